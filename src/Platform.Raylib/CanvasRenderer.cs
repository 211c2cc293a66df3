using Chimera.Platform.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Chimera.Platform.Raylib;

/// <summary>
/// Draws the commands of a <see cref="CanvasPass"/>: textured triangle lists (optionally through the grey program),
/// glyphs from the face atlases, and nested clip rectangles as intersecting scissor rectangles.
/// </summary>
internal sealed class CanvasRenderer : IDisposable
{
    private readonly TextureUploader textures;
    private readonly FontAtlas[] fonts;
    private readonly Shader grayscale;
    private readonly Stack<Rect> clips = new();

    public CanvasRenderer(TextureUploader textures, FontAtlas[] fonts)
    {
        this.textures = textures;
        this.fonts = fonts;
        grayscale = Rl.LoadShaderFromMemory(null, Shaders.grayscaleFragment);
        if (grayscale.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("The grey UI shader did not compile (see the log above).");
        }
    }

    /// <summary>Asks the atlases for every glyph the canvas shows at the size it shows it, so each size's new glyphs
    /// are rasterized together once a frame.</summary>
    public void CollectCodepoints(CanvasPass canvas)
    {
        foreach (var command in canvas.commands)
        {
            if (command.kind != UiCommandKind.Glyphs)
            {
                continue;
            }
            var atlas = fonts[(int)command.font];
            foreach (var glyph in command.glyphs)
            {
                atlas.Want(glyph.codepoint, command.pixelHeight);
            }
        }
    }

    /// <summary>
    /// Draws a canvas in the current coordinate space. Clips apply to screen-space canvases only: a world-space
    /// canvas has no screen rectangle to cut to.
    /// </summary>
    public void Draw(CanvasPass canvas, bool screenSpace)
    {
        foreach (var command in canvas.commands)
        {
            switch (command.kind)
            {
                case UiCommandKind.Triangles:
                    DrawTriangles(command);
                    break;
                case UiCommandKind.Glyphs:
                    DrawGlyphs(command);
                    break;
                case UiCommandKind.PushClip when screenSpace:
                    PushClip(command.clip);
                    break;
                case UiCommandKind.PopClip when screenSpace:
                    PopClip();
                    break;
                default:
                    break;
            }
        }
        if (screenSpace && clips.Count > 0)
        {
            // An unbalanced list must not leak its clip into the next canvas.
            clips.Clear();
            Rl.EndScissorMode();
        }
    }

    private void DrawTriangles(UiCommand command)
    {
        var vertices = command.vertices;
        if (vertices.Length < 3)
        {
            return;
        }
        var texture = textures.Get(command.texture);
        if (command.grayscale)
        {
            Rl.BeginShaderMode(grayscale);
        }
        // Triangles go into the batch as quads with a repeated corner: glyphs are quads too, so text and images
        // share draws, and the batch never switches mode (a switch would drop the texture of the new draw).
        const int chunk = 3 * 1024;
        var count = vertices.Length - (vertices.Length % 3);
        for (var start = 0; start < count; start += chunk)
        {
            var end = Math.Min(count, start + chunk);
            Rlgl.CheckRenderBatchLimit((end - start) / 3 * 4);
            Rlgl.SetTexture(texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            for (var i = start; i < end; i += 3)
            {
                Vertex(vertices[i]);
                Vertex(vertices[i + 1]);
                Vertex(vertices[i + 2]);
                Vertex(vertices[i + 2]);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        if (command.grayscale)
        {
            Rl.EndShaderMode();
        }
    }

    private static void Vertex(in UiVertex v)
    {
        var c = v.color.ToBytes();
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(v.uv.X, v.uv.Y);
        Rlgl.Vertex2f(v.position.X, v.position.Y);
    }

    private void DrawGlyphs(UiCommand command)
    {
        if (command.pixelHeight <= 0)
        {
            return;
        }
        var atlas = fonts[(int)command.font];
        foreach (var glyph in command.glyphs)
        {
            if (glyph.color.a <= 0)
            {
                continue;
            }
            atlas.Draw(glyph.codepoint, glyph.position, command.pixelHeight, glyph.color.ToBytes());
        }
    }

    private void PushClip(Rect clip)
    {
        var rect = clips.Count > 0 ? clips.Peek().Intersect(clip) : clip;
        clips.Push(rect);
        ApplyClip(rect);
    }

    private void PopClip()
    {
        if (clips.Count == 0)
        {
            return;
        }
        clips.Pop();
        if (clips.Count > 0)
        {
            ApplyClip(clips.Peek());
        }
        else
        {
            Rl.EndScissorMode();
        }
    }

    private static void ApplyClip(Rect rect)
    {
        // Whole pixels, rounded outwards so a clip never eats a row that its content covers.
        var x0 = (int)MathF.Floor(rect.xMin);
        var y0 = (int)MathF.Floor(rect.yMin);
        var x1 = (int)MathF.Ceiling(rect.xMax);
        var y1 = (int)MathF.Ceiling(rect.yMax);
        Rl.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    public void Dispose() => Rl.UnloadShader(grayscale);
}
