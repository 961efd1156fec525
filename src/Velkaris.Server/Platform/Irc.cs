using System.Collections.Concurrent;
using System.Globalization;
using System.Net.Sockets;
using System.Text;

namespace Velkaris.Server.Platform;

// Plain pieces of the chat server's IRC side with no dependency beyond the base library, so the test helpers that
// stand up a real ngircd and history client compile this same file instead of keeping their own copy.

/// <summary>IRC protocol lines.</summary>
internal static class Irc
{
    /// <summary>Splits a line into its prefix (sender mask), upper-cased command and arguments, the trailing one whole.</summary>
    public static (string? Prefix, string Command, List<string> Args) Parse(string line)
    {
        string? prefix = null;
        var rest = line;
        if (rest.StartsWith(':'))
        {
            var space = rest.IndexOf(' ');
            if (space < 0) return (null, "", []);
            prefix = rest[1..space];
            rest = rest[(space + 1)..];
        }
        var args = new List<string>();
        var trailing = rest.IndexOf(" :", StringComparison.Ordinal);
        var head = trailing >= 0 ? rest[..trailing] : rest;
        var parts = head.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        args.AddRange(parts.Skip(1));
        if (trailing >= 0) args.Add(rest[(trailing + 2)..]);
        return (prefix, parts.Length > 0 ? parts[0].ToUpperInvariant() : "", args);
    }
}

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

/// <summary>
/// The lines the history service keeps per channel (the last <paramref name="linesPerChannel"/>, stamped with
/// <paramref name="clock"/>'s Unix seconds) and its answers to a private "scrollback #channel N [since T]". With
/// <paramref name="mayRead"/> (the asker's nick, the channel), a channel the asker may not read is answered as empty.
/// </summary>
internal sealed class ChatScrollback(Func<long> clock, int linesPerChannel, Func<string, string, Task<bool>>? mayRead = null)
{
    private const string Sep = "::!!::";
    private readonly ConcurrentDictionary<string, Queue<(string Sender, long Time, string Text)>> _lines = new(StringComparer.Ordinal);

    public void Keep(string channel, string sender, string text) => Keep(channel, sender, clock(), text);

    /// <summary>A PRIVMSG the history client received: a channel line is kept, a private one is a query it answers.</summary>
    public void OnPrivateMessage(IrcConnection irc, string senderMask, string target, string text)
    {
        if (target.StartsWith('#')) { Keep(target, senderMask, text); return; }
        var nick = senderMask.Split('!')[0];
        if (mayRead is null)
        {
            foreach (var reply in Answer(text)) irc.Send("PRIVMSG " + nick + " :" + reply);
            return;
        }
        var words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length < 2) return;
        // The check may ask the database: it runs off the reading task, and the reply goes out when it is known.
        _ = Task.Run(async () =>
        {
            bool allowed;
            try { allowed = await mayRead(nick, words[1]).ConfigureAwait(false); }
            catch (Exception e) when (e is System.Data.Common.DbException or InvalidOperationException or TimeoutException) { allowed = false; }
            var replies = Answer(text);
            if (!allowed && replies.Count > 0) replies = ["BEGINHIST", "ENDHIST"];
            foreach (var reply in replies) irc.Send("PRIVMSG " + nick + " :" + reply);
        });
    }

    public void Keep(string channel, string sender, long time, string text)
    {
        var queue = _lines.GetOrAdd(channel, _ => new());
        lock (queue)
        {
            queue.Enqueue((sender, time, text));
            while (queue.Count > linesPerChannel) queue.Dequeue();
        }
    }

    /// <summary>The texts kept for a channel, oldest first.</summary>
    public IReadOnlyList<string> Said(string channel)
    {
        if (!_lines.TryGetValue(channel, out var queue)) return [];
        lock (queue) return [.. queue.Select(l => l.Text)];
    }

    /// <summary>
    /// The reply to a private query: "BEGINHIST", the last N lines (since the Unix time T) as
    /// "channel::!!::sender mask::!!::time::!!::text", and "ENDHIST"; nothing for a query that is no scrollback.
    /// </summary>
    public IReadOnlyList<string> Answer(string query)
    {
        var words = query.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length < 3 || words[0] != "scrollback" || !int.TryParse(words[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var count)) return [];
        var since = words.Length >= 5 && words[3] == "since" && long.TryParse(words[4], NumberStyles.Integer, CultureInfo.InvariantCulture, out var s) ? s : long.MinValue;
        List<(string Sender, long Time, string Text)> lines = [];
        if (_lines.TryGetValue(words[1], out var queue))
            lock (queue) lines = [.. queue.Where(l => l.Time >= since).TakeLast(Math.Clamp(count, 0, linesPerChannel))];
        return ["BEGINHIST", .. lines.Select(l => string.Join(Sep, words[1], l.Sender, l.Time.ToString(CultureInfo.InvariantCulture), l.Text)), "ENDHIST"];
    }
}

/// <summary>Debian's ngircd, as the chat server runs it.</summary>
internal static class Ngircd
{
    /// <summary>Where Debian installs ngircd, or null when it is not installed.</summary>
    public static string? FindBinary() => new[] { "/usr/sbin/ngircd", "/usr/bin/ngircd" }.FirstOrDefault(File.Exists);

    /// <summary>
    /// A configuration listening on loopback only, checking one server password, and giving up root for "nobody"
    /// (before it writes <paramref name="pidFile"/>, so that file's folder must be open to it). Neither the number of
    /// connections from one address nor the channels one user is in are capped: every player may come through one
    /// gate on one address, and the history service is in every followed channel.
    /// </summary>
    public static string Config(string name, string info, int port, string password, string pidFile) => string.Join('\n',
        "[Global]",
        "Name = " + name,
        "Info = " + info,
        "Listen = 127.0.0.1",
        "Ports = " + port.ToString(CultureInfo.InvariantCulture),
        "Password = " + password,
        "PidFile = " + pidFile,
        "ServerUID = nobody",
        "ServerGID = nogroup",
        "[Limits]",
        // The default of 9 is shorter than the game's nicks (ChatNick); 31 is the most ngircd takes.
        "MaxNickLength = 31",
        "MaxConnectionsIP = 0",
        "MaxJoins = 0",
        "[Options]",
        "PAM = no",
        "Ident = no",
        "DNS = no",
        "");
}
