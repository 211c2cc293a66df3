using Chimera.Platform;
using Chimera.Platform.World;

namespace Chimera.Content.Showcase;

/// <summary>Keeps the board camera's view below the cards whatever the screen's height: the cards are laid out in
/// canvas units from the top, the camera's rectangle is a fraction of the screen.</summary>
internal sealed class BoardViewport : Behaviour
{
    protected override void Awake() => Fit();

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        var scale = Screen.width / ShowcaseLayout.referenceWidth;
        var top = Math.Clamp(ShowcaseLayout.boardTop * scale / Screen.height, 0f, 0.9f);
        GetComponent<Camera>()!.rect = new Rect(0f, top, 1f, 1f - top);
    }
}
