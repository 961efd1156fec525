using System.Globalization;
using System.Text.Json;
using Velkaris.Game.Pvp.Rooms;

namespace Velkaris.Game.Pvp.Matches;

/// <summary>How far an actor got with one challenge of the match.</summary>
public enum PVP_CHALLENGE_STATUS
{
    None = 0,
    InProgress = 1,
    Completed = 2,
    Skipped = 3,
    Failed = 4,
}

/// <summary>
/// The versioned, acknowledged publication every per-actor match record follows: a version <see cref="m"/> raised
/// per publication (-1 cleared), the keys "{an}_{m}" of publications waiting for their echo, and the busy state the
/// hub's pass retries after two seconds.
/// </summary>
public abstract class PvpSyncedRecord
{
    public int an;
    public int m;

    public bool IsDirty { get; set; }

    public bool IsBusySending { get; set; }

    /// <summary>When the current publication started (seconds of unscaled real time); 0 = none.</summary>
    public float SendingUnscaledTime { get; set; }

    public List<string>? waitingResponseKey { get; protected set; }

    /// <summary>The record was reset and takes the next received copy whatever its version.</summary>
    public bool IsReset { get; set; }

    internal RoomManager? Manager { get; set; }

    protected RoomManager? Room => Manager ?? RoomManager.Instance;

    protected float UnscaledNow => Room?.UnscaledClock() ?? RoomManager.DefaultUnscaledClock();

    public virtual bool IsBot => Room?.PlayerIsBot(an) == true;

    public bool HasLeft => Room?.PlayerHasLeft(an) == true;

    public bool IsEmpty => m == 0 && an == 0;

    protected bool InRoom => Room is { InRoom: true };

    protected bool MayWrite => Room?.MayUpdate(an) == true;

    public float BusySendingTimeElapsed => IsDirty && IsBusySending && SendingUnscaledTime > 0 ? UnscaledNow - SendingUnscaledTime : 0f;

    public void SetSendingBusy()
    {
        if (!IsDirty) return;
        IsBusySending = true;
        SendingUnscaledTime = UnscaledNow;
    }

    public static string ResponseKey(int actor, int version) => string.Format(CultureInfo.InvariantCulture, "{0}_{1}", actor, version);

    protected void Remember(string key)
    {
        waitingResponseKey ??= [];
        if (!waitingResponseKey.Contains(key)) waitingResponseKey.Add(key);
    }

    /// <summary>The echo of an own publication: clears the sending state; the key when it was still waiting, else null.</summary>
    protected string? Acknowledge()
    {
        IsDirty = false;
        IsBusySending = false;
        SendingUnscaledTime = 0;
        var key = ResponseKey(an, m);
        return waitingResponseKey?.Remove(key) == true ? key : null;
    }

    protected void TakenState()
    {
        IsReset = false;
        IsDirty = false;
        IsBusySending = false;
        SendingUnscaledTime = 0;
    }

    protected void ResetProtocol()
    {
        IsReset = true;
        m = 0;
        IsDirty = false;
        IsBusySending = false;
        SendingUnscaledTime = 0;
        waitingResponseKey?.Clear();
    }

    protected void ClearProtocol()
    {
        an = -1;
        m = -1;
        IsReset = false;
        IsDirty = false;
        IsBusySending = false;
        SendingUnscaledTime = 0;
        waitingResponseKey?.Clear();
        waitingResponseKey = null;
    }

    /// <summary>Whether a received copy of <paramref name="receivedAn"/> is adopted whatever its version.</summary>
    protected bool Adopts(int blockActor, int receivedAn) =>
        Room?.PlayerIsBot(blockActor) == true ? m < 2 : IsEmpty || receivedAn == 0;

    protected static double Round4(double value) => Math.Round(value, 4, MidpointRounding.ToEven);
}

/// <summary>The progress entry of one challenge.</summary>
public sealed class PVP_ChallengeProgression
{
    public PVP_CHALLENGE_STATUS s;
    public int pki;
    public double tt;
    public int ps;

    public PVP_ChallengeProgression()
    {
        s = PVP_CHALLENGE_STATUS.None;
        pki = -1;
        tt = double.MaxValue;
    }

    public PVP_ChallengeProgression(PVP_ChallengeProgression other)
    {
        ArgumentNullException.ThrowIfNull(other);
        s = other.s;
        pki = other.pki;
        tt = other.tt;
        ps = other.ps;
    }

    public PVP_ChallengeProgression(float elapsed, int index, PVP_CHALLENGE_STATUS status)
    {
        s = status;
        pki = index;
        Refresh(index, elapsed);
    }

