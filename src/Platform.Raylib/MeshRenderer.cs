/*
 * Draws one mesh per call with two programs that share a vertex stage. Draw works out texture,
 * region and winding, lets DrawOutline paint the enlarged shape when an outline is asked for, then
 * puts the mesh itself over it. Both share one mutable material: its diffuse map, set in Draw,
 * also serves the outline, and its shader must be the mesh program again whenever DrawOutline
 * returns. viewMirrored has to match the camera before Draw is called, or solids lose the wrong
 * faces.
 */
using System.Numerics;
using Chimera.Platform.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Chimera.Platform.Raylib;

/// <summary>
/// Draws <see cref="MeshDraw"/>s with the mesh program: colour × texture region, a soft light on solids, the hit
/// flash, and outlines (a back-face hull for solids, a grown silhouette for flat sprites).
/// </summary>
internal sealed unsafe class MeshRenderer : IDisposable
{
    /// <summary>
    /// The face named is the one dropped, not the one kept.
    /// </summary>
    private const int cullFront = 0;
    private const int cullBack = 1;

    private readonly BuiltInMeshes meshes = new();
    private readonly TextureUploader textures;
    private readonly Shader shader;
    private readonly Shader spriteOutline;
    private Raylib_cs.Material material;
    /// <summary>
    /// Locations belong to one program, so uvRect and outlineColor are looked up once in each.
    /// </summary>
    private readonly int uvRectLoc, hitFlashLoc, litLoc, modeLoc, outlineColorLoc;
    private readonly int spriteUvRectLoc, spriteOutlineColorLoc, growLoc;

    public MeshRenderer(TextureUploader textures)
    {
        this.textures = textures;
        shader = Load(Shaders.meshFragment, "mesh");
        spriteOutline = Load(Shaders.spriteOutlineFragment, "sprite outline");
        material = Rl.LoadMaterialDefault();
        material.Shader = shader;
        uvRectLoc = Rl.GetShaderLocation(shader, "uvRect");
        hitFlashLoc = Rl.GetShaderLocation(shader, "hitFlash");
        litLoc = Rl.GetShaderLocation(shader, "lit");
        modeLoc = Rl.GetShaderLocation(shader, "mode");
        outlineColorLoc = Rl.GetShaderLocation(shader, "outlineColor");
        spriteUvRectLoc = Rl.GetShaderLocation(spriteOutline, "uvRect");
        spriteOutlineColorLoc = Rl.GetShaderLocation(spriteOutline, "outlineColor");
        growLoc = Rl.GetShaderLocation(spriteOutline, "grow");
    }

    /// <summary>Whether the current camera's view mirrors the world (a negative determinant): the camera's
    /// left-handed view does, and then every front face reaches the screen wound the other way.</summary>
    public bool viewMirrored { get; set; }

    /// <summary>Draws one mesh; the camera's matrices are already in place.</summary>
    public void Draw(in MeshDraw draw, bool writeDepth)
    {
        // Vectors multiply from the left here, so the mesh's own offset applies first, in local
        // space, and the world matrix then moves the result.
        var world = BuiltInMeshes.Offset(draw.mesh) * draw.world;
        var flat = BuiltInMeshes.IsFlat(draw.mesh);
        var texture = textures.Get(draw.texture);
        // A region with no width and no height means the whole texture; one with only a single
        // zero side is used as given.
        var uv = draw.uv.width == 0 && draw.uv.height == 0 ? new Rect(0, 0, 1, 1) : draw.uv;
        material.Maps[(int)MaterialMapIndex.Diffuse].Texture = texture;
        material.Maps[(int)MaterialMapIndex.Diffuse].Color = draw.color.ToBytes();
        var uvRect = new Vector4(uv.x, uv.y, uv.width, uv.height);
        Rl.SetShaderValue(shader, uvRectLoc, uvRect, ShaderUniformDataType.Vec4);
        Rl.SetShaderValue(shader, hitFlashLoc, draw.hitFlash, ShaderUniformDataType.Float);
        Rl.SetShaderValue(shader, litLoc, flat ? 0f : 1f, ShaderUniformDataType.Float);
        // Two mirrorings cancel: a world scale of (-1, 1, 1) has determinant -1, and under a
        // mirrored view true != true gives false, so back faces are dropped as usual.
        var mirrored = (world.GetDeterminant() < 0) != viewMirrored;

        if (draw.outline > 0)
        {
            DrawOutline(draw, world, flat, mirrored, uvRect);
        }

        // Uniforms keep their value between draws, and a solid's outline leaves the mode at 1.
        SetMode(0);
        if (flat)
        {
            Rlgl.DisableBackfaceCulling();
        }
        else
        {
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(mirrored ? cullFront : cullBack);
        }
        SetDepthWrite(writeDepth);
        Rl.DrawMesh(meshes[draw.mesh], material, world.ForLibrary());
        // Depth writing comes back on even after a draw without it, because a mask left off would
        // also block later depth clears.
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(cullBack);
    }

