/*
 * Keeps the wagers of one match in step between the clients of a room. SetData opens a match with
 * its cost and win percentages, AddWager records a stake and refreshes the pot, and the GetWinning
 * methods work out a payout from the pot, the number of records and the rank. SendToServer raises
 * the version m and writes the whole state as JSON; OnRoomDataChanged hands incoming blocks to
 * Deserialize, which parses them into a temporary manager and copies that over this one. Clear
 * closes the manager by setting m to -1, and SetData with a fight reopens it.
 */
using System.Globalization;
using System.Text.Json;
using Velkaris.Game.Pvp.Matches;
using Velkaris.Game.Pvp.Rooms;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using Velkaris.Game.Static_Data.Economy;

namespace Velkaris.Game.Pvp.Wagers;

/// <summary>
/// The stakes of one match, the pot and each rank's share of it. Only the master publishes the wager block "&lt;wm&gt;";
/// every client takes a block with a higher version than its own.
/// </summary>
public sealed class PVP_WageringManager : IDisposable
{
    public const string Key = "<wm>";

    public PurchaseCost? WagerCost;
    public Currency? TotalWager;
    public List<WagerData>? WagerList;
    /// <summary>
    /// Rank, counted from 1 by SetData, to its percentage of the pot. A rank without an entry is
    /// read as 0 and wins nothing unless there is just one wager.
    /// </summary>
    public Dictionary<int, int>? WinPercentage;
    public bool IsActive;
    /// <summary>
    /// Version of the wager block: 0 on a new manager, raised by SendToServer, -1 after Clear. A
    /// negative value means closed, and AddWager, Serialize, Deserialize and SendToServer test for
    /// it before doing anything else.
    /// </summary>
    public int m;

    private readonly RoomManager? _room;
    private readonly Action<Dictionary<string, object?>, Dictionary<string, object?>>? _onRoomData;

    /// <summary>A manager that hears the registered room layer, or <paramref name="room"/>'s reports when given.</summary>
    public PVP_WageringManager(RoomManager? room = null) : this(room, listen: true)
    {
    }

    /// <summary>
    /// Parse passes listen: false, so its short-lived managers hold data without subscribing to
    /// room updates.
    /// </summary>
    private PVP_WageringManager(RoomManager? room, bool listen)
    {
        _room = room;
        WagerList = [];
        WagerCost = new PurchaseCost(CurrencyType.Standard, 10);
        TotalWager = new Currency();
        WinPercentage = [];
        if (!listen) return;
        _onRoomData = OnRoomDataChanged;
        if (room is null) RoomManager.OnRoomDataChanged += _onRoomData;
        else room.Events.OnRoomDataChanged += _onRoomData;
    }

    /// <summary>
    /// Looked up again on each use, so without a given room the manager follows whatever
    /// RoomManager.Instance is at that moment, including null.
    /// </summary>
    private RoomManager? Room => _room ?? RoomManager.Instance;

    public bool IsDirty { get; set; }

    /// <summary>
    /// Set when the master publishes; it drops again when Deserialize accepts a block of the same
    /// or a higher version, or on Clear.
    /// </summary>
    public bool IsBusySending { get; set; }

    /// <summary>
    /// Compares the number of records with the players present, and only in a full room, so one
    /// player with one wager in a room still filling up does not count as everyone.
    /// </summary>
    public bool HaveAllPlayersWagered => Room is { RoomFull: true } room && (WagerList?.Count ?? 0) >= room.PlayerCount;

    public void Dispose()
    {
        Clear();
        if (_onRoomData is null) return;
        // Must make the same choice on _room as the constructor did; removing the handler from the
        // other event would leave this manager subscribed.
        if (_room is null) RoomManager.OnRoomDataChanged -= _onRoomData;
        else _room.Events.OnRoomDataChanged -= _onRoomData;
    }

    /// <summary>
    /// Fills in only what is null, so existing stakes and costs survive. Clear sets these fields to
    /// null, and the methods that use them with "!" rely on this call having run first.
    /// </summary>
    public void Initialize()
    {
        WagerList ??= [];
        WagerCost ??= new PurchaseCost(CurrencyType.Standard, 10);
        TotalWager ??= new Currency();
        WinPercentage ??= [];
    }

