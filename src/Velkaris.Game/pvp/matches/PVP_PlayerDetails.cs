/*
 * Carries an actor's identity and stake as one JSON text in that actor's details block.
 * SendToServer raises the version m, serializes the record and stores the text. On receipt
 * DeSerialize parses the block's text and copies it when it is newer, adopted or follows a reset,
 * while an equal version counts as the echo of an own publication. AddWager fills the stake and
 * publishes through the same path. Clear sets m to -1, and Serialize, DeSerialize and SendToServer
 * then do nothing until the record gets a version again.
 */
using System.Text.Json;
using Velkaris.Game.Player;
using Velkaris.Game.Pvp.Challenges;
using Velkaris.Game.Pvp.Rooms;
using Velkaris.Game.Pvp.Wagers;

namespace Velkaris.Game.Pvp.Matches;

/// <summary>Who an actor is: name, country, picture, social id, bot flag and behaviour, and its stake; "&lt;pd&gt;" of its "details" block.</summary>
[HeldState]
public sealed class PVP_PlayerDetails : PvpSyncedRecord
{
    public const string Key = RoomPlayerDetails.PlayerDetailsKey;

    public static event Action<int, string>? OnDataUpdatedResponse { add => s_perGame.Value.OnDataUpdatedResponse += value; remove => s_perGame.Value.OnDataUpdatedResponse -= value; }

    public string name = "";
    public string ctry = "";
    public string picUrl = "";
    public string fbid = "";
    public bool isBot;
    public string behvr = "";
    public WagerData? wager = new();

    /// <summary>The loaded picture and flag; filled by the connection flow, never sent.</summary>
    public Texture2D? picture;
    public Texture2D? flag;

    public PVP_PlayerDetails()
    {
    }

    public PVP_PlayerDetails(int actor)
    {
        an = actor;
        // Tying the stake to the actor lets AddWager keep this object and just set its currency; a
        // stake of another actor is replaced there.
        wager = new WagerData(actor, CurrencyManagerScript.CurrencyType.None, 0);
    }

    public PVP_PlayerDetails(int actor, string? name, string? country, string? picUrl, string? fbid, bool bot, string? behaviour) : this(actor)
    {
        this.name = name ?? "";
        ctry = country ?? "";
        this.picUrl = picUrl ?? "";
        this.fbid = fbid ?? "";
        isBot = bot;
        behvr = behaviour ?? "";
    }

    /// <summary>
    /// Answers from the record's own flag, so it works without a room; Adopts still asks the room
    /// whether the actor is a bot.
    /// </summary>
    public override bool IsBot => isBot;

    public void Copy(PVP_PlayerDetails? other)
    {
        if (other is null) return;
        an = other.an;
        name = other.name;
        ctry = other.ctry;
        picUrl = other.picUrl;
        fbid = other.fbid;
        isBot = other.isBot;
        behvr = other.behvr;
        m = other.m;
        // A parsed copy carries no picture or flag, so images already loaded here must survive a
        // null.
        if (other.picture is not null) picture = other.picture;
        if (other.flag is not null) flag = other.flag;
        wager ??= new WagerData();
        wager.Copy(other.wager, an);
    }

    /// <summary>Stakes the full wager cost for this actor and publishes the details at once.</summary>
    public bool AddWager()
    {
        if (!MayWrite) return false;
        var wagering = PVP_ChallengesManager.Self.WageringManager;
        // A stake the manager does not take (no wager open, or the same one already recorded) is no new stake.
        if (wagering is null || !wagering.AddMaxWager(an)) return false;
        if (wagering.GetWageredCurrency(an) is not { } currency) return false;
        if (wager is null || wager.an != an)
        {
            wager?.Clear();
            wager = new WagerData(an, currency);
        }
        else
        {
            wager.SetCurrency(currency);
        }
        // Marked here too, because SendToServer sets the mark only on finding the block; without
        // one the record stays dirty.
        IsDirty = true;
        SendToServer(true, false, false);
        return true;
    }

