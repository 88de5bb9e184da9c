// Lets a second copy of the game, turned away by the folder lock, ask the first copy to bring its window to the
// front, so that a player who starts the game again from a menu sees the game they already have open. The first
// copy listens on a local socket beside its lock file (in the players' folder, which only they can write); the
// only thing it understands is one short request to raise its window, and it answers whether that worked.
// Where no copy answers (a socket left by a copy that was killed, a folder whose path is too long for a socket,
// a copy that hangs), the asker hears nothing and shows its own message instead.
using System.Net.Sockets;
using System.Text;
using MagicPuzzles.Engine.Hosting;

namespace MagicPuzzles.Engine.Store;

public enum RaiseAnswer
{
    /// <summary>The first copy's window came to the front.</summary>
    Raised,
    /// <summary>The first copy answered, but its window could not be brought to the front.</summary>
    NotRaised,
    /// <summary>No copy answered in time.</summary>
    NoAnswer,
}

public sealed class RaiseChannel : IDisposable
{
    /// <summary>The socket each locked folder holds while a copy of the game listens there.</summary>
    public const string FileName = ".magic-puzzles.socket";

    private const string Request = "raise";
    private const string RaisedReply = "raised";
    private const string NotRaisedReply = "not raised";
    // A request or a reply is one short line; anything longer is not ours.
    private const int MaxLine = 32;

    private readonly List<(Socket Socket, string Path)> listening = new();
    private readonly Func<Task<bool>> raise;
    private readonly DiagnosticLog log;
    private readonly TimeSpan raiseTimeout;
    private readonly CancellationTokenSource stop = new();

    private RaiseChannel(Func<Task<bool>> raise, DiagnosticLog log, TimeSpan raiseTimeout)
    {
        this.raise = raise;
        this.log = log;
        this.raiseTimeout = raiseTimeout;
    }

    /// <summary>
    /// Listens in each folder (folders this copy holds the lock of, so a socket file there is a stale one and goes)
    /// and answers each request with <paramref name="raise"/>'s outcome, given up as not raised after
    /// <paramref name="raiseTimeout"/> (two seconds unless given). A folder where no socket can be made is
    /// passed over and said in the log: the other copy then shows its own message.
    /// </summary>
    public static RaiseChannel Listen(IEnumerable<string> folders, Func<Task<bool>> raise, DiagnosticLog log, TimeSpan? raiseTimeout = null)
    {
        ArgumentNullException.ThrowIfNull(folders);
        ArgumentNullException.ThrowIfNull(raise);
        ArgumentNullException.ThrowIfNull(log);
        var channel = new RaiseChannel(raise, log, raiseTimeout ?? TimeSpan.FromSeconds(2));
        foreach (var folder in folders)
        {
            var path = Path.Combine(folder, FileName);
            Socket? socket = null;
            try
            {
                File.Delete(path);
                socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                socket.Bind(new UnixDomainSocketEndPoint(path));
                socket.Listen(4);
                channel.listening.Add((socket, path));
                _ = channel.AcceptAsync(socket);
            }
            catch (Exception error) when (error is SocketException or IOException or UnauthorizedAccessException or ArgumentException or PlatformNotSupportedException)
            {
                socket?.Dispose();
                log.Warn($"another copy of the game started on {folder} cannot ask this one to come to the front: {error.Message}");
            }
        }
        return channel;
    }

    /// <summary>The sockets this copy listens on.</summary>
    public IReadOnlyList<string> Paths => listening.Select(l => l.Path).ToList();

    /// <summary>Asks the copy of the game that holds <paramref name="folder"/> to bring its window to the front.</summary>
    public static RaiseAnswer AskToRaise(string folder, TimeSpan timeout)
    {
        ArgumentNullException.ThrowIfNull(folder);
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.ConnectAsync(new UnixDomainSocketEndPoint(Path.Combine(folder, FileName)), cancel.Token).AsTask().GetAwaiter().GetResult();
            socket.SendAsync(Encoding.ASCII.GetBytes(Request + "\n"), SocketFlags.None, cancel.Token).AsTask().GetAwaiter().GetResult();
            return ReadLineAsync(socket, cancel.Token).GetAwaiter().GetResult() switch
            {
                RaisedReply => RaiseAnswer.Raised,
                NotRaisedReply => RaiseAnswer.NotRaised,
                _ => RaiseAnswer.NoAnswer,
            };
        }
        catch (Exception error) when (error is SocketException or IOException or OperationCanceledException or ArgumentException or PlatformNotSupportedException)
        {
            return RaiseAnswer.NoAnswer;
        }
    }

    private async Task AcceptAsync(Socket listener)
    {
        while (!stop.IsCancellationRequested)
        {
            Socket client;
            try
            {
                client = await listener.AcceptAsync(stop.Token).ConfigureAwait(false);
            }
            catch (Exception error) when (error is SocketException or ObjectDisposedException or OperationCanceledException)
            {
                return;
            }
            _ = AnswerAsync(client);
        }
    }

    private async Task AnswerAsync(Socket client)
    {
        using (client)
        {
            try
            {
                using var patience = CancellationTokenSource.CreateLinkedTokenSource(stop.Token);
                patience.CancelAfter(raiseTimeout);
                if (await ReadLineAsync(client, patience.Token).ConfigureAwait(false) != Request) return;
                bool raised;
                try
                {
                    raised = await raise().WaitAsync(patience.Token).ConfigureAwait(false);
                }
                catch (OperationCanceledException)
                {
                    raised = false;
                }
                log.Info(raised ? "raise: another copy was started, this window is brought to the front"
                    : "raise: another copy was started, but this window could not be brought to the front");
                await client.SendAsync(Encoding.ASCII.GetBytes((raised ? RaisedReply : NotRaisedReply) + "\n"), SocketFlags.None, stop.Token).ConfigureAwait(false);
            }
            catch (Exception error) when (error is SocketException or ObjectDisposedException or OperationCanceledException)
            {
                // The asker went away or this copy is closing: the asker shows its own message.
            }
        }
    }

    private static async Task<string?> ReadLineAsync(Socket socket, CancellationToken cancel)
    {
        var buffer = new byte[MaxLine];
        var length = 0;
        while (length < buffer.Length)
        {
            var read = await socket.ReceiveAsync(buffer.AsMemory(length), SocketFlags.None, cancel).ConfigureAwait(false);
            if (read == 0) return null;
            var end = Array.IndexOf(buffer, (byte)'\n', length, read);
            length += read;
            if (end >= 0) return Encoding.ASCII.GetString(buffer, 0, end);
        }
        return null;
    }

    public void Dispose()
    {
        if (stop.IsCancellationRequested) return;
        stop.Cancel();
        foreach (var (socket, path) in listening)
        {
            socket.Dispose();
            try { File.Delete(path); } catch (Exception error) when (error is IOException or UnauthorizedAccessException) { }
        }
        listening.Clear();
    }
}
