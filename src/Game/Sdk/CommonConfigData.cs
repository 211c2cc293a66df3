/*
 * Pairs a configuration key with its value as text; both are null in a default instance.
 */
namespace Chimera.Game.Sdk;

public struct CommonConfigData
{
    public string configKey;
    public string configValue;
}
