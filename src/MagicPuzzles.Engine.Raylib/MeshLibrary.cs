using System.Numerics;
using MagicPuzzles.Engine.Space;

namespace MagicPuzzles.Engine.Raylib;

/// <summary>
/// A solid in its own space: its distinct corners (place, normal, picture place) and its triangles as three
/// corner numbers each, so that a corner shared by several triangles is placed and shaded once.
/// </summary>
internal sealed record MeshData(Vector3[] Positions, Vector3[] Normals, Vector2[] Uvs, ushort[] Indices);

/// <summary>
/// Builds the game's solids once, by hand rather than with the library's generators, so that a picture on any
/// face of a cube reads upright from outside (the generated cube mirrors or turns some faces). The solids stay
/// on this side: the renderer places them in the world itself and hands whole batches to the driver.
/// </summary>
internal sealed class MeshLibrary
{
    private readonly Dictionary<MeshShape, MeshData> meshes = new();

    public MeshData Get(MeshShape shape)
    {
        if (meshes.TryGetValue(shape, out var m)) return m;
        var builder = new Builder();
        switch (shape)
        {
            case MeshShape.Cube: AddCube(builder); break;
            case MeshShape.Cylinder: AddCylinder(builder, 16); break;
            case MeshShape.Rod: AddCylinder(builder, 8); break;
            case MeshShape.Sphere: AddSphere(builder, 16, 10); break;
            case MeshShape.OctagonalPrism: AddPrism(builder, 8, 0f); break;
            case MeshShape.HexagonalPrism: AddPrism(builder, 6, 90f); break;
            case MeshShape.TriangularPrism: AddPrism(builder, 3, -90f); break;
            default: builder.Face(new Vector3(0, 0, -1), Vector3.UnitY, 0f); break;
        }
        m = builder.Build();
        meshes[shape] = m;
        return m;
    }

    /// <summary>Six faces, each seen from outside with its picture upright (top and bottom read with +Z as up).</summary>
    private static void AddCube(Builder b)
    {
        b.Face(new Vector3(0, 0, -1), Vector3.UnitY, 0.5f);
        b.Face(new Vector3(0, 0, 1), Vector3.UnitY, 0.5f);
        b.Face(new Vector3(1, 0, 0), Vector3.UnitY, 0.5f);
        b.Face(new Vector3(-1, 0, 0), Vector3.UnitY, 0.5f);
        b.Face(new Vector3(0, 1, 0), Vector3.UnitZ, 0.5f);
        b.Face(new Vector3(0, -1, 0), -Vector3.UnitZ, 0.5f);
    }

    /// <summary>A cylinder along the local z axis: rods point the way their object faces.</summary>
    private static void AddCylinder(Builder b, int segments)
    {
        for (var i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            var p0 = new Vector3(MathF.Cos(a0) * 0.5f, MathF.Sin(a0) * 0.5f, 0);
            var p1 = new Vector3(MathF.Cos(a1) * 0.5f, MathF.Sin(a1) * 0.5f, 0);
            var n0 = Vector3.Normalize(p0);
            var n1 = Vector3.Normalize(p1);
            var end = new Vector3(0, 0, 0.5f);
            b.Triangle(p0 - end, p1 - end, p1 + end, n0, n1, n1);
            b.Triangle(p0 - end, p1 + end, p0 + end, n0, n1, n0);
            b.Triangle(end, p0 + end, p1 + end, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ);
            b.Triangle(-end, p1 - end, p0 - end, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ);
        }
    }

