using Chimera.Platform;

namespace Chimera.Game.Battle.Pages;

/// <summary>The battle mode's small utilities: the win counter for the rating prompt, advert pacing tables and the
/// device hooks.</summary>
public static class Util
{
    public const string SavePicKey = "SAVE_PIC";
    public const string RateSeeKey = "RATE_SEE";

    /// <summary>Wins after which the rating prompt counts as seen.</summary>
    public static int savedThreshold = 4;

    /// <summary>Advert gap table for organic players; only the third value is read.</summary>
    public static readonly int[] nature = [60, 60, 60];

    /// <summary>Advert gap table for bought players; only the third value is read.</summary>
    public static readonly int[] buyer = [60, 60, 60];

    /// <summary>Counts one more won battle; from the <see cref="savedThreshold"/>th on, "RATE_SEE" is 1.</summary>
    public static void PassStage()
    {
        var wins = Prefs.GetInt(SavePicKey, 0) + 1;
        Prefs.SetInt(SavePicKey, wins);
        Prefs.Save();
        if (wins >= savedThreshold && Prefs.GetInt(RateSeeKey, 0) == 0)
        {
            Prefs.SetInt(RateSeeKey, 1);
            Prefs.Save();
        }
    }

    /// <summary>Vibration hook. The desktop has no motor, and a screen shake on every hit would be noise.</summary>
    public static void doVibrator(long time)
    {
    }
}
