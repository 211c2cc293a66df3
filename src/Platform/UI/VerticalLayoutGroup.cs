namespace Chimera.Platform.UI;

/// <summary>Lines the children up top to bottom; see <see cref="HorizontalOrVerticalLayoutGroup"/>.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    private VerticalLayoutGroup()
    {
    }

    private protected override int mainAxis => 1;
}
