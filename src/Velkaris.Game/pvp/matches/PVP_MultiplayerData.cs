/*
 * Keeps the records of one match in five parallel lists, matched by actor number, together with
 * the match data. Room events reach the handlers, which pass player entries to UpdatePlayerData
 * and room properties to UpdateScores and UpdateMatchData. In the other direction, PublishPass
 * picks up the local player's dirty records and sends them. Clear sets the lists and the match
 * data to null, so writing methods call Initialize or InitializeMatchData before they touch them.
 * The constructor hooks static events that would keep the store alive, so its owner has to call
 * Dispose.
 */
#pragma warning disable CA5394 // the match's challenge-order seed; nothing secret
using System.Globalization;
using Velkaris.Game.Pvp.Challenges;
using Velkaris.Game.Pvp.Rooms;
using Velkaris.Game.Pvp.Wagers;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using eScreen = Velkaris.Game.Pvp.Rooms.RoomManager.eScreen;
using eTriggers = Velkaris.Game.Pvp.Matches.PVP_PlayerTriggers.eTriggers;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Pvp.Matches;

/// <summary>
/// The store of one realtime match on this client: for every actor (players and bots) one record of each synced kind
/// (progress, details, statistics, triggers, score), the match data and the rank order. It turns the room layer's
/// reports into record updates and publishes the local player's own records.
/// </summary>
public sealed partial class PVP_MultiplayerData : IDisposable
{
    public const string DebugPrefix = "!#!! <color=olive><MD></color> ";

    /// <summary>Raised once per match when the local player's match-end rewards were paid (actor number, rank).</summary>
    public static event Action<int, int>? OnMatchRewarded { add => s_perGame.Value.OnMatchRewarded += value; remove => s_perGame.Value.OnMatchRewarded -= value; }

    /// <summary>Realtime-match debug logging; set from "RMQ_ENABLE_LOGS" when the store is built.</summary>
    public static bool IsDebugEnabled { get => s_perGame.Value.IsDebugEnabled; set => s_perGame.Value.IsDebugEnabled = value; }

    public float MatchStartTime;
    public float MatchEndTime;
    /// <summary>
    /// Refreshed from the room by Mine and UpdatePlayerData while in a room. Clear sets it to 0,
    /// which leaves Mine to fall back to the first record.
    /// </summary>
    public int MyActorNumber;
    /// <summary>
    /// Starts as a blank instance, so InitializeMatchData builds one from the current fight only
    /// after Clear has set this to null.
    /// </summary>
    public PVP_MatchData? MatchData = new();
    /// <summary>
    /// This list and the four below are null between Clear and the next Initialize, so readers have
    /// to allow for null.
    /// </summary>
    public List<PVP_GameStateData>? playersGameStateDataList = [];
    public List<PVP_PlayerDetails>? playersDetailDataList = [];
    public List<PVP_PlayerStats>? playersStatsDataList = [];
    public List<PVP_PlayerTriggers>? playersTriggersDataList = [];
    /// <summary>
    /// Sorted in place with ScoreCompare, so after a sort the index plus one is the rank. Code that
    /// holds an index across a sort may end up on another actor.
    /// </summary>
    public List<PVP_ScoreData>? playersScoreDataList = [];
    public PVP_ScoreCompare ScoreCompare = new();
    public eScreen currentScreen;
    public int currentSubScreen;
    public string currentScreenTemplate = "";
    /// <summary>
    /// Unscaled time of the last PublishPass that got past the one-second gate.
    /// </summary>
    public float prevUnscaledTime;
    public string tempGUIstr = "";
    public string tempName = "";
    public int fontSize = 28;

    /// <summary>
    /// Null means the registered RoomManager is used. Subscribe, Room and Own all depend on this
    /// choice, which is fixed at construction.
    /// </summary>
    private readonly RoomManager? _room;
    private readonly PVP_WageringManager? _wagering;
    /// <summary>
    /// Subscribe and Dispose add and remove the handlers through these fields, so a new event needs
    /// a field here, an assignment in the constructor, and both an add and a remove.
    /// </summary>
    private readonly Action<RoomPlayer, RoomPlayerData?, bool> _onPlayerConnected;
    private readonly Action<RoomPlayer, RoomPlayerData?, Dictionary<string, object?>> _onPlayerDataChanged;
    private readonly Action<Dictionary<string, object?>, Dictionary<string, object?>> _onRoomDataChanged;
    private readonly Action _onBotsDataChanged;
    private readonly Action<int> _onBotRemoved;
    private readonly Action<short, string, RoomManager.eState> _onPlayerFailedToJoinRoom;
    private readonly Action<ScreenData, bool> _onSwitchToScreen;
    private readonly Action<string, string> _onScreenChange;
    private readonly Action _onIngameReached;
    private readonly Action _onReadyToPlay;
    private bool _disposed;

