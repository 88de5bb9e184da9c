// The inventory of a figure screen: the chosen figure's pieces, exactly its numbers in its panel's order, as flat
// tokens in the player's colour five to a row in the scrolling panel, paged by the page keys like the grid's.
using System.Numerics;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;

namespace MagicPuzzles.Board;

public sealed class FigureInventory : Component
{
    /// <summary>How wide a token stands in the panel, in its pixels.</summary>
    // A honeycomb token on its point is taller than wide: at 40 across, rows of 50 keep clear of each other.
    public const float TokenPixels = 40f;
    public const float PieceZ = -5f;
    public float FirstColumnX { get; set; } = -125f;
    public float ColumnStep { get; set; } = 61.5f;

    /// <summary>The panel's content, paged and grown to hold the rows; its object holds the pieces.</summary>
    public UiRect? Content { get; set; }
    /// <summary>Shows which pieces the page shows.</summary>
    public UiText? PagePosition { get; set; }

    private InventoryPager? pager;

    public InventoryPager Pager => pager ??= new InventoryPager(Runtime) { Content = Content, Pieces = Content?.Object };

    /// <summary>The scale a token of this figure takes in the panel.</summary>
    public static Vector3 ScaleFor(GeometricFigure figure) => new(TokenPixels / FigurePieces.TokenAcross(figure));

    /// <summary>Where the k-th piece of the panel stands: five to a row, in the panel's space.</summary>
    public Vector3 LayoutPosition(int k) =>
        new(FirstColumnX + ColumnStep * (k % InventoryPager.PiecesPerRow), InventoryPager.FirstRowY - InventoryPager.RowStep * (k / InventoryPager.PiecesPerRow), PieceZ);

    /// <summary>Makes the figure's pieces in the panel, in the panel's order.</summary>
    public void Fill(GeometricFigure figure)
    {
        ArgumentNullException.ThrowIfNull(figure);
        if (Content is null) return;
        var colour = InventoryController.PlayersColourIndex(Runtime);
        var token = FigurePieces.TokenShape(figure);
        var across = FigurePieces.TokenAcross(figure);
        var scale = ScaleFor(figure);
        for (var k = 0; k < figure.Pieces.Length; k++)
        {
            var piece = FigurePieces.Piece(Runtime, Content.Object, figure.Pieces[k], token, across, PieceTemplates.Looks[colour], PieceTemplates.InkOn(colour));
            piece.LocalScale = scale;
            piece.LocalPosition = LayoutPosition(k);
        }
        var rows = (figure.Pieces.Length + InventoryPager.PiecesPerRow - 1) / InventoryPager.PiecesPerRow;
        Content.SetHeight(-InventoryPager.FirstRowY + InventoryPager.RowStep * rows);
    }

    public void ClickOnLeftButton() => Pager.PageBack();

    public void ClickOnRightButton() => Pager.PageOn();

    protected override void Update(float deltaTime) => Pager.ShowPosition(PagePosition);
}