    private void DrawOutline(in MeshDraw draw, Matrix4x4 world, bool flat, bool mirrored, Vector4 uvRect)
    {
        // Grow the mesh about its centre by the outline width on every side, measured in world units.
        var sx = new Vector3(world.M11, world.M12, world.M13).Length();
        // Each row is where a local axis lands, so its length, which rotation leaves alone, serves
        // as the world size of a mesh one unit across.
        var sy = new Vector3(world.M21, world.M22, world.M23).Length();
        var sz = new Vector3(world.M31, world.M32, world.M33).Length();
        var w = draw.outline;
        var grown = Matrix4x4.CreateScale(Grow(sx, w), Grow(sy, w), Grow(sz, w)) * world;
        var outlineColor = new Vector4(draw.outlineColor.r, draw.outlineColor.g, draw.outlineColor.b, draw.outlineColor.a);
        if (flat)
        {
            // The sprite's own axes: the quad spans x and y, the plane spans x and z.
            var (width, height) = draw.mesh == MeshKind.Quad ? (sx, sy) : (sx, sz);
            var grow = new Vector2(Fraction(width, w), Fraction(height, w));
            Rl.SetShaderValue(spriteOutline, spriteOutlineColorLoc, outlineColor, ShaderUniformDataType.Vec4);
            Rl.SetShaderValue(spriteOutline, spriteUvRectLoc, uvRect, ShaderUniformDataType.Vec4);
            Rl.SetShaderValue(spriteOutline, growLoc, grow, ShaderUniformDataType.Vec2);
            Rlgl.DisableBackfaceCulling();
            // The sprite drawn next lies in the same plane, so depth written here could make it
            // fail the depth test against its own outline.
            Rlgl.DisableDepthMask();
            // DrawMesh takes its program from the material, hence the swap around this one call.
            material.Shader = spriteOutline;
            Rl.DrawMesh(meshes[draw.mesh], material, grown.ForLibrary());
            material.Shader = shader;
        }
        else
        {
            Rl.SetShaderValue(shader, outlineColorLoc, outlineColor, ShaderUniformDataType.Vec4);
            SetMode(1);
            Rlgl.EnableBackfaceCulling();
            // The opposite choice to the one in Draw: only the hull's far side is drawn, which
            // shows as a rim around the body instead of covering it.
            Rlgl.SetCullFace(mirrored ? cullBack : cullFront);
            Rl.DrawMesh(meshes[draw.mesh], material, grown.ForLibrary());
        }
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(cullBack);
    }

    /// <summary>
    /// Size 2 with width 0.1 gives 2.2 / 2 = 1.1, adding 0.1 at both ends; an axis scaled to nearly
    /// nothing keeps factor 1 and avoids dividing by zero.
    /// </summary>
    private static float Grow(float size, float width) => size > 1e-6f ? (size + (2 * width)) / size : 1f;

    /// <summary>
    /// The share of the grown side that one margin takes: size 2 and width 0.1 give 0.1 / 2.2,
    /// about 0.045. Width is above zero here, so a zero size yields 0.5.
    /// </summary>
    private static float Fraction(float size, float width) => width / (size + (2 * width));

    private void SetMode(int mode) => Rl.SetShaderValue(shader, modeLoc, mode, ShaderUniformDataType.Int);

    private static void SetDepthWrite(bool on)
    {
        if (on)
        {
            Rlgl.EnableDepthMask();
        }
        else
        {
            Rlgl.DisableDepthMask();
        }
    }

    /// <summary>
    /// Leaves the texture uploader alone, since it was passed in.
    /// </summary>
    public void Dispose()
    {
        meshes.Dispose();
        // Hand the material back its default program and texture so unloading it frees only its own maps.
        material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        material.Maps[(int)MaterialMapIndex.Diffuse].Texture = new Raylib_cs.Texture2D { Id = Rlgl.GetTextureIdDefault() };
        Rl.UnloadMaterial(material);
        Rl.UnloadShader(shader);
        Rl.UnloadShader(spriteOutline);
    }

    private static Shader Load(string fragment, string what)
    {
        var program = Rl.LoadShaderFromMemory(Shaders.meshVertex, fragment);
        // A failed load does not throw: raylib hands back its default program, so its id is the
        // sign of failure.
        if (program.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException($"The {what} shader did not compile (see the log above).");
        }
        return program;
    }
}