    /// <summary>A store that hears the registered room layer, or <paramref name="room"/>'s own reports when given.</summary>
    public PVP_MultiplayerData(RoomManager? room = null, PVP_WageringManager? wagering = null)
    {
        // Has to be set before Subscribe runs, because Subscribe chooses the event source by it.
        _room = room;
        _wagering = wagering;
        _onPlayerConnected = OnPlayerConnected;
        _onPlayerDataChanged = OnPlayerDataChanged;
        _onRoomDataChanged = OnRoomDataChanged;
        _onBotsDataChanged = OnBotsDataChanged;
        _onBotRemoved = OnBotRemoved;
        _onPlayerFailedToJoinRoom = OnPlayerFailedToJoinRoom;
        _onSwitchToScreen = OnSwitchToScreen;
        _onScreenChange = OnScreenChange;
        _onIngameReached = OnIngameReached;
        _onReadyToPlay = OnReadyToPlay;
        Subscribe(true);
        // Screen and message events are static and have no per-room source, so they are hooked
        // here even when a room was passed in.
        F_StateManager.OnScreenChange += _onScreenChange;
        MessageManagerScript.OnIngameReached += _onIngameReached;
        MessageManagerScript.OnReadyToPlay += _onReadyToPlay;
        // The given room's environment is asked first; the plugin variable is the fallback when
        // there is no room or it yields null. Just the exact text "1" turns logging on, so "true"
        // leaves it off. The flag is kept in the per-game state, not in this store, so the store
        // built last decides it.
        var enableLogs = room?.Environment.Variable(RoomManager.EnableLogsVariable) ?? Plugins.Manager.PluginsManager.GetVariableValue(RoomManager.EnableLogsVariable);
        IsDebugEnabled = enableLogs == "1";
    }

    /// <summary>
    /// Adds or removes the seven room handlers on the given room's events, or on RoomManager's
    /// static ones when no room was given. As _room is readonly, the removing call meets the same
    /// source as the adding call. All four blocks must name the same events, or a handler stays
    /// attached after Dispose.
    /// </summary>
    private void Subscribe(bool on)
    {
        if (_room is { } room)
        {
            var e = room.Events;
            if (on)
            {
                e.OnPlayerConnected += _onPlayerConnected; e.OnPlayerDataChanged += _onPlayerDataChanged; e.OnRoomDataChanged += _onRoomDataChanged;
                e.OnBotsDataChanged += _onBotsDataChanged; e.OnBotRemoved += _onBotRemoved; e.OnPlayerFailedToJoinRoom += _onPlayerFailedToJoinRoom;
                e.OnSwitchToScreen += _onSwitchToScreen;
            }
            else
            {
                e.OnPlayerConnected -= _onPlayerConnected; e.OnPlayerDataChanged -= _onPlayerDataChanged; e.OnRoomDataChanged -= _onRoomDataChanged;
                e.OnBotsDataChanged -= _onBotsDataChanged; e.OnBotRemoved -= _onBotRemoved; e.OnPlayerFailedToJoinRoom -= _onPlayerFailedToJoinRoom;
                e.OnSwitchToScreen -= _onSwitchToScreen;
            }
            return;
        }
        if (on)
        {
            RoomManager.OnPlayerConnected += _onPlayerConnected; RoomManager.OnPlayerDataChanged += _onPlayerDataChanged; RoomManager.OnRoomDataChanged += _onRoomDataChanged;
            RoomManager.OnBotsDataChanged += _onBotsDataChanged; RoomManager.OnBotRemoved += _onBotRemoved; RoomManager.OnPlayerFailedToJoinRoom += _onPlayerFailedToJoinRoom;
            RoomManager.OnSwitchToScreen += _onSwitchToScreen;
        }
        else
        {
            RoomManager.OnPlayerConnected -= _onPlayerConnected; RoomManager.OnPlayerDataChanged -= _onPlayerDataChanged; RoomManager.OnRoomDataChanged -= _onRoomDataChanged;
            RoomManager.OnBotsDataChanged -= _onBotsDataChanged; RoomManager.OnBotRemoved -= _onBotRemoved; RoomManager.OnPlayerFailedToJoinRoom -= _onPlayerFailedToJoinRoom;
            RoomManager.OnSwitchToScreen -= _onSwitchToScreen;
        }
    }

    /// <summary>Clears the store and removes every subscription.</summary>
    public void Dispose()
    {
        // A second call returns here, so clearing and unsubscribing happen once.
        if (_disposed) return;
        _disposed = true;
        Clear();
        Subscribe(false);
        F_StateManager.OnScreenChange -= _onScreenChange;
        MessageManagerScript.OnIngameReached -= _onIngameReached;
        MessageManagerScript.OnReadyToPlay -= _onReadyToPlay;
    }

