namespace Chimera.Platform.UI;

/// <summary>
/// Controls a whole branch of the UI at once: its <see cref="alpha"/> multiplies the alpha of every graphic below
/// (nested groups multiply), <see cref="interactable"/> false makes the buttons and toggles below inert (drawn
/// with their disabled tint), and <see cref="blocksRaycasts"/> false lets the pointer pass through the graphics
/// below. A group with <see cref="ignoreParentGroups"/> starts afresh. A disabled group has no effect.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float alphaValue = 1f;

    static CanvasGroup() => UiSystem.Install();

    private CanvasGroup()
    {
    }

    /// <summary>Opacity of everything below, 0–1 (clamped).</summary>
    public float alpha
    {
        get => alphaValue;
        set => alphaValue = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether buttons and toggles below react to the pointer.</summary>
    public bool interactable { get; set; } = true;

    /// <summary>Whether the graphics below can be hit by the pointer.</summary>
    public bool blocksRaycasts { get; set; } = true;

    /// <summary>Whether groups above this one are ignored.</summary>
    public bool ignoreParentGroups { get; set; }

    /// <summary>True when every enabled group on and above <paramref name="start"/> (up to one that ignores its
    /// parents) lets the UI there be interacted with.</summary>
    internal static bool AllowInteraction(Transform start)
    {
        for (var t = start; t is not null; t = t.parent)
        {
            foreach (var c in t.gameObject.components)
            {
                if (c is CanvasGroup { enabled: true } group)
                {
                    if (!group.interactable)
                    {
                        return false;
                    }
                    if (group.ignoreParentGroups)
                    {
                        return true;
                    }
                }
            }
        }
        return true;
    }
}
