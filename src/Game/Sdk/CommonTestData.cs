/*
 * Describes one group of ABTestManager's draw, where percent is its share of the roll.
 */
namespace Chimera.Game.Sdk;

public sealed class CommonTestData
{
    public string name = "";
    public int percent;
    public int config;
}
