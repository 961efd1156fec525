using Microsoft.Extensions.Caching.Memory;

namespace Velkaris.Server.Data;

/// <summary>
/// The texts of saves this node wrote or unpacked last, per user and version: a save kept as its payload costs the
/// client's compression again to give back, so a load of a version held here (a player loading what it saved through
/// this node, as it does at its next start) needs the row only for its version. A version token is never written
/// twice, so a held text is the stored save's exactly while the row names its version. Bounded by its characters.
/// </summary>
public sealed class SaveTextCache(long maxChars) : IDisposable
{
    // Past its bound the cache lets go of the users least recently held or found until it is within three quarters of
    // it: a node's players come and go, and those still playing are held again at their next save. The text that
    // finds the cache full is not held; the room is made for the next.
    private readonly MemoryCache _texts = new(new MemoryCacheOptions { SizeLimit = maxChars, CompactionPercentage = 0.25 });

    private sealed record Held(string Token, string Text);

    public string? Find(string userId, string token) =>
        _texts.TryGetValue(userId, out Held? held) && held!.Token == token ? held.Text : null;

    public void Hold(string userId, string token, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length > maxChars / 16) return;
        _texts.Set(userId, new Held(token, text), new MemoryCacheEntryOptions { Size = text.Length });
    }

    public void Dispose() => _texts.Dispose();
}
