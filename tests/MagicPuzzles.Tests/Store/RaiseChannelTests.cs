// The line a second copy of the game asks the first one over to come to the front: the first copy's answer
// reaches the asker as it was, and every way of getting no answer (nobody listening, a socket left by a copy
// that was killed, a copy that does not answer in time, a folder whose path no socket can take) is told apart
// from a refusal, so the asker shows its own message.
using System.Net.Sockets;
using MagicPuzzles.Engine.Hosting;
using MagicPuzzles.Engine.Store;

namespace MagicPuzzles.Tests.Store;

public sealed class RaiseChannelTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);

    private readonly TemporaryFolder home = new();
    private readonly DiagnosticLog log = new();

    public void Dispose() => home.Dispose();

    [Theory]
    [InlineData(true, RaiseAnswer.Raised)]
    [InlineData(false, RaiseAnswer.NotRaised)]
    public void The_first_copy_answers_whether_its_window_came_to_the_front(bool raised, RaiseAnswer expected)
    {
        var asked = 0;
        using var channel = RaiseChannel.Listen([home.Path], () =>
        {
            Interlocked.Increment(ref asked);
            return Task.FromResult(raised);
        }, log);

        Assert.Equal(expected, RaiseChannel.AskToRaise(home.Path, Patience));
        Assert.Equal(expected, RaiseChannel.AskToRaise(home.Path, Patience));
        Assert.Equal(2, asked);
    }

    [Fact]
    public void Without_a_first_copy_listening_there_is_no_answer()
    {
        Assert.Equal(RaiseAnswer.NoAnswer, RaiseChannel.AskToRaise(home.Path, Patience));
    }

    [Fact]
    public void A_socket_left_by_a_killed_copy_gives_no_answer_and_the_next_copy_listens_over_it()
    {
        // A copy that was killed leaves its socket file with nobody listening behind it (a socket bound there and
        // not listening refuses a caller the same way).
        using var stale = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        stale.Bind(new UnixDomainSocketEndPoint(home.File(RaiseChannel.FileName)));
        Assert.True(File.Exists(home.File(RaiseChannel.FileName)));
        Assert.Equal(RaiseAnswer.NoAnswer, RaiseChannel.AskToRaise(home.Path, Patience));

        using (RaiseChannel.Listen([home.Path], () => Task.FromResult(true), log))
            Assert.Equal(RaiseAnswer.Raised, RaiseChannel.AskToRaise(home.Path, Patience));

        // Closed properly, a copy takes its socket away.
        Assert.False(File.Exists(home.File(RaiseChannel.FileName)));
    }

    [Fact]
    public void A_first_copy_that_cannot_raise_in_time_answers_not_raised()
    {
        var never = new TaskCompletionSource<bool>();
        using var channel = RaiseChannel.Listen([home.Path], () => never.Task, log, raiseTimeout: TimeSpan.FromMilliseconds(100));

        Assert.Equal(RaiseAnswer.NotRaised, RaiseChannel.AskToRaise(home.Path, Patience));
    }

    [Fact]
    public void A_folder_no_socket_can_be_made_in_is_passed_over_with_a_line_in_the_log()
    {
        var deep = Path.Combine(home.Path, new string('d', 120));
        Directory.CreateDirectory(deep);

        using var channel = RaiseChannel.Listen([deep, home.Path], () => Task.FromResult(true), log);

        Assert.Equal([home.File(RaiseChannel.FileName)], channel.Paths);
        Assert.Contains(log.Recent, l => l.StartsWith("warn: another copy of the game started on " + deep, StringComparison.Ordinal));
        Assert.Equal(RaiseAnswer.NoAnswer, RaiseChannel.AskToRaise(deep, Patience));
        Assert.Equal(RaiseAnswer.Raised, RaiseChannel.AskToRaise(home.Path, Patience));
    }
}
