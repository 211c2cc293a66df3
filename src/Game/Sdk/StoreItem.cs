/*
 * Carries one store entry as plain mutable fields; both strings start empty rather than null.
 */
namespace Chimera.Game.Sdk;

public sealed class StoreItem
{
    public string name = "";
    public string price = "";
    public int type;
}
