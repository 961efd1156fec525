/*
 * Carries the room's shared state between clients as string-keyed properties and small events.
 * Received changes come in through OnRoomPropertiesUpdate and OnEvent, which update this client's
 * records and pass the news on through Raise. Bots have no client of their own, so the master
 * writes for them: a quick change goes out as an event and marks the bot dirty, and
 * DeferredBotPublication later writes the full record as a "bot_" property. The return of that
 * property through OnRoomPropertiesUpdate clears the dirty mark and the busy flag, which lets the
 * next deferred publication go ahead.
 */
namespace Velkaris.Game.Pvp.Rooms;

// Room and player properties, raised events and bot entries: who writes what, and how received copies are applied.
public partial class RoomManager
{
    public const string GameTypeKey = "gameType";
    public const string SubTypeKey = "subType";
    public const string TimestampKey = "timestamp";
    /// <summary>
    /// WithTimestamp puts the service clock under this key, in the same write as the values it
    /// belongs to.
    /// </summary>
    public const string LastTimestampKey = "last_ts";
    public const string WagerKey = "wager";
    public const string CustomDataKey = "customData";
    public const string NickKey = "nick";
    public const string TimeKey = "time";
    /// <summary>
    /// Holds the roster as one value. It does not match the "bot_" prefix, so the bot branch of
    /// OnRoomPropertiesUpdate passes it by.
    /// </summary>
    public const string InitialBotsDataKey = "bots";
    /// <summary>
    /// Followed by the actor number: bot 3 lives under "bot_3". RemoveBot reads the number back
    /// from the text after this prefix.
    /// </summary>
    public const string BotDataKeyPrefix = "bot_";
    /// <summary>
    /// A prefix like "bot_": the score of actor 3 is stored under "&lt;sd&gt;-3".
    /// </summary>
    public const string ScoreDataKey = "<sd>-";
    public const string IsBotKey = "IsBot";
    public const string MatchStartKey = "<MST>";
    /// <summary>
    /// Tag that turns an ordinary countdown into the match start: a received timer with this tag
    /// sets MatchStartTime to the timer's end.
    /// </summary>
    public const string StartMatchTag = "|<SM>|";

    public const byte eventOffset = 0;
    public const byte CustomManualInstantiationEventCode = 1;
    public const byte CustomMoveRequestEventCode = 2;
    /// <summary>
    /// Codes 3 and 4 need a dictionary with the actor under "an" and change this client's copy of
    /// the room. Codes 1, 2, 5 and 6 are handed on unread through RawEvent.
    /// </summary>
    public const byte UpdateBotCode = 3;
    public const byte UpdatePlayerPropertiesCode = 4;

    /// <summary>Remote calls of networked objects, sent as raw events to everybody.</summary>
    public const byte RpcMoveToPositionCode = 5;
    public const byte RpcSyncMasterCode = 6;

    /// <summary>Raises a raw event of a networked object; false outside a room or when refused.</summary>
    public bool RaiseRawEvent(byte code, object?[] content, bool addToRoomCache = false) => InRoom && _client.RaiseEvent(code, content, addToRoomCache);

    /// <summary>Master waits this long (whole seconds of service time) before publishing bot block updates, all in one write.</summary>
    public const int BotPublishDelaySec = 4;

    /// <summary>
    /// Holds an actor once at most; the number leaves the list when that bot's property arrives in
    /// OnRoomPropertiesUpdate, not when it is sent.
    /// </summary>
    private readonly List<int> _dirtyBots = [];
    /// <summary>
    /// Service time from which the publication delay counts. Marking a bot, publishing and
    /// resetting all move it forward.
    /// </summary>
    private int _botsDirtyTime;
    /// <summary>
    /// True from UpdateBot until some non-empty bot property arrives; DeferredBotPublication holds
    /// back in between.
    /// </summary>
    private bool _botsBusy;

    /// <summary>Actor numbers of bots whose block updates wait for the deferred publication.</summary>
    public IReadOnlyList<int> DirtyBots => _dirtyBots;

    /// <summary>
    /// Dropping the busy flag matters here: a write still awaiting its return when the room is
    /// cleared would otherwise block deferred publication in the next room.
    /// </summary>
    private void ResetBotBookkeeping()
    {
        _dirtyBots.Clear();
        _botsDirtyTime = Now;
        _botsBusy = false;
    }

