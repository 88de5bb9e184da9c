using static Raylib_cs.Raylib;

namespace MagicPuzzles.Engine.Raylib;

/// <summary>
/// The shader of the 3D labels: the label's colour, with the glyphs' coverage as alpha. The coverage is the first
/// channel times alpha of whatever picture the label comes from, so the one-channel atlas (read as grey, opaque)
/// and a text's own white picture with alpha both give it.
/// </summary>
internal sealed class LabelShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 t = texture(texture0, fragTexCoord);
            finalColor = vec4(fragColor.rgb * colDiffuse.rgb, fragColor.a * colDiffuse.a * t.r * t.a);
        }
        """;

    // raylib's own vertex shader serves: it passes the corners' colour and picture place on.
    public LabelShader() => Shader = LoadShaderFromMemory(null, Fragment);

    public Raylib_cs.Shader Shader { get; }

    public void Dispose() => UnloadShader(Shader);
}
