using System.Numerics;
using Chimera.Platform.Effects;
using Chimera.Platform.Rendering;
using Chimera.Platform.UI;

namespace Chimera.Platform.Joints;

/// <summary>
/// Where a UI particle system draws: into the pass of the canvas above it, after that canvas's widgets. Under a
/// screen-space canvas the world space of the system is screen pixels with y up, so the mapping only flips y; under
/// a world-space canvas the particles join its commands in the canvas's draw space. With no enabled canvas above,
/// the particle system's own screen pass is used.
/// </summary>
internal static class UiParticleTargets
{
    public static void Install() => ParticleSystem.uiEmitter = Find;

    private static UiParticleTarget? Find(ParticleSystem system)
    {
        if (NearestCanvas(system.transform)?.rootCanvas is not { } canvas)
        {
            return null;
        }
        if (canvas.DrivesRect())
        {
            var toScreen = Matrix4x4.CreateScale(1f, -1f, 1f) * Matrix4x4.CreateTranslation(0f, Screen.height, 0f);
            return new UiParticleTarget(canvas.cache.screenPass, toScreen);
        }
        if (canvas.renderMode == CanvasRenderMode.WorldSpace && Matrix4x4.Invert(canvas.rectTransform.localToWorldMatrix, out var worldToCanvas))
        {
            var (commands, _) = UiDrawing.WorldCommands(canvas);
            var scale = UiDrawing.WorldDrawScale(canvas);
            return new UiParticleTarget(new CanvasPass { commands = commands }, worldToCanvas * Matrix4x4.CreateScale(scale, -scale, 1f));
        }
        return null;
    }

    private static Canvas? NearestCanvas(Transform from)
    {
        for (var t = from; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<Canvas>() is { isActiveAndEnabled: true } canvas)
            {
                return canvas;
            }
        }
        return null;
    }
}
