using System.Numerics;
using Chimera.Platform.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Chimera.Platform.Raylib;

/// <summary>
/// The unit meshes every <see cref="MeshDraw"/> names, uploaded once per window. Each is centred on the origin; the
/// library's cylinder stands on y = 0, so it carries a shift down by half its height.
/// </summary>
internal sealed class BuiltInMeshes : IDisposable
{
    private readonly Mesh[] meshes = new Mesh[Enum.GetValues<MeshKind>().Length];

    public BuiltInMeshes()
    {
        meshes[(int)MeshKind.Cube] = Rl.GenMeshCube(1, 1, 1);
        meshes[(int)MeshKind.Sphere] = Rl.GenMeshSphere(0.5f, 16, 24);
        meshes[(int)MeshKind.Cylinder] = Rl.GenMeshCylinder(0.5f, 1, 24);
        // Texture rows run top to bottom: v = 0 is the quad's top (+y) and the plane's far edge (−z).
        meshes[(int)MeshKind.Quad] = Flat(
            [new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), new(-0.5f, 0.5f, 0)], new Vector3(0, 0, -1));
        meshes[(int)MeshKind.Plane] = Flat(
            [new(-0.5f, 0, 0.5f), new(0.5f, 0, 0.5f), new(0.5f, 0, -0.5f), new(-0.5f, 0, -0.5f)], new Vector3(0, 1, 0));
    }

    public Mesh this[MeshKind kind] => meshes[(int)kind];

    /// <summary>Object-space correction applied before the draw's own matrix (row-vector convention).</summary>
    public static Matrix4x4 Offset(MeshKind kind) =>
        kind == MeshKind.Cylinder ? Matrix4x4.CreateTranslation(0, -0.5f, 0) : Matrix4x4.Identity;

    /// <summary>Flat meshes are seen from both sides and never culled.</summary>
    public static bool IsFlat(MeshKind kind) => kind is MeshKind.Quad or MeshKind.Plane;

    public void Dispose()
    {
        foreach (var mesh in meshes)
        {
            if (mesh.VaoId != 0)
            {
                Rl.UnloadMesh(mesh);
            }
        }
        Array.Clear(meshes);
    }

    /// <summary>A quad from four corners given bottom-left, bottom-right, top-right, top-left (as seen from the front).</summary>
    private static unsafe Mesh Flat(Vector3[] corners, Vector3 normal)
    {
        var mesh = new Mesh { VertexCount = 4, TriangleCount = 2 };
        mesh.Vertices = (float*)Rl.MemAlloc(4 * 3 * sizeof(float));
        mesh.Normals = (float*)Rl.MemAlloc(4 * 3 * sizeof(float));
        mesh.TexCoords = (float*)Rl.MemAlloc(4 * 2 * sizeof(float));
        mesh.Indices = (ushort*)Rl.MemAlloc(6 * sizeof(ushort));
        Vector2[] uvs = [new(0, 1), new(1, 1), new(1, 0), new(0, 0)];
        for (var i = 0; i < 4; i++)
        {
            mesh.Vertices[(i * 3) + 0] = corners[i].X;
            mesh.Vertices[(i * 3) + 1] = corners[i].Y;
            mesh.Vertices[(i * 3) + 2] = corners[i].Z;
            mesh.Normals[(i * 3) + 0] = normal.X;
            mesh.Normals[(i * 3) + 1] = normal.Y;
            mesh.Normals[(i * 3) + 2] = normal.Z;
            mesh.TexCoords[(i * 2) + 0] = uvs[i].X;
            mesh.TexCoords[(i * 2) + 1] = uvs[i].Y;
        }
        ushort[] indices = [0, 1, 2, 0, 2, 3];
        for (var i = 0; i < 6; i++)
        {
            mesh.Indices[i] = indices[i];
        }
        Rl.UploadMesh(ref mesh, false);
        return mesh;
    }
}
