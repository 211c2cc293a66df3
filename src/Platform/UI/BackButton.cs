namespace Chimera.Platform.UI;

/// <summary>
/// Marks the button on the same object as its panel's way back (a close, return or stay button). The back key
/// (Escape) presses the topmost such button on screen through <see cref="PressTopmost"/>, exactly as a click would.
/// </summary>
public sealed class BackButton : Behaviour
{
    private static readonly List<BackButton> live = [];

    static BackButton() => Engine.resetting += live.Clear;

    /// <summary>Marks <paramref name="button"/> as a way back and returns it.</summary>
    public static Button Mark(Button button)
    {
        if (button.GetComponent<BackButton>() is null)
        {
            button.gameObject.AddComponent<BackButton>();
        }
        return button;
    }

    /// <summary>
    /// The marked button drawn above every other that is active and interactable now, or null. Canvases are compared
    /// by their drawing rank, objects within one canvas by hierarchy order (the later drawn above).
    /// </summary>
    public static Button? Topmost()
    {
        Button? best = null;
        (int rank, List<int> path)? bestKey = null;
        foreach (var mark in live)
        {
            if (mark.GetComponent<Button>() is not { } button || !button.isActiveAndEnabled || !button.IsInteractable())
            {
                continue;
            }
            var key = DrawKey(mark.transform);
            if (key.rank < 0)
            {
                continue;
            }
            if (bestKey is not { } b || Compare(key, b) > 0)
            {
                best = button;
                bestKey = key;
            }
        }
        return best;
    }

    /// <summary>Clicks the topmost way back (see <see cref="Topmost"/>); false when there is none on screen.</summary>
    public static bool PressTopmost()
    {
        if (Topmost() is not { } button)
        {
            return false;
        }
        button.onClick.Invoke();
        return true;
    }

    /// <inheritdoc />
    protected override void OnEnable() => live.Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => live.Remove(this);

    private static (int rank, List<int> path) DrawKey(Transform transform)
    {
        Canvas? root = null;
        var path = new List<int>();
        for (var t = transform; t is not null; t = t.parent)
        {
            path.Add(t.GetSiblingIndex());
            if (t.GetComponent<Canvas>() is { } canvas)
            {
                root = canvas;
            }
        }
        path.Reverse();
        return (root is null ? -1 : CanvasRegistry.RankOf(root), path);
    }

    private static int Compare((int rank, List<int> path) a, (int rank, List<int> path) b)
    {
        if (a.rank != b.rank)
        {
            return a.rank.CompareTo(b.rank);
        }
        for (var i = 0; i < Math.Min(a.path.Count, b.path.Count); i++)
        {
            if (a.path[i] != b.path[i])
            {
                return a.path[i].CompareTo(b.path[i]);
            }
        }
        // A button inside another is drawn after it.
        return a.path.Count.CompareTo(b.path.Count);
    }
}
