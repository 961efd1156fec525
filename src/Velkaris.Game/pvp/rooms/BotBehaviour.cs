using System.Text.Json;
using Velkaris.Game.Pvp.Challenges;
using Velkaris.Game.Pvp.Matches;
using Status = Velkaris.Game.Pvp.Matches.PVP_CHALLENGE_STATUS;

namespace Velkaris.Game.Pvp.Rooms;

/// <summary>
/// One bot's schedule: per challenge the outcome (completed or failed) and, once validated, the mission time at
/// which the bot reaches it. Every client builds the same schedule from the same seed.
/// </summary>
public sealed class BotBehaviour
{
    public int an;
    public List<Status>? cs = [];

    /// <summary>First the completion time as a percentage of the challenge's limit; after <see cref="Validate"/>, cumulative mission seconds.</summary>
    public List<float>? cdt = [];

    public BotBehaviour()
    {
    }

    /// <summary>A schedule from authored decisions; challenges past the decisions draw their own outcome.</summary>
    public BotBehaviour(int actor, List<PVP_BotDecision>? decisions)
    {
        an = actor;
        var count = Fight?.NoOfChallenges ?? 0;
#pragma warning disable CA5394 // a bot's schedule; nothing secret
        var g = new Random(PvpDraws.Seed());
        for (var i = 0; i < count; i++)
        {
            var (status, time) = (Status.Failed, 100f);
            if (decisions is not null && i < decisions.Count)
            {
                if (decisions[i] is { Status: PVP_BotDecision.eStatus.Completed } completed) (status, time) = (Status.Completed, completed.TimeRange);
            }
            else if (g.Next(1, 100) > 19) (status, time) = (Status.Completed, g.Next(85, 98));
            cs!.Add(status);
            cdt!.Add(time);
        }
#pragma warning restore CA5394
    }

    private static PVPFightData? Fight => PVP_ChallengesManager.IsInitialized ? PVP_ChallengesManager.Self.m_PVPCurrentFightData : null;

    public bool IsValid => Fight is { } fight && cs is { } s && cdt is { } t && s.Count >= fight.NoOfChallenges && t.Count >= fight.NoOfChallenges;

    /// <summary>Turns the percentages into the cumulative mission times at which the bot finishes each challenge.</summary>
    public void Validate()
    {
        if (!PVP_ChallengesManager.IsInitialized || Fight is not { } fight) return;
        var hub = PVP_ChallengesManager.Self;
        cs ??= [];
        cdt ??= [];
#pragma warning disable CA5394 // a bot's schedule; nothing secret
        var g = new Random(PvpDraws.Seed());
        var sum = 0f;
        for (var i = 0; i < fight.NoOfChallenges; i++)
        {
            if (hub.GetChallenge(i)?.GetRule is not { } rule) continue;
            var t = (int)rule.m_Threshold;
            if (i < cs.Count && i < cdt.Count)
            {
                sum += cs[i] == Status.Completed ? (int)(t * 0.01f * cdt[i]) : t;
                cdt[i] = sum;
                continue;
            }
            var r = g.Next(1, 100);
            Status status;
            if (i < cs.Count) status = cs[i];
            else
            {
                status = r < 20 ? Status.Failed : Status.Completed;
                cs.Add(status);
            }
            if (status == Status.Completed) sum += (int)(t * 0.01f * g.Next(85, 98));
            else if (status == Status.Failed) sum += t;
            if (i < cdt.Count) cdt[i] = sum;
            else cdt.Add(sum);
        }
#pragma warning restore CA5394
    }

    public void Clear()
    {
        an = 0;
        cs?.Clear();
        cdt?.Clear();
        cs = null;
        cdt = null;
    }

    public string ToJson() => RoomValues.Json(w =>
    {
        w.WriteStartObject();
        w.WriteNumber("an", an);
        w.WriteStartArray("cs");
        foreach (var s in cs ?? []) w.WriteNumberValue((int)s);
        w.WriteEndArray();
        w.WriteStartArray("cdt");
        foreach (var t in cdt ?? []) w.WriteNumberValue(t);
        w.WriteEndArray();
        w.WriteBoolean("IsValid", IsValid);
        w.WriteEndObject();
    });

    /// <summary>A schedule from its JSON text; none for text of another form.</summary>
    public static BotBehaviour? Parse(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            using var doc = JsonDocument.Parse(text);
            var e = doc.RootElement;
            if (e.ValueKind != JsonValueKind.Object) return null;
            var b = new BotBehaviour { an = e.TryGetProperty("an", out var an) && an.TryGetInt32(out var a) ? a : 0 };
            if (e.TryGetProperty("cs", out var cs) && cs.ValueKind == JsonValueKind.Array)
                foreach (var s in cs.EnumerateArray()) b.cs!.Add(s.TryGetInt32(out var v) ? (Status)v : Status.None);
            if (e.TryGetProperty("cdt", out var cdt) && cdt.ValueKind == JsonValueKind.Array)
                foreach (var t in cdt.EnumerateArray()) b.cdt!.Add(t.TryGetSingle(out var v) ? v : 0f);
            return b;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
