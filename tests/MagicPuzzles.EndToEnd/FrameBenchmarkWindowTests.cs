using System.Globalization;
using System.Text.Json;

namespace MagicPuzzles.EndToEnd;

/// <summary>
/// The frame benchmark's run in the real window: a full board reopened from a board text, a placed piece picked up
/// and dragged round by the scripted pointer for the measured frames, put back on its own cell, the test key
/// pressed, and a report that holds what was measured.
/// </summary>
[Collection("window")]
public sealed class FrameBenchmarkWindowTests(WindowSession session) : IClassFixture<WindowSession>
{
    private const int Frames = 40;

    [SkippableFact]
    public void A_benchmark_run_drags_a_placed_piece_round_puts_it_back_and_reports_every_measured_frame()
    {
        session.Require();
        var folder = Directory.CreateTempSubdirectory("magic-puzzles-bench-run-").FullName;
        try
        {
            // A full 4×4 board: 1 to 16 in reading order (not solved, so the test key shows the red result).
            var cells = Enumerable.Range(0, 16).Select(i => string.Create(CultureInfo.InvariantCulture,
                $"\"{i / 4}-{i % 4}\": {{\"value\":{i + 1},\"color\":{{\"r\":1.0,\"g\":0.0,\"b\":0.0,\"a\":1.0}}}}"));
            var board = Path.Combine(folder, "board.txt");
            File.WriteAllText(board, "{" + string.Join(",", cells) + "}");
            var report = Path.Combine(folder, "run.json");
            var picture = Path.Combine(folder, "end.png");
            var frame = Path.Combine(folder, "frame.json");

            using var game = new GameProcess(session.Display, "--game", "3", "--board-text", board,
                "--bench", report, "--bench-frames", Frames.ToString(CultureInfo.InvariantCulture), "--screenshot", picture,
                "--bench-capture", frame);
            Assert.True(game.WaitForExit(120), "the benchmark run did not end");
            Assert.Equal(0, game.ExitCode);

            Assert.Contains(game.Lines, l => l.EndsWith("board: ready, 16 pieces restored", StringComparison.Ordinal));
            // The piece went back where it came from: a move of a piece onto its own cell, and no other move.
            var moves = game.Lines.Where(l => l.Contains("move: ", StringComparison.Ordinal)).ToList();
            var back = Assert.Single(moves);
            Assert.Matches(@"move: red\d+ put back on \d-\d$", back);
            Assert.Contains(game.Lines, l => l.StartsWith("frame benchmark: Magic Squares: 40 frames, median ", StringComparison.Ordinal));

            using var json = JsonDocument.Parse(File.ReadAllText(report));
            var r = json.RootElement;
            Assert.True(r.GetProperty("ok").GetBoolean());
            Assert.Equal("Magic Squares", r.GetProperty("scene").GetString());
            Assert.Equal(Frames, r.GetProperty("frames").GetInt32());
            // Every dragged frame changed the picture, so every one was drawn.
            Assert.Equal(Frames, r.GetProperty("redrawnFrames").GetInt32());
            Assert.Matches(@"^\d-\d$", r.GetProperty("dragged").GetString());
            // Sixteen pieces with a number on each face, and their cells' rods.
            Assert.True(r.GetProperty("meshes").GetInt32() >= 16, r.ToString());
            Assert.True(r.GetProperty("labels").GetInt32() >= 16 * 6, r.ToString());
            var median = r.GetProperty("medianMs").GetDouble();
            Assert.True(median > 0 && r.GetProperty("p95Ms").GetDouble() >= median && r.GetProperty("maxMs").GetDouble() >= r.GetProperty("p95Ms").GetDouble(), r.ToString());
            Assert.True(r.GetProperty("peakWorkingSetMB").GetDouble() >= r.GetProperty("workingSetMB").GetDouble() - 0.1, r.ToString());

            // The frame written down for the bare program is a dragging frame of this screen: the sixteen pieces
            // with their six numbers each in the board's pass (the dragged one among them, in the hand), the keys'
            // texts and panels at their places in the window.
            using var written = JsonDocument.Parse(File.ReadAllText(frame));
            var f = written.RootElement;
            Assert.Equal(1280, f.GetProperty("width").GetInt32());
            var steps = f.GetProperty("steps").EnumerateArray().ToList();
            var labels = steps.Where(s => s.GetProperty("kind").GetString() == "3d")
                .SelectMany(s => s.GetProperty("labels").EnumerateArray()).Select(l => l.GetProperty("text").GetString()).ToList();
            foreach (var n in Enumerable.Range(1, 16))
                Assert.True(labels.Count(t => t == n.ToString(CultureInfo.InvariantCulture)) >= 6, $"piece {n} should show a number on each face: {string.Join(" ", labels)}");
            var solids = steps.Where(s => s.GetProperty("kind").GetString() == "3d").Sum(s => s.GetProperty("solids").GetArrayLength());
            Assert.True(solids >= 16, $"{solids} solids");
            Assert.All(steps.Where(s => s.GetProperty("kind").GetString() == "3d").SelectMany(s => s.GetProperty("solids").EnumerateArray()),
                s => Assert.InRange(s.GetProperty("shape").GetInt32(), 0, f.GetProperty("shapes").GetArrayLength() - 1));
            var test = Assert.Single(steps, s => s.GetProperty("kind").GetString() == "text" && s.GetProperty("text").GetString() == "Test");
            var at = test.GetProperty("rect").EnumerateArray().Select(v => v.GetDouble()).ToArray();
            Assert.True(at[0] >= 0 && at[0] + at[2] <= 1280 && at[1] >= 0 && at[1] + at[3] <= 720 && at[2] > 0 && at[3] > 0, test.ToString());
            Assert.Contains(steps, s => s.GetProperty("kind").GetString() == "rect" && s.GetProperty("roundness").GetDouble() > 0);

            // The test key opened the result panel: a light panel over the dark screen.
            using var end = Screenshot.Load(picture);
            // A blank corner of the panel, left of its grid, where the board screen behind is dark.
            Assert.True(end.MeanBrightness(end.Width / 2 - 400, 120, 60, 30) > 200, "the result panel should be open at the end of the run");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
