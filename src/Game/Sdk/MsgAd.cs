using Chimera.Platform;

namespace Chimera.Game.Sdk;

/// <summary>
/// Where one native-advert layout is drawn, in the units of the 1080 × 1920 reference canvas (origin top-left, y
/// down), and which rectangles count as clicks on it.
/// </summary>
public sealed class MsgAd : Behaviour
{
    public const float ReferenceWidth = 1080f;

    public Rect msgAdShowRT;
    public Rect[] msgAdClickRTS = [];

    /// <summary>The show rectangle in screen pixels: the reference canvas scaled to the screen's width.</summary>
    public Rect GetScreenRect()
    {
        var scale = Screen.width / ReferenceWidth;
        return new Rect(msgAdShowRT.x * scale, msgAdShowRT.y * scale, msgAdShowRT.width * scale, msgAdShowRT.height * scale);
    }
}
