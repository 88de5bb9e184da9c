// The bare program's opening of a board: the least plain raylib needs to build what a game screen's first frame
// shows (as many cube solids in one mesh, as many 3D labels with their texts from one atlas) and draw it once,
// for the frame benchmark's comparison with the game opening that screen from its new-game page.
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

/// <summary>
/// The solids stand in a block as a board's pieces do, each a unit cube, all placed on the processor into meshes
/// of 16-bit corner numbers and drawn with one call each with the light shader of <see cref="FrameReplay"/>; the
/// labels, one on the front of a cube each in turn, come from one atlas of raylib's font holding their texts.
/// </summary>
internal sealed class OpeningFrame : IDisposable
{
    private const int LabelPixels = 40;
    private readonly List<(Mesh Mesh, Material Material)> parts = new();
    private readonly FrameReplay.Atlas atlas;
    private readonly Shader light;
    private readonly (Matrix4x4 World, string Text)[] labels;
    private readonly Camera3D camera;

    /// <summary>Builds everything the frame draws: the meshes uploaded, the atlas rasterised, the shader compiled.</summary>
    public OpeningFrame(int cubes, IReadOnlyList<string> texts)
    {
        var side = Math.Max(1, (int)Math.Ceiling(Math.Cbrt(cubes)));
        var places = Enumerable.Range(0, cubes)
            .Select(n => new Vector3(n % side, n / side % side, n / (side * side)) * 1.3f - new Vector3((side - 1) * 0.65f)).ToArray();
        camera = new Camera3D(new Vector3(0, side * 0.9f, -side * 2.2f), Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective);
        light = LoadShaderFromMemory(FrameReplay.LightVertex, FrameReplay.LightFragment);
        var cube = GenMeshCube(1f, 1f, 1f);
        var perMesh = (ushort.MaxValue + 1) / cube.VertexCount;
        for (var first = 0; first < cubes; first += perMesh)
        {
            var material = LoadMaterialDefault();
            material.Shader = light;
            parts.Add((Merged(cube, places.AsSpan(first, Math.Min(perMesh, cubes - first))), material));
        }
        UnloadMesh(cube);
        atlas = new FrameReplay.Atlas(texts.Select(t => (t, LabelPixels)).ToList());
        labels = texts.Select((t, i) => (Matrix4x4.CreateTranslation(places.Length == 0 ? Vector3.Zero : places[i % places.Length] - new Vector3(0, 0, 0.51f)), t)).ToArray();
    }

    /// <summary>Draws the frame: the solids, then the labels over them.</summary>
    public void Draw()
    {
        ClearBackground(new Color(30, 34, 48, 255));
        BeginMode3D(camera);
        foreach (var (mesh, material) in parts) DrawMesh(mesh, material, Matrix4x4.Identity);
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(atlas.Texture.Id);
        foreach (var (world, text) in labels)
        {
            Rlgl.CheckRenderBatchLimit(4);
            var r = atlas.Region(text, LabelPixels);
            float u0 = r.X / atlas.Texture.Width, v0 = r.Y / atlas.Texture.Height;
            float u1 = (r.X + r.Width) / atlas.Texture.Width, v1 = (r.Y + r.Height) / atlas.Texture.Height;
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(255, 255, 255, 255);
            FrameReplay.Corner(world, -0.5f, 0.5f, u0, v0);
            FrameReplay.Corner(world, -0.5f, -0.5f, u0, v1);
            FrameReplay.Corner(world, 0.5f, -0.5f, u1, v1);
            FrameReplay.Corner(world, 0.5f, 0.5f, u1, v0);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
        EndMode3D();
    }

    public void Dispose()
    {
        foreach (var (mesh, _) in parts) UnloadMesh(mesh);
        UnloadShader(light);
        atlas.Dispose();
    }

    /// <summary>One mesh of copies of <paramref name="cube"/> moved to each place, uploaded once.</summary>
    private static unsafe Mesh Merged(Mesh cube, ReadOnlySpan<Vector3> places)
    {
        var corners = cube.VertexCount;
        var mesh = new Mesh(corners * places.Length, cube.TriangleCount * places.Length);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var uvs = mesh.TexCoordsAs<Vector2>();
        var colors = mesh.ColorsAs<Color>();
        var indices = mesh.IndicesAs<ushort>();
        var cubePositions = cube.VerticesAs<Vector3>();
        var cubeNormals = cube.NormalsAs<Vector3>();
        var cubeUvs = cube.TexCoordsAs<Vector2>();
        var cubeIndices = cube.IndicesAs<ushort>();
        for (var n = 0; n < places.Length; n++)
        {
            for (var i = 0; i < corners; i++)
            {
                positions[n * corners + i] = cubePositions[i] + places[n];
                normals[n * corners + i] = cubeNormals[i];
                uvs[n * corners + i] = cubeUvs[i];
                colors[n * corners + i] = Color.Beige;
            }
            for (var i = 0; i < cubeIndices.Length; i++) indices[n * cubeIndices.Length + i] = (ushort)(n * corners + cubeIndices[i]);
        }
        UploadMesh(ref mesh, false);
        return mesh;
    }
}
