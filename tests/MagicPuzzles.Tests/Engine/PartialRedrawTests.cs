// What a screen at rest asks the window to draw again: a new text alone asks for its own element only, so the
// window can redraw that part of its kept picture; anything else (a colour, a move, input) asks for the whole
// screen, and a whole-screen request in the same frame wins.
using System.Numerics;
using MagicPuzzles.Engine;
using MagicPuzzles.Engine.Scenes;
using MagicPuzzles.Engine.Ui;
using MagicPuzzles.Modes;
using MagicPuzzles.Shell;
using MagicPuzzles.Tests.Board;

namespace MagicPuzzles.Tests.Engine;

/// <summary>
/// Each test makes a change on a screen with nothing pending and reads what the runtime then asks
/// for. Two properties must be read together: WantsRedraw says whether anything is to be drawn, and
/// PartialRedraw lists the objects when those alone will do. A null list means the whole screen
/// while WantsRedraw is true, and nothing at all while it is false. ClearRedraw plays the window's
/// part of having drawn, so it comes before each change whose request is checked by itself. The
/// last test runs the same check on a real board, frame by frame.
/// </summary>
public sealed class PartialRedrawTests
{
    private static (MagicPuzzles.Engine.Hosting.HeadlessHost Host, UiText Label, UiImage Panel) Screen()
    {
        UiText? label = null;
        UiImage? panel = null;
        var host = TestWorld.Start((_, canvas) =>
        {
            panel = TestWorld.Panel(canvas, "Panel", Vector2.Zero, new Vector2(300, 200)).GetComponent<UiImage>();
            label = TestWorld.Element(canvas, "Label", new Vector2(0, 150), new Vector2(200, 40)).AddComponent<UiText>();
        });
        // The frame and the clear take away whatever building the screen asked for, so a later
        // request can only come from the test's own change.
        host.Frame();
        host.Runtime.ClearRedraw();
        return (host, label!, panel!);
    }

    [Fact]
    public void A_new_text_asks_for_its_own_element_and_nothing_else()
    {
        var (host, label, _) = Screen();
        Assert.False(host.Runtime.WantsRedraw);

        label.Text = "00:00:01";

        Assert.True(host.Runtime.WantsRedraw);
        Assert.Equal([label.Object], host.Runtime.PartialRedraw!);
        // The same text once more must not list the element a second time.
        label.Text = "00:00:01";
        Assert.Single(host.Runtime.PartialRedraw!);
    }

    [Fact]
    public void A_text_given_as_parts_reads_whole_asks_for_its_element_only_when_a_part_changes_and_gives_way_to_a_whole_text()
    {
        var (host, label, _) = Screen();
        label.Text = "00:00:00";
        host.Runtime.ClearRedraw();

        label.SetParts("00", ":", "00", ":", "00");
        Assert.Equal("00:00:00", label.Text);
        // These parts join to the text already shown; whether that asked for a redraw is left
        // unchecked and cleared, so the next request belongs to the changed last part alone.
        host.Runtime.ClearRedraw();
        label.SetParts("00", ":", "00", ":", "01");
        Assert.Equal([label.Object], host.Runtime.PartialRedraw!);
        Assert.Equal("00:00:01", label.Text);
        host.Runtime.ClearRedraw();

        label.SetParts("00", ":", "00", ":", "01");
        Assert.False(host.Runtime.WantsRedraw);

        label.Text = "Paused";
        Assert.Empty(label.Parts);
        Assert.Equal("Paused", label.Text);
        Assert.True(host.Runtime.WantsRedraw);

        // Parts with nothing in them show nothing, whatever the text was before.
        label.SetParts("", "");
        Assert.True(label.IsEmpty);
        Assert.Equal("", label.Text);
    }

    public static TheoryData<string> WholeScreenChanges => new() { "colour", "move", "input" };

    [Theory]
    [MemberData(nameof(WholeScreenChanges))]
    public void Any_other_change_in_the_frame_asks_for_the_whole_screen_whichever_comes_first(string change)
    {
        // Both orders matter: a text set first must be widened to the whole screen, and a text set
        // last must not narrow a request already made.
        foreach (var textFirst in new[] { true, false })
        {
            // A fresh screen for each order, or the first round's whole-screen request would let
            // the second pass unearned.
            var (host, label, panel) = Screen();
            if (textFirst) label.Text = "new";
            switch (change)
            {
                case "colour": panel.Color = Color.FromBytes(10, 20, 30); break;
                case "move": panel.Object.LocalPosition += new Vector3(5, 0, 0); break;
                // Host frames do not clear the request, so it can still be read after this one.
                case "input": host.MoveTo(new Vector2(100, 100)); host.Frame(); break;
            }
            if (!textFirst) label.Text = "new";

            Assert.True(host.Runtime.WantsRedraw);
            Assert.Null(host.Runtime.PartialRedraw);
        }
    }

    [Fact]
    public void After_the_frame_is_drawn_nothing_is_pending_and_the_next_text_is_partial_again()
    {
        var (host, label, panel) = Screen();
        panel.Color = Color.FromBytes(1, 2, 3);
        host.Runtime.ClearRedraw();

        Assert.False(host.Runtime.WantsRedraw);
        Assert.Null(host.Runtime.PartialRedraw);
        label.Text = "again";
        Assert.Equal([label.Object], host.Runtime.PartialRedraw!);
    }

    [Fact]
    public void A_board_at_rest_with_its_clock_running_asks_only_for_the_clock_each_second()
    {
        using var screen = new GridBoardScreen();
        screen.Open();
        var runtime = screen.Runtime;
        runtime.FindObjectOfType<CommanAction>(includeInactive: true)!.SetTimerOnFirstTime();
        // The clock's indicator fades in over a second; after that nothing moves.
        screen.Host.Wait(1.5f);
        var clock = GameTimer.instance!.timerText!.Object;
        var partial = 0;
        // At 60 frames a second this is three seconds, begun about 1.5 s into the clock: changes
        // near 2, 3 and 4 s, with one either way allowed for rounding.
        for (var frame = 0; frame < 180; frame++)
        {
            runtime.ClearRedraw();
            screen.Host.Frame();
            if (!runtime.WantsRedraw) continue;
            // A whole-screen request in any of these frames fails here, since the list would be
            // null.
            Assert.Equal([clock], runtime.PartialRedraw!);
            partial++;
        }
        // Three seconds of play: the seconds changed three times.
        Assert.InRange(partial, 2, 4);
    }
}
