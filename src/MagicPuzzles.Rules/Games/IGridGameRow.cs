// What every game on a grid board tells of its board: square or cube, its edge, and whether it is played with the
// four-colour set. The board, the pieces and the colour check of a grid game follow from these.
namespace MagicPuzzles.Rules;

public interface IGridGameRow : IGameRow
{
    LayoutType Board { get; }

    int Edge { get; }

    bool ColorTouching { get; }

    bool FourSet { get; }
}