    /// <summary>For a finished challenge: time = the elapsed seconds (4 decimals, halves to even), 1 point unless failed.</summary>
    public void Refresh(int index, float elapsed)
    {
        if (index != pki) return;
        if (s > PVP_CHALLENGE_STATUS.InProgress)
        {
            tt = Math.Round(Math.Max(0.0, elapsed), 4, MidpointRounding.ToEven);
            ps = s == PVP_CHALLENGE_STATUS.Failed ? 0 : 1;
        }
        else
        {
            tt = 0;
            ps = 0;
        }
    }

    public void Clear()
    {
        s = PVP_CHALLENGE_STATUS.None;
        pki = -1;
        tt = double.MaxValue;
        ps = 0;
    }

    /// <summary>The challenge key at this position in the match; empty for no position, null for one the match does not index.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public string? pk => pki < 0 ? "" : Challenges.PVP_ChallengesManager.Self.GetAnalystsPK(pki);

    /// <summary>That challenge's rule in the current match; null when it is not found.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public Mission.Rules.WinRule? Analyst => Challenges.PVP_ChallengesManager.Self.GetWinRule(pk);
}

/// <summary>One actor's challenge progress, travelling as "&lt;gs&gt;" in its "state" block.</summary>
[HeldState]
public sealed class PVP_GameStateData : PvpSyncedRecord
{
    public const string Key = RoomPlayerGameState.GameStateKey;

    public static event Action<int, string>? OnDataUpdatedResponse { add => s_perGame.Value.OnDataUpdatedResponse += value; remove => s_perGame.Value.OnDataUpdatedResponse -= value; }

    public List<PVP_ChallengeProgression>? cpl = [];
    public int pki = -1;

    public PVP_GameStateData()
    {
    }

    public PVP_GameStateData(int actor) => an = actor;

    public bool IsSetupReady => an > 0 && cpl is { Count: > 0 } && cpl[0].s > PVP_CHALLENGE_STATUS.None && pki >= 0;

    private IEnumerable<PVP_ChallengeProgression> With(params PVP_CHALLENGE_STATUS[] statuses) =>
        (cpl ?? []).Where(e => statuses.Contains(e.s));

    public double TotalTimeTaken => cpl is not { Count: > 0 } ? double.MaxValue
        : Round4(With(PVP_CHALLENGE_STATUS.Completed, PVP_CHALLENGE_STATUS.Skipped, PVP_CHALLENGE_STATUS.Failed).Sum(e => e.tt));

    public long TotalPointsScored => With(PVP_CHALLENGE_STATUS.Completed, PVP_CHALLENGE_STATUS.Skipped).Sum(e => (long)e.ps);

    public double MinTimeTaken
    {
        get
        {
            if (cpl is not { Count: > 0 }) return double.MaxValue;
            var times = With(PVP_CHALLENGE_STATUS.Completed, PVP_CHALLENGE_STATUS.Skipped).Select(e => e.tt).ToList();
            return times.Count == 0 ? double.MaxValue : Round4(times.Min());
        }
    }

    public int ChallengesCompleted => With(PVP_CHALLENGE_STATUS.Completed).Count();

    public int ChallengesFailed => With(PVP_CHALLENGE_STATUS.Failed).Count();

    public int ChallengesSkipped => With(PVP_CHALLENGE_STATUS.Skipped).Count();

    public int ChallengesFinished => With(PVP_CHALLENGE_STATUS.Completed, PVP_CHALLENGE_STATUS.Skipped, PVP_CHALLENGE_STATUS.Failed).Count();

    public void Copy(PVP_GameStateData? other)
    {
        if (other is null) return;
        an = other.an;
        pki = other.pki;
        m = other.m;
        cpl = [.. (other.cpl ?? []).Select(e => new PVP_ChallengeProgression(e))];
    }

    public PVP_ChallengeProgression? FindChallengeProgression(int index) => cpl?.Find(e => e.pki == index);

    public PVP_ChallengeProgression? GetChallengeProgression() => cpl is not { Count: > 0 } || pki < 0 ? null : FindChallengeProgression(pki);

    public PVP_CHALLENGE_STATUS GetChallengeStatus() => GetChallengeProgression()?.s ?? PVP_CHALLENGE_STATUS.None;