    /// <summary>
    /// A prism along the local z axis whose sides are flat (one normal per side, so each side takes the light as
    /// a facet and carries a label of its own). The first side's outward normal points at
    /// <paramref name="firstNormalDegrees"/> in the XY plane; the flats stand half a unit from the axis.
    /// </summary>
    private static void AddPrism(Builder b, int sides, float firstNormalDegrees)
    {
        var step = MathF.Tau / sides;
        var first = firstNormalDegrees * MathF.PI / 180f;
        var corner = 0.5f / MathF.Cos(step / 2);
        var end = new Vector3(0, 0, 0.5f);
        for (var i = 0; i < sides; i++)
        {
            var a = first + step * i;
            var normal = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
            var p0 = new Vector3(MathF.Cos(a - step / 2), MathF.Sin(a - step / 2), 0) * corner;
            var p1 = new Vector3(MathF.Cos(a + step / 2), MathF.Sin(a + step / 2), 0) * corner;
            b.Triangle(p0 - end, p1 - end, p1 + end, normal, normal, normal);
            b.Triangle(p0 - end, p1 + end, p0 + end, normal, normal, normal);
            b.Triangle(end, p0 + end, p1 + end, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ);
            b.Triangle(-end, p1 - end, p0 - end, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ);
        }
    }

    private static void AddSphere(Builder b, int slices, int stacks)
    {
        Vector3 P(int i, int j)
        {
            float theta = MathF.PI * j / stacks, phi = MathF.Tau * i / slices;
            return new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi)) * 0.5f;
        }
        for (var j = 0; j < stacks; j++)
            for (var i = 0; i < slices; i++)
            {
                Vector3 a = P(i, j), c = P(i + 1, j), d = P(i + 1, j + 1), e = P(i, j + 1);
                b.Triangle(a, c, d, Vector3.Normalize(a), Vector3.Normalize(c), Vector3.Normalize(d));
                b.Triangle(a, d, e, Vector3.Normalize(a), Vector3.Normalize(d), Vector3.Normalize(e));
            }
    }

    private sealed class Builder
    {
        private readonly List<Vector3> positions = new();
        private readonly List<Vector3> normals = new();
        private readonly List<Vector2> uvs = new();

        /// <summary>
        /// A square face with outward normal <paramref name="normal"/> at <paramref name="offset"/> from the centre.
        /// Seen from outside (looking along -normal) with <paramref name="up"/> up, texture (0,0) is the top-left.
        /// </summary>
        public void Face(Vector3 normal, Vector3 up, float offset)
        {
            var forward = -normal;
            // In the game's left-handed space (x right, y up, z away), right = up × forward.
            var right = Vector3.Cross(up, forward);
            var c = normal * offset;
            var tl = c - right * 0.5f + up * 0.5f;
            var tr = c + right * 0.5f + up * 0.5f;
            var br = c + right * 0.5f - up * 0.5f;
            var bl = c - right * 0.5f - up * 0.5f;
            Add(tl, normal, new Vector2(0, 0)); Add(tr, normal, new Vector2(1, 0)); Add(br, normal, new Vector2(1, 1));
            Add(tl, normal, new Vector2(0, 0)); Add(br, normal, new Vector2(1, 1)); Add(bl, normal, new Vector2(0, 1));
        }

        public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc)
        {
            Add(a, na, Vector2.Zero); Add(b, nb, Vector2.Zero); Add(c, nc, Vector2.Zero);
        }

        private void Add(Vector3 p, Vector3 n, Vector2 uv)
        {
            positions.Add(p);
            normals.Add(n);
            uvs.Add(uv);
        }

        public MeshData Build()
        {
            var corners = new Dictionary<(Vector3, Vector3, Vector2), ushort>();
            var p = new List<Vector3>();
            var n = new List<Vector3>();
            var t = new List<Vector2>();
            var indices = new ushort[positions.Count];
            for (var i = 0; i < positions.Count; i++)
            {
                var key = (positions[i], normals[i], uvs[i]);
                if (!corners.TryGetValue(key, out var index))
                {
                    index = checked((ushort)p.Count);
                    corners[key] = index;
                    p.Add(positions[i]);
                    n.Add(normals[i]);
                    t.Add(uvs[i]);
                }
                indices[i] = index;
            }
            return new MeshData(p.ToArray(), n.ToArray(), t.ToArray(), indices);
        }
    }
}
