/*
 * Checks how ShelfPacker hands out positions on a square sheet of side 100, with a new packer in
 * each test because every TryPlace depends on the calls before it.
 */
using MagicPuzzles.Engine.Text;

namespace MagicPuzzles.Tests.Text;

public sealed class ShelfPackerTests
{
    /// <summary>
    /// The third rectangle would end at 40 + 40 + 30 = 110, past the edge, so it opens a row at y =
    /// 25, under the taller neighbour. The fifth would end at 130 and goes to 25 + 20 = 45.
    /// </summary>
    [Fact]
    public void Rectangles_fill_a_row_then_start_the_next_below_the_tallest_and_never_overlap()
    {
        var packer = new ShelfPacker(100);
        var placed = new List<(int X, int Y, int W, int H)>();
        foreach (var (w, h) in new[] { (40, 10), (40, 25), (30, 5), (50, 20), (50, 10) })
        {
            Assert.True(packer.TryPlace(w, h, out var x, out var y));
            placed.Add((x, y, w, h));
        }
        Assert.Equal([(0, 0, 40, 10), (40, 0, 40, 25), (0, 25, 30, 5), (30, 25, 50, 20), (0, 45, 50, 10)], placed);
        foreach (var a in placed)
        {
            Assert.True(a.X + a.W <= 100 && a.Y + a.H <= 100);
            foreach (var b in placed)
                if (a != b) Assert.False(a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H, $"{a} overlaps {b}");
        }
    }

    [Fact]
    public void A_sheet_without_room_is_full_until_cleared_and_then_fills_from_the_corner_again()
    {
        var packer = new ShelfPacker(100);
        Assert.True(packer.TryPlace(100, 60, out _, out _));
        // Only 40 of the 100 rows are left below the first rectangle, so a height of 50 fails and
        // marks the sheet full.
        Assert.False(packer.TryPlace(10, 50, out _, out _));
        Assert.True(packer.IsFull);
        // Even a rectangle that would fit is refused once the sheet counts as full: what was handed out stays valid.
        Assert.False(packer.TryPlace(10, 10, out _, out _));

        packer.Clear();
        Assert.False(packer.IsFull);
        Assert.True(packer.TryPlace(10, 10, out var x, out var y));
        Assert.Equal((0, 0), (x, y));
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, 0)]
    [InlineData(101, 10)]
    [InlineData(10, 101)]
    public void Rectangles_that_can_never_fit_are_refused_without_filling_the_sheet(int w, int h)
    {
        var packer = new ShelfPacker(100);
        Assert.False(packer.TryPlace(w, h, out _, out _));
        Assert.False(packer.IsFull);
        // A rectangle of the whole sheet's size still fits, which proves the refusal used up no
        // space.
        Assert.True(packer.TryPlace(100, 100, out _, out _));
    }
}