    /// <summary>
    /// Developer overlay of the match: one boxed line near the bottom of the window listing every score record in
    /// list order (position, name, completed and failed challenges, time). No screen of the game draws it.
    /// </summary>
    public void DrawDebugOverlay()
    {
        tempGUIstr = "";
        var scores = playersScoreDataList ?? [];
        var room = Room;
        for (var i = 0; i < scores.Count; i++)
        {
            var score = scores[i];
            var actor = score.an;
            // Cyan marks the room's master while in a room, green another active player, and red
            // everyone else, including every actor when there is no room.
            var colour = room is not null && room.InRoom && actor == room.MasterActor ? "cyan" : room?.PlayerActive(actor) == true ? "green" : "red";
            tempName = FindDetails(actor)?.name ?? "";
            // Names are cut to nine characters to keep the single line short; a ten-character name
            // loses its last one.
            if (tempName.Length > 9) tempName = tempName[..9];
            var failed = FindGameState(actor)?.ChallengesFailed ?? 0;
            // Shows dashes while score.cc is zero. The ".00" format has no leading zero, so 0.5 is
            // shown as ".50" and 12.3 as "12.30".
            var time = score.cc == 0 ? "--.--" : score.tt.ToString(".00", CultureInfo.InvariantCulture);
            // The text so far goes in as the first argument, so each turn appends one bracketed
            // entry and a tab.
            tempGUIstr = string.Format(CultureInfo.InvariantCulture,
                "{0}[{1} <color={2}>{3}</color> <color=lime>{4}</color> <color=red>{5}</color> <color=yellow>{6}</color>]{7}",
                tempGUIstr, i + 1, colour, tempName, score.cc, failed, time, "\t");
        }
        // Without a running engine there is no screen to draw on; tempGUIstr has been built by
        // then and can still be read.
        if (Velkaris.Engine.Core.EngineRuntime.Current is null) return;
        // The strip starts 100 units above the bottom edge, and its height follows the font: 28 *
        // 1.5 gives 42.
        var top = Velkaris.Engine.Rendering.Screen.Height - 100;
        Velkaris.Engine.Rendering.Gui.Box(new Velkaris.Engine.Mathematics.Rect(0, top, Velkaris.Engine.Rendering.Screen.Width, fontSize * 1.5f), new Velkaris.Engine.Mathematics.Color(0, 0, 0, 0.6f));
        Velkaris.Engine.Rendering.Gui.Label(new System.Numerics.Vector2(0, top), tempGUIstr, fontSize);
    }

    /// <summary>
    /// An event with its own add and remove accessors can't be raised directly, so this invokes the
    /// delegate kept in the per-game state. With no handlers attached it does nothing.
    /// </summary>
    internal static void RaiseMatchRewarded(int actor, int rank) => s_perGame.Value.OnMatchRewarded?.Invoke(actor, rank);

    /// <summary>
    /// Looked up on each use, since the registered instance can change or be null; methods take it
    /// into a local once so that one call works with one room.
    /// </summary>
    private RoomManager? Room => _room ?? RoomManager.Instance;

    private bool InRoom => Room is { InRoom: true };

    private PVP_WageringManager? Wagering => _wagering ?? PVP_ChallengesManager.Self.WageringManager;

    private static int MissionChallengeCount => PVP_ChallengesManager.Self.missionChallengeList?.Count ?? 0;

    // ---- record management ----

    public void Initialize()
    {
        // Creates just the lists that are null and leaves existing ones with their records, so it
        // can be called before any write.
        playersGameStateDataList ??= [];
        playersDetailDataList ??= [];
        playersStatsDataList ??= [];
        playersTriggersDataList ??= [];
        playersScoreDataList ??= [];
    }

    /// <summary>
    /// Gives the record the room passed at construction, not the resolved Room, so Manager stays
    /// null when the store works with the registered RoomManager.
    /// </summary>
    private T Own<T>(T record) where T : PvpSyncedRecord
    {
        record.Manager = _room;
        return record;
    }

    /// <summary>
    /// Makes sure the actor has one record of each kind. Each list is checked by itself, so a
    /// repeated call adds no duplicates and a partly filled actor is completed.
    /// </summary>
    public void AddPlayer(int actor)
    {
        Initialize();
        if (FindGameState(actor) is null) playersGameStateDataList!.Add(Own(new PVP_GameStateData(actor)));
        if (FindDetails(actor) is null) playersDetailDataList!.Add(Own(new PVP_PlayerDetails(actor)));
        if (FindStats(actor) is null) playersStatsDataList!.Add(Own(new PVP_PlayerStats(actor)));
        if (FindTriggers(actor) is null) playersTriggersDataList!.Add(Own(new PVP_PlayerTriggers(actor)));
        if (FindScoreData(actor) is null)
        {
            var score = Own(new PVP_ScoreData(actor));
            playersScoreDataList!.Add(score);
            // Seeds the new score from the actor's progress, which is why the progress record has
            // to be added before the score.
            score.SetScore(FindGameState(actor), true, false);
        }
        // In a room, details and statistics come from the room entry through UpdatePlayerData.
        // Outside one, the saved profile fills them on every call, including for records that
        // existed before.
        if (InRoom) return;
        if (FindDetails(actor) is { } details)
        {
            details.name = SavedName();
            details.ctry = SavedCountry();
            details.picUrl = "picUrl_1";
            details.isBot = false;
        }
        FindStats(actor)?.TakeSaved(SavedStats(), SavedTrophies());
    }

    // The name the player is shown by everywhere else (their own, or the default with its tag), not the raw saved one.
    private static string SavedName() => PersistentDataManager.playerData is null ? "" : PersistentDataManager.GetDisplayedName() ?? "";

    /// <summary>
    /// Like the other Saved helpers, gives a neutral value while no player data is loaded, so
    /// records can be built before the profile is there.
    /// </summary>
    private static string SavedCountry() => PersistentDataManager.playerData is null ? "" : PersistentDataManager.GetCountry();

    private static Player.Records.PVPStats? SavedStats() => PersistentDataManager.playerData is null ? null : PersistentDataManager.StatsPVP();

    private static long SavedTrophies() => PersistentDataManager.playerData is null ? 0 : PersistentDataManager.TrophiesOwned();

    /// <summary>
    /// The Find methods leave a null list as it is and return null; the Get methods further down
    /// create the missing list first.
    /// </summary>
    public PVP_GameStateData? FindGameState(int actor) => playersGameStateDataList?.Find(r => r.an == actor);

    public PVP_PlayerDetails? FindDetails(int actor) => playersDetailDataList?.Find(r => r.an == actor);

