using System.Globalization;
using System.Net.Sockets;
using System.Text;

namespace Velkaris.Server.Platform;

/// <summary>
/// A client connection to the chat server, registered with the server password under one nick. Pings are answered
/// here; every other line goes to <c>onLine</c> on the reading task, with this connection to reply on. A lost
/// connection goes to <c>lost</c>; lines sent after that are dropped.
/// </summary>
internal sealed class IrcConnection : IDisposable
{
    private readonly TcpClient _tcp = new();
    private readonly StreamWriter _writer;
    private readonly CancellationTokenSource _stop = new();
    private readonly Lock _write = new();

    public IrcConnection(string address, string password, string nick,
        Action<IrcConnection, (string? Prefix, string Command, List<string> Args)> onLine, Action<IOException>? lost = null)
    {
        var colon = address.LastIndexOf(':');
        _tcp.Connect(address[..colon], int.Parse(address[(colon + 1)..], CultureInfo.InvariantCulture));
        var stream = _tcp.GetStream();
        _writer = new StreamWriter(stream, new UTF8Encoding(false)) { NewLine = "\r\n", AutoFlush = true };
        Send("PASS " + password);
        Send("NICK " + nick);
        Send($"USER {nick} 0 * :{nick}");
        _ = Task.Run(() => ReadAsync(new StreamReader(stream, new UTF8Encoding(false)), onLine, lost));
    }

    public void Send(string line)
    {
        try
        {
            lock (_write) _writer.WriteLine(line);
        }
        catch (IOException) { }
        catch (ObjectDisposedException) { }
    }

    private async Task ReadAsync(StreamReader reader, Action<IrcConnection, (string? Prefix, string Command, List<string> Args)> onLine, Action<IOException>? lost)
    {
        try
        {
            while (!_stop.IsCancellationRequested && await reader.ReadLineAsync(_stop.Token).ConfigureAwait(false) is { } line)
            {
                var parsed = Irc.Parse(line);
                if (parsed.Command == "PING") Send("PONG :" + (parsed.Args.Count > 0 ? parsed.Args[0] : ""));
                else onLine(this, parsed);
            }
        }
        catch (OperationCanceledException) { }
        catch (IOException e) { lost?.Invoke(e); }
        catch (ObjectDisposedException) { }
    }

    public void Dispose()
    {
        _stop.Cancel();
        Send("QUIT");
        _tcp.Dispose();
        _stop.Dispose();
    }
}
