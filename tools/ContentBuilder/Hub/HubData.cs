namespace Chimera.ContentBuilder.Hub;

/// <summary>Every authored hub table, read from a content folder by <see cref="HubTables.Load"/>.</summary>
public sealed record HubData(
    string ContentDir,
    IReadOnlyList<OriginalAnimalRow> Animals,
    IReadOnlyList<MixAnimalRow> Hybrids,
    IReadOnlyList<QuizQuestionRow> EmojiQuestions,
    IReadOnlyList<QuizQuestionRow> WordQuestions,
    IReadOnlyList<ShopRow> Products,
    IReadOnlyList<IconRow> Icons,
    IReadOnlyList<TermRow> Terms)
{
    /// <summary>Art/Emoji: the emoji images the icons are taken from.</summary>
    public string EmojiDir => Path.Combine(ContentDir, "Art", "Emoji");

    public string EmojiPath(IconRow icon) => Path.Combine(EmojiDir, icon.Emoji + ".png");
}
