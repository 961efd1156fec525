namespace Velkaris.Server.Data;

/// <summary>
/// The texts of saves this node wrote or unpacked last, per user and version: a save kept as its payload costs the
/// client's compression again to give back, so a load of a version held here (a player loading what it saved through
/// this node, as it does at its next start) needs the row only for its version. A version token is never written
/// twice, so a held text is the stored save's exactly while the row names its version. Bounded by its characters.
/// </summary>
public sealed class SaveTextCache(long maxChars)
{
    private readonly Dictionary<string, (string Token, string Text)> _texts = new(StringComparer.Ordinal);
    private readonly Lock _lock = new();
    private long _chars;

    public string? Find(string userId, string token)
    {
        lock (_lock) return _texts.TryGetValue(userId, out var held) && held.Token == token ? held.Text : null;
    }

    public void Hold(string userId, string token, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length > maxChars / 16) return;
        lock (_lock)
        {
            if (_texts.TryGetValue(userId, out var old)) _chars -= old.Text.Length;
            _texts[userId] = (token, text);
            _chars += text.Length;
            if (_chars <= maxChars) return;
            // Over its bound it lets go of users in no order until it is within three quarters of it: a node's
            // players come and go, and those still playing are held again at their next save.
            foreach (var user in _texts.Keys.ToList())
            {
                if (_chars <= maxChars / 4 * 3) break;
                if (user != userId && _texts.Remove(user, out var gone)) _chars -= gone.Text.Length;
            }
        }
    }
}
