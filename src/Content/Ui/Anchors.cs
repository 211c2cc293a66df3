/*
 * Names fractions of a parent's rectangle that UiKit's builders use both as anchors and as pivots,
 * so changing a value shifts the layouts built on it.
 */
using System.Numerics;

namespace Chimera.Content.Ui;

/// <summary>Where on its parent a node is anchored (0..1 each way, y up).</summary>
internal static class Anchors
{
    public static readonly Vector2 top = new(0.5f, 1f);
    public static readonly Vector2 middle = new(0.5f, 0.5f);
    public static readonly Vector2 bottom = new(0.5f, 0f);
    public static readonly Vector2 left = new(0f, 0.5f);
    public static readonly Vector2 right = new(1f, 0.5f);
    /// <summary>
    /// UiKit.Place sets both anchors and the pivot to this, so a y-down offset of (32, 24) becomes
    /// the anchoredPosition (32, -24).
    /// </summary>
    public static readonly Vector2 topLeft = new(0f, 1f);
    public static readonly Vector2 topRight = new(1f, 1f);
    public static readonly Vector2 bottomLeft = new(0f, 0f);
    public static readonly Vector2 bottomRight = new(1f, 0f);
}
