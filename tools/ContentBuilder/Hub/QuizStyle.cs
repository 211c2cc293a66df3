namespace Chimera.ContentBuilder.Hub;

/// <summary>How the lower-row answer of an emoji question is put together with the upper-row answer.</summary>
public static class QuizStyle
{
    /// <summary>Worn on top, like a hat or a crown.</summary>
    public const string Hat = "hat";

    /// <summary>A large backdrop behind the upper-row answer (a rainbow, a heart, a flame).</summary>
    public const string Behind = "behind";

    /// <summary>Held at the lower right, like a balloon or a ball.</summary>
    public const string Badge = "badge";

    public static readonly IReadOnlyList<string> All = [Hat, Behind, Badge];
}
