using MagicPuzzles.Engine.Scenes;
namespace MagicPuzzles.Engine.Space;

/// <summary>
/// How a surface is drawn: a colour (the "_Color" property), an optional picture, and how it takes light.
/// Materials are shared by reference, like a designer's material assets; <see cref="Clone"/> makes an own copy.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    // The main colour is read for every solid in every frame, so it is kept apart from the other properties.
    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);

    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; set; }
    public Color Color { get; set; }

    /// <summary>Lit surfaces are shaded by the light; unlit ones show their colour as is (highlights, rods).</summary>
    public bool Lit { get; set; } = true;
    /// <summary>An optional picture by file name, looked up by the window host.</summary>
    public string? Picture { get; set; }

    public void SetColor(string property, Color value)
    {
        if (property == ColorProperty) Color = value;
        else colors[property] = value;
    }

    public Color GetColor(string property) => property == ColorProperty ? Color : colors.TryGetValue(property, out var c) ? c : Color.White;

    public bool HasProperty(string property) => property == ColorProperty || colors.ContainsKey(property);

    public Material Clone() => Clone(Name);

    public Material Clone(string name)
    {
        var m = new Material(name, Color) { Lit = Lit, Picture = Picture };
        foreach (var (k, v) in colors) m.colors[k] = v;
        return m;
    }

    public override string ToString() => $"{Name} {Color}";
}