    public PVP_PlayerStats? FindStats(int actor) => playersStatsDataList?.Find(r => r.an == actor);

    public PVP_PlayerTriggers? FindTriggers(int actor) => playersTriggersDataList?.Find(r => r.an == actor);

    public PVP_ScoreData? FindScoreData(int actor) => playersScoreDataList?.Find(r => r.an == actor);

    /// <summary>
    /// Looks up by the score's property key, the form in which UpdateScores meets scores in the
    /// room properties.
    /// </summary>
    public PVP_ScoreData? FindScoreData(string? key) => playersScoreDataList?.Find(r => r.Key == key);

    public PVP_GameStateData? GetPlayerGameStateData(int actor) => (playersGameStateDataList ??= []).Find(r => r.an == actor);

    public PVP_PlayerDetails? GetPlayerDetailsData(int actor) => (playersDetailDataList ??= []).Find(r => r.an == actor);

    public PVP_PlayerStats? GetPlayerStatsData(int actor) => (playersStatsDataList ??= []).Find(r => r.an == actor);

    public PVP_PlayerTriggers? GetPlayerTrigersData(int actor) => (playersTriggersDataList ??= []).Find(r => r.an == actor);

    public PVP_ScoreData? GetPlayerScoreData(int actor) => (playersScoreDataList ??= []).Find(r => r.an == actor);

    /// <summary>
    /// Finds the local player's record and, while in a room, refreshes MyActorNumber on the way, so
    /// reading one of the My properties can change that field. If no record has the number, the
    /// first in the list is returned. Outside a room this finds the record ReloadData made for
    /// actor 1 while MyActorNumber is still 0.
    /// </summary>
    private T? Mine<T>(List<T>? list) where T : PvpSyncedRecord
    {
        // Returning null for an empty list also guarantees that the fallback to list[0] below has
        // an element.
        if (list is not { Count: > 0 }) return null;
        if (Room is { InRoom: true } room) MyActorNumber = room.LocalActor;
        return list.Find(r => r.an == MyActorNumber) ?? list[0];
    }

    public PVP_GameStateData? MyPlayerGameState => Mine(playersGameStateDataList);

    public PVP_PlayerDetails? MyPlayerDetails => Mine(playersDetailDataList);

    public PVP_PlayerStats? MyPlayerStats => Mine(playersStatsDataList);

    public PVP_PlayerTriggers? MyPlayerTriggers => Mine(playersTriggersDataList);

    public PVP_ScoreData? MyPlayerScoreData => Mine(playersScoreDataList);

    /// <summary>
    /// Resets the records but keeps them in the lists, so references held elsewhere stay valid.
    /// UpdatePlayerData accepts a block for a record with IsReset set even when the block isn't
    /// named as changed.
    /// </summary>
    public void ResetData(int actor)
    {
        FindGameState(actor)?.Reset();
        FindDetails(actor)?.Reset();
        FindStats(actor)?.Reset();
        FindTriggers(actor)?.Reset();
        FindScoreData(actor)?.Reset();
    }

    public void ResetAllData()
    {
        playersGameStateDataList?.ForEach(r => r.Reset());
        playersDetailDataList?.ForEach(r => r.Reset());
        playersStatsDataList?.ForEach(r => r.Reset());
        playersTriggersDataList?.ForEach(r => r.Reset());
        playersScoreDataList?.ForEach(r => r.Reset());
    }

    /// <summary>Publishes every record of an actor this client may write, the room entry's blocks in one update.</summary>
    public void SendToServer(int actor)
    {
        // Nothing is written when there is no room or when the room doesn't let this client update
        // the actor.
        if (Room is not { } room || !room.MayUpdate(actor)) return;
        if (FindGameState(actor) is { } progress)
        {
            // With these arguments the record is written into its block without being published;
            // the single UpdateData call at the end sends the blocks together. Marking each record
            // busy keeps PublishPass from collecting it again meanwhile.
            progress.SendToServer(false, false, false);
            progress.SetSendingBusy();
        }
        if (FindDetails(actor) is { } details)
        {
            details.SendToServer(false, false, false);
            details.SetSendingBusy();
        }
        if (FindStats(actor) is { } stats)
        {
            stats.SendToServer(false, false, false);
            stats.SetSendingBusy();
        }
        room.GetPlayerData(actor)?.UpdateData();
    }

    /// <summary>
    /// Ends with every list and the match data null, unlike ResetAllData, which keeps the lists and
    /// their records. Initialize has to run before records can be added again.
    /// </summary>
    public void Clear()
    {
        MyActorNumber = 0;
        prevUnscaledTime = 0;
        MatchData?.Clear();
        MatchData = null;
        // The records are cleared while the lists still hold them; once the lists are emptied
        // there would be no way to reach them from here.
        playersGameStateDataList?.ForEach(r => r.Clear());
        playersDetailDataList?.ForEach(r => r.Clear());
        playersStatsDataList?.ForEach(r => r.Clear());
        playersTriggersDataList?.ForEach(r => r.Clear());
        playersScoreDataList?.ForEach(r => r.Clear());
        // Emptied before they are dropped, so a screen still holding a list sees no stale records.
        playersGameStateDataList?.Clear();
        playersDetailDataList?.Clear();
        playersStatsDataList?.Clear();
        playersTriggersDataList?.Clear();
        playersScoreDataList?.Clear();
        playersGameStateDataList = null;
        playersDetailDataList = null;
        playersStatsDataList = null;
        playersTriggersDataList = null;
        playersScoreDataList = null;
    }

