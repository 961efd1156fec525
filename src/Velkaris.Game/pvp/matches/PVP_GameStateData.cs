/*
 * Holds one actor's progress through the match's challenges and keeps it in step with that actor's
 * room state block. AddChallenge changes the record, SendToServer raises the version m and writes
 * the JSON text into the block, and DeSerialize takes such a text back when it is adopted, newer
 * or awaited after a reset. The totals are worked out from the entry list on each read. A negative
 * m switches off reading and writing of the state text.
 */
using System.Text.Json;
using Velkaris.Game.Pvp.Rooms;

namespace Velkaris.Game.Pvp.Matches;

/// <summary>One actor's challenge progress, travelling as "&lt;gs&gt;" in its "state" block.</summary>
[HeldState]
public sealed class PVP_GameStateData : PvpSyncedRecord
{
    public const string Key = RoomPlayerGameState.GameStateKey;

    public static event Action<int, string>? OnDataUpdatedResponse { add => s_perGame.Value.OnDataUpdatedResponse += value; remove => s_perGame.Value.OnDataUpdatedResponse -= value; }

    /// <summary>
    /// Entries are found by their pki, not by their place in the list. Null after Clear, so the
    /// readers here allow for that.
    /// </summary>
    public List<PVP_ChallengeProgression>? cpl = [];
    public int pki = -1;

    public PVP_GameStateData()
    {
    }

    public PVP_GameStateData(int actor) => an = actor;

    /// <summary>
    /// An entry first recorded as finished does not set pki, so a record holding only that one is
    /// not ready.
    /// </summary>
    public bool IsSetupReady => an > 0 && cpl is { Count: > 0 } && cpl[0].s > PVP_CHALLENGE_STATUS.None && pki >= 0;

    private IEnumerable<PVP_ChallengeProgression> With(params PVP_CHALLENGE_STATUS[] statuses) =>
        (cpl ?? []).Where(e => statuses.Contains(e.s));

    /// <summary>
    /// Failed and skipped challenges add their time too. An empty list gives double.MaxValue, which
    /// ranks behind a real time.
    /// </summary>
    public double TotalTimeTaken => cpl is not { Count: > 0 } ? double.MaxValue
        : Round4(With(PVP_CHALLENGE_STATUS.Completed, PVP_CHALLENGE_STATUS.Skipped, PVP_CHALLENGE_STATUS.Failed).Sum(e => e.tt));

    public long TotalPointsScored => With(PVP_CHALLENGE_STATUS.Completed, PVP_CHALLENGE_STATUS.Skipped).Sum(e => (long)e.ps);

    /// <summary>
    /// The fastest challenge that was not failed: 12.5 completed and 8.25 failed gives 12.5.
    /// Without one it gives double.MaxValue, so a missing result does not look like the best time.
    /// </summary>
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

    /// <summary>
    /// The new entries are built before the list is cleared, so copying a record onto itself keeps
    /// its progress.
    /// </summary>
    public void Copy(PVP_GameStateData? other)
    {
        if (other is null) return;
        an = other.an;
        pki = other.pki;
        m = other.m;
        // The list object stays: screens and cards holding it see the taken entries.
        var entries = (other.cpl ?? []).Select(e => new PVP_ChallengeProgression(e)).ToList();
        cpl ??= [];
        cpl.Clear();
        cpl.AddRange(entries);
    }

    public PVP_ChallengeProgression? FindChallengeProgression(int index) => cpl?.Find(e => e.pki == index);

    public PVP_ChallengeProgression? GetChallengeProgression() => cpl is not { Count: > 0 } || pki < 0 ? null : FindChallengeProgression(pki);

    public PVP_CHALLENGE_STATUS GetChallengeStatus() => GetChallengeProgression()?.s ?? PVP_CHALLENGE_STATUS.None;

    /// <summary>Records a challenge result; a status is never lowered. Publishing is the caller's business.</summary>
    public PVP_ChallengeProgression AddChallenge(float elapsed, int index, PVP_CHALLENGE_STATUS status)
    {
        cpl ??= [];
        var entry = FindChallengeProgression(index);
        // Statuses compare by number, so InProgress can become Completed and Completed can become
        // Failed, but Failed cannot go back.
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
        // Runs after the status is raised, because Refresh stores a time and a point only above
        // InProgress: completing at 12.34567 seconds gives 12.3457 and 1 point.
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

    /// <summary>
    /// A missing pki reads as -1 and a missing tt as double.MaxValue, the same as in an untouched
    /// entry.
    /// </summary>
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
        // An adopted text takes the block's actor number; otherwise a text of another actor is
        // refused.
        if (adopted) received.an = block.an;
        else if (received.an != an) return false;
        // With m at 4, a received 5 is taken, a 4 can only acknowledge and a 3 is ignored, unless
        // the text is adopted or a reset is pending.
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
        // A retry keeps m and so the same key: actor 3 at version 7 sends "3_8" as new and "3_7"
        // as a retry. m goes up before the key and the text are made, so that both carry the same
        // version.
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
            // Once sending is under way, a call without publishNow does not end it, but still
            // restarts the clock.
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
        // In a room without write access or a state block, nothing is sent and m stays. Outside a
        // room m still goes up, so the caller gets a fresh key.
        if (InRoom) return "";
        if (!retry) m++;
        Serialize();
        return ResponseKey(an, m);
    }

    /// <summary>
    /// Entries are cleared one by one first, so a holder of one sees it emptied. The list object
    /// stays in use, whereas Clear lets it go.
    /// </summary>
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
