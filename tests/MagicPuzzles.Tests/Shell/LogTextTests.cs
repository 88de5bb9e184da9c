// What reaches the diagnostic log from players and files: a name stays on its one line whatever it holds, and a
// flood of warnings about one damaged text is cut to a few lines and a count.
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Shell;

namespace MagicPuzzles.Tests.Shell;

public class LogTextTests
{
    [Theory]
    [InlineData("Ann", "\"Ann\"")]
    [InlineData("line\nbreak", "\"line\\nbreak\"")]
    [InlineData("Ann\r\nwarn: forged", "\"Ann\\r\\nwarn: forged\"")]
    [InlineData("tab\there", "\"tab\\there\"")]
    [InlineData("say \"hi\" \\o/", "\"say \\\"hi\\\" \\\\o/\"")]
    [InlineData("\u001b[31mred", "\"\\u001B[31mred\"")]
    [InlineData("a\u2028b", "\"a\\u2028b\"")]
    [InlineData("😀 नमस्ते", "\"😀 नमस्ते\"")]
    public void A_name_is_quoted_with_everything_that_could_break_the_line_spelled_out(string name, string logged)
    {
        Assert.Equal(logged, LogText.Quote(name));
    }

    [Fact]
    public void A_broken_surrogate_is_spelled_out_so_the_log_stays_valid_text()
    {
        // Not in the table above: the test runner passes table texts along as UTF-8, which has no lone surrogates.
        Assert.Equal("\"a\\uD800b\"", LogText.Quote("a\uD800b"));
    }

    [Fact]
    public void Two_million_warnings_give_the_first_few_lines_and_one_count()
    {
        var log = new DiagnosticLog();
        var lines = new List<string>();
        log.AddSink(lines.Add);
        var warnings = new RepeatedWarnings(log);

        for (var i = 0; i < 2_000_000; i++) warnings.Warn($"board: saved entry {i}; left out");
        warnings.Finish("board");

        Assert.Equal(RepeatedWarnings.DefaultLimit + 1, lines.Count);
        Assert.Equal("warn: board: saved entry 0; left out", lines[0]);
        Assert.Equal($"warn: board: {2_000_000 - RepeatedWarnings.DefaultLimit} more warnings like these left out", lines[^1]);
    }

    [Fact]
    public void Warnings_within_the_limit_are_all_written_and_no_count_is_added()
    {
        var log = new DiagnosticLog();
        var lines = new List<string>();
        log.AddSink(lines.Add);
        var warnings = new RepeatedWarnings(log, limit: 3);

        foreach (var w in new[] { "a", "b", "c" }) warnings.Warn(w);
        warnings.Finish("board");

        Assert.Equal(["warn: a", "warn: b", "warn: c"], lines);
    }
}