    internal void MarkBotDirty(int actor)
    {
        if (!_dirtyBots.Contains(actor)) _dirtyBots.Add(actor);
        // Restarts the delay even for a bot already listed, so a burst of changes ends in one
        // write. Marks at 0 s and 3 s publish at about 7 s, not at 4 s.
        _botsDirtyTime = Now;
    }

    internal bool SetRoomProperties(Dictionary<string, object?> properties) => _client.SetRoomProperties(properties);

    internal bool SetPlayerProperties(RoomPlayer player, Dictionary<string, object?> properties) => _client.SetPlayerProperties(player, properties);

    /// <summary>
    /// Adds the stamp to the dictionary passed in and returns that same object, so callers hand
    /// over a dictionary they have just built.
    /// </summary>
    private Dictionary<string, object?> WithTimestamp(Dictionary<string, object?> properties)
    {
        properties[LastTimestampKey] = Now;
        return properties;
    }

    /// <summary>Holds the local player's first record and sets its player properties (outside a room only).</summary>
    public void SetInitialPlayerData(RoomPlayerData? record)
    {
        if (record is null || InRoom) return;
        _localPlayerData = record;
        // int.MinValue is the lowest stamp an int can hold, so this record carries no service time
        // yet. AddBot stamps its entries with Now instead.
        var properties = PlayerPropertiesOf(record, int.MinValue);
        // Before the client has a local player, a placeholder with actor number 0 carries the nick
        // name and user id.
        var target = _client.LocalPlayer ?? new RoomPlayer(0, NickName, UserID, true);
        _client.SetPlayerProperties(target, properties);
    }

    /// <summary>
    /// Blocks that are null are left out rather than written as null, so merging the result leaves
    /// the receiver's values for them alone. The bot flag goes with the details block, while the
    /// screen and the stamp are present in every result.
    /// </summary>
    private static Dictionary<string, object?> PlayerPropertiesOf(RoomPlayerData record, int lastTimestamp)
    {
        var properties = new Dictionary<string, object?>(StringComparer.Ordinal);
        if (record.details is { } d)
        {
            properties[RoomPlayerDetails.Key] = d.Serialize();
            properties[IsBotKey] = d.isBot;
        }
        if (record.stats is { } s) properties[RoomPlayerStats.Key] = s.Serialize();
        if (record.state is { } g) properties[RoomPlayerGameState.Key] = g.Serialize();
        if (record.triggers is { } t) properties[RoomPlayerTriggers.Key] = t.Serialize();
        properties[LastTimestampKey] = lastTimestamp;
        properties[RoomPlayerData.ScreenKey] = RoomPlayerData.SerializeScreen(record.screen, record.sub_screen);
        return properties;
    }

    /// <summary>Writes one room property for an actor the client may update; a master's first write carries the unpublished screen record.</summary>
    public bool UpdateRoomProperties(int actor, string key, string? value)
    {
        if (!MayUpdate(actor) || string.IsNullOrEmpty(key)) return false;
        var properties = new Dictionary<string, object?>(StringComparer.Ordinal) { [key] = value };
        // Applies when the room lacks this key and the held screen record still has m at 0.
        // Raising m to 1 before serializing makes the published text carry 1 and keeps the next
        // new key from adding the screen again.
        if (RoomProperties?.ContainsKey(key) == false && Master && CurrentScreen is { m: 0 } screen)
        {
            screen.m = 1;
            screen.ts = Now;
            screen.IsTimeSyncedOnce = true;
            properties[ScreenData.Key] = screen.Serialize();
            properties[LastTimestampKey] = Now;
        }
        return _client.SetRoomProperties(properties);
    }

    public bool UpdateRoomPropertiesLocally(int actor, string key, string? value)
    {
        // Changes just this client's copy of the room and sends nothing. The actor needs a record
        // with details, so an entry that is not yet filled in is refused.
        if (GetPlayerData(actor)?.details is null || RoomProperties is not { } props || string.IsNullOrEmpty(key)) return false;
        RoomValues.Merge(props, new Dictionary<string, object?> { [key] = value });
        return true;
    }

