namespace Chimera.ContentBuilder.Battle;

/// <summary>
/// One scenery theme, used by the stages whose scene path it names: the ground and sky colours, the two alternating
/// cell colours of the board, the colour of the board's raised rim, the colour of the light falling on the place,
/// the pattern painted into its ground and the props standing around it.
/// </summary>
public sealed record SceneryLook(string Scene, string Name, string Ground, string Sky, IReadOnlyList<string> Cells,
    string Edge, string Light, string Pattern, IReadOnlyList<PropLook> Props)
{
    /// <summary>The ground patterns the painter knows.</summary>
    public static readonly IReadOnlyList<string> Patterns =
        ["grass", "sand", "snow", "moss", "shore", "leaves", "lava", "sprinkles", "cobbles", "stars"];

    /// <summary>The theme's short name, the file name of its scene path ("Scene/meadow.prefab" → "meadow").</summary>
    public string Theme => Path.GetFileNameWithoutExtension(Scene);
}
