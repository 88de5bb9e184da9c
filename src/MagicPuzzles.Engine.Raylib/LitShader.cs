using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace MagicPuzzles.Engine.Raylib;

/// <summary>
/// The one shader of the 3D pass: the solid's colour (on its corners) times its picture, shaded by a soft light from the
/// upper left in front so that cubes read as solid; unlit surfaces (highlights, labels on request) skip the light.
/// With a picture, nearly transparent texels can be discarded so its empty parts never hide what stands behind.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentTemplate = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform float lit;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            CUT
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, lightDir), 0.0);
            float fill = max(dot(n, vec3(0.55, -0.25, -0.8)), 0.0);
            float shade = mix(1.0, 0.42 + 0.52 * diffuse + 0.16 * fill, lit);
            finalColor = vec4(c.rgb * shade, c.a);
        }
        """;

    private readonly int litLocation;
    private bool? lit;

    /// <summary>The light's direction and the fill light's, as the fragment shader has them.</summary>
    public static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.4f, 0.65f, -0.65f));
    private static readonly Vector3 Fill = new(0.55f, -0.25f, -0.8f);

    /// <summary>The shader's lit shade of a surface with this (unit) normal, for what is shaded without it.</summary>
    public static float Shade(Vector3 normal) =>
        0.42f + 0.52f * MathF.Max(Vector3.Dot(normal, Light), 0) + 0.16f * MathF.Max(Vector3.Dot(normal, Fill), 0);

    /// <param name="cutAway">
    /// Whether nearly transparent texels are discarded (for pictures with empty parts). A shader that may discard
    /// makes the driver shade every hidden fragment before its depth test, so plain solids use the other one.
    /// </param>
    public LitShader(bool cutAway)
    {
        Shader = LoadShaderFromMemory(Vertex, FragmentTemplate.Replace("CUT", cutAway ? "if (c.a < 0.02) discard;" : "", StringComparison.Ordinal));
        litLocation = GetShaderLocation(Shader, "lit");
        var lightLocation = GetShaderLocation(Shader, "lightDir");
        SetShaderValue(Shader, lightLocation, Light, ShaderUniformDataType.Vec3);
    }

    public Shader Shader { get; }

    public void SetLit(bool value)
    {
        if (lit == value) return;
        lit = value;
        SetShaderValue(Shader, litLocation, value ? 1f : 0f, ShaderUniformDataType.Float);
    }

    public void Dispose() => UnloadShader(Shader);
}
