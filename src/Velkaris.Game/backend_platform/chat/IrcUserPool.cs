/*
 * Keeps one shared IrcUser object per nick in a concurrent dictionary. Lookups are case-sensitive,
 * and each key must equal its user's Nick.
 */
using System.Collections.Concurrent;

namespace Velkaris.Game.Backend_Platform.Chat;

/// <summary>The users this client has seen in its channels, by nick.</summary>
public sealed class IrcUserPool
{
    private readonly ConcurrentDictionary<string, IrcUser> _users = new(StringComparer.Ordinal);

    public IrcUser? Find(string nick) => _users.TryGetValue(nick, out var user) ? user : null;

    public int Count => _users.Count;

    public IReadOnlyList<IrcUser> All => [.. _users.Values];

    /// <summary>
    /// When the nick is already known, the stored object is returned and the argument is dropped.
    /// </summary>
    internal IrcUser GetOrAdd(IrcUser user) => _users.GetOrAdd(user.Nick, user);

    internal void Remove(string nick) => _users.TryRemove(nick, out _);

    /// <summary>
    /// Moves the same object to the new key, so its holders see the new nick; an unknown nick is
    /// ignored.
    /// </summary>
    internal void Rename(string from, string to)
    {
        if (!_users.TryRemove(from, out var user)) return;
        user.Nick = to;
        _users[to] = user;
    }

    internal void Clear() => _users.Clear();
}