    public void SetData(PVPFightData? fight)
    {
        Initialize();
        if (fight is null) return;
        // Reopens a manager closed by Clear; a version already at 0 or above is kept, so it never
        // runs backwards here.
        if (m < 0) m = 0;
        IsActive = fight.IsWagerAllowed;
        SetCost(fight.m_eWagerCurrencyType, fight.WagerValue);
        if (fight.WagerWinPercentageList is { Count: > 0 } percentages)
        {
            WinPercentage!.Clear();
            // Turns the list's zero-based position into a rank from 1: [70, 30] gives rank 1 70
            // and rank 2 30. An empty or missing list leaves the earlier percentages in place.
            for (var i = 0; i < percentages.Count; i++) WinPercentage[i + 1] = Math.Clamp(percentages[i], 0, 100);
        }
    }

    public void SetWagerCost(CurrencyType type, int amount)
    {
        Initialize();
        SetCost(type, amount);
    }

    private void SetCost(CurrencyType type, int amount)
    {
        if (WagerCost!.GetCurrencyList.Find(c => c.CType == type) is { } entry) entry.SetCurrencyValue(amount);
        else WagerCost.SetCurrency(new Currency(type, amount));
    }

    public bool AddMaxWager(int actor)
    {
        Initialize();
        return AddWager(actor, WagerCost!.GetCurrencyType(0), WagerCost.GetCurrencyValue(0));
    }

    /// <summary>
    /// Returns true when the stake is new or differs from the recorded one, and false when it is
    /// repeated unchanged or refused. An actor has one record, so a second stake replaces the first
    /// instead of adding to it.
    /// </summary>
    public bool AddWager(int actor, CurrencyType type, int value)
    {
        if (m < 0) return false;
        Initialize();
        if (!IsActive || !WagerCost!.IsValid(type, value)) return false;
        if (FindWagerData(actor) is { } record)
        {
            /// <summary>
            /// Compared before SetCurrency overwrites the record; afterwards the two would always
            /// match.
            /// </summary>
            IsDirty = record.amount is null || record.amount.CType != type || record.amount.getValue != value;
            record.SetCurrency(type, value);
        }
        else
        {
            IsDirty = true;
            WagerList!.Add(new WagerData(actor, type, value));
        }
        CalculateTotalWager();
        return IsDirty;
    }

    /// <summary>
    /// Sums the records afresh instead of adding to the old pot, so a replaced stake is not counted
    /// twice: stakes of 10, 10 and 20 give 40. The pot is 0 when the cost reports more than one
    /// active currency, and it takes the type of the cost's first entry.
    /// </summary>
    public void CalculateTotalWager()
    {
        Initialize();
        // Stakes arrive from every player's published details; a sum past the 32-bit range fills the pot to its cap
        // rather than throwing out of the room update.
        var sum = WagerCost!.IsMoreThanOneActive() ? 0 : (int)Math.Clamp(WagerList!.Sum(static w => (long)w.getValue), int.MinValue, int.MaxValue);
        TotalWager!.CType = WagerCost.GetCurrencyType(0);
        TotalWager.SetCurrencyValue(sum);
    }

    public WagerData? FindWagerData(int actor) => WagerList is null || actor <= 0 ? null : WagerList.Find(w => w.an == actor);

    /// <summary>
    /// Judges the stake against the cost as it is now, so changing the cost can turn a recorded
    /// stake into none for the methods that ask through here.
    /// </summary>
    private WagerData? ValidWager(int actor) =>
        FindWagerData(actor) is { amount: { } a } record && WagerCost!.IsValid(a.CType, a.getValue) ? record : null;

    public bool HasWagered(int actor)
    {
        Initialize();
        return ValidWager(actor) is { getValue: > 0 };
    }

    public int GetWageredAmount(int actor)
    {
        Initialize();
        return ValidWager(actor)?.getValue ?? 0;
    }

    /// <summary>
    /// Hands out the record's own Currency, not a copy: changing it changes the stake, and Clear
    /// empties it.
    /// </summary>
    public Currency? GetWageredCurrency(int actor)
    {
        Initialize();
        return ValidWager(actor)?.amount;
    }

