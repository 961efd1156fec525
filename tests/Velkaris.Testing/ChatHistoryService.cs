using System.Globalization;
using System.Net.Sockets;
using System.Text;
using Velkaris.Server.Platform;

namespace Velkaris.Testing;

/// <summary>
/// The chat server's history service for tests: an IRC client joined as "history" that keeps every line said in its
/// channels and answers a private "scrollback #channel N [since T]" with "BEGINHIST", the last N lines (since the Unix
/// time T) as "channel::!!::sender mask::!!::time::!!::text", and "ENDHIST".
/// </summary>
public sealed class ChatHistoryService : IDisposable
{
    public const string Nick = "history";
    private readonly TcpClient _tcp = new();
    private readonly StreamWriter _writer;
    private readonly CancellationTokenSource _stop = new();
    private readonly ChatScrollback _scrollback;
    private readonly Lock _write = new();
    private readonly TaskCompletionSource _joined = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly string[] _channels;

    public ChatHistoryService(string address, string password, params string[] channels)
    {
        _channels = channels;
        _scrollback = new ChatScrollback(() => Clock(), int.MaxValue);
        var colon = address.LastIndexOf(':');
        _tcp.Connect(address[..colon], int.Parse(address[(colon + 1)..], CultureInfo.InvariantCulture));
        var stream = _tcp.GetStream();
        _writer = new StreamWriter(stream, new UTF8Encoding(false)) { NewLine = "\r\n", AutoFlush = true };
        Send("PASS " + password);
        Send("NICK " + Nick);
        Send("USER history 0 * :history");
        _ = Task.Run(() => Read(new StreamReader(stream, new UTF8Encoding(false))));
        if (!_joined.Task.Wait(TimeSpan.FromSeconds(10))) throw new TimeoutException("the history service did not join its channels");
    }

    /// <summary>Unix seconds a line is stamped with: the test's clock (the game's server clock, say).</summary>
    public Func<long> Clock { get; set; } = () => 0;

    /// <summary>Keeps a line as if it had been said in a channel.</summary>
    public void Add(string channel, string senderMask, long time, string text) => _scrollback.Keep(channel, senderMask, time, text);

    public IReadOnlyList<string> Said(string channel) => _scrollback.Said(channel);

    private void Send(string line)
    {
        lock (_write) _writer.WriteLine(line);
    }

    private async Task Read(StreamReader reader)
    {
        try
        {
            while (!_stop.IsCancellationRequested && await reader.ReadLineAsync(_stop.Token).ConfigureAwait(false) is { } line)
            {
                var (prefix, command, args) = Irc.Parse(line);
                switch (command)
                {
                    case "PING":
                        Send("PONG :" + (args.Count > 0 ? args[0] : ""));
                        break;
                    case "001":
                        foreach (var c in _channels) Send("JOIN " + c);
                        if (_channels.Length == 0) _joined.TrySetResult();
                        break;
                    case "366" when args.Count > 1 && args[1] == _channels[^1]:
                        _joined.TrySetResult();
                        break;
                    case "PRIVMSG" when prefix is not null && args.Count > 1:
                        if (args[0].StartsWith('#')) _scrollback.Keep(args[0], prefix, args[1]);
                        else Answer(prefix.Split('!')[0], args[1]);
                        break;
                }
            }
        }
        catch (OperationCanceledException) { }
        catch (IOException) { }
        catch (ObjectDisposedException) { }
    }

    private void Answer(string to, string query)
    {
        foreach (var line in _scrollback.Answer(query)) Send("PRIVMSG " + to + " :" + line);
    }

    public void Dispose()
    {
        _stop.Cancel();
        try { Send("QUIT"); }
        catch (IOException) { }
        catch (ObjectDisposedException) { }
        _tcp.Dispose();
        _stop.Dispose();
    }
}
