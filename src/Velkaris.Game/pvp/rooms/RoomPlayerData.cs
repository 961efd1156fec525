/*
 * Keeps one entry's four data blocks, screen and last timestamp, and moves them between this
 * client and the room. UpdateData and UpdateScreen send changes out as player properties, while
 * RefreshData applies the properties that come back. Copy merges a whole record received from
 * elsewhere, and Write and Read carry a record as JSON. The methods share the rule that a received
 * screen never replaces a higher one, and that a block is published only while its actor number
 * equals the record's. Publishing needs a room layer, either the one set on the record or the
 * registered instance.
 */
using System.Globalization;
using System.Text.Json;

namespace Velkaris.Game.Pvp.Rooms;

/// <summary>One room entry (real player or bot) on this client: its four blocks, its screen and its last timestamp.</summary>
public sealed class RoomPlayerData
{
    /// <summary>
    /// Compared with RoomPlayer.ActorNumber and with the an of each block, so the record and its
    /// blocks must agree on it. Clear resets it to 0.
    /// </summary>
    public int an;
    public RoomPlayerDetails? details;
    public RoomPlayerStats? stats;
    public RoomPlayerGameState? state;
    public RoomPlayerTriggers? triggers;
    public RoomManager.eScreen screen;
    public int sub_screen;

    /// <summary>
    /// Null means that the registered RoomManager.Instance is used; see Room.
    /// </summary>
    private RoomManager? _manager;

    /// <summary>
    /// Stores the blocks as given and does not hand them a manager; only setting Manager afterwards
    /// does that.
    /// </summary>
    public RoomPlayerData(int actor, RoomPlayerDetails? details, RoomPlayerStats? stats, RoomPlayerGameState? state,
        RoomPlayerTriggers? triggers, RoomManager.eScreen screen = RoomManager.eScreen.None, int subScreen = 0)
    {
        an = actor;
        this.details = details;
        this.stats = stats;
        this.state = state;
        this.triggers = triggers;
        this.screen = screen;
        sub_screen = subScreen;
    }

    /// <summary>The largest "last_ts" seen for the entry.</summary>
    public int LastTimestamp { get; set; } = int.MinValue;

    /// <summary>The room layer this record publishes through; the registered one unless set.</summary>
    internal RoomManager? Manager
    {
        get => _manager;
        set
        {
            // Passes the manager on to the blocks present at this moment. Blocks created later get
            // it from Refresh or CopyBlock, which assign _manager themselves.
            _manager = value;
            foreach (var block in Blocks()) block.Manager = value;
        }
    }

    /// <summary>
    /// Looked up on each use, so a record built before an instance is registered finds it later.
    /// </summary>
    private RoomManager? Room => _manager ?? RoomManager.Instance;

    /// <summary>
    /// Without details the entry counts as a real player, so a bot record needs its details block
    /// before bot handling applies to it.
    /// </summary>
    public bool IsBot => details is { isBot: true };

    public string NickName => details?.name ?? "";

    /// <summary>A real player that has been silent for longer than the inactive time-to-live.</summary>
    public bool ConsiderHasLeft => Room is { InRoom: true } room && !IsBot
        && unchecked(room.Now - LastTimestamp) > RoomManager.PlayerInActiveTTL_ms;

    /// <summary>
    /// Yields the blocks that exist, reading each field only when the enumeration reaches it. A
    /// caller that sets the fields to null must therefore finish enumerating first.
    /// </summary>
    internal IEnumerable<RoomData> Blocks()
    {
        if (details is not null) yield return details;
        if (stats is not null) yield return stats;
        if (state is not null) yield return state;
        if (triggers is not null) yield return triggers;
    }