    /// <summary>
    /// One missing or empty list among the four is enough to count as empty. Scores are left out,
    /// so a store without scores can still count as filled.
    /// </summary>
    public bool IsEmpty => playersGameStateDataList is not { Count: > 0 } || playersDetailDataList is not { Count: > 0 }
        || playersStatsDataList is not { Count: > 0 } || playersTriggersDataList is not { Count: > 0 };

    /// <summary>Refills an empty store: from the room's entries while in a room, else one local actor from the saved profile.</summary>
    public void ReloadData()
    {
        if (!IsEmpty) return;
        // IsEmpty is also true when just one list is empty, so leftovers in the other lists are
        // dropped before the refill.
        Clear();
        Initialize();
        if (Room is { InRoom: true } room)
        {
            MyActorNumber = room.LocalActor;
            // Loops over a copy, because applying an entry can write back to the room's data.
            // Forcing the update also hands over wagers from details that didn't change.
            foreach (var (actor, entry) in room.PlayersData.ToArray()) UpdatePlayerData(actor, entry, null, true);
            return;
        }
        // Outside a room the local player is given actor number 1, and AddPlayer fills the record
        // from the saved profile.
        AddPlayer(1);
    }

    // ---- match data and scores ----

    public void InitializeMatchData()
    {
        // Existing match data is kept, so a seed is drawn once and later calls can't change the
        // challenge order.
        if (MatchData is not null) return;
        var hub = PVP_ChallengesManager.Self;
        var fight = hub.m_PVPCurrentFightData;
        // A seed is drawn when the fight randomizes its challenges or uses a pool. Drawn values
        // start at 786, so 0 is left to mean that no seed was drawn.
        var seed = fight is { } f && (f.RandomizeChallenges || f.UseChallengePool) ? hub.Draws.Next(786, 2147482861) : 0;
        MatchData = new PVP_MatchData(fight?.MissionPK, fight?.NoOfChallenges ?? 0, seed);
    }

    public void UpdateMatchData(Dictionary<string, object?>? properties)
    {
        InitializeMatchData();
        // The initialization above runs even without properties, so callers can rely on MatchData
        // being set. The key is checked because OnRoomDataChanged passes just the changed
        // properties, which may not include the match.
        if (properties is { Count: > 0 } && properties.ContainsKey(PVP_MatchData.Key)) MatchData!.DeSerialize(properties);
    }

    /// <summary>
    /// Takes over the scores found in the given room properties. It walks the actors that have a
    /// details record, so a score for an actor without one is passed over. Actors whose key is
    /// missing keep the score they have, which lets the caller pass a partial set of changes.
    /// </summary>
    public void UpdateScores(Dictionary<string, object?>? properties)
    {
        if (properties is not { Count: > 0 }) return;
        Initialize();
        foreach (var details in playersDetailDataList!.ToArray())
        {
            var key = PVP_ScoreData.GetKey(details.an);
            if (!properties.ContainsKey(key)) continue;
            var score = FindScoreData(key);
            if (score is null)
            {
                score = Own(new PVP_ScoreData(details.an));
                playersScoreDataList!.Add(score);
            }
            score.DeSerialize(properties, details.an);
        }
        // Sorted after all scores are in, so the list order is the rank order when the method
        // returns.
        if (playersScoreDataList!.Count > 0) playersScoreDataList.Sort(ScoreCompare);
    }

    public void RefreshScores()
    {
        if (Room is { InRoom: true } room) UpdateScores(room.RoomProperties);
    }

    /// <summary>Ranks the scores: in a room from the room's current properties first.</summary>
    public void CalculateResult()
    {
        RefreshScores();
        // Needed although UpdateScores sorts too: outside a room, or with no room properties, the
        // refresh returns before it gets to its sort.
        playersScoreDataList?.Sort(ScoreCompare);
    }

    /// <summary>
    /// Ranks start at 1, and 0 means no list or no score for the actor: index 0 gives 1, index 2
    /// gives 3, and -1 gives 0. The shared list is sorted first, so a query can reorder it.
    /// </summary>
    public int GetPlayerRank(int actor)
    {
        if (playersScoreDataList is null) return 0;
        playersScoreDataList.Sort(ScoreCompare);
        var index = playersScoreDataList.FindIndex(r => r.an == actor);
        return index < 0 ? 0 : index + 1;
    }

    // ---- queries ----

    public bool IsTargetAchieved(int actor) => TargetAchieved(GetPlayerGameStateData(actor));

    public bool IsMyTargetAchieved => TargetAchieved(MyPlayerGameState);

    /// <summary>
    /// Checks in two steps: the record's own count first, then the count again after the room entry
    /// has been applied. With a mission of 5 challenges, 4 finished returns false with no refresh,
    /// while 5 finished is confirmed against the room.
    /// </summary>
    private bool TargetAchieved(PVP_GameStateData? progress)
    {
        if (progress is null || progress.ChallengesFinished < MissionChallengeCount) return false;
        // With no room or no entry there is nothing to confirm against, so the local count stands.
        if (Room is not { InRoom: true } room || room.GetPlayerData(progress.an) is not { } entry) return true;
        UpdatePlayerData(progress.an, entry, null, true);
        // UpdatePlayerData changes the record in place, so this reads the refreshed count from the
        // same object.
        return progress.ChallengesFinished >= MissionChallengeCount;
    }

