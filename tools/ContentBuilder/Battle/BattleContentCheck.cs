namespace Chimera.ContentBuilder.Battle;

/// <summary>
/// The battle mode's content check: reads the four tables, the looks and the sound recipes from a content folder and
/// lists every fault, each naming the table, the row and what is wrong. An empty list means the content is sound.
/// </summary>
public static class BattleContentCheck
{
    public static IReadOnlyList<string> Check(string contentDir) => Run(contentDir).Errors;

    /// <summary>The check with the guide battles' outcomes, for the build log.</summary>
    public static GuideFitResult Run(string contentDir)
    {
        var errors = new List<string>();
        var content = BattleContent.Load(contentDir, errors);
        RoleTableCheck.Check(content, errors);
        StageTableCheck.Check(content, errors);
        PayTableCheck.Check(content, errors);
        TextTableCheck.Check(content, Fonts.FontCoverage.Load(contentDir), errors);
        LooksCheck.Check(content, errors);
        var guide = GuideFit.Check(content);
        errors.AddRange(guide.Errors);
        return guide with { Errors = errors };
    }
}
