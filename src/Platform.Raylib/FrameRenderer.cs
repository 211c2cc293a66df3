using System.Numerics;
using Chimera.Platform.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Chimera.Platform.Raylib;

/// <summary>
/// Draws a <see cref="FrameDrawList"/> into the current render texture: the background, each camera pass by depth
/// (viewport, clear, opaque meshes, then transparent meshes and world-space canvases in the given order without
/// depth writes), then the screen-space canvases in order.
/// </summary>
/// <remarks>
/// Blending keeps the target opaque: colour blends by source alpha as usual, while alpha adds the source's share
/// (one, one minus source alpha), so an opaque background stays opaque under any number of translucent layers.
/// </remarks>
internal sealed class FrameRenderer : IDisposable
{
    private const int glOne = 1;
    private const int glSrcAlpha = 0x0302;
    private const int glOneMinusSrcAlpha = 0x0303;
    private const int glFuncAdd = 0x8006;

    private readonly TextureUploader textures = new();
    private readonly FontAtlas[] fonts;
    private readonly MeshRenderer meshes;
    private readonly CanvasRenderer canvases;
    private readonly List<CameraPass> byDepth = [];

    public FrameRenderer(FontAtlas regular, FontAtlas bold)
    {
        fonts = [regular, bold];
        meshes = new MeshRenderer(textures);
        canvases = new CanvasRenderer(textures, fonts);
    }

    public FontAtlas Font(FontFace face) => fonts[(int)face];

    /// <summary>Bytes of the game's textures uploaded and still alive.</summary>
    public long textureBytes => textures.uploadedBytes;

    /// <summary>Draws the list into a target of the given size; call between BeginTextureMode and EndTextureMode.</summary>
    public void Draw(FrameDrawList list, int width, int height)
    {
        textures.Collect();
        PrepareFonts(list);

        Rlgl.SetBlendFactorsSeparate(glSrcAlpha, glOneMinusSrcAlpha, glOne, glOneMinusSrcAlpha, glFuncAdd, glFuncAdd);
        Rl.BeginBlendMode(BlendMode.CustomSeparate);
        Rl.ClearBackground(list.background.WithAlpha(1).ToBytes());

        foreach (var camera in ByDepth(list.cameras))
        {
            DrawCamera(camera, width, height);
        }

        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        foreach (var canvas in list.canvases)
        {
            canvases.Draw(canvas, screenSpace: true);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rl.EndBlendMode();
    }

    // The passes come in ascending depth from the engine; a list made by hand is put in order (equal depths keep
    // theirs) in a kept list, so a frame allocates nothing either way.
    private List<CameraPass> ByDepth(List<CameraPass> cameras)
    {
        var ordered = true;
        for (var i = 1; i < cameras.Count && ordered; i++)
        {
            ordered = cameras[i - 1].depth <= cameras[i].depth;
        }
        if (ordered)
        {
            return cameras;
        }
        byDepth.Clear();
        foreach (var camera in cameras)
        {
            StableOrder.Insert(byDepth, camera, static c => c.depth);
        }
        return byDepth;
    }

    private void PrepareFonts(FrameDrawList list)
    {
        foreach (var camera in list.cameras)
        {
            foreach (var item in camera.transparent)
            {
                if (item.canvas != null)
                {
                    canvases.CollectCodepoints(item.canvas);
                }
            }
        }
        foreach (var canvas in list.canvases)
        {
            canvases.CollectCodepoints(canvas);
        }
        foreach (var atlas in fonts)
        {
            atlas.Refresh();
        }
    }

    private void DrawCamera(CameraPass camera, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        var vp = camera.viewport.width > 0 && camera.viewport.height > 0 ? camera.viewport : new Rect(0, 0, width, height);
        var x = (int)MathF.Round(vp.x);
        var y = (int)MathF.Round(vp.y);
        var w = (int)MathF.Round(vp.width);
        var h = (int)MathF.Round(vp.height);

        // Clear only the viewport: colour when the camera asks, depth always so earlier cameras never hide it.
        Rl.BeginScissorMode(x, y, w, h);
        if (camera.clearColor is { } clear)
        {
            Rl.ClearBackground(clear.WithAlpha(1).ToBytes());
        }
        else
        {
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
        Rl.EndScissorMode();

        // The target is drawn with y down from the top, GL counts viewports from the bottom.
        Rlgl.Viewport(x, height - (y + h), w, h);
        Rlgl.SetMatrixProjection(camera.projection.ForLibrary());
        Rlgl.SetMatrixModelView(camera.view.ForLibrary());
        meshes.viewMirrored = camera.view.GetDeterminant() < 0;
        Rlgl.EnableDepthTest();

        foreach (var draw in camera.opaque)
        {
            meshes.Draw(draw, writeDepth: true);
        }
        foreach (var item in camera.transparent)
        {
            if (item.canvas is { } canvas)
            {
                Rlgl.DisableDepthMask();
                Rlgl.DisableBackfaceCulling();
                Rlgl.PushMatrix();
                // The batch gives 2D vertices a layering depth of its own; flatten it onto the canvas plane.
                Rlgl.MultMatrixf((Matrix4x4.CreateScale(1, 1, 0) * canvas.canvasToWorld).ForLibrary());
                canvases.Draw(canvas, screenSpace: false);
                Rlgl.PopMatrix();
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableBackfaceCulling();
                Rlgl.EnableDepthMask();
            }
            else
            {
                meshes.Draw(item.mesh, writeDepth: false);
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    public void Dispose()
    {
        canvases.Dispose();
        meshes.Dispose();
        textures.FreeAll();
    }
}