    /// <summary>Records a challenge result; a status is never lowered. Publishing is the caller's business.</summary>
    public PVP_ChallengeProgression AddChallenge(float elapsed, int index, PVP_CHALLENGE_STATUS status)
    {
        cpl ??= [];
        var entry = FindChallengeProgression(index);
        if (entry is null)
        {
            entry = new PVP_ChallengeProgression(elapsed, index, status);
            cpl.Add(entry);
            IsDirty = true;
        }
        else if (entry.s < status)
        {
            entry.s = status;
            IsDirty = true;
        }
        if (entry.s == PVP_CHALLENGE_STATUS.InProgress) pki = entry.pki;
        entry.Refresh(index, elapsed);
        return entry;
    }

    public string Serialize(bool print = false)
    {
        if (m < 0) return "";
        return RoomValues.Json(w =>
        {
            w.WriteStartObject();
            w.WriteStartArray("cpl");
            foreach (var e in cpl ?? [])
            {
                w.WriteStartObject();
                w.WriteNumber("s", (int)e.s);
                w.WriteNumber("pki", e.pki);
                w.WritePropertyName("tt");
                RoomValues.WriteValue(w, e.tt);
                w.WriteNumber("ps", e.ps);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteNumber("pki", pki);
            w.WriteNumber("an", an);
            w.WriteNumber("m", m);
            w.WriteEndObject();
        });
    }

    internal static PVP_GameStateData? Parse(string? text)
    {
        using var doc = RoomValues.Parse(text);
        if (doc is null || doc.RootElement.ValueKind != JsonValueKind.Object) return null;
        var e = doc.RootElement;
        var record = new PVP_GameStateData(RoomValues.Int(e, "an")) { pki = RoomValues.Int(e, "pki", -1), m = RoomValues.Int(e, "m") };
        if (e.TryGetProperty("cpl", out var list) && list.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in list.EnumerateArray())
            {
                record.cpl!.Add(new PVP_ChallengeProgression
                {
                    s = (PVP_CHALLENGE_STATUS)RoomValues.Int(item, "s"),
                    pki = RoomValues.Int(item, "pki", -1),
                    tt = RoomValues.Double(item, "tt", double.MaxValue),
                    ps = RoomValues.Int(item, "ps"),
                });
            }
        }
        return record;
    }

    /// <summary>Takes a received state block when it is adopted, newer, or a reset is pending; an equal version acknowledges.</summary>
    public bool DeSerialize(RoomPlayerGameState? block)
    {
        if (m < 0 || block?.GetValue(Key) is not string { Length: > 0 } text || Parse(text) is not { } received) return false;
        var adopted = Adopts(block.an, received.an);
        if (adopted) received.an = block.an;
        else if (received.an != an) return false;
        var take = adopted || received.m > m || IsReset;
        if (take)
        {
            var wasReset = IsReset;
            Copy(received);
            TakenState();
            if (adopted || wasReset) UpdateLocalCache();
            return true;
        }
        if (received.m == m && Acknowledge() is { } key) s_perGame.Value.OnDataUpdatedResponse?.Invoke(an, key);
        return false;
    }

    /// <summary>Writes the record into the actor's state block without publishing it.</summary>
    public void UpdateLocalCache()
    {
        if (m < 0 || !MayWrite || Room?.GetPlayerData(an)?.state is not { } block) return;
        block.data[Key] = Serialize();
        block.IsDirty = false;
    }

    /// <summary>Publishes the record through the actor's state block; the key "{an}_{m}" of the publication, or empty.</summary>
    public string SendToServer(bool publishNow, bool retry, bool local)
    {
        if (m < 0) return "";
        var block = Room?.GetPlayerData(an)?.state;
        if (local)
        {
            if (block is null) return "";
            if (!retry) m++;
            var localKey = ResponseKey(an, m);
            block.SetData(Key, Serialize(), MayWrite, false);
            block.IsDirty = false;
            return localKey;
        }
        if (MayWrite && block is not null)
        {
            var takeTime = IsBusySending || publishNow;
            if (!IsBusySending) IsBusySending = publishNow;
            IsDirty = true;
            if (!retry) m++;
            if (takeTime) SendingUnscaledTime = UnscaledNow;
            var key = ResponseKey(an, m);
            block.SetData(Key, Serialize(), publishNow, false);
            Remember(key);
            return key;
        }
        if (InRoom) return "";
        if (!retry) m++;
        Serialize();
        return ResponseKey(an, m);
    }

    public void Reset()
    {
        ResetProtocol();
        pki = -1;
        foreach (var e in cpl ?? []) e.Clear();
        cpl?.Clear();
    }

    public void Clear()
    {
        ClearProtocol();
        pki = -1;
        foreach (var e in cpl ?? []) e.Clear();
        cpl?.Clear();
        cpl = null;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Action<int, string>? OnDataUpdatedResponse;
    }
}
