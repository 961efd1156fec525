namespace Velkaris.Server.Data;

/// <summary>A board's entry as a node keeps it between reads: the row and the time that orders its ties.</summary>
public sealed record BoardEntry(string Scoreboard, string UserId, long Score, string? Meta, long SetAt)
{
    /// <summary>
    /// A board's top <paramref name="limit"/> entries (best first, ties first set first) after a post of
    /// <paramref name="score"/> to <paramref name="board"/> by <paramref name="userId"/> at <paramref name="now"/>
    /// committed, as the store's upsert leaves the table: the better of the two scores, the new meta unless it is
    /// none, the post's time. Null where the entries held cannot tell: the player's meta or the entry that comes up
    /// from below them, a tie whose order only the engine's text collation decides, or a later post of the player's
    /// already in them.
    /// </summary>
    public static List<BoardEntry>? Posted(List<BoardEntry> entries, int limit, string board, string userId, long score, string? meta, long now)
    {
        ArgumentNullException.ThrowIfNull(entries);
        var full = entries.Count >= limit;
        var at = entries.FindIndex(e => e.UserId == userId);
        long best;
        if (at >= 0)
        {
            if (entries[at].SetAt > now) return null;
            best = Math.Max(entries[at].Score, score);
            meta ??= entries[at].Meta;
            entries.RemoveAt(at);
        }
        else if (!full)
        {
            // The read held every entry of the board, so this is the player's first.
            best = score;
        }
        else
        {
            // The player's stored score, if any, sorts below the last entry held; with the post's time after the last
            // one's, the better of the two enters only when the post's own score is above the last.
            var last = entries[^1];
            if (last.SetAt >= now) return null;
            if (score <= last.Score) return entries;
            if (meta is null) return null;
            best = score;
        }
        var place = 0;
        while (place < entries.Count && (entries[place].Score > best || (entries[place].Score == best && entries[place].SetAt < now))) place++;
        if (place < entries.Count && entries[place].Score == best && entries[place].SetAt == now) return null;
        // A player who was last of a full read may now sort below an entry the read did not hold.
        if (full && at >= 0 && place == entries.Count) return null;
        if (place >= limit) return entries;
        entries.Insert(place, new BoardEntry(board, userId, best, meta, now));
        if (entries.Count > limit) entries.RemoveAt(entries.Count - 1);
        return entries;
    }
}
