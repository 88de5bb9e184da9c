// What every board's live sums must keep to on the screen, checked from what is drawn: each tag shown is read at
// no less than the smallest size, stands clear of every other tag and of every cell's body (but the tags that
// stand among a figure's cells by design) and inside the board's free area; when there is no room for them
// all, none shows.
using System.Numerics;
using MagicPuzzles.Board;
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Screens;

namespace MagicPuzzles.Tests.Modes;

internal static class LiveSumsRoom
{
    // Boxes that only touch, to within a pixel, do not overlap.
    private const float Touch = 1f;

    public static LiveSumsView SumsOf(HeadlessHost host) =>
        host.Runtime.FindObjectOfType<LiveSumsView>() ?? throw new InvalidOperationException("no live sums");

    /// <summary>The tags on the screen now, each with its screen rectangle (pixels).</summary>
    public static List<(string Line, Vector2 Min, Vector2 Max, UiText Text)> TagsShown(HeadlessHost host)
    {
        var holder = SumsOf(host).Object;
        var tags = new List<(string, Vector2, Vector2, UiText)>();
        foreach (var tag in holder.Children)
        {
            if (!tag.Name.StartsWith(LiveSumsView.TagPrefix, StringComparison.Ordinal) || !tag.ActiveInHierarchy) continue;
            var r = host.Runtime.Ui.ScreenRectOf(tag);
            tags.Add((tag.Name[LiveSumsView.TagPrefix.Length..], new Vector2(r.X, r.Y), new Vector2(r.X + r.Width, r.Y + r.Height),
                tag.Find("Text")!.GetRequiredComponent<UiText>()));
        }
        return tags;
    }

    /// <summary>
    /// Checks the tags against the cells' bodies on the screen (centre and half extents in pixels); the names of
    /// lines whose tags may stand among the cells are left out of that part. Gives the number of tags shown.
    /// </summary>
    public static int Check(HeadlessHost host, IReadOnlyList<(Vector2 Centre, Vector2 Half)> cells, Func<string, bool>? among = null)
    {
        var sums = SumsOf(host);
        var tags = TagsShown(host);
        if (!sums.HasRoom)
        {
            Assert.Empty(tags);
            return 0;
        }
        var (areaMin, areaMax) = host.Runtime.FindObjectOfType<BoardFitter>() is { Canvas: not null } fitter
            ? fitter.FreeArea() : (new Vector2(float.NegativeInfinity), new Vector2(float.PositiveInfinity));
        foreach (var (line, min, max, text) in tags)
        {
            Assert.True(min.X >= areaMin.X - Touch && min.Y >= areaMin.Y - Touch && max.X <= areaMax.X + Touch && max.Y <= areaMax.Y + Touch,
                $"{line}'s sum ({min}–{max}) reaches out of the board's area ({areaMin}–{areaMax})");
            Assert.True(text.FontSize >= LiveSumsView.SmallestFont, $"{line}: drawn at {text.FontSize}");
            Assert.True(!text.ShrinkToFit || text.MinFontSize >= LiveSumsView.SmallestFont, $"{line}: may shrink to {text.MinFontSize}");
            if (among?.Invoke(line) == true) continue;
            foreach (var (centre, half) in cells)
                Assert.False(min.X < centre.X + half.X - Touch && max.X > centre.X - half.X + Touch
                    && min.Y < centre.Y + half.Y - Touch && max.Y > centre.Y - half.Y + Touch,
                    $"{line}'s sum ({min}–{max}) covers the cell at {centre}");
        }
        for (var i = 0; i < tags.Count; i++)
            for (var j = i + 1; j < tags.Count; j++)
                Assert.False(tags[i].Min.X < tags[j].Max.X - Touch && tags[j].Min.X < tags[i].Max.X - Touch
                    && tags[i].Min.Y < tags[j].Max.Y - Touch && tags[j].Min.Y < tags[i].Max.Y - Touch,
                    $"the sums of {tags[i].Line} and {tags[j].Line} overlap");
        return tags.Count;
    }

    /// <summary>Every cell of the board on the screen, its body reaching this share of its pitch each way.</summary>
    public static List<(Vector2 Centre, Vector2 Half)> Cells(IKeyedBoard board, Vector2 reach)
    {
        var cells = new List<(Vector2, Vector2)>();
        foreach (var cell in board.CursorCells)
            if (board.TryGetCellOnScreen(cell.Key, out var centre, out var side)) cells.Add((centre, reach * side));
        return cells;
    }
}
