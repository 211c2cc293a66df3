namespace Chimera.ContentBuilder.Sound;

/// <summary>The sounds the game plays by a fixed name, each of which needs a recipe.</summary>
public static class RequiredSounds
{
    /// <summary>The hub's sound items; item "NAME" is the sound "Audio/NAME".</summary>
    public static readonly string[] HubItems =
    [
        "BGM", "click", "bubble", "step_complete", "mix_animal", "star3", "starNext", "mixEndPanel", "allStar",
        "onStar", "GuessBgm", "GuessLose", "GuessWin",
    ];

    /// <summary>The battle mode's sounds, by the paths it plays them from (unit sounds come from the role table).</summary>
    public static readonly string[] Battle =
    [
        "Audio/click.wav", "Audio/Music.wav", "Audio/pickup.wav", "Audio/letdown.wav", "Audio/compound.wav",
        "Audio/new_compound.wav", "Audio/diamond_compound.mp3", "Audio/recruit.wav", "Audio/start.wav",
        "Audio/win.wav", "Audio/lose.wav", "Audio/goldfly.wav", "Audio/get_diamond.mp3", "Audio/cut_to.wav",
        WheelSpin,
    ];

    /// <summary>The result page's wheel, which loops while the wheel turns.</summary>
    public const string WheelSpin = "Audio/wheel_spin.wav";

    /// <summary>The music loops, which must each last at least <see cref="MinMusicSeconds"/>.</summary>
    public static readonly string[] Music = ["Audio/BGM", "Audio/GuessBgm", "Audio/Music"];

    public const double MinMusicSeconds = 30;

    public static IEnumerable<string> All =>
        HubItems.Select(HubSound).Concat(Battle.Select(SoundPath.Key)).Distinct();

    public static string HubSound(string item) => "Audio/" + item;
}
