using System.Collections.Concurrent;
using System.Globalization;

namespace Velkaris.Server.Platform;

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
