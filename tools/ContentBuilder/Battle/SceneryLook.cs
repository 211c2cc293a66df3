namespace Chimera.ContentBuilder.Battle;

/// <summary>
/// One scenery theme, used by the stages whose scene path it names: the ground and sky colours, the two alternating
/// cell colours of the board and the props standing around it.
/// </summary>
public sealed record SceneryLook(string Scene, string Name, string Ground, string Sky, IReadOnlyList<string> Cells,
    IReadOnlyList<PropLook> Props);