    public bool HaveAllPlayersHasTrigger(eTriggers trigger, bool ignoreBots, bool ignoreInactiveUsers)
    {
        if (playersTriggersDataList is not { Count: > 0 } list) return false;
        // An empty store gave false above, but if leaving out the bots removes every record, All
        // is true for the empty rest.
        return list.Where(r => !(ignoreBots && r.IsBot)).All(r => r.IsTriggerSet(trigger));
    }

    public bool IsMatchTargetAchieved
    {
        get
        {
            var count = MissionChallengeCount;
            // Ends early when no record has reached the target, which spares the refresh of all
            // entries.
            if (playersGameStateDataList?.Exists(r => r.ChallengesFinished >= count) != true) return false;
            if (Room is not { InRoom: true } room || room.PlayersData.Count == 0) return true;
            // Refreshes every actor before the final check, since any one player reaching the
            // target is enough.
            foreach (var (actor, entry) in room.PlayersData.ToArray()) UpdatePlayerData(actor, entry, null, true);
            return playersGameStateDataList.Exists(r => r.ChallengesFinished >= count);
        }
    }

    /// <summary>
    /// The count check is needed because TrueForAll is true for an empty list; a store without
    /// records gives false.
    /// </summary>
    public bool HaveAllPlayersFinishedUpTo(int count) =>
        playersGameStateDataList is { Count: > 0 } list && list.TrueForAll(r => r.ChallengesFinished >= count);

    // ---- applying room entries ----

    /// <summary>Applies one room entry's blocks to the actor's records; with <paramref name="changedKeys"/> only the blocks named there count as changed.</summary>
    public void UpdatePlayerData(int actor, RoomPlayerData? entry, ICollection<string>? changedKeys, bool forced)
    {
        // Runs before the null check, so the lists exist after this call even when there was no
        // entry to apply.
        Initialize();
        if (entry is null) return;
        // Null keys mean that every block counts as changed.
        bool Changed(string key) => changedKeys is null || changedKeys.Contains(key);
        var room = Room;
        var local = room is { InRoom: true } && actor == room.LocalActor;
        if (local) MyActorNumber = room!.LocalActor;
        // Match data is read here until it has been synced once; after that, changes come through
        // OnRoomDataChanged.
        if (MatchData is not { IsSyncedOnce: true }) UpdateMatchData(room?.RoomProperties);

        // AddAndFind creates all kinds of record for a new actor, so the lookups further down find
        // theirs without adding again.
        var progress = FindGameState(actor) ?? AddAndFind(actor, FindGameState);
        if (progress is not null && entry.state is { } state)
        {
            if (state.ContainsKey(PVP_GameStateData.Key) || progress.IsReset)
            {
                // A record in the reset state takes the block even if it isn't among the changed
                // keys; otherwise it would stay blank until the next change.
                if (Changed(RoomPlayerGameState.Key) || progress.IsReset) progress.DeSerialize(state);
            }
            else if (local)
            {
                // The local player's block holds no progress yet, so the record's content is
                // written into it. For other actors such a block is ignored, as it is theirs to
                // fill.
                progress.SendToServer(false, false, false);
            }
        }

        var details = FindDetails(actor) ?? AddAndFind(actor, FindDetails);
        if (details is not null && entry.details is { } detailsBlock)
        {
            var taken = false;
            if (detailsBlock.ContainsKey(PVP_PlayerDetails.Key) || details.IsReset)
            {
                if (Changed(RoomPlayerDetails.Key) || details.IsReset) taken = details.DeSerialize(detailsBlock);
            }
            else if (local)
            {
                // The entry has no details for the local player yet, so they are built from the
                // room nickname and saved country; actor 3 gets "picUrl_3".
                details.name = room!.LocalNick;
                details.ctry = SavedCountry();
                details.picUrl = "picUrl_" + actor.ToString(System.Globalization.CultureInfo.InvariantCulture);
                details.isBot = false;
                details.SendToServer(false, false, false);
            }
            // The wager is passed on when new details were taken or the caller forces it, so a
            // plain repeat of the same details doesn't add it again.
            if ((taken || forced) && details.wager is { amount: { } amount })
                Wagering?.AddWager(actor, amount.CType, amount.getValue);
        }

        var stats = FindStats(actor) ?? AddAndFind(actor, FindStats);
        if (stats is not null && entry.stats is { } statsBlock)
        {
            if (Changed(RoomPlayerStats.Key) || stats.IsReset) stats.DeSerialize(statsBlock);
            var saved = SavedStats();
            // The card figures are the career before this match: once it is under way the saved figures already
            // count its own result (paid at its end), and the result card, adding the win itself, read "Wins 2".
            if (local && stats.m <= 1 && saved is not null && GetCurrentScreenType() < eScreen.Ingame && !stats.Matches(saved))
            {
                // Reached just when the saved figures differ from the record, so an identical
                // profile causes no further write.
                stats.TakeSaved(saved, SavedTrophies());
                stats.SendToServer(false, false, false);
            }
        }

        var triggers = FindTriggers(actor) ?? AddAndFind(actor, FindTriggers);
        // Returning here skips nothing else, because the triggers are the last block handled.
        if (triggers is null || entry.triggers is not { } triggersBlock) return;
        if (Changed(RoomPlayerTriggers.Key) || triggers.IsReset) triggers.DeSerialize(triggersBlock);
        // Carries a ReachedIngame already known to the record back into the block, so a block that
        // lacks it doesn't lose it.
        if (!triggersBlock.ReachedIngame && triggers.IsTriggerSet(eTriggers.ReachedIngame)) triggersBlock.ReachedIngame = true;
        if (local && triggers.m == 0)
        {
            triggers.Reset();
            triggers.SendToServer(false, false, false);
        }
    }