    /// <summary>
    /// Pays only an actor with a valid stake of at least 1. With four stakes of 10 the pot is 40,
    /// and a rank holding 60 percent gets 40 * 60 * 0.01 = 24.
    /// </summary>
    public int GetWinningAmount(int rank, int actor)
    {
        Initialize();
        if (FindWagerData(actor) is not { } own) return 0;
        if (own.getValue < 1 || own.getValue >= int.MaxValue || ValidWager(actor) is null) return 0;
        var pot = TotalWager!.getValue;
        var percentage = WinPercentage!.GetValueOrDefault(rank);
        if (pot <= 0) return 0;
        // A lone wager takes the whole pot whatever its rank, so this test has to come before the
        // one that turns away ranks without a percentage.
        if (WagerList!.Count == 1) return pot;
        if (percentage <= 0) return 0;
        return Share(pot, percentage);
    }

    // The share is figured in single precision on purpose: payouts must agree with the amounts other clients show.
    private static int Share(int pot, int percentage) => (int)Math.Round((double)(unchecked(pot * percentage) * 0.01f), MidpointRounding.ToEven);

    /// <summary>
    /// Follows the rules of GetWinningAmount but answers in the pot's currency. The result is a new
    /// object, so callers can change it without touching the pot.
    /// </summary>
    public Currency GetWinningCurrency(int rank, int actor)
    {
        Initialize();
        var none = new Currency();
        if (FindWagerData(actor) is not { } own || own.getValue < 1 || ValidWager(actor) is null) return none;
        var pot = TotalWager!.getValue;
        if (pot <= 0) return none;
        if (WagerList!.Count == 1) return new Currency(TotalWager.CType, pot);
        var percentage = WinPercentage!.GetValueOrDefault(rank);
        return new Currency(TotalWager.CType, percentage <= 0 ? 0 : Share(pot, percentage));
    }

    /// <summary>
    /// Gives an empty string when closed, which Deserialize ignores. The property names have to
    /// match those Parse looks up.
    /// </summary>
    public string Serialize(bool print = false)
    {
        if (m < 0) return "";
        Initialize();
        return RoomValues.Json(w =>
        {
            w.WriteStartObject();
            w.WritePropertyName("WagerCost");
            w.WriteStartObject();
            w.WriteStartArray("_CurrencyList");
            foreach (var c in WagerCost!.GetCurrencyList) WriteCurrency(w, c);
            w.WriteEndArray();
            w.WriteEndObject();
            w.WritePropertyName("TotalWager");
            WriteCurrency(w, TotalWager!);
            w.WriteStartArray("WagerList");
            foreach (var wager in WagerList!) wager.Write(w);
            w.WriteEndArray();
            w.WritePropertyName("WinPercentage");
            w.WriteStartObject();
            foreach (var pair in WinPercentage!) w.WriteNumber(pair.Key.ToString(CultureInfo.InvariantCulture), pair.Value);
            w.WriteEndObject();
            w.WriteBoolean("IsActive", IsActive);
            w.WriteNumber("m", m);
            w.WriteEndObject();
        });
    }

    internal static void WriteCurrency(Utf8JsonWriter w, Currency c)
    {
        w.WriteStartObject();
        w.WriteNumber("CType", (int)c.CType);
        w.WriteString("CVal", c.CVal);
        w.WriteEndObject();
    }

    internal static Currency ReadCurrency(JsonElement e)
    {
        var c = new Currency();
        if (e.ValueKind != JsonValueKind.Object) return c;
        c.CType = (CurrencyType)RoomValues.Int(e, "CType", -1);
        // Takes the value as text or as a bare JSON number, so "10" and 10 both end up as the text
        // 10; a missing value becomes "0".
        c.CVal = e.TryGetProperty("CVal", out var v) ? v.ValueKind == JsonValueKind.String ? v.GetString() ?? "0" : v.GetRawText() : "0";
        return c;
    }

