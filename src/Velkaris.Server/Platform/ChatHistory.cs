using System.Collections.Concurrent;

namespace Velkaris.Server.Platform;

/// <summary>
/// The chat's history service: an IRC client of the server's own, joined as "history", that keeps the last lines said
/// in the channels it follows and answers a private "scrollback #channel N [since T]" with "BEGINHIST", the lines as
/// "channel::!!::sender mask::!!::time::!!::text", and "ENDHIST". Lines are kept and sent back as the text they were.
/// A query for a channel the asker may not read (see the constructor's check) is answered as an empty scrollback.
/// </summary>
public sealed class ChatHistory : IDisposable
{
    public const string Nick = "history";
    public const int LinesPerChannel = 500;
    private readonly IrcConnection _irc;
    private readonly ChatScrollback _scrollback;
    private readonly ConcurrentDictionary<string, bool> _joined = new(StringComparer.Ordinal);
    private readonly TaskCompletionSource _welcome = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public ChatHistory(string address, string password, string firstChannel, TimeProvider clock, ILogger log, Func<string, string, Task<bool>> mayRead)
    {
        _scrollback = new ChatScrollback(() => clock.GetUtcNow().ToUnixTimeSeconds(), LinesPerChannel, mayRead);
        _irc = new IrcConnection(address, password, Nick, OnLine, e => log.LogWarning("The chat history service lost its connection: {Error}", e.Message));
        if (!_welcome.Task.Wait(TimeSpan.FromSeconds(10)))
        {
            _irc.Dispose();
            throw new TimeoutException("the history service was not let in");
        }
        Join([firstChannel]);
    }

    /// <summary>Joins channels not yet followed; names that are no plain channel names are left alone.</summary>
    public void Join(IEnumerable<string> channels)
    {
        foreach (var channel in channels)
        {
            if (channel.Length is < 2 or > 80 || channel[0] != '#' || channel.Any(ch => ch is ' ' or ',' or '\r' or '\n' or '\a' or ':')) continue;
            if (_joined.TryAdd(channel, true)) _irc.Send("JOIN " + channel);
        }
    }

    private void OnLine(IrcConnection irc, (string? Prefix, string Command, List<string> Args) line)
    {
        var (prefix, command, args) = line;
        switch (command)
        {
            case "001":
                _welcome.TrySetResult();
                break;
            case "PRIVMSG" when prefix is not null && args.Count > 1:
                _scrollback.OnPrivateMessage(irc, prefix, args[0], args[1]);
                break;
        }
    }

    public void Dispose() => _irc.Dispose();
}