    private T? AddAndFind<T>(int actor, Func<int, T?> find) where T : class
    {
        AddPlayer(actor);
        return find(actor);
    }

    // ---- handlers ----

    public void OnPlayerConnected(RoomPlayer player, RoomPlayerData? entry, bool rejoined)
    {
        ArgumentNullException.ThrowIfNull(player);
        // Screens are compared by their order in the enum, so reordering eScreen would change
        // which joins are accepted below.
        var shown = GetCurrentScreenType();
        var room = Room;
        var closeAfter = room?.CloseRoomAfterScreen ?? eScreen.MatchMaking;
        if (!player.IsLocal)
        {
            if (!rejoined && entry is not { IsBot: true })
            {
                // A new human player arriving after the closing screen is ignored. Bots and
                // rejoining players skip this check and also keep their records.
                if (shown > closeAfter) return;
                // Old records under this actor number are reset first, so the newcomer doesn't
                // inherit them and the entry's blocks are accepted.
                ResetData(player.ActorNumber);
            }
            UpdatePlayerData(player.ActorNumber, entry, null, true);
            return;
        }
        if (!rejoined && shown > closeAfter) return;
        // Set before the loop below, which uses it to tell the local entry from the others.
        MyActorNumber = room?.LocalActor ?? player.ActorNumber;
        UpdateMatchData(room?.RoomProperties);
        if (!PVP_ChallengesManager.Self.IsSetupReady || MatchData?.IsMatched != true)
            MessageManagerScript.SetupPVPMissionEvent(MatchData?.pk ?? "", MatchData?.seed ?? 0);
        if (rejoined) UpdateScores(room?.RoomProperties);
        // On a first join the local player's own entry is left out; on a rejoin it is applied as
        // well, to bring back the state the room holds.
        foreach (var (actor, record) in room?.PlayersData.ToArray() ?? [])
            if (actor != MyActorNumber || rejoined) UpdatePlayerData(actor, record, null, true);
        // Back in a match under way: the challenge in progress goes on where this client left it.
        if (rejoined && IsInMatch(shown) && MyPlayerGameState?.GetChallengeProgression() is { Analyst: { } rule })
        {
            MessageManagerScript.ResumeChallengeEvent(rule);
            // Runs after the resume event has been raised for the challenge in progress.
            PVP_ChallengesManager.SetCachedChallengeStatus();
        }
    }

    // The screens of a match in play, while the connection flow reports it running.
    private static bool IsInMatch(eScreen shown) =>
        shown is eScreen.Ingame or eScreen.MatchCountDown or eScreen.MatchStart && RoomConnectionHandler.Instance?.IsMatchRuning == true;

    public void OnPlayerDataChanged(RoomPlayer player, RoomPlayerData? entry, Dictionary<string, object?> changed)
    {
        ArgumentNullException.ThrowIfNull(player);
        // Applied first, because the target check below reads the updated progress. Not forced, so
        // a wager is handed over just when the details were taken.
        UpdatePlayerData(player.ActorNumber, entry, changed?.Keys, false);
        // The local player's target: once every challenge is finished the player is marked and the result previews.
        if (!player.IsLocal || !IsInMatch(GetCurrentScreenType())) return;
        // The trigger is tested before IsMyTargetAchieved, which may reapply the room entry, so
        // that work stops once the target has been marked.
        if (MyPlayerTriggers is { } triggers && !triggers.IsTriggerSet(eTriggers.IsTargetAchieved) && IsMyTargetAchieved)
        {
            // Set before the preview event is raised, so a further data change during the event
            // finds the trigger set and doesn't start a second preview.
            triggers.SetTrigger(eTriggers.IsTargetAchieved, true, false);
            MessageManagerScript.PVPGamePreviewResult(Mission.Rules.MissionManagerScript.MissionState.PVP_Preview_Result);
        }
    }

    public void OnRoomDataChanged(Dictionary<string, object?> changed, Dictionary<string, object?> all)
    {
        // Both calls look for their own keys and ignore the rest, so a change to an unrelated
        // property has no effect.
        UpdateScores(changed);
        UpdateMatchData(changed);
    }

    public void OnBotsDataChanged()
    {
        if (Room is not { } room) return;
        // No key list is available for bots, so every block counts as changed, but wagers aren't
        // forced.
        foreach (var (actor, entry) in room.PlayersData.ToArray())
            if (entry.IsBot) UpdatePlayerData(actor, entry, null, false);
    }

    public void OnBotRemoved(int actor)
    {
        // Goes on just when the room still has an entry for the number and the record is marked as
        // a bot; a human's records are left alone.
        if (Room?.GetPlayerData(actor) is not { } entry || FindDetails(actor) is not { isBot: true }) return;
        // Resetting before the entry is applied keeps the bot's old values from mixing with what
        // the entry now holds.
        ResetData(actor);
        UpdatePlayerData(actor, entry, null, false);
    }