    /// <summary>
    /// Returns null for text that is not a JSON object. Missing sections stay empty, and
    /// percentages whose name is not a whole number are skipped.
    /// </summary>
    private static PVP_WageringManager? Parse(string text)
    {
        using var doc = RoomValues.Parse(text);
        if (doc is null || doc.RootElement.ValueKind != JsonValueKind.Object) return null;
        var e = doc.RootElement;
        var parsed = new Snapshot();
        if (e.TryGetProperty("WagerCost", out var cost) && cost.ValueKind == JsonValueKind.Object
            && cost.TryGetProperty("_CurrencyList", out var list) && list.ValueKind == JsonValueKind.Array)
            parsed.Cost = [.. list.EnumerateArray().Select(ReadCurrency)];
        if (e.TryGetProperty("TotalWager", out var total)) parsed.Total = ReadCurrency(total);
        if (e.TryGetProperty("WagerList", out var wagers) && wagers.ValueKind == JsonValueKind.Array)
            parsed.Wagers = [.. wagers.EnumerateArray().Select(WagerData.Read)];
        if (e.TryGetProperty("WinPercentage", out var win) && win.ValueKind == JsonValueKind.Object)
            foreach (var p in win.EnumerateObject())
                if (int.TryParse(p.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var rank)) parsed.Win[rank] = RoomValues.ToInt(RoomValues.ReadValue(p.Value));
        var manager = new PVP_WageringManager(null, listen: false)
        {
            IsActive = RoomValues.Bool(e, "IsActive"),
            m = RoomValues.Int(e, "m"),
        };
        // Drops the constructor's default cost of 10, which would otherwise stand beside the costs
        // read from the block.
        manager.WagerCost!.Clear();
        foreach (var c in parsed.Cost) manager.WagerCost.SetCurrency(c);
        manager.TotalWager = parsed.Total ?? new Currency();
        manager.WagerList = parsed.Wagers;
        manager.WinPercentage = parsed.Win;
        return manager;
    }

    private sealed class Snapshot
    {
        public List<Currency> Cost = [];
        public Currency? Total;
        public List<WagerData> Wagers = [];
        public Dictionary<int, int> Win = [];
    }

    /// <summary>Takes a newer wager block from the changed room properties; an equal version is the echo of the own publication.</summary>
    public bool Deserialize(Dictionary<string, object?>? changed)
    {
        if (m < 0 || changed?.GetValueOrDefault(Key) is not string { Length: > 0 } text) return false;
        // Disposing the parsed manager at the end of this method clears its records, which is why
        // Copy has to build its own.
        using var incoming = Parse(text);
        // With the own version at 3, a block at 2 is dropped, one at 3 only resets the two flags
        // below, and one at 4 is copied in.
        if (incoming is null || incoming.m < m) return false;
        var taken = incoming.m > m;
        if (taken)
        {
            Initialize();
            Copy(incoming);
        }
        IsDirty = false;
        IsBusySending = false;
        return taken;
    }

    /// <summary>The master publishes the block; elsewhere nothing is sent.</summary>
    public bool SendToServer()
    {
        if (m < 0) return false;
        if (Room is { Master: true } room)
        {
            IsDirty = true;
            IsBusySending = true;
            // Raised before Serialize so that the block carries the new version; with the old
            // number the other clients would not take it.
            m++;
            return room.UpdateRoomProperties(room.LocalActor, Key, Serialize());
        }
        // Without a room connection the version still moves on although nothing is sent; a
        // connected client that is not the master leaves it alone.
        if (Room is not { ConnectedToRoom: true }) m++;
        return false;
    }

    public void OnRoomDataChanged(Dictionary<string, object?> changed, Dictionary<string, object?> all)
    {
        if (m >= 0) Deserialize(changed);
    }

    /// <summary>
    /// Copies the data and the version but not the two sending flags. The other manager must be a
    /// different instance, because the own records and cost are cleared before the other's are
    /// read.
    /// </summary>
    public void Copy(PVP_WageringManager? other)
    {
        if (other is null) return;
        m = other.m;
        IsActive = other.IsActive;
        WagerList?.ForEach(w => w.Clear());
        WagerList = [.. (other.WagerList ?? []).Select(w => new WagerData(w))];
        WagerCost ??= new PurchaseCost();
        WagerCost.Clear();
        foreach (var c in other.WagerCost?.GetCurrencyList ?? []) WagerCost.SetCurrency(new Currency(c.CType, c.getValue));
        TotalWager ??= new Currency();
        TotalWager.Copy(other.TotalWager);
        WinPercentage ??= [];
        WinPercentage.Clear();
        foreach (var pair in other.WinPercentage ?? []) WinPercentage[pair.Key] = pair.Value;
    }

    /// <summary>
    /// Leaves the room subscription in place; updates that still arrive are ignored while m is
    /// negative. Only Dispose unsubscribes.
    /// </summary>
    public void Clear()
    {
        IsActive = false;
        IsDirty = false;
        IsBusySending = false;
        m = -1;
        WagerCost?.Clear();
        WagerCost = null;
        TotalWager?.Clear();
        TotalWager = null;
        WagerList?.ForEach(w => w.Clear());
        WagerList?.Clear();
        WagerList = null;
        WinPercentage?.Clear();
        WinPercentage = null;
    }
}
