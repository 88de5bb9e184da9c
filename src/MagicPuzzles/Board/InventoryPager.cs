// The paging of an inventory panel that scrolls up and down with its pieces five to a row: a page is as many
// whole rows as the viewport shows, the page keys move by whole pages (so no piece is ever cut in half at a
// page's top), and a label says which pieces the page shows. The grid's inventory and the figure's share it.
using System.Numerics;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;

namespace MagicPuzzles.Board;

public sealed class InventoryPager
{
    public const int PiecesPerRow = 5;
    public const float FirstRowY = -30f;
    public const float RowStep = 50f;
    public const float PageSeconds = 0.3f;

    private readonly GameRuntime runtime;

    public InventoryPager(GameRuntime runtime) => this.runtime = runtime;

    /// <summary>The panel's content, paged by the page keys and grown to hold the rows.</summary>
    public UiRect? Content { get; set; }

    /// <summary>The object the pieces stand in while they are in the panel.</summary>
    public SceneObject? Pieces { get; set; }

    /// <summary>The ‹ and › keys: each is usable only while there is a page to go to that way.</summary>
    public UiButton? BackKey { get; set; }
    public UiButton? OnKey { get; set; }

    /// <summary>Whole rows the viewport shows at once.</summary>
    public int PageRows
    {
        get
        {
            var view = Content?.Object.Parent?.GetComponent<UiRect>()?.Height ?? 0f;
            // The first row's centre stands FirstRowY below the top; a row is whole once half a step below its centre shows.
            return Math.Max(1, (int)((view + FirstRowY - RowStep / 2) / RowStep) + 1);
        }
    }

    /// <summary>The pieces standing in the panel now.</summary>
    public int PanelCount
    {
        get
        {
            // Counted in place: the page label asks in every frame.
            if (Pieces is null) return 0;
            var n = 0;
            foreach (var c in Pieces.Children)
                if (c.GetComponent<CubeController>() is not null) n++;
            return n;
        }
    }

    /// <summary>The row at the viewport's top, at the content's present scroll.</summary>
    private int TopRow => Content is null ? 0 : Math.Max(0, (int)MathF.Round(Content.AnchoredPosition.Y / RowStep));

    /// <summary>‹: the page before, or the first.</summary>
    public void PageBack() => ShowPage(TopRow / PageRows - (TopRow % PageRows == 0 ? 1 : 0));

    /// <summary>›: the page after, but never past the page of the last piece.</summary>
    public void PageOn() => ShowPage(TopRow / PageRows + 1);

    private void ShowPage(int page)
    {
        var lastRow = Math.Max(0, (PanelCount - 1) / PiecesPerRow);
        page = Math.Clamp(page, 0, lastRow / PageRows);
        ScrollContent(page * PageRows * RowStep);
    }

    /// <summary>Glides the content to this scroll: how far its top has moved up past the viewport's.</summary>
    public void ScrollContent(float y)
    {
        if (Content is null) return;
        runtime.Tweens.AnchoredPosition(Content, new Vector2(0f, y), PageSeconds);
    }

    /// <summary>Says on the label which pieces the page shows ("46–90 / 144"), and lets the page keys be pressed where they lead somewhere.</summary>
    public void ShowPosition(UiText? label)
    {
        var count = PanelCount;
        var rowsOfPieces = (count + PiecesPerRow - 1) / PiecesPerRow;
        if (BackKey is { } back) back.Interactable = TopRow > 0;
        if (OnKey is { } on) on.Interactable = TopRow + PageRows < rowsOfPieces;
        if (label is null) return;
        var first = Math.Min(count, TopRow * PiecesPerRow + 1);
        var last = Math.Min(count, (TopRow + PageRows) * PiecesPerRow);
        // The text is made only when what it says changes: this runs in every frame of a drag.
        if ((first, last, count) == shownPage) return;
        shownPage = (first, last, count);
        label.Text = count == 0 ? "0 / 0" : $"{first}–{last} / {count}";
    }

    private (int First, int Last, int Count)? shownPage;
}
