namespace Chimera.Platform.UI;

/// <summary>Lines the children up left to right; see <see cref="HorizontalOrVerticalLayoutGroup"/>.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    private HorizontalLayoutGroup()
    {
    }

    private protected override int mainAxis => 0;
}
