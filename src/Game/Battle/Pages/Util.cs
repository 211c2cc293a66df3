namespace Chimera.Game.Battle.Pages;

/// <summary>The battle mode's small utilities: advert pacing tables and the device hooks.</summary>
public static class Util
{
    /// <summary>Advert gap table for organic players; only the third value is read.</summary>
    public static readonly int[] nature = [60, 60, 60];

    /// <summary>Advert gap table for bought players; only the third value is read.</summary>
    public static readonly int[] buyer = [60, 60, 60];

    /// <summary>Vibration hook. The desktop has no motor, and a screen shake on every hit would be noise.</summary>
    public static void doVibrator(long time)
    {
    }
}
