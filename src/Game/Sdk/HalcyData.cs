using Chimera.Platform;

namespace Chimera.Game.Sdk;

/// <summary>Switches and counters shared by the hub, the battle mode and the SDK facade, for the whole process.</summary>
public static class HalcyData
{
    static HalcyData() => Engine.resetting += ResetForTests;

    public const string MusicOnKey = "MusicOn";

    public static int heroLvUpCount;
    public static bool isShowGameAds;
    public static bool isShowExit;
    public static bool isPlayingMix;
    public static bool isPlaying = true;
    public static float playTime;
    public static int MixGuideCount = 2;

    public static bool MusicOn
    {
        get => Prefs.GetInt(MusicOnKey, 1) == 1;
        // The switch is the player's own choice: it goes to disk at once, not at the next exit.
        set
        {
            Prefs.SetInt(MusicOnKey, value ? 1 : 0);
            Prefs.Save();
        }
    }

    /// <summary>Back to the values of a fresh process (tests).</summary>
    internal static void ResetForTests()
    {
        heroLvUpCount = 0;
        isShowGameAds = false;
        isShowExit = false;
        isPlayingMix = false;
        isPlaying = true;
        playTime = 0f;
        MixGuideCount = 2;
    }
}
