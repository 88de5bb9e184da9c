using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace MagicPuzzles.Engine.Raylib;

/// <summary>
/// Many solids drawn as one: each solid's triangles are placed in the world here, with its colour on every corner,
/// into one buffer that goes to the driver in a single draw. A full board is a few hundred small solids (pieces and
/// the rods between them), and one draw each cost far more in the driver than the triangles themselves.
/// Triangles are drawn in the order they were added, so a back-to-front order of translucent solids holds.
/// </summary>
internal sealed class MeshBatch : IDisposable
{
    // Corner numbers are 16 bits wide, so up to 65,536 would do; a batch that fills up is drawn and begun again,
    // one draw more in the frame. The driver keeps a copy of the buffer: a quarter of the size held 2 MB less at
    // the same frame time.
    private const int Capacity = 16_384;
    private const int IndexCapacity = Capacity * 3;

    private readonly Vector3[] positions = new Vector3[Capacity];
    private readonly Vector3[] normals = new Vector3[Capacity];
    private readonly Vector2[] uvs = new Vector2[Capacity];
    private readonly Raylib_cs.Color[] colors = new Raylib_cs.Color[Capacity];
    private readonly ushort[] indices = new ushort[IndexCapacity];
    private Mesh mesh;
    private int count;
    private int indexCount;
    private bool disposed;

    public MeshBatch()
    {
        mesh = new Mesh(Capacity, IndexCapacity / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        UploadMesh(ref mesh, true);
    }

    /// <summary>Whether the solid still fits into what waits to be drawn; when not, the caller draws first.</summary>
    public bool Fits(MeshData data) =>
        count + data.Positions.Length <= Capacity && indexCount + data.Indices.Length <= IndexCapacity;

    /// <summary>Adds a solid placed by <paramref name="world"/>; it must fit (<see cref="Fits"/>).</summary>
    public void Add(MeshData data, Matrix4x4 world, Raylib_cs.Color color)
    {
        if (!Fits(data)) throw new InvalidOperationException("The batch is full: draw what waits first.");
        var n = data.Positions.Length;
        var first = count;
        foreach (var index in data.Indices) indices[indexCount++] = (ushort)(first + index);
        // Normals go by the inverse transpose, as the shader would carry them; the shader normalises them.
        var normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
        var p = data.Positions;
        var nn = data.Normals;
        var uv = data.Uvs;
        for (var i = 0; i < n; i++)
        {
            positions[count] = Vector3.Transform(p[i], world);
            normals[count] = Vector3.TransformNormal(nn[i], normalMatrix);
            uvs[count] = uv[i];
            colors[count] = color;
            count++;
        }
    }

    /// <summary>Draws what was added with the material's shader and picture, and starts empty again.</summary>
    public void Flush(Material material)
    {
        if (count == 0) return;
        UpdateMeshBuffer(mesh, 0, new ReadOnlySpan<Vector3>(positions, 0, count), 0);
        UpdateMeshBuffer(mesh, 1, new ReadOnlySpan<Vector2>(uvs, 0, count), 0);
        UpdateMeshBuffer(mesh, 2, new ReadOnlySpan<Vector3>(normals, 0, count), 0);
        UpdateMeshBuffer(mesh, 3, new ReadOnlySpan<Raylib_cs.Color>(colors, 0, count), 0);
        UpdateMeshBuffer(mesh, 6, new ReadOnlySpan<ushort>(indices, 0, indexCount), 0);
        var part = mesh;
        part.VertexCount = count;
        part.TriangleCount = indexCount / 3;
        DrawMesh(part, material, Matrix4x4.Identity);
        count = 0;
        indexCount = 0;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        UnloadMesh(mesh);
    }
}
