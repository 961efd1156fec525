/*
 * Gathers one board's fetched rows and keeps the player's own row in step with them. PopulateYou
 * comes before Populate, because Populate can only adjust an own entry that already exists: it
 * lends it a board id and, on a clan board, the clan's identity. Profile scores that arrive later
 * are offered to the own entry and all three lists, and Clear drops the rows and totals.
 */
using Velkaris.Game.Backend_Platform.Competition;
using Velkaris.Game.Async_Multiplayer.Matches;

namespace Velkaris.Game.Async_Multiplayer.Leagues;

/// <summary>One fetched leaderboard: the player's own entry, the global, friends and nearby entries and the totals.</summary>
public sealed class QV_GameScores
{
    public const string TypeName = "QV_Async.QV_GameScores";

    public string type { get; set; } = TypeName;
    public string gameType { get; set; } = "";
    public string id { get; set; } = "";
    public QV_GameScore? you { get; set; }
    public List<QV_GameScore>? global { get; set; }
    public List<QV_GameScore>? friends { get; set; }
    public List<QV_GameScore>? nearBy { get; set; }
    public long totalEntries { get; set; } = -1;
    public bool bIsClanBased { get; set; }
    public double totalScore { get; set; } = -1;

    public void PopulateYou(LBEntry? own, long total, double sum)
    {
        if (own is null) return;
        you = QV_GameScore.Create(own, total, sum);
        if (you is not null) you.id = id;
    }

    /// <summary>Fills the list from the board's entries, each taking the board's id (or this record's when the board has none).</summary>
    public List<QV_GameScore>? Populate(List<QV_GameScore>? list, TQLeaderboard? lb)
    {
        // With no entries the caller's list comes back as it was, possibly null; otherwise rows
        // are appended to it, or to a new list the caller must store.
        if (lb is not { entries.Count: > 0 }) return list;
        list ??= [];
        foreach (var entry in lb.entries)
        {
            if (QV_GameScore.Create(entry, lb.total_entries, lb.total_score) is not { } e) continue;
            if (!bIsClanBased) bIsClanBased = e.IsClanBased;
            e.id = string.IsNullOrEmpty(lb.lb_id) ? id : lb.lb_id;
            list.Add(e);
            if (you is not { } own) continue;
            if (own.id.Length == 0) own.id = e.id;
            // The own entry keeps its score and rank and takes just the name and id of the joined
            // clan's row.
            if (bIsClanBased && !own.IsClanBased && QV_AsyncMultiplayer.Instance?.player?.IsJoinedToClan(e.clanId) == true) own.CopyFromClanEntry(e);
        }
        // On a clan board the player's own entry stands for the player's clan.
        if (you is { IsClanBased: false } me && bIsClanBased && QV_AsyncMultiplayer.Instance?.player is { HasJoinedClan: true } p && me.userName == p.userName)
            me.CopyFromClan(p.clan);
        return list;
    }

    public void UpdateProfileScores(QV_ProfileScores? profileScores, string? lb_id)
    {
        if (profileScores is not { userName.Length: > 0 } || string.IsNullOrEmpty(lb_id)) return;
        you?.UpdateProfileScores(profileScores, lb_id);
        // The same player can stand in several lists, so all three are visited; a null list counts
        // as empty.
        foreach (var list in (List<QV_GameScore>?[])[global, friends, nearBy])
            foreach (var e in list ?? []) e.UpdateProfileScores(profileScores, lb_id);
    }

    public void Clear()
    {
        totalEntries = -1;
        totalScore = -1;
        you = null;
        // Emptied before being let go, so other holders of the same list also see it empty.
        global?.Clear();
        global = null;
        friends?.Clear();
        friends = null;
        nearBy?.Clear();
        nearBy = null;
    }

    public string? ToJson() => QVJsonHelper.Serialize(this);

    public Dictionary<string, object?>? ToDictionary() => RecordJson.ToDictionary(ToJson());
}
