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
    private readonly IrcConnection _irc;
    private readonly ChatScrollback _scrollback;
    private readonly TaskCompletionSource _joined = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly string[] _channels;

    public ChatHistoryService(string address, string password, params string[] channels)
    {
        _channels = channels;
        _scrollback = new ChatScrollback(() => Clock(), int.MaxValue);
        _irc = new IrcConnection(address, password, Nick, OnLine);
        if (!_joined.Task.Wait(Patience.Scaled(TimeSpan.FromSeconds(30))))
        {
            _irc.Dispose();
            throw new TimeoutException("the history service did not join its channels");
        }
    }

    /// <summary>Unix seconds a line is stamped with: the test's clock (the game's server clock, say).</summary>
    public Func<long> Clock { get; set; } = () => 0;

    /// <summary>Keeps a line as if it had been said in a channel.</summary>
    public void Add(string channel, string senderMask, long time, string text) => _scrollback.Keep(channel, senderMask, time, text);

    public IReadOnlyList<string> Said(string channel) => _scrollback.Said(channel);

    private void OnLine(IrcConnection irc, (string? Prefix, string Command, List<string> Args) line)
    {
        var (prefix, command, args) = line;
        switch (command)
        {
            case "001":
                foreach (var c in _channels) irc.Send("JOIN " + c);
                if (_channels.Length == 0) _joined.TrySetResult();
                break;
            // Joined once the server has listed the last channel's names.
            case "366" when args.Count > 1 && args[1] == _channels[^1]:
                _joined.TrySetResult();
                break;
            case "PRIVMSG" when prefix is not null && args.Count > 1:
                _scrollback.OnPrivateMessage(irc, prefix, args[0], args[1]);
                break;
        }
    }

    public void Dispose() => _irc.Dispose();
}