    /// <summary>
    /// Sends a change of one actor's properties as an event. The caller's dictionary gains the "an"
    /// key that OnEvent uses to find the entry; an "an" already present is kept.
    /// </summary>
    public bool RaiseUpdatePropertiesEvent(int actor, Dictionary<string, object?>? properties, bool sendNow)
    {
        if (properties is null) return false;
        properties.TryAdd("an", actor);
        // The mark has the master write the bot's full record later, so the change also reaches
        // the room properties. It is set even when sendNow is false.
        if (PlayerIsBot(actor)) MarkBotDirty(actor);
        // With sendNow false nothing goes out here, and the result tells just whether the client
        // is in a room.
        return sendNow ? _client.RaiseEvent(UpdatePlayerPropertiesCode, properties) : InRoom;
    }

    /// <summary>
    /// Sends the actor number and nick, not the record: the receiver looks the number up in its own
    /// roster, so a client without that roster entry ignores the event.
    /// </summary>
    public bool RaiseAddBotEvent(int actor, string? nick) =>
        _client.RaiseEvent(UpdateBotCode, new Dictionary<string, object?> { ["an"] = actor, ["nick"] = nick ?? "" });

    /// <summary>Feeds a join event of actor 2 into the client's own event handling; nothing is sent.</summary>
    public void RaiseJoinEvent() => _client.FeedEvent(new RoomEventData(RoomEventData.JoinCode, null, 2));

    /// <summary>The master publishes the next roster bot (actor = player count + 1) as "bot_" + actor.</summary>
    public void AddBot()
    {
        if (!Master || RoomFull) return;
        // With two entries in the room the next bot is actor 3. A roster without that number
        // publishes nothing.
        var actor = PlayerCount + 1;
        if (_roomDetails?.bots?.Find(b => b.an == actor) is not { } bot) return;
        _client.SetRoomProperties(WithTimestamp(new Dictionary<string, object?>(StringComparer.Ordinal) { [BotDataKeyPrefix + actor] = bot.Serialize() }));
    }

    /// <summary>Stores a bot as an entry of this client's copy of the room; true when a new entry was stored.</summary>
    public bool AddBot(RoomPlayerData? record)
    {
        if (record is not { IsBot: true } || CurrentRoomView is not { } room || room.PlayerCount >= room.MaxPlayers) return false;
        // A record that already has an actor number keeps it, so the bot has the same number on
        // the clients that receive it; one without takes the next place.
        var actor = record.an >= 1 ? record.an : room.PlayerCount + 1;
        // Returning false for a taken number is how TakeBot learns that it should refresh the bot
        // instead of announcing it.
        if (room.GetPlayer(actor) is not null) return false;
        record.SetActorNumber(actor);
        foreach (var block in record.Blocks())
        {
            block.m++;
            block.IsTimeSyncedOnce = true;
        }
        var entry = new RoomPlayer(actor, record.NickName, null, false);
        RoomValues.Merge(entry.CustomProperties, PlayerPropertiesOf(record, Now));
        return room.StoreLocalPlayer(entry);
    }

    private void RefreshBotData(RoomPlayerData? record)
    {
        if (!InRoom || record is not { IsBot: true }) return;
        // Makes sure the room has an entry for the bot before its record is refreshed.
        if (CurrentRoomView!.GetPlayer(record.an) is null) AddBot(record);
        var local = GetPlayerData(record.an);
        // The number belongs to a player's record, which a bot record must not overwrite.
        if (local is not null && !local.IsBot) return;
        if (local is null)
        {
            local = new RoomPlayerData(record.an, null, null, null, null) { Manager = this };
            PlayersData[record.an] = local;
        }
        // Copies into the held record instead of replacing it, so references taken from
        // PlayersData stay current.
        local.Copy(record);
        local.Manager = this;
    }

    private void ReLoadAllBotsData()
    {
        if (RoomProperties is not { } props) return;
        // Walks a snapshot, so a change to the room's properties while bots are being stored
        // cannot break the loop.
        foreach (var pair in props.ToArray())
        {
            if (!pair.Key.StartsWith(BotDataKeyPrefix, StringComparison.Ordinal) || pair.Value is not string { Length: > 0 } text) continue;
            if (CurrentRoomView!.PlayerCount >= CurrentRoomView.MaxPlayers) break;
            RefreshBotData(RoomPlayerData.Deserialize(text));
        }
    }

    /// <summary>Stores a received bot record; a new entry is admitted like a player entering, a known one is refreshed.</summary>
    private void TakeBot(RoomPlayerData? record)
    {
        if (record is null) return;
        if (AddBot(record) && CurrentRoomView!.GetPlayer(record.an) is { } entry) OnPlayerEnteredRoom(entry);
        else RefreshBotData(record);
    }