    public void OnPlayerFailedToJoinRoom(short code, string message, RoomManager.eState state)
    {
        // The records are reset only when all of these hold: the room no longer exists,
        // matchmaking is on screen, rejoining is possible, and a reconnect or rejoin was in
        // progress.
        if (code == RoomErrorCode.GameDoesNotExist && GetCurrentScreenType() == eScreen.MatchMaking && Room?.CanRejoin == true
            && state is RoomManager.eState.RE_CONNECTING_TO_MASTER or RoomManager.eState.RE_JOINING_ROOM)
            ResetAllData();
    }

    public void OnIngameReached()
    {
        if (Room is not { Initialized: true, InRoom: true } room || MyPlayerTriggers is not { } triggers) return;
        // Set on the room block as well as on the record, so the two agree before the trigger is
        // published.
        if (room.GetPlayerData(room.LocalActor)?.triggers is { } block) block.ReachedIngame = true;
        triggers.SetTrigger(eTriggers.ReachedIngame, true, false);
    }

    public void OnReadyToPlay()
    {
        if (Room is not { Initialized: true, InRoom: true } || MyPlayerTriggers is not { } triggers) return;
        // Sets the trigger on the record without publishing it; PublishPass sends it later once
        // the record is dirty.
        triggers.SetTrigger(eTriggers.MatchStarted, true, false);
    }

    // ---- publishing ----

    /// <summary>Does nothing each frame; publishing runs in <see cref="PublishPass"/>.</summary>
    public void Update()
    {
    }

    /// <summary>
    /// The hub's pass after every frame in a room, at most once a second of unscaled time: a lone dirty record is
    /// sent by itself, two or more are marked busy and published together as one entry update, and records waiting
    /// more than 2 s for their echo are sent again with the same version.
    /// </summary>
    public void PublishPass(float unscaledNow)
    {
        // With the last pass at 10.0, a call at 10.6 returns and one at 11.0 runs. The stored time
        // moves just when a pass runs, so frequent calls can't keep pushing it back.
        if (unscaledNow - prevUnscaledTime < 1f) return;
        prevUnscaledTime = unscaledNow;
        // Reading these also refreshes MyActorNumber, which the shared entry update below uses.
        var progress = MyPlayerGameState;
        var details = MyPlayerDetails;
        var score = MyPlayerScoreData;
        var stats = MyPlayerStats;
        var triggers = MyPlayerTriggers;
        var marked = new List<PvpSyncedRecord>();
        // The score is left out because it travels with the room properties, not in the player's
        // entry, and so can't join the shared update.
        foreach (var record in new PvpSyncedRecord?[] { progress, details, stats, triggers })
            if (record is { IsDirty: true, IsBusySending: false }) marked.Add(record);
        // A lone changed record goes out by itself at once; its own send gives it a new version, marks it busy and
        // stamps the time.
        if (marked.Count == 1)
        {
            switch (marked[0])
            {
                case PVP_GameStateData g: g.SendToServer(true, false, false); break;
                case PVP_PlayerDetails d: d.SendToServer(true, false, false); break;
                case PVP_PlayerStats st: st.SendToServer(true, false, false); break;
                case PVP_PlayerTriggers t: t.SendToServer(true, false, false); break;
            }
            // Emptied so the loops below don't handle the record that has just been sent.
            marked.Clear();
        }
        foreach (var record in marked)
        {
            record.IsBusySending = true;
            // Starts the wait for the echo, from which the resend checks at the end measure their
            // 2 seconds.
            record.SendingUnscaledTime = unscaledNow;
        }
        // Records going out together each get a new version first (their blocks take the records' content,
        // unpublished): a change made without one (a challenge entry added, a trigger set without publishing) would
        // otherwise go out under the version already published, which every receiver takes for the echo of that one
        // and drops.
        foreach (var record in marked)
        {
            switch (record)
            {
                case PVP_GameStateData g: g.SendToServer(false, false, false); break;
                case PVP_PlayerDetails d: d.SendToServer(false, false, false); break;
                case PVP_PlayerStats st: st.SendToServer(false, false, false); break;
                case PVP_PlayerTriggers t: t.SendToServer(false, false, false); break;
            }
        }
        // One update carries all the blocks written above. A single record never gets here, as it
        // was sent and removed earlier.
        if (marked.Count >= 2) Room?.GetPlayerData(MyActorNumber)?.UpdateData();
        if (score is { IsDirty: true, IsBusySending: false }) score.SendToServer(false, false);
        // Resends whatever has waited too long. A record sent at 10.0 is left alone in a pass at
        // 11.5 and sent again in one at 12.6; records sent in this pass have just begun to wait.
        if (progress is { BusySendingTimeElapsed: > 2f }) progress.SendToServer(true, true, false);
        if (score is { BusySendingTimeElapsed: > 2f }) score.SendToServer(true, false);
        if (details is { BusySendingTimeElapsed: > 2f }) details.SendToServer(true, true, false);
        if (stats is { BusySendingTimeElapsed: > 2f }) stats.SendToServer(true, true, false);
        if (triggers is { BusySendingTimeElapsed: > 2f }) triggers.SendToServer(true, true, false);
    }
    private sealed partial class PerGame
    {
        /// <summary>
        /// Holds the handlers behind the static event, and is null while nobody has subscribed.
        /// </summary>
        public Action<int, int>? OnMatchRewarded;
        public bool IsDebugEnabled;
    }
}