    public string Serialize(bool print = false)
    {
        // A cleared record gives empty text, which DeSerialize refuses.
        if (m < 0) return "";
        return RoomValues.Json(w =>
        {
            w.WriteStartObject();
            w.WriteString("name", name);
            w.WriteString("ctry", ctry);
            w.WriteString("picUrl", picUrl);
            w.WriteString("fbid", fbid);
            w.WriteBoolean("isBot", isBot);
            w.WriteString("behvr", behvr);
            w.WritePropertyName("wager");
            (wager ?? new WagerData()).Write(w);
            w.WriteNumber("an", an);
            w.WriteNumber("m", m);
            w.WriteEndObject();
        });
    }

    internal static PVP_PlayerDetails? Parse(string? text)
    {
        using var doc = RoomValues.Parse(text);
        if (doc is null || doc.RootElement.ValueKind != JsonValueKind.Object) return null;
        var e = doc.RootElement;
        return new PVP_PlayerDetails
        {
            an = RoomValues.Int(e, "an"),
            m = RoomValues.Int(e, "m"),
            name = RoomValues.String(e, "name"),
            ctry = RoomValues.String(e, "ctry"),
            picUrl = RoomValues.String(e, "picUrl"),
            fbid = RoomValues.String(e, "fbid"),
            isBot = RoomValues.Bool(e, "isBot"),
            behvr = RoomValues.String(e, "behvr"),
            wager = e.TryGetProperty("wager", out var wv) ? WagerData.Read(wv) : new WagerData(),
        };
    }

    /// <summary>
    /// For actor 7 at version 3, a received version 4 is copied, 3 is checked against the waiting
    /// key "7_3", and 2 is ignored. True means the state was taken, so an echo gives false.
    /// </summary>
    public bool DeSerialize(RoomPlayerDetails? block)
    {
        if (m < 0 || block?.GetValue(Key) is not string { Length: > 0 } text || Parse(text) is not { } received) return false;
        var adopted = Adopts(block.an, received.an);
        // An adopted copy may carry actor 0, so it gets the block's number before Copy spreads it;
        // a copy that is not adopted must already name this actor.
        if (adopted) received.an = block.an;
        else if (received.an != an) return false;
        if (adopted || received.m > m || IsReset)
        {
            // Read before TakenState, which clears IsReset.
            var wasReset = IsReset;
            Copy(received);
            TakenState();
            if (adopted || wasReset) UpdateLocalCache();
            return true;
        }
        // Acknowledge ends the busy state even if the key was not waiting, but the event needs a
        // waiting key, which is removed on the way, so one remembered publication raises it once.
        if (received.m == m && Acknowledge() is { } key) s_perGame.Value.OnDataUpdatedResponse?.Invoke(an, key);
        return false;
    }

    public void UpdateLocalCache()
    {
        if (m < 0 || !MayWrite || Room?.GetPlayerData(an)?.details is not { } block) return;
        // Replaces the stored text without raising m: this brings the block in line with the
        // record and is no new publication.
        block.data[Key] = Serialize();
        block.IsDirty = false;
    }

    /// <summary>
    /// A retry keeps m and therefore repeats the same key. The local path returns its key without
    /// remembering it, so that call leaves no echo to wait for.
    /// </summary>
    public string SendToServer(bool publishNow, bool retry, bool local)
    {
        if (m < 0) return "";
        var block = Room?.GetPlayerData(an)?.details;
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
            // The version must rise before the key and the text are built, so that both carry the
            // same m.
            if (!retry) m++;
            if (takeTime) SendingUnscaledTime = UnscaledNow;
            var key = ResponseKey(an, m);
            block.SetData(Key, Serialize(), publishNow, false);
            Remember(key);
            return key;
        }
        // In a room, a missing block or missing write right gives an empty key and leaves the
        // version alone.
        if (InRoom) return "";
        if (!retry) m++;
        Serialize();
        return ResponseKey(an, m);
    }

    public void Reset()
    {
        // Keeps an, but sets m to 0 and IsReset, so the next valid copy for this actor is taken
        // whatever its version.
        ResetProtocol();
        EmptyTexts();
        wager?.Reset();
    }

    public void Clear()
    {
        ClearProtocol();
        EmptyTexts();
        wager?.Clear();
        wager = null;
    }

    private void EmptyTexts()
    {
        name = "";
        ctry = "";
        picUrl = "";
        fbid = "";
        behvr = "";
        isBot = false;
        picture = null;
        flag = null;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Action<int, string>? OnDataUpdatedResponse;
    }
}
