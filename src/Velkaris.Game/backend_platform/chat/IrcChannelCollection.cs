/*
 * Records which channels the client is in (_names) and which nicks each holds (_members), as
 * IrcClient updates them from server lines. One lock covers both, because the client's reader task
 * writes while other threads may ask, and Members and Names return copies that callers can go
 * through without the lock. The two are filled separately: AddMember does not add to _names.
 */
namespace Velkaris.Game.Backend_Platform.Chat;

/// <summary>The channels this client is in, as the server confirmed them, with the nicks in each; names compare exactly.</summary>
public sealed class IrcChannelCollection
{
    private readonly Lock _lock = new();
    private readonly List<string> _names = [];
    private readonly Dictionary<string, List<string>> _members = new(StringComparer.Ordinal);

    /// <summary>The nicks the server listed in a channel and those that joined since, less those that left.</summary>
    public IReadOnlyList<string> Members(string name)
    {
        lock (_lock) return _members.TryGetValue(name, out var list) ? [.. list] : [];
    }

    internal void AddMember(string channel, string nick)
    {
        lock (_lock)
        {
            // The first nick creates the channel's list; a nick reported twice, by a JOIN and by
            // the names reply, is kept once.
            if (!_members.TryGetValue(channel, out var list)) _members[channel] = list = [];
            if (!list.Contains(nick, StringComparer.Ordinal)) list.Add(nick);
        }
    }

    internal void RemoveMember(string channel, string nick)
    {
        lock (_lock)
            if (_members.TryGetValue(channel, out var list)) list.Remove(nick);
    }

    internal void RemoveEverywhere(string nick)
    {
        lock (_lock)
            foreach (var list in _members.Values) list.Remove(nick);
    }

    internal void RenameMember(string from, string to)
    {
        // IndexOf gives -1 for a channel without the nick, which is then left alone; otherwise the
        // new nick takes the old one's place.
        lock (_lock)
            foreach (var list in _members.Values)
                if (list.IndexOf(from) is var i and >= 0) list[i] = to;
    }

    public bool Contains(string name)
    {
        lock (_lock) return _names.Contains(name, StringComparer.Ordinal);
    }

    public bool Remove(string name)
    {
        lock (_lock)
        {
            // The nicks go with the channel, so joining it again starts from an empty list; the
            // result tells only whether the name was listed.
            _members.Remove(name);
            return _names.Remove(name);
        }
    }

    public int Count
    {
        get { lock (_lock) return _names.Count; }
    }

    public IReadOnlyList<string> Names
    {
        get { lock (_lock) return [.. _names]; }
    }

    internal void Add(string name)
    {
        lock (_lock)
        {
            if (!_names.Contains(name, StringComparer.Ordinal)) _names.Add(name);
        }
    }

    internal void Clear()
    {
        lock (_lock)
        {
            _names.Clear();
            _members.Clear();
        }
    }
}
