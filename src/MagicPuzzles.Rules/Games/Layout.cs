namespace MagicPuzzles.Rules;

/// <summary>The edge length of a grid board; the value is the number of cells along an edge.</summary>
public enum Layout
{
    _3x3 = 3,
    _4x4 = 4,
    _5x5 = 5,
    _6x6 = 6,
    _7x7 = 7,
    _8x8 = 8,
    _9x9 = 9,
    _10x10 = 10,
    _11x11 = 11,
    _12x12 = 12,
}