    /// <summary>Publishes every block this entry owns and its screen in one update.</summary>
    public void UpdateData()
    {
        if (Room is not { } room || !room.MayUpdate(an)) return;
        var properties = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var block in Blocks())
        {
            // Skips a block that belongs to another actor or whose counter m is negative; such a
            // block is neither stamped nor sent.
            if (block.an != an || block.m < 0) continue;
            // The time and counter are set before Serialize runs, so the text is made from the
            // stamped block. A block at m = 4 goes out with m = 5, which lets receivers tell it
            // from the previous one.
            block.ts = room.Now;
            block.m++;
            block.IsDirty = false;
            block.IsTimeSyncedOnce = true;
            properties[block.PropertyKey] = block.Serialize();
        }
        // The screen is sent even when no block qualified.
        properties[ScreenKey] = SerializeScreen(screen, sub_screen);
        if (room.CurrentRoomView?.GetPlayer(an) is not { } entry) return;
        properties[RoomManager.LastTimestampKey] = room.Now;
        // A bot exists only in clients' own entries and is unknown to the service, so its
        // properties travel as a room event carrying the actor number. A real player's are set on
        // the entry itself.
        if (IsBot) room.RaiseUpdatePropertiesEvent(an, properties, true);
        else room.SetPlayerProperties(entry, properties);
    }

    public const string ScreenKey = "screen";

    /// <summary>Applies received player properties of this entry.</summary>
    public void RefreshData(RoomPlayer? player, Dictionary<string, object?>? changed)
    {
        // Ignores properties of another actor, empty changes and calls outside a room, so the
        // caller may pass on each update unfiltered.
        if (Room is not { InRoom: true } room || player is null || player.ActorNumber != an || changed is null || changed.Count == 0) return;
        // The timestamp only moves forward. A value that can't be read becomes int.MinValue, which
        // Math.Max discards.
        if (changed.TryGetValue(RoomManager.LastTimestampKey, out var last) && last is not null)
            LastTimestamp = Math.Max(LastTimestamp, RoomValues.ToInt(last, int.MinValue));
        // Each block is looked up under its own key; one missing from the changes stays as it is.
        details = Refresh(details, changed, RoomPlayerDetails.Key);
        stats = Refresh(stats, changed, RoomPlayerStats.Key);
        state = Refresh(state, changed, RoomPlayerGameState.Key);
        triggers = Refresh(triggers, changed, RoomPlayerTriggers.Key);
        if (!changed.TryGetValue(ScreenKey, out var screenValue)) return;
        DeserializeScreen(screenValue as string);
        // Bots follow the master client. When its screen property arrives, each bot on the same or
        // a lower screen takes over both screen and sub-screen, while a bot already further ahead
        // keeps its own.
        if (!player.IsMasterClient) return;
        foreach (var bot in room.PlayersData.Values)
        {
            if (!bot.IsBot || bot.screen > screen) continue;
            bot.screen = screen;
            bot.sub_screen = sub_screen;
        }
    }

    /// <summary>
    /// Returns the block to store for key: the held one, updated in place from the text, or a newly
    /// decoded one if none was held. A missing key or a value that is not text leaves the held
    /// block untouched.
    /// </summary>
    private T? Refresh<T>(T? block, Dictionary<string, object?> changed, string key) where T : RoomData
    {
        if (!changed.TryGetValue(key, out var value) || value is not string text) return block;
        if (block is not null) block.DeSerialize(text);
        else if (RoomData.Decode<T>(text) is { } fresh)
        {
            // The new block takes this record's actor number whatever its text said, so it passes
            // the ownership check below.
            fresh.an = an;
            fresh.Manager = _manager;
            block = fresh;
        }
        // A held block that carries another actor number after reading the text is emptied and
        // dropped, so the entry never keeps someone else's data from an update.
        if (block is null || block.an == an) return block;
        block.Clear();
        return null;
    }

    /// <summary>Merges a received record of the same entry (bot entries): newer blocks, a screen that is not lower.</summary>
    public void Copy(RoomPlayerData? other)
    {
        if (other is null || other.an != an) return;
        // Receiving a bot's record counts as a sign of life, because the time is taken from the
        // room's clock here and not only from the record.
        if (other.IsBot && Room is { } room) LastTimestamp = room.Now;
        LastTimestamp = Math.Max(LastTimestamp, other.LastTimestamp);
        // The factory runs only when the other record has this block and this one lacks it, which
        // is why the null-forgiving accesses inside it hold.
        details = CopyBlock(details, other.details, () => new RoomPlayerDetails(other.details!.an, other.NickName, other.details!.isBot, null));
        state = CopyBlock(state, other.state, () => new RoomPlayerGameState(other.state!.an, other.state!.isBot, null));
        stats = CopyBlock(stats, other.stats, () => new RoomPlayerStats(other.stats!.an, other.stats!.isBot));
        triggers = CopyBlock(triggers, other.triggers, () => new RoomPlayerTriggers(other.triggers!.an, other.triggers!.isBot, null));
        CopyScreen(other);
    }

    /// <summary>
    /// Merges one block and returns the one to keep. Nothing received leaves mine as it is, and a
    /// missing block is created first. The data is then copied only if the received counter is not
    /// negative and either mine has no owner (an is 0) or IsValid accepts the received time, actor
    /// and counter.
    /// </summary>
    private T? CopyBlock<T>(T? mine, T? theirs, Func<T> create) where T : RoomData
    {
        if (theirs is null) return mine;
        if (mine is null)
        {
            mine = create();
            mine.Manager = _manager;
        }
        // A block that has no owner yet takes whatever arrives.
        if (theirs.m >= 0 && (mine.an == 0 || mine.IsValid(theirs.ts, theirs.an, theirs.m))) mine.Copy(theirs);
        return mine;
    }

    /// <summary>Publishes a new screen for this entry; the record's own screen moves when the property comes back.</summary>
    public void UpdateScreen(RoomManager.eScreen newScreen, int subScreen)
    {
        // An equal screen passes, so the sub-screen can change in either direction while the
        // screen stays.
        if (Room is not { } room || !room.MayUpdate(an) || newScreen < screen) return;
        if (room.CurrentRoomView?.GetPlayer(an) is not { } entry) return;
        room.SetPlayerProperties(entry, new Dictionary<string, object?>
        {
            [ScreenKey] = SerializeScreen(newScreen, subScreen),
            [RoomManager.LastTimestampKey] = room.Now,
        });
    }

    public static string SerializeScreen(RoomManager.eScreen screen, int subScreen) =>
        string.Format(CultureInfo.InvariantCulture, "{0};{1}", (int)screen, subScreen);

    /// <summary>Takes "screen;sub" when the screen is not lower than the held one; malformed text is ignored.</summary>
    public void DeserializeScreen(string? text)
    {
        // Needs at least two parts and ignores further ones. With screen 2 and sub-screen 5 held,
        // "3;1" gives 3 and 1, "2;0" gives 2 and 0, and "1;9" changes nothing.
        var parts = text?.Split(';');
        if (parts is null || parts.Length < 2) return;
        if (!int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var s)
            || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var sub)) return;
        if ((RoomManager.eScreen)s < screen) return;
        screen = (RoomManager.eScreen)s;
        sub_screen = sub;
    }

    public void CopyScreen(RoomPlayerData? other)
    {
        // Same rule as for received text: on an equal screen the other record's sub-screen wins.
        if (other is null || other.screen < screen) return;
        screen = other.screen;
        sub_screen = other.sub_screen;
    }

    /// <summary>A bot record takes <paramref name="actor"/> in its details, stats and state blocks.</summary>
    public void SetActorNumber(int actor)
    {
        // Real players keep the number they were created with.
        if (!IsBot) return;
        an = actor;
        if (details is not null) details.an = actor;
        if (stats is not null) stats.an = actor;
        if (state is not null) state.an = actor;
    }

    public void Clear()
    {
        an = 0;
        screen = RoomManager.eScreen.None;
        sub_screen = 0;
        // Must run before the fields are set to null, since Blocks yields only blocks that are
        // still referenced.
        foreach (var block in Blocks()) block.Clear();
        details = null;
        stats = null;
        state = null;
        triggers = null;
    }

    public string Serialize() => RoomValues.Json(Write);

    /// <summary>
    /// The property names must match those in Read. LastTimestamp and the manager are not written,
    /// so a record read back starts at int.MinValue and uses the registered instance.
    /// </summary>
    internal void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteNumber("an", an);
        WriteBlock(w, "details", details);
        WriteBlock(w, "stats", stats);
        WriteBlock(w, "state", state);
        WriteBlock(w, "triggers", triggers);
        w.WriteNumber("screen", (int)screen);
        w.WriteNumber("sub_screen", sub_screen);
        w.WriteEndObject();
    }

    private static void WriteBlock(Utf8JsonWriter w, string name, RoomData? block)
    {
        // An absent block is written as an explicit null, so the object has the same set of
        // properties each time.
        w.WritePropertyName(name);
        if (block is null) w.WriteNullValue();
        else block.Write(w);
    }

    /// <summary>A record read from JSON; null for text that is no record.</summary>
    public static RoomPlayerData? Deserialize(string? text)
    {
        using var doc = RoomValues.Parse(text);
        // Read must finish before the document is disposed, because its elements can't be used
        // afterwards.
        return doc is null ? null : Read(doc.RootElement);
    }

    internal static RoomPlayerData? Read(JsonElement e)
    {
        // Anything but an object gives null. Within an object, missing numbers become 0 and
        // missing blocks null.
        if (e.ValueKind != JsonValueKind.Object) return null;
        return new RoomPlayerData(RoomValues.Int(e, "an"),
            Block<RoomPlayerDetails>(e, "details"), Block<RoomPlayerStats>(e, "stats"),
            Block<RoomPlayerGameState>(e, "state"), Block<RoomPlayerTriggers>(e, "triggers"),
            (RoomManager.eScreen)RoomValues.Int(e, "screen"), RoomValues.Int(e, "sub_screen"));
    }

    /// <summary>
    /// The cast with "as" turns a decoded block of another type into null instead of throwing.
    /// </summary>
    private static T? Block<T>(JsonElement e, string name) where T : RoomData =>
        e.TryGetProperty(name, out var b) ? RoomData.Decode(b, typeof(T)) as T : null;

    /// <summary>
    /// A null list is written as an empty array.
    /// </summary>
    public static string SerializeList(IEnumerable<RoomPlayerData>? list) => RoomValues.Json(w =>
    {
        w.WriteStartArray();
        foreach (var record in list ?? []) record.Write(w);
        w.WriteEndArray();
    });

    public static List<RoomPlayerData> DeserializeList(string? text)
    {
        using var doc = RoomValues.Parse(text);
        if (doc is null || doc.RootElement.ValueKind != JsonValueKind.Array) return [];
        // Elements that are not objects are dropped, so the result can be shorter than the array.
        // The spread builds the list before the document is disposed.
        return [.. doc.RootElement.EnumerateArray().Select(Read).OfType<RoomPlayerData>()];
    }
}
