using Chimera.Platform.Animation;
using Chimera.Platform.Hosting;

namespace Chimera.Platform.UI;

/// <summary>
/// Plugs the UI into the frame the first time a UI type is used: the event system in the input phase, the canvases'
/// layout and draw lists in the draw phase (after the cameras, which draw at order 0, and before the particle
/// systems that add to the canvases' passes), the screen locator for
/// rectangles, the animatable UI properties, and a reset that forgets the UI's process-wide state.
/// </summary>
internal static class UiSystem
{
    /// <summary>Frame-hook order of the canvas drawing in the draw phase: after the cameras build their passes
    /// (order 0) and before systems that add to the canvases' passes (particles draw at 100).</summary>
    public const int DrawOrder = 50;

    private static bool installed;

    public static void Install()
    {
        if (installed)
        {
            return;
        }
        installed = true;
        FrameHooks.Register("ui.events", FramePhase.Input, 0, EventSystem.ProcessFrame);
        FrameHooks.Register("ui.canvases", FramePhase.Draw, DrawOrder, UiDrawing.DrawFrame);
        Engine.resetting += Reset;
        ScreenLocator.Register(UiDrawing.Locate, ScreenLocator.uiOrder);
        RegisterProperties();
    }

    /// <summary>The object's rect transform, replacing a plain transform when it has none.</summary>
    public static RectTransform EnsureRect(GameObject go) => go.transform as RectTransform ?? go.AddComponent<RectTransform>();

    private static void Reset()
    {
        CanvasRegistry.Clear();
        EventSystem.ResetAll();
        PointerRaycasters.Clear();
    }

    private static void RegisterProperties()
    {
        AnimatableProperties.Register("alpha", go => go.GetComponent<CanvasGroup>() is { } group ? v => group.alpha = v : null);
        AnimatableProperties.Register("fillAmount", go => go.GetComponent<Image>() is { } image ? v => image.fillAmount = v : null);
        RegisterColor("color.r", static (ref Color c, float v) => c.r = v);
        RegisterColor("color.g", static (ref Color c, float v) => c.g = v);
        RegisterColor("color.b", static (ref Color c, float v) => c.b = v);
        RegisterColor("color.a", static (ref Color c, float v) => c.a = v);
    }

    private delegate void ChannelSetter(ref Color color, float value);

    private static void RegisterColor(string property, ChannelSetter set) =>
        AnimatableProperties.Register(property, go => go.GetComponent<Graphic>() is { } graphic ? v => SetChannel(graphic, set, v) : null);

    private static void SetChannel(Graphic graphic, ChannelSetter set, float value)
    {
        var c = graphic.color;
        set(ref c, value);
        graphic.color = c;
    }
}
