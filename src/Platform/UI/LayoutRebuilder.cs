namespace Chimera.Platform.UI;

/// <summary>Lays out a branch of the UI at once, for code that reads sizes or positions right after changing the
/// content (canvases otherwise lay out once a frame, before drawing).</summary>
public static class LayoutRebuilder
{
    /// <summary>Runs the size fitters and layout groups of <paramref name="layoutRoot"/> and everything below it,
    /// inside its parent's current rectangle.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform layoutRoot)
    {
        ArgumentNullException.ThrowIfNull(layoutRoot);
        UiDrawing.LayoutBranch(layoutRoot);
    }
}
