using System.Collections.Concurrent;
using System.Globalization;
using System.Net.Sockets;
using System.Text;

namespace Velkaris.Server.Platform;

/// <summary>
/// The chat's history service: an IRC client of the server's own, joined as "history", that keeps the last lines said
/// in the channels it follows and answers a private "scrollback #channel N [since T]" with "BEGINHIST", the lines as
/// "channel::!!::sender mask::!!::time::!!::text", and "ENDHIST". Lines are kept and sent back as the text they were.
/// </summary>
public sealed class ChatHistory : IDisposable
{
    public const string Nick = "history";
    public const int LinesPerChannel = 500;
    private readonly TcpClient _tcp = new();
    private readonly StreamWriter _writer;
    private readonly CancellationTokenSource _stop = new();
    private readonly ChatScrollback _scrollback;
    private readonly ConcurrentDictionary<string, bool> _joined = new(StringComparer.Ordinal);
    private readonly Lock _write = new();
    private readonly TaskCompletionSource _welcome = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly ILogger _log;

    public ChatHistory(string address, string password, string firstChannel, TimeProvider clock, ILogger log)
    {
        _log = log;
        _scrollback = new ChatScrollback(() => clock.GetUtcNow().ToUnixTimeSeconds(), LinesPerChannel);
        var colon = address.LastIndexOf(':');
        _tcp.Connect(address[..colon], int.Parse(address[(colon + 1)..], CultureInfo.InvariantCulture));
        var stream = _tcp.GetStream();
        _writer = new StreamWriter(stream, new UTF8Encoding(false)) { NewLine = "\r\n", AutoFlush = true };
        Send("PASS " + password);
        Send("NICK " + Nick);
        Send("USER history 0 * :history");
        _ = Task.Run(() => ReadAsync(new StreamReader(stream, new UTF8Encoding(false))));
        if (!_welcome.Task.Wait(TimeSpan.FromSeconds(10))) throw new TimeoutException("the history service was not let in");
        Join([firstChannel]);
    }

    /// <summary>Joins channels not yet followed; names that are no plain channel names are left alone.</summary>
    public void Join(IEnumerable<string> channels)
    {
        foreach (var channel in channels)
        {
            if (channel.Length is < 2 or > 80 || channel[0] != '#' || channel.Any(ch => ch is ' ' or ',' or '\r' or '\n' or '\a' or ':')) continue;
            if (_joined.TryAdd(channel, true)) Send("JOIN " + channel);
        }
    }

    private void Send(string line)
    {
        try
        {
            lock (_write) _writer.WriteLine(line);
        }
        catch (IOException) { }
        catch (ObjectDisposedException) { }
    }

    private async Task ReadAsync(StreamReader reader)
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
                        _welcome.TrySetResult();
                        break;
                    case "PRIVMSG" when prefix is not null && args.Count > 1:
                        if (args[0].StartsWith('#')) _scrollback.Keep(args[0], prefix, args[1]);
                        else Answer(prefix.Split('!')[0], args[1]);
                        break;
                }
            }
        }
        catch (OperationCanceledException) { }
        catch (IOException e) { _log.LogWarning("The chat history service lost its connection: {Error}", e.Message); }
        catch (ObjectDisposedException) { }
    }

    private void Answer(string to, string query)
    {
        foreach (var line in _scrollback.Answer(query)) Send("PRIVMSG " + to + " :" + line);
    }

    public void Dispose()
    {
        _stop.Cancel();
        Send("QUIT");
        _tcp.Dispose();
        _stop.Dispose();
    }
}