    /// <summary>
    /// Publishes one bot at once, without waiting for the delay. The busy flag set here stays up
    /// until a bot property comes back.
    /// </summary>
    public void UpdateBot(RoomPlayerData? record)
    {
        if (!Master || record is not { an: > 0, IsBot: true }) return;
        _botsBusy = true;
        _botsDirtyTime = Now;
        var properties = new Dictionary<string, object?>(StringComparer.Ordinal);
        AddBotWrite(properties, record);
        _client.SetRoomProperties(WithTimestamp(properties));
    }

    public void UpdateAllBots()
    {
        // A single record means there is nobody but one entry to write for, so no bot write is
        // built.
        if (!Master || PlayersData.Count <= 1) return;
        // The restarted delay keeps the following frames from repeating this write. A bot whose
        // property has not come back by then is still marked and is published again.
        _botsDirtyTime = Now;
        var properties = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var bot in PlayersData.Values.Where(r => r.IsBot)) AddBotWrite(properties, bot);
        if (properties.Count > 0) _client.SetRoomProperties(WithTimestamp(properties));
    }

    private void AddBotWrite(Dictionary<string, object?> properties, RoomPlayerData bot)
    {
        properties[BotDataKeyPrefix + bot.an] = bot.Serialize();
        var scoreKey = ScoreDataKey + bot.an;
        // The score the room already holds goes out again beside the record; a bot without one
        // adds no score key.
        if (RoomProperties?.GetValueOrDefault(scoreKey) is { } score) properties[scoreKey] = score;
    }

    /// <summary>Removes a bot entry whose "bot_" value this client still holds; its own key or the master's removal is sent.</summary>
    public void RemoveBot(string? key)
    {
        if (key is null || !key.Contains(BotDataKeyPrefix, StringComparison.Ordinal) || RoomProperties is not { } props
            || props.GetValueOrDefault(key) is not string { Length: > 0 }) return;
        // Removing the key before sending ends the cycle: when the null written below comes back,
        // the check above finds no text and returns, so BotRemoved is raised once.
        props.Remove(key);
        props[LastTimestampKey] = Now;
        // For "bot_3" the part after the prefix is "3", which gives actor 3.
        var actor = RoomValues.ToInt(key[(key.IndexOf(BotDataKeyPrefix, StringComparison.Ordinal) + BotDataKeyPrefix.Length)..]);
        if (key == BotDataKeyPrefix + LocalActor || Master)
            _client.SetRoomProperties(WithTimestamp(new Dictionary<string, object?>(StringComparer.Ordinal) { [key] = null }));
        Raise(e => e.BotRemoved(actor));
    }

    /// <summary>
    /// Called every frame while master. Whole seconds are compared, so 3999 ms counts as 3 and
    /// waits, while 4000 ms publishes; the unchecked subtraction stays correct when the service
    /// clock wraps. One marked bot is written alone, two or more lead to a write of every bot
    /// record held.
    /// </summary>
    private void DeferredBotPublication()
    {
        if (!Master || _botsBusy || _dirtyBots.Count == 0 || unchecked(Now - _botsDirtyTime) / 1000 < BotPublishDelaySec) return;
        if (_dirtyBots.Count == 1)
        {
            if (PlayersData.Count > 1 && GetPlayerData(_dirtyBots[0]) is { } record) UpdateBot(record);
        }
        else
        {
            UpdateAllBots();
        }
    }

    public void OnEvent(RoomEventData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        switch (data.Code)
        {
            case CustomManualInstantiationEventCode or CustomMoveRequestEventCode or RpcMoveToPositionCode or RpcSyncMasterCode:
                Raise(e => e.RawEvent(data));
                return;
            case UpdateBotCode when InRoom && data.CustomData is Dictionary<string, object?> content:
                // The record comes from this client's roster, so without a roster, or with no
                // place left, the event is dropped.
                if (CurrentRoomView!.PlayerCount >= CurrentRoomView.MaxPlayers || _roomDetails?.bots is not { Count: > 0 } roster) return;
                var an = RoomValues.ToInt(content.GetValueOrDefault("an"));
                TakeBot(roster.Find(b => b.an == an));
                return;
            case UpdatePlayerPropertiesCode when InRoom && data.CustomData is Dictionary<string, object?> content:
                var actor = RoomValues.ToInt(content.GetValueOrDefault("an"));
                // Changes for an actor without a room entry are ignored. Otherwise the entry is
                // merged first, so OnPlayerPropertiesUpdate already sees the new values.
                if (CurrentRoomView!.GetPlayer(actor) is not { } entry) return;
                RoomValues.Merge(entry.CustomProperties, content);
                OnPlayerPropertiesUpdate(entry, content);
                return;
            // LocalActor is 0 outside a room, so the second test keeps an event with sender 0 from
            // matching there.
            case RoomEventData.CloseConnectionCode when data.Sender == LocalActor && LocalActor > 0:
                Quit();
                ResetConnectionState();
                // Read after the reset and held in a local, so both sets of listeners are told the
                // same state.
                var state = ConnectionState;
                Raise(e => e.PlayerFailedToJoinRoom(RoomErrorCode.GameDoesNotExist, GameDoesNotExistMessage, state));
                return;
        }
    }

    public void OnRoomPropertiesUpdate(Dictionary<string, object?> changed)
    {
        ArgumentNullException.ThrowIfNull(changed);
        if (!InRoom || changed.Count == 0) return;
        var runningCountdown = false;
        var remembered = "";
        var botsChanged = false;
        foreach (var pair in changed)
        {
            var key = pair.Key;
            if (key == MatchStartKey)
            {
                IsMatchStarted = true;
                MatchStartTime = RoomValues.ToInt(pair.Value);
            }
            else if (key == RoomCountDownTimer.Key)
            {
                // The old tag must be taken before Clear, because it decides below whether this is
                // a new countdown or a change to the running one.
                remembered = CountDownTimer?.t ?? "";
                CountDownTimer?.Clear();
                CountDownTimer = RoomCountDownTimer.Create(pair.Value as string, this);
                if (CountDownTimer is { } timer)
                {
                    if (timer.t == StartMatchTag)
                    {
                        // The timer's own end gives the start time, so this works even if the
                        // start key is missing from the same update.
                        MatchStartTime = timer.EndTime;
                        IsMatchStarted = true;
                    }
                    if (timer.l > 0 && timer.TimeRemaining > 0) runningCountdown = true;
                }
            }
            else if (key.StartsWith(BotDataKeyPrefix, StringComparison.Ordinal))
            {
                if (pair.Value is string { Length: > 0 } text)
                {
                    // Any non-empty bot text releases the busy flag, even one that then fails to
                    // deserialize.
                    _botsBusy = false;
                    var record = RoomPlayerData.Deserialize(text);
                    if (record is null) continue;
                    _dirtyBots.Remove(record.an);
                    TakeBot(record);
                    botsChanged = true;
                }
                else if (pair.Value is null)
                {
                    RemoveBot(key);
                }
            }
        }
        var all = RoomProperties ?? [];
        // Raised after the loop, so listeners find timer and bots already updated.
        Raise(e => e.RoomDataChanged(changed, all));
        if (botsChanged) Raise(e => e.BotsDataChanged());
        // The timer is read again because a listener called above may have replaced or cleared it.
        if (runningCountdown && CountDownTimer is { l: > 0 } held)
        {
            // A tag different from the previous one is reported as a start; the same tag, as after
            // an extension, is an update.
            if (held.t != remembered)
            {
                if (held.TimeRemaining > held.l) held.Update();
                Raise(e => e.CountDownStarted(held.st, held.l, held.t));
            }
            else
            {
                Raise(e => e.CountDownUpdated(held.st, held.l, held.t));
            }
        }
        if (changed.TryGetValue(RoomView.IsOpenKey, out var open) && open is false)
        {
            RecomputeSinglePlayer();
            // Empties the roster once the room is closed. An empty or "[]" value is skipped, so a
            // repeated closing update sends no second write.
            if (Master && RoomProperties?.GetValueOrDefault(InitialBotsDataKey) is string { Length: > 0 } roster && roster != "[]")
                _client.SetRoomProperties(WithTimestamp(new Dictionary<string, object?>(StringComparer.Ordinal) { [InitialBotsDataKey] = "" }));
        }
        // Handled last, since applying the screen can raise a switch and close the room.
        if (changed.GetValueOrDefault(ScreenData.Key) is string screenText) ApplyScreenRecord(screenText);
    }
}
