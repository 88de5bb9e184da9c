using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace MagicPuzzles.Engine.Raylib;

/// <summary>
/// The one shader of the 3D pass: the material's colour times its picture, shaded by a soft light from the
/// upper left in front so that cubes read as solid; unlit surfaces (highlights, labels on request) skip the light.
/// Nearly transparent texels are discarded so a label never hides what stands behind its empty corners.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform float lit;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse;
            if (c.a < 0.02) discard;
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, lightDir), 0.0);
            float fill = max(dot(n, vec3(0.55, -0.25, -0.8)), 0.0);
            float shade = mix(1.0, 0.42 + 0.52 * diffuse + 0.16 * fill, lit);
            finalColor = vec4(c.rgb * shade, c.a);
        }
        """;

    private readonly int litLocation;

    public LitShader()
    {
        Shader = LoadShaderFromMemory(Vertex, Fragment);
        litLocation = GetShaderLocation(Shader, "lit");
        var lightLocation = GetShaderLocation(Shader, "lightDir");
        var light = Vector3.Normalize(new Vector3(-0.4f, 0.65f, -0.65f));
        SetShaderValue(Shader, lightLocation, light, ShaderUniformDataType.Vec3);
    }

    public Shader Shader { get; }

    public void SetLit(bool lit) => SetShaderValue(Shader, litLocation, lit ? 1f : 0f, ShaderUniformDataType.Float);

    public void Dispose() => UnloadShader(Shader);
}
