namespace MagicPuzzles.Engine.Input;

/// <summary>Mouse buttons by their usual numbers: 0 left, 1 right, 2 middle.</summary>
public enum PointerButton
{
    Left = 0,
    Right = 1,
    Middle = 2,
}
