using System.Numerics;
using Chimera.Platform.Rendering;

namespace Chimera.Platform.World;

/// <summary>
/// Draws a sprite in the world as a quad of its native size (pixels ÷ pixels per unit, times the object's scale)
/// placed by its pivot, where pivot (0, 0) is the sprite's bottom-left corner. Flat sprites lie in the object's
/// local x–y plane; camera-facing ones (<see cref="faceCamera"/>) turn with each camera that draws them and keep
/// only the object's position and scale; with <see cref="mirrorByHeading"/> they still show which way the object
/// faces, mirrored when its heading points to the camera's left. Sprites always draw among the transparent draws: by
/// <see cref="Renderer.sortingOrder"/>, then far to near.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>The sprite drawn; null draws nothing.</summary>
    public Sprite? sprite { get; set; }

    /// <summary>Tint that multiplies the sprite (and the material colour); its alpha fades the sprite.</summary>
    public Color color { get; set; } = Color.white;

    /// <summary>Mirrors the sprite left to right about its pivot.</summary>
    public bool flipX { get; set; }

    /// <summary>Mirrors the sprite top to bottom about its pivot.</summary>
    public bool flipY { get; set; }

    /// <summary>Whether the sprite always faces the camera, upright on the screen (a billboard).</summary>
    public bool faceCamera { get; set; }

    /// <summary>
    /// Shows the object's heading on a camera-facing sprite: the picture (drawn facing right) is mirrored for a
    /// camera that sees the object's forward direction pointing to its left. A heading straight towards or away
    /// from the camera keeps the last side, so a unit turning on the spot does not flicker.
    /// </summary>
    public bool mirrorByHeading { get; set; }

    /// <summary>Whether the last draw showed the picture mirrored for the heading.</summary>
    public bool facingLeft { get; private set; }

    internal override void Collect(Camera camera, List<MeshDraw> opaque, List<TransparentItem> transparent)
    {
        if (sprite is not { } s || s.texture is null)
        {
            return;
        }
        var pixelsPerUnit = s.pixelsPerUnit > 0f ? s.pixelsPerUnit : 100f;
        var width = s.rect.width / pixelsPerUnit;
        var height = s.rect.height / pixelsPerUnit;
        if (faceCamera && mirrorByHeading)
        {
            var side = Vector3.Dot(transform.forward, camera.transform.right);
            if (MathF.Abs(side) > 1e-3f)
            {
                facingLeft = side < 0f;
            }
        }
        var mirrored = flipX != (faceCamera && mirrorByHeading && facingLeft);
        var quadToSprite = Matrix4x4.CreateScale(width, height, 1f)
            * Matrix4x4.CreateTranslation((0.5f - s.pivot.X) * width, (0.5f - s.pivot.Y) * height, 0f)
            * Matrix4x4.CreateScale(mirrored ? -1f : 1f, flipY ? -1f : 1f, 1f);
        var spriteToWorld = faceCamera
            ? Matrix4x4.CreateScale(transform.lossyScale) * Matrix4x4.CreateFromQuaternion(camera.transform.rotation) * Matrix4x4.CreateTranslation(transform.position)
            : transform.localToWorldMatrix;
        var draw = Styled(new MeshDraw
        {
            mesh = MeshKind.Quad,
            world = quadToSprite * spriteToWorld,
            color = color * (sharedMaterial?.color ?? Color.white),
            texture = s.texture,
            uv = s.uv,
            transparent = true,
        });
        transparent.Add(new TransparentItem(new TransparentDraw(draw), sortingOrder, camera.DepthOf(transform.position)));
    }
}
