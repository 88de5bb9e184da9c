/*
 * Plays a guided game by following the game's own printed instructions: each pass of the loop
 * reads the newest "next" line, drags that number to that cell and waits for the following
 * instruction. Counts of printed lines are taken before an action and compared after it, so an
 * older line of the same kind can't pass for the new one. The result is then judged by colour in a
 * screenshot, and the end by the dialog count and the files in the game's home folder.
 */
using System.Text.RegularExpressions;
using static MagicPuzzles.EndToEnd.DescribedControls;

namespace MagicPuzzles.EndToEnd;

/// <summary>
/// The 5×5 lesson in the real window, started with --lesson 5: the 1 dragged onto a wrong cell comes back with the
/// rule told in a dialog, then each number is dragged onto the cell the lesson names next, the test key shows
/// every line green, and Leave goes home without asking and keeps nothing.
/// </summary>
[Collection("window")]
public sealed class LessonWindowTests(WindowSession session) : IClassFixture<WindowSession>
{
    /// <summary>
    /// Groups are the number, the cell and an optional mark: "lesson: next 1 on 0-2, marked" gives
    /// 1, 0-2 and ", marked". Without the mark the third group fails to match, which the loop uses
    /// to count marked steps.
    /// </summary>
    private static readonly Regex NextStep = new(@"^lesson: next (\d+) on (\d+-\d+)(, marked)?$");

    [SkippableFact]
    public void The_five_by_five_lesson_is_played_to_the_end_and_leaves_nothing_behind()
    {
        session.Require();
        var display = session.Display!;
        using var game = new GameProcess(display, "--lesson", "5");
        game.WaitForLine("^ready: Magic Squares");
        game.WaitForLine("^board: ready");
        var first = game.WaitForLine(NextStep.ToString());
        Assert.Equal(("1", "0-2", ", marked"), (first.Groups[1].Value, first.Groups[2].Value, first.Groups[3].Value));
        var xdo = new Xdo(display);
        var window = xdo.FindGameWindow();
        game.Describe(xdo, window);

        // The 1 on the cell below its own: taken back, the rule told.
        var dialogs = game.Count("^dialog: ");
        xdo.Drag(window, game.ObjectAt("red1"), game.ObjectAt("1-2"));
        game.WaitForLine("^lesson: 1 on 1-2 taken back, 1 goes on 0-2");
        game.WaitForMore("^dialog: ", dialogs);
        Click(xdo, window, Centre(game.DescribeUntil(xdo, window, Control("ConfirmBtn"))));
        // This has to be checked before the loop, which places the 1 for real and so prints this
        // very line.
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("move: placed red1", StringComparison.Ordinal));

        var marked = 0;
        for (var placed = 0; placed < 25; placed++)
        {
            // Other lesson lines, such as the one about a piece taken back, don't fit the pattern
            // and are passed over.
            var step = NextStep.Match(game.Lines.Last(l => l.StartsWith("lesson: ", StringComparison.Ordinal) && NextStep.IsMatch(l)));
            var (value, cell) = (step.Groups[1].Value, step.Groups[2].Value);
            if (step.Groups[3].Success) marked++;
            // Both words are counted because the 25th piece is followed by "every number placed"
            // and not by another "next".
            var seen = game.Count("^lesson: (next|every)");
            game.Describe(xdo, window);
            xdo.Drag(window, game.ObjectAt("red" + value), game.ObjectAt(cell));
            game.WaitForLine($"^move: placed red{value} on {cell}$");
            game.WaitForMore("^lesson: (next|every)", seen);
        }
        game.WaitForLine("^lesson: every number placed$");
        // Three rules (the start, up-right, down): the start once, the other two three times each.
        Assert.Equal(7, marked);

        Click(xdo, window, Centre(game.DescribeUntil(xdo, window, Control("TestKey"))));
        game.DescribeUntil(xdo, window, Element("Dia_2"));
        var artefacts = Path.Combine(AppContext.BaseDirectory, "artefacts");
        Directory.CreateDirectory(artefacts);
        using (var shot = Screenshot.Take(display, window, Path.Combine(artefacts, "lesson-result.png")))
        {
            // Five rows, five columns and two diagonals make twelve lines.
            var lines = Enumerable.Range(0, 5).SelectMany(i => new[] { $"{i}_Row", $"{i}_Col" }).Concat(["Dia_1", "Dia_2"]);
            foreach (var name in lines)
            {
                var e = Rect(game.DescribeUntil(xdo, window, Element(name)));
                // A five-pixel square just inside the left edge, centred on the height: for a
                // height of 30 it covers rows 13 to 17 of the element.
                var (red, green, blue) = shot.MeanColour(e.X + 3, e.Y + e.H / 2 - 2, 5, 5);
                Assert.True(green > 200 && red < 200 && blue < 200, $"{name} should be green, is {red:0},{green:0},{blue:0}");
            }
        }
        Click(xdo, window, Centre(game.DescribeUntil(xdo, window, Control("CloseBtn"))));

        var homes = game.Count("^ready: Home");
        // Counted only now, since the wrong drop has already opened a dialog; an unchanged count
        // later shows that leaving asked nothing.
        var before = game.Count("^dialog: ");
        Click(xdo, window, Centre(game.DescribeUntil(xdo, window, Control("ExitKey"))));
        game.WaitForMore("^ready: Home", homes);
        Assert.Equal(before, game.Count("^dialog: "));
        Assert.Contains(game.Lines, l => l == "aid: a lesson solved; no best time");
        var data = Path.Combine(game.Home, "Player_GameData.txt");
        // A file that doesn't exist passes too, as nothing was kept; the existence check comes
        // first so that reading can't throw.
        Assert.False(File.Exists(data) && File.ReadAllText(data).Contains("\"GameType\":4", StringComparison.Ordinal), "the lesson was saved");
        var times = Path.Combine(game.Home, "BestTimes.json");
        Assert.False(File.Exists(times) && File.ReadAllText(times).Contains("MagicSquares", StringComparison.Ordinal), "the lesson left a best time");
    }

    private static void Click(Xdo xdo, string window, (int X, int Y) at) => xdo.Click(window, at.X, at.Y);
}
