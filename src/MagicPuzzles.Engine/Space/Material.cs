using MagicPuzzles.Engine.Scenes;
namespace MagicPuzzles.Engine.Space;

/// <summary>
/// How a surface is drawn: a colour (the "_Color" property), an optional picture, and how it takes light.
/// Materials are shared by reference, like a designer's material assets; <see cref="Clone"/> makes an own copy.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);

    public Material(string name, Color color)
    {
        Name = name;
        colors[ColorProperty] = color;
    }

    public string Name { get; set; }
    public Color Color
    {
        get => colors[ColorProperty];
        set => colors[ColorProperty] = value;
    }

    /// <summary>Lit surfaces are shaded by the light; unlit ones show their colour as is (highlights, rods).</summary>
    public bool Lit { get; set; } = true;
    /// <summary>An optional picture by file name, looked up by the window host.</summary>
    public string? Picture { get; set; }

    public void SetColor(string property, Color value) => colors[property] = value;

    public Color GetColor(string property) => colors.TryGetValue(property, out var c) ? c : Color.White;

    public bool HasProperty(string property) => colors.ContainsKey(property);

    public Material Clone() => Clone(Name);

    public Material Clone(string name)
    {
        var m = new Material(name, Color) { Lit = Lit, Picture = Picture };
        foreach (var (k, v) in colors) m.colors[k] = v;
        return m;
    }

    public override string ToString() => $"{Name} {Color}";
}
