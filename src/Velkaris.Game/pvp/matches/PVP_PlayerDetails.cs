using System.Globalization;
using System.Text.Json;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;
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
        IsDirty = true;
        SendToServer(true, false, false);
        return true;
    }

    public string Serialize(bool print = false)
    {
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

    public bool DeSerialize(RoomPlayerDetails? block)
    {
        if (m < 0 || block?.GetValue(Key) is not string { Length: > 0 } text || Parse(text) is not { } received) return false;
        var adopted = Adopts(block.an, received.an);
        if (adopted) received.an = block.an;
        else if (received.an != an) return false;
        if (adopted || received.m > m || IsReset)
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

    public void UpdateLocalCache()
    {
        if (m < 0 || !MayWrite || Room?.GetPlayerData(an)?.details is not { } block) return;
        block.data[Key] = Serialize();
        block.IsDirty = false;
    }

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

/// <summary>The milestones of the match flow an actor has passed, as a bit set; "&lt;tr&gt;" of its "triggers" block.</summary>
[HeldState]
public sealed class PVP_PlayerTriggers : PvpSyncedRecord
{
    public const string Key = RoomPlayerTriggers.TriggersKey;

    public enum eTriggers
    {
        ReadyToPlay = 1,
        ReachedIngame = 2,
        CountdownStarted = 3,
        MatchStarted = 4,
        IsTargetAchieved = 5,
        MatchEnded = 6,
        PreviewResult = 7,
        Rewarded = 8,
    }

    public static event Action<int, string>? OnDataUpdatedResponse { add => s_perGame.Value.OnDataUpdatedResponse += value; remove => s_perGame.Value.OnDataUpdatedResponse -= value; }

    public int triggerValue;

    public PVP_PlayerTriggers()
    {
    }

    public PVP_PlayerTriggers(int actor) => an = actor;

    public bool IsTriggerSet(eTriggers trigger) => (triggerValue & (1 << (int)trigger)) != 0;

    public bool AreTriggersSet(eTriggers first, eTriggers second) => IsTriggerSet(first) || IsTriggerSet(second);

    public void SetTrigger(eTriggers trigger, bool publishNow, bool local)
    {
        if (m < 0 || IsTriggerSet(trigger)) return;
        IsDirty = true;
        triggerValue |= 1 << (int)trigger;
        if (publishNow || local) SendToServer(true, false, local);
    }

    public void ResetTrigger(eTriggers trigger, bool publishNow, bool local)
    {
        if (m < 0 || !IsTriggerSet(trigger)) return;
        triggerValue &= ~(1 << (int)trigger);
        IsDirty = true;
        if (publishNow || local) SendToServer(true, false, local);
    }

    public void Copy(PVP_PlayerTriggers? other)
    {
        if (other is null) return;
        triggerValue = other.triggerValue;
        an = other.an;
        m = other.m;
    }

    public void Copy(RoomPlayerTriggers? block)
    {
        if (block is null) return;
        an = block.an;
        m = block.m;
        if (block.GetValue(Key) is { } value
            && int.TryParse(Convert.ToString(value, CultureInfo.InvariantCulture), NumberStyles.Integer, CultureInfo.InvariantCulture, out var bits))
            triggerValue = bits;
    }

    public bool DeSerialize(RoomPlayerTriggers? block)
    {
        if (m < 0 || block is null) return false;
        if (!IsEmpty && block.an != an) return false;
        if (IsEmpty || block.m > m || IsReset)
        {
            Copy(block);
            TakenState();
            return true;
        }
        if (block.m == m && Acknowledge() is { } key) s_perGame.Value.OnDataUpdatedResponse?.Invoke(an, key);
        return false;
    }

    public string Serialize(bool print = false) => m < 0 ? "" : triggerValue.ToString(CultureInfo.InvariantCulture);

    public string SendToServer(bool publishNow, bool retry, bool local)
    {
        if (m < 0) return "";
        var block = Room?.GetPlayerData(an)?.triggers;
        if (local)
        {
            if (block is null) return "";
            if (!retry) m++;
            var localKey = ResponseKey(an, m);
            block.SetData(Key, triggerValue, false, MayWrite);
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
            block.SetData(Key, triggerValue, publishNow, false);
            Remember(key);
            return key;
        }
        if (InRoom) return "";
        if (!retry) m++;
        return ResponseKey(an, m);
    }

    public void Reset()
    {
        ResetProtocol();
        triggerValue = 0;
    }

    public void Clear()
    {
        ClearProtocol();
        triggerValue = 0;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Action<int, string>? OnDataUpdatedResponse;
    }
}

/// <summary>An actor's PVP career figures, the values "s1" to "s5" of its "stats" block.</summary>
[HeldState]
public sealed class PVP_PlayerStats : PvpSyncedRecord
{
    public static event Action<int, string>? OnDataUpdatedResponse { add => s_perGame.Value.OnDataUpdatedResponse += value; remove => s_perGame.Value.OnDataUpdatedResponse -= value; }

    public ulong Wins;
    public ulong Trophies;
    public double AvgMatchTime;
    public double AvgCompletionRatio;
    public int WinStreak;

    public PVP_PlayerStats()
    {
    }

    public PVP_PlayerStats(int actor) => an = actor;

    public PVP_PlayerStats(RoomPlayerStats block) => Copy(block);

    public void Copy(RoomPlayerStats? block)
    {
        if (block is null) return;
        an = block.an;
        m = block.m;
        Wins = ToUnsigned(block.s1);
        Trophies = ToUnsigned(block.s2);
        AvgMatchTime = block.s3;
        AvgCompletionRatio = block.s4;
        WinStreak = (int)Math.Truncate(block.s5);
    }

    private static ulong ToUnsigned(double value) => value <= 0 || double.IsNaN(value) ? 0 : value >= ulong.MaxValue ? ulong.MaxValue : (ulong)Math.Truncate(value);

    public bool Matches(RoomPlayerStats? block) => block is not null
        && block.s1 == Wins && block.s2 == Trophies && block.s3 == AvgMatchTime && block.s4 == AvgCompletionRatio && block.s5 == WinStreak;

    /// <summary>Whether the figures equal the saved statistics; trophies take no part.</summary>
    public bool Matches(PVPStats? saved) => saved is not null
        && Wins == saved.wins && AvgMatchTime == saved.avgMatchTimeTaken && AvgCompletionRatio == saved.avgCompletionRate && WinStreak == saved.winStreakMax;

    /// <summary>Takes the saved statistics and the owned trophies.</summary>
    public void TakeSaved(PVPStats? saved, long trophies)
    {
        if (saved is null) return;
        Wins = saved.wins;
        Trophies = trophies > 0 ? (ulong)trophies : 0;
        AvgMatchTime = saved.avgMatchTimeTaken;
        AvgCompletionRatio = saved.avgCompletionRate;
        WinStreak = saved.winStreakMax;
    }

    public bool DeSerialize(RoomPlayerStats? block)
    {
        if (m < 0 || block is null) return false;
        if (!IsEmpty && block.an != an) return false;
        if (IsEmpty || block.m > m || IsReset)
        {
            Copy(block);
            TakenState();
            return true;
        }
        if (block.m == m && Acknowledge() is { } key) s_perGame.Value.OnDataUpdatedResponse?.Invoke(an, key);
        return false;
    }

    public string SendToServer(bool publishNow, bool retry, bool local)
    {
        if (m < 0) return "";
        var block = Room?.GetPlayerData(an)?.stats;
        if (local)
        {
            if (block is null) return "";
            if (!retry) m++;
            var localKey = ResponseKey(an, m);
            WriteFigures(block);
            block.UpdateData(false);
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
            WriteFigures(block);
            block.IsDirty = true;
            if (publishNow) block.UpdateData(false);
            Remember(key);
            return key;
        }
        if (InRoom) return "";
        if (!retry) m++;
        return ResponseKey(an, m);
    }

    private void WriteFigures(RoomPlayerStats block)
    {
        block.s1 = Wins;
        block.s2 = Trophies;
        block.s3 = AvgMatchTime;
        block.s4 = AvgCompletionRatio;
        block.s5 = WinStreak;
    }

    public void Reset()
    {
        ResetProtocol();
        Wins = 0;
        Trophies = 0;
        AvgMatchTime = 0;
        AvgCompletionRatio = 0;
        WinStreak = 0;
    }

    public void Clear()
    {
        ClearProtocol();
        Wins = 0;
        Trophies = 0;
        AvgMatchTime = 0;
        AvgCompletionRatio = 0;
        WinStreak = 0;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Action<int, string>? OnDataUpdatedResponse;
    }
}
