using Chimera.Platform;

namespace Chimera.Testing;

/// <summary>The hub's screens by scene path, and the steps of a mix as a player takes them, for tests that walk
/// the real game through the script driver (each step is handed the script lines it runs).</summary>
public static class HubRoad
{
    public const string Canvas = "CanvasRoot/Canvas/";
    public const string Main = Canvas + "MainPanel(Clone)/bg/";
    public const string Mix = Canvas + "MixPanel(Clone)/bg/";
    public const string Result = Canvas + "MixEndPanel(Clone)/bg/";
    public const string Collect = Canvas + "CollectPanel(Clone)/bg/";

    /// <summary>Seconds from the second pick until the result has shown its stars and buttons.</summary>
    public const double ResultShowSeconds = 14;

    /// <summary>On the mix panel: picks the first animal the list shows, then the first one of its group (the top
    /// row is always in view, whatever the shuffle), and waits for the whole result show.</summary>
    public static void MixOnce(Action<string[]> run, Action? afterFirstPick = null)
    {
        var first = FirstShown(null);
        run([$"click {Mix}chooseView/Viewport/Content/{first}", "frames 1"]);
        afterFirstPick?.Invoke();
        run([$"click {Mix}nextBtn", "wait 1.2"]);
        run([$"click {Mix}chooseView/Viewport/Content/{FirstShown(first)}", "frames 1", $"click {Mix}nextBtn", $"wait {ResultShowSeconds}"]);
    }

    /// <summary>From the second mix's guide: home, then the collection with its first entry picked.</summary>
    public static void GuideToCollection(Action<string[]> run)
    {
        run([$"click {Result}guideMask/returnBtn", "wait 2.5", $"click {Main}collectBtn", "wait 1"]);
        var entry = GameObject.Find(Collect + "chooseView/Viewport/Content")!.transform.GetChild(0).name;
        run([$"click {Collect}chooseView/Viewport/Content/{entry}", "frames 10"]);
    }

    /// <summary>The panel or dialog object of that name on the hub's canvas ("MixEndPanel").</summary>
    public static GameObject Panel(string name) =>
        GameObject.Find(Canvas + name + "(Clone)") ?? throw new InvalidOperationException($"No {name} is open.");

    /// <summary>Null when the guide hand's centre lies on its button, else what is wrong.</summary>
    public static string? HandOff(string hand, string button)
    {
        var handRect = ((Chimera.Platform.UI.RectTransform)GameObject.Find(hand)!.transform).GetScreenRect()!.Value;
        var buttonRect = ((Chimera.Platform.UI.RectTransform)GameObject.Find(button)!.transform).GetScreenRect()!.Value;
        return buttonRect.Contains(handRect.center) ? null : $"the hand {handRect} is not on its button {buttonRect}";
    }

    private static string FirstShown(string? besides)
    {
        var content = GameObject.Find(Mix + "chooseView/Viewport/Content")!.transform;
        return content.Cast<Transform>().First(t => t.gameObject.activeSelf && t.name != besides).name;
    }
}
