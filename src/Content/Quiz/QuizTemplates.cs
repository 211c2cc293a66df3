using Chimera.Platform;

namespace Chimera.Content.Quiz;

/// <summary>The quiz screen's template, at the built-in resource path its bundle names it by.</summary>
public static class QuizTemplates
{
    /// <summary>The bundle entry "Assets/Resources/Mix/GuessPanel.prefab" loads it.</summary>
    public const string GuessPanel = "Mix/GuessPanel";

    public static void Register() => Resources.Register(GuessPanel, GuessPanelPrefab.Build);
}
