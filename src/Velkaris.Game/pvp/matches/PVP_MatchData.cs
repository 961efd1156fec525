using System.Text.Json;
using Velkaris.Game.Pvp.Challenges;
using Velkaris.Game.Pvp.Rooms;

namespace Velkaris.Game.Pvp.Matches;

/// <summary>The match's mission, challenge count and challenge-order seed: room property "customData".</summary>
public sealed class PVP_MatchData
{
    public const string Key = RoomManager.CustomDataKey;

    public string pk = "";
    public int challenges;
    public int seed;

    public PVP_MatchData()
    {
    }

    public PVP_MatchData(string? missionKey, int challenges, int seed)
    {
        pk = missionKey ?? "";
        this.challenges = challenges;
        this.seed = seed;
    }

    public bool IsSyncedOnce { get; private set; }

    public void Copy(PVP_MatchData? other)
    {
        if (other is null) return;
        pk = other.pk;
        challenges = other.challenges;
        seed = other.seed;
        IsSyncedOnce = true;
    }

    public string Serialize(bool print = false) => RoomValues.Json(w =>
    {
        w.WriteStartObject();
        w.WriteString("pk", pk);
        w.WriteNumber("challenges", challenges);
        w.WriteNumber("seed", seed);
        w.WriteEndObject();
    });

    /// <summary>Reads "customData"; the last value read wins. False for a missing, non-text or malformed value.</summary>
    public bool DeSerialize(Dictionary<string, object?>? properties)
    {
        if (properties?.GetValueOrDefault(Key) is not string { Length: > 0 } text) return false;
        using var doc = RoomValues.Parse(text);
        if (doc is null || doc.RootElement.ValueKind != JsonValueKind.Object) return false;
        var e = doc.RootElement;
        Copy(new PVP_MatchData(RoomValues.String(e, "pk"), RoomValues.Int(e, "challenges"), RoomValues.Int(e, "seed")));
        return true;
    }

    /// <summary>Whether the hub's mission set-up agrees with this match's mission key, challenge count and seed.</summary>
    public bool IsMatched
    {
        get
        {
            var hub = PVP_ChallengesManager.Self;
            return hub.MissionKey == pk && (hub.missionChallengeList?.Count ?? 0) == challenges && hub.MissionSeed == seed;
        }
    }

    public void Clear()
    {
        pk = "";
        IsSyncedOnce = false;
        challenges = 0;
        seed = 0;
    }
}
