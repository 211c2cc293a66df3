using Chimera.Platform.Rendering;

namespace Chimera.Platform.World;

/// <summary>
/// Draws the built-in mesh of the object's <see cref="MeshFilter"/> (nothing without one) with the object's world
/// matrix, in the material's colour and texture. A material colour with alpha below 1 draws among the transparent
/// draws, ordered by distance; otherwise the mesh is opaque.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    internal override void Collect(Camera camera, List<MeshDraw> opaque, List<TransparentItem> transparent)
    {
        if (GetComponent<MeshFilter>() is not { } filter)
        {
            return;
        }
        var color = sharedMaterial?.color ?? Color.white;
        var draw = Styled(new MeshDraw
        {
            mesh = filter.mesh,
            world = transform.localToWorldMatrix,
            color = color,
            texture = sharedMaterial?.mainTexture,
            uv = new Rect(0f, 0f, 1f, 1f),
            transparent = color.a < 1f,
        });
        if (draw.transparent)
        {
            transparent.Add(new TransparentItem(new TransparentDraw(draw), sortingOrder, camera.DepthOf(transform.position)));
        }
        else
        {
            opaque.Add(draw);
        }
    }
}
