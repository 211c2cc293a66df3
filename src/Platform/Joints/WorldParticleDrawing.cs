using Chimera.Platform.Effects;
using Chimera.Platform.Rendering;
using Chimera.Platform.World;

namespace Chimera.Platform.Joints;

/// <summary>
/// Draws world particle systems in every camera that sees their layer: each particle a camera-facing quad among
/// the pass's transparent draws, ordered with sprites and world-space canvases by its own distance.
/// </summary>
internal static class WorldParticleDrawing
{
    private static readonly List<MeshDraw> quads = [];
    private static readonly Action<Camera, CameraPass, List<TransparentItem>> addToPass = AddToPass;

    // The system being drawn, for the one delegate every pass is handed: a closure a system a frame would allocate.
    private static ParticleSystem? drawing;

    public static void Install() => ParticleSystem.worldEmitter = Draw;

    private static void Draw(ParticleSystem system)
    {
        drawing = system;
        try
        {
            WorldDrawSources.AddToBuiltPasses(addToPass);
        }
        finally
        {
            drawing = null;
        }
    }

    private static void AddToPass(Camera camera, CameraPass _, List<TransparentItem> items)
    {
        if (drawing is not { } system || !camera.DrawsLayerOf(system.gameObject))
        {
            return;
        }
        quads.Clear();
        system.AppendWorldQuads(camera.transform.rotation, quads);
        foreach (var quad in quads)
        {
            items.Add(new TransparentItem(new TransparentDraw(quad), 0, camera.DepthOf(quad.world.Translation)));
        }
    }
}
