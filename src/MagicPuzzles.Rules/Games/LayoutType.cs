namespace MagicPuzzles.Rules;

/// <summary>A grid board is a square or a cube of stacked square layers.</summary>
public enum LayoutType
{
    Square = 0,
    Cube = 1,
}
