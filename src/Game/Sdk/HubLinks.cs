namespace Chimera.Game.Sdk;

/// <summary>
/// What the SDK glue asks of the hub: its sound categories and music, the interstitial switches and click counter
/// of its common manager, the mix count and the shop table. The hub sets these when it starts; until then they
/// answer as a hub with no configuration would (music playing, both switches 1, no mixes, an empty shop).
/// </summary>
public static class HubLinks
{
    /// <summary>The volume of a sound category of the hub's audio setup ("BGM", "effect").</summary>
    public static Func<string, float> categoryVolume = _ => 1f;

    /// <summary>Plays the hub's music track BGM (the hub plays it only while music is on).</summary>
    public static Action playMusicBgm = () => { };

    /// <summary>The common manager's interstitial switch.</summary>
    public static Func<int> switchInsertAD = () => 1;

    /// <summary>The common manager's forbidden-placements switch.</summary>
    public static Func<int> violenceSwitchInsertAD = () => 1;

    /// <summary>Sets the common manager's interstitial click counter to 0.</summary>
    public static Action resetClickInsertNum = () => { };

    /// <summary>The mix progress counter.</summary>
    public static Func<int> mixNum = () => 0;

    /// <summary>The rows of the hub's shop table (loaded again on every call), in table order.</summary>
    public static Func<IEnumerable<(string productName, float price, int productType)>> shopRows = () => [];
}
