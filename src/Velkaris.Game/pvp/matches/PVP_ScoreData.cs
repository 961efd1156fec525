/*
 * Holds an actor's ranking figures and exchanges them as JSON in a room property of its own, not
 * in a player block. SetScore copies the figures from the progress record and can publish them.
 * SendToServer raises m and writes the text under Key; DeSerialize looks up the same Key and takes
 * a newer, adopted or post-reset copy, or acknowledges an equal version. Key has to follow an,
 * because both directions depend on it.
 */
using System.Globalization;
using System.Text.Json;
using Velkaris.Game.Pvp.Rooms;

namespace Velkaris.Game.Pvp.Matches;

/// <summary>One actor's score, published as room property "&lt;sd&gt;-" + actor number; ranks come from <see cref="PVP_ScoreCompare"/>.</summary>
[HeldState]
public sealed class PVP_ScoreData : PvpSyncedRecord
{
    public static event Action<int, string>? OnDataUpdatedResponse { add => s_perGame.Value.OnDataUpdatedResponse += value; remove => s_perGame.Value.OnDataUpdatedResponse -= value; }

    public string Key = GetKey(0);
    public double cc;
    /// <summary>
    /// The largest double stands for no time yet: PVP_ScoreCompare puts lower times first, so a 0
    /// would win against real times.
    /// </summary>
    public double tt = double.MaxValue;
    public double mt = double.MaxValue;
    /// <summary>
    /// Travels with the score but takes no part in PVP_ScoreCompare.
    /// </summary>
    public double ps;

    public PVP_ScoreData()
    {
    }

    public PVP_ScoreData(int actor)
    {
        an = actor;
        Key = GetKey(actor);
    }

    public static string GetKey(int actor) => RoomManager.ScoreDataKey + actor.ToString(CultureInfo.InvariantCulture);

    public void Copy(PVP_ScoreData? other)
    {
        if (other is null) return;
        an = other.an;
        cc = other.cc;
        tt = other.tt;
        mt = other.mt;
        ps = other.ps;
        m = other.m;
        // Rebuilt because an may have changed; a stale key would read and write another actor's
        // property.
        Key = GetKey(an);
    }

    /// <summary>Fills the score from the actor's progress record; publishes it when either flag is set.</summary>
    public void SetScore(PVP_GameStateData? progress, bool publishNow, bool local)
    {
        // Progress of another actor, or a cleared record on either side, leaves the score
        // untouched.
        if (progress is null || progress.m < 0 || m < 0 || progress.an != an) return;
        cc = progress.ChallengesCompleted;
        tt = progress.TotalTimeTaken;
        mt = progress.MinTimeTaken;
        ps = progress.TotalPointsScored;
        IsDirty = true;
        // When both flags are set, local wins and the score goes into the local copy only.
        if (publishNow || local) SendToServer(false, local);
    }

    public string Serialize(bool print = false)
    {
        if (m < 0) return "";
        return RoomValues.Json(w =>
        {
            w.WriteStartObject();
            w.WriteNumber("an", an);
            Write(w, "cc", cc);
            Write(w, "tt", tt);
            Write(w, "mt", mt);
            Write(w, "ps", ps);
            w.WriteNumber("m", m);
            w.WriteEndObject();
        });

        static void Write(Utf8JsonWriter w, string name, double value)
        {
            w.WritePropertyName(name);
            RoomValues.WriteValue(w, value);
        }
    }

    private static PVP_ScoreData? Parse(string? text)
    {
        using var doc = RoomValues.Parse(text);
        if (doc is null || doc.RootElement.ValueKind != JsonValueKind.Object) return null;
        var e = doc.RootElement;
        // The constructor also sets Key. Absent times fall back to the largest double, so an
        // incomplete text does not rank as the fastest.
        var record = new PVP_ScoreData(RoomValues.Int(e, "an"))
        {
            cc = RoomValues.Double(e, "cc"),
            tt = RoomValues.Double(e, "tt", double.MaxValue),
            mt = RoomValues.Double(e, "mt", double.MaxValue),
            ps = RoomValues.Double(e, "ps"),
            m = RoomValues.Int(e, "m"),
        };
        return record;
    }

    /// <summary>Takes this record's room property for <paramref name="actor"/> by the synced-record rules.</summary>
    public bool DeSerialize(Dictionary<string, object?>? properties, int actor)
    {
        // Key must already fit the wanted actor: the actor argument serves adoption and does not
        // choose the property.
        if (m < 0 || properties?.GetValueOrDefault(Key) is not string { Length: > 0 } text || Parse(text) is not { } received) return false;
        var adopted = Adopts(actor, received.an);
        // A copy adopted with actor 0 gets the asked actor's number, and Copy then derives the
        // matching Key from it.
        if (adopted) received.an = actor;
        else if (received.an != an) return false;
        if (adopted || received.m > m || IsReset)
        {
            Copy(received);
            TakenState();
            return true;
        }
        // Same version, for example 3 against 3 for actor 7: the event is raised if "7_3" was
        // still waiting, and the result stays false because no state was taken.
        if (received.m == m && Acknowledge() is { } key) s_perGame.Value.OnDataUpdatedResponse?.Invoke(an, key);
        return false;
    }

    /// <summary>Publishes the score as its room property at once (or only into the local copy); the key of the publication.</summary>
    public string SendToServer(bool retry, bool local)
    {
        if (m < 0) return "";
        var key = "";
        if (local)
        {
            if (!retry) m++;
            key = ResponseKey(an, m);
            // The record stays dirty unless the room confirms the local update; no room counts as
            // not confirmed.
            IsDirty = Room?.UpdateRoomPropertiesLocally(an, Key, Serialize()) != true;
        }
        else if (MayWrite)
        {
            IsDirty = true;
            IsBusySending = true;
            if (!retry) m++;
            SendingUnscaledTime = UnscaledNow;
            key = ResponseKey(an, m);
            // Remembered before the property is written, so the key is already waiting if the echo
            // comes during the call.
            Remember(key);
            // Room cannot be null here, since MayWrite is false without one.
            Room!.UpdateRoomProperties(an, Key, Serialize());
        }
        // In a room without the write right this returns the empty key, with the version
        // unchanged.
        if (InRoom) return key;
        if (!retry) m++;
        Serialize();
        return ResponseKey(an, m);
    }

    /// <summary>
    /// Actor and Key stay, so the next DeSerialize still finds this actor's property and, with
    /// IsReset set, takes it whatever its version.
    /// </summary>
    public void Reset()
    {
        ResetProtocol();
        cc = 0;
        tt = double.MaxValue;
        mt = double.MaxValue;
        ps = 0;
    }

    public void Clear()
    {
        ClearProtocol();
        cc = 0;
        tt = double.MaxValue;
        mt = double.MaxValue;
        ps = 0;
        Key = "";
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Action<int, string>? OnDataUpdatedResponse;
    }
}
