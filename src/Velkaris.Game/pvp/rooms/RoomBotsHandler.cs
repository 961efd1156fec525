/*
 * Holds one schedule per bot in botsBehaviourList and drives the bots by two clocks. LateUpdate
 * ticks at random intervals and, on the master only, adds bots, places stakes or restarts a
 * stopped schedule. The UpdateInSeconds coroutine calls Step during the match to finish challenges
 * whose time has come. Screen, connection and countdown events set the pace, bring the schedules
 * into line with the player list through ReValidateBots, and start or stop the coroutine. IsActive
 * guards against needless restarts, while _running ends the loop from inside.
 */
using System.Collections;
using System.Globalization;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Player;
using Velkaris.Game.Pvp.Challenges;
using Velkaris.Game.Pvp.Matches;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using eScreen = Velkaris.Game.Pvp.Rooms.RoomManager.eScreen;
using eTriggers = Velkaris.Game.Pvp.Matches.PVP_PlayerTriggers.eTriggers;
using Status = Velkaris.Game.Pvp.Matches.PVP_CHALLENGE_STATUS;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Pvp.Rooms;

/// <summary>
/// Plays the bots of a room: while matchmaking the master adds bot entries at random intervals, on the prefight
/// screen it places their stakes and marks them ready, and in the match every client completes each bot's
/// challenges on the schedule fixed when the bot joined (only the master's publication counts).
/// </summary>
[HeldState]
public sealed class RoomBotsHandler : Behaviour
{
    private static RoomBotsHandler? s_instance { get => s_perGame.Value.Instance; set => s_perGame.Value.Instance = value; }

    public static RoomBotsHandler? Instance => s_instance;

    public List<BotBehaviour>? botsBehaviourList = [];
    /// <summary>
    /// Turned on by Step once it reaches the bots, not when the coroutine starts. A start requested
    /// before then replaces the waiting coroutine.
    /// </summary>
    public bool IsActive;
    /// <summary>
    /// Stake attempts made on the prefight screen; past NumberOfBots + 1 the driver stops trying
    /// and marks the bots ready.
    /// </summary>
    public int retryWagerCount;
    public float prevTime;
    /// <summary>
    /// Seconds LateUpdate waits after prevTime, drawn anew between deltaMin and deltaMax at each
    /// tick.
    /// </summary>
    public float deltaLimit = 5f;
    public float deltaMin = 2f;
    public float deltaMax = 5f;
    public float missionTimeElapsed;
    /// <summary>
    /// While false, Step runs the setup of the first challenge again.
    /// </summary>
    public bool bIsSetupFirstChallenge;

    /// <summary>The pause between schedule steps: 2 s, then the smaller of 2 s and the fight's gap between challenges.</summary>
    public WaitForSecondsRealtime WaitForSeconds = new(2f);

    private Coroutine? _schedule;
    private Action<string, string>? _onScreenChange;
    private Action<RoomPlayer, RoomPlayerData?, bool>? _onPlayerConnected;
    private Action? _onIngameReached;
    private Action? _onReadyToPlay;
    private Action<int, int, string>? _onCountDownStarted;
    private Action<int, int, string>? _onCountDownEnded;
    private Action<WinRule, WinRule>? _onNewChallenge;

    public int NumberOfBots => botsBehaviourList?.Count ?? 0;

    /// <summary>
    /// Unscaled time, so a changed time scale does not alter the pace of the ticks.
    /// </summary>
    private static float Now => Time.UnscaledTime;

    private static PVP_MultiplayerData Match => PVP_ChallengesManager.Self.MultiplayerData;

    private static eScreen Shown => Match.GetCurrentScreenType();

    private static bool InMatch => Shown is >= eScreen.Ingame and <= eScreen.ResultPreview;

    private static bool IsPvp => PersistentDataManager._gameMode == GameMode.PVPMode;

    /// <summary>Creates the persistent driver when missing, or resets it when asked.</summary>
    public static void Init(bool reset)
    {
        if (s_instance is null)
        {
            // Without a running engine no object is made. The instance is registered by Start, not
            // here.
            if (EngineRuntime.Current is null) return;
            var go = new GameObject("RoomBotsHandler");
            DontDestroyOnLoad(go);
            go.AddComponent<RoomBotsHandler>();
        }
        else if (reset) s_instance.Reset();
    }

    // A second driver gives way at creation and again at start; the first to start is the driver.
    protected override void Awake()
    {
        if (s_instance is not null && s_instance != this) Destroy(GameObject);
    }

    protected override void Start()
    {
        if (s_instance is not null && s_instance != this)
        {
            Destroy(GameObject);
            return;
        }
        s_instance = this;
        DontDestroyOnLoad(GameObject);
        // Brings the state to its defaults before the handlers are attached, so no event meets
        // leftovers.
        Reset();
        // The lambda is kept in a field because OnDestroy must pass this very delegate to remove
        // it; a lambda written there again would not match.
        _onScreenChange = (_, _) => OnScreenChange();
        _onPlayerConnected = OnPlayerConnected;
        _onIngameReached = OnIngameReached;
        _onReadyToPlay = ReadyToPlay;
        _onCountDownStarted = OnCountDownStarted;
        _onCountDownEnded = OnCountDownEnded;
        _onNewChallenge = OnNewChallengeEvent;
        F_StateManager.OnScreenChange += _onScreenChange;
        RoomManager.OnPlayerConnected += _onPlayerConnected;
        MessageManagerScript.OnIngameReached += _onIngameReached;
        MessageManagerScript.OnReadyToPlay += _onReadyToPlay;
        RoomManager.OnCountDownStarted += _onCountDownStarted;
        RoomManager.OnCountDownEnded += _onCountDownEnded;
        MessageManagerScript.NewChallengeEventList += _onNewChallenge;
    }

    /// <summary>Destroys the driver's object at once when it is the instance, its handlers removed and its schedules dropped.</summary>
    public void Destroy()
    {
        if (s_instance != this) return;
        DestroyImmediate(GameObject);
    }

    /// <summary>
    /// Also runs for a second driver that gave way in Start. Its delegates are still null, so the
    /// removals do nothing, and the last check keeps it from unregistering the real driver.
    /// </summary>
    protected override void OnDestroy()
    {
        F_StateManager.OnScreenChange -= _onScreenChange;
        RoomManager.OnPlayerConnected -= _onPlayerConnected;
        MessageManagerScript.OnIngameReached -= _onIngameReached;
        MessageManagerScript.OnReadyToPlay -= _onReadyToPlay;
        RoomManager.OnCountDownStarted -= _onCountDownStarted;
        RoomManager.OnCountDownEnded -= _onCountDownEnded;
        MessageManagerScript.NewChallengeEventList -= _onNewChallenge;
        Clear();
        if (s_instance == this) s_instance = null;
    }

    public void Reset()
    {
        IsActive = bIsSetupFirstChallenge = false;
        StopSchedule();
        // Starts the wait afresh, so the next tick comes more than 5 seconds from now.
        prevTime = Now;
        (deltaLimit, deltaMin, deltaMax) = (5f, 2f, 5f);
        retryWagerCount = 0;
        foreach (var b in botsBehaviourList ?? []) b.Clear();
        (botsBehaviourList ??= []).Clear();
    }

    public void Clear()
    {
        Reset();
        prevTime = 0;
        // Must follow Reset, which creates the list when it is null. AddBot makes a new one when
        // needed.
        botsBehaviourList = null;
    }

    private void StopSchedule()
    {
        if (_schedule is not null) StopCoroutine(_schedule);
        _schedule = null;
    }

    // ---- schedules ----

    /// <summary>Gives a bot its schedule: the one it carries, or one drawn from a seed.</summary>
    public void AddBot(PVP_PlayerDetails? details, PVP_PlayerStats? stats)
    {
        if (details is not { an: > 0, isBot: true }) return;
        botsBehaviourList ??= [];
        // One schedule per bot: ReValidateBots may come by many times, and the schedule a bot
        // already has stays.
        if (botsBehaviourList.Exists(b => b.an == details.an)) return;
        // Narrows the range at both ends by 786 for each actor number: for 2 the seed lies from
        // 1572 up to, but not including, 2147482075.
        var seed = PvpDraws.Next(details.an * 786, 2147483647 - details.an * 786);
        // The text takes three forms. Empty means a schedule from the seed just drawn; more than
        // 10 characters is a written schedule, with a drawn one if it does not parse; up to 10 is
        // itself a seed, as the largest int has 10 digits. "12345" therefore gives seed 12345 on
        // each client that reads it, while text that is not a number keeps the drawn seed.
        var text = details.behvr ?? "";
        BotBehaviour? behaviour;
        if (text.Length == 0) behaviour = GetRandomBehaviour(seed);
        else if (text.Length > 10) behaviour = BotBehaviour.Parse(text) ?? GetRandomBehaviour(seed);
        else
        {
            if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var given)) seed = given;
            behaviour = GetRandomBehaviour(seed);
        }
        // No fight data yet means no entry, so a later ReValidateBots can try again.
        if (behaviour is null) return;
        behaviour.an = details.an;
        behaviour.Validate();
        botsBehaviourList.Add(behaviour);
    }

    public void RemoveBot(int actor)
    {
        if (botsBehaviourList?.Find(b => b.an == actor) is not { } behaviour) return;
        behaviour.Clear();
        botsBehaviourList.Remove(behaviour);
    }

    /// <summary>A schedule drawn from the seed for the current fight; none without a fight or challenges.</summary>
    public static BotBehaviour? GetRandomBehaviour(int seed)
    {
        if (!PVP_ChallengesManager.IsInitialized || PVP_ChallengesManager.Self.m_PVPCurrentFightData is not { NoOfChallenges: > 0 } fight) return null;
        var hub = PVP_ChallengesManager.Self;
        if (seed < 1) seed = PvpDraws.Seed();
#pragma warning disable CA5394 // a bot's schedule, the same on every client from the same seed
        // The same seed gives the same schedule only while the draws keep their number and order;
        // one more draw shifts all that follow.
        var g = new Random(seed);
        // Gives 0 or 1, the upper bound being excluded.
        var profile = g.Next(0, 2);
        var failures = 0;
        var behaviour = new BotBehaviour();
        for (var i = 0; i < fight.NoOfChallenges; i++)
        {
            // A challenge without a rule adds no entry and uses up no draw.
            if (hub.GetChallenge(i)?.GetRule is null) continue;
            var r = g.Next(1, 100);
            // The draw is 1 to 99. Profile 0 fails on 1 to 29, about 29 in 100, until it has 5
            // failures; profile 1 fails on 1 to 19, about 19 in 100, until it has 4. After that
            // the rest are completed.
            var fails = profile == 0 ? failures <= 4 && r <= 29 : failures <= 3 && r <= 19;
            if (fails)
            {
                failures++;
                behaviour.cs!.Add(Status.Failed);
                // A failure gets a fixed time and no second draw, whereas a completion draws 85 to
                // 97.
                behaviour.cdt!.Add(100);
            }
            else
            {
                behaviour.cs!.Add(Status.Completed);
                behaviour.cdt!.Add(g.Next(85, 98));
            }
        }
#pragma warning restore CA5394
        return behaviour;
    }

    /// <summary>A bot index drawn at random; -1 without bots.</summary>
    public int GetBotChance() => NumberOfBots == 0 ? -1 : PvpDraws.Next(0, NumberOfBots * 1000) / 1000;

    /// <summary>
    /// Turns down the -1 that GetBotChance gives without bots, and a bot whose details are no
    /// longer in the match data.
    /// </summary>
    public bool IsValid(int index) => botsBehaviourList is { } list && index >= 0 && index < list.Count && Match.GetPlayerDetailsData(list[index].an) is not null;

    public void SetTrigger(eTriggers trigger)
    {
        // Loops over a copy, so a list changed by the calls inside does not break the loop. A bot
        // without trigger data is passed over.
        foreach (var behaviour in botsBehaviourList?.ToArray() ?? [])
        {
            if (Match.FindTriggers(behaviour.an) is not { } triggers) continue;
            // The room's own player record has a separate flag for this trigger, so it is set
            // there too.
            if (trigger == eTriggers.ReachedIngame && RoomManager.Instance?.GetPlayerData(behaviour.an)?.triggers is { } block) block.ReachedIngame = true;
            triggers.SetTrigger(trigger, true, true);
        }
    }

    public void SetupFirstChallenge()
    {
        // First gives a schedule to bots that lack one, as the loop below sees only the list.
        ReValidateBots();
        foreach (var behaviour in botsBehaviourList?.ToArray() ?? []) SetupFirstChallenge(behaviour);
    }

    private void SetupFirstChallenge(BotBehaviour behaviour)
    {
        var progress = Match.FindGameState(behaviour.an);
        // Opens challenge 0 only when the setup is not ready, so calling this again does not open
        // it twice.
        if (progress is not null && !progress.IsSetupReady)
        {
            progress.AddChallenge(0f, 0, Status.InProgress);
            progress.SendToServer(true, false, true);
        }
        bIsSetupFirstChallenge = progress?.IsSetupReady == true;
    }

    public void ReValidateBots()
    {
        if (!RoomManager.IsUserConnectedToRoom || Match.playersDetailDataList is not { } list) return;
        foreach (var details in list.ToArray())
        {
            // An actor no longer marked as a bot loses its schedule, so the driver stops playing
            // for it.
            if (details.isBot) AddBot(details, Match.FindStats(details.an));
            else RemoveBot(details.an);
        }
    }

    /// <summary>A new challenge opened: the schedule routine starts when it is not running.</summary>
    public void OnNewChallengeEvent(WinRule pk, WinRule prev_pk)
    {
        if (!IsActive) StartUpdateInSeconds();
    }

    /// <summary>The wait before the first schedule step.</summary>
    public readonly WaitForSecondsRealtime WaitForOneSecond = new(1f);

    public void StartUpdateInSeconds()
    {
        IsActive = false;
        // A gap of 1.5 seconds gives steps 1.5 apart, a gap of 5 gives 2, and no fight gives 2.
        var gap = PVP_ChallengesManager.Self.m_PVPCurrentFightData?.ChallengeDiffTime ?? 2f;
        WaitForSeconds = new WaitForSecondsRealtime(Math.Min(2f, gap));
        // The old coroutine goes first, so two loops never step the same bots.
        StopSchedule();
        _schedule = StartCoroutine(UpdateInSeconds());
    }

    /// <summary>
    /// Set after the first wait; Step or OnScreenChange clears it, and the loop then ends at its
    /// next check.
    /// </summary>
    private bool _running;

    private IEnumerator UpdateInSeconds()
    {
        yield return WaitForOneSecond;
        _running = true;
        while (_running)
        {
            Step();
            yield return WaitForSeconds;
        }
        // Clearing both lets the next event or master tick start the schedule again.
        IsActive = false;
        _schedule = null;
    }

    /// <summary>One schedule step: every bot whose time has come finishes its current challenge and opens the next.</summary>
    internal void Step()
    {
        // Plain returns in this method skip one step and keep the loop alive; those that clear
        // _running first end it.
        if (!RoomManager.IsInitialized) return;
        if (!InMatch || RoomConnectionHandler.Instance is not { IsMatchRuning: true })
        {
            _running = false;
            return;
        }
        var elapsed = MissionManagerScript.MissionTimeElapsed;
        // The mission clock has not begun; the loop keeps asking until it has.
        if (elapsed <= 0) return;
        missionTimeElapsed = elapsed;
        // Nothing is finished while disconnected. Afterwards an overdue bot catches up by one
        // challenge per step.
        if (!RoomManager.IsUserConnectedToRoom) return;
        if (!bIsSetupFirstChallenge) SetupFirstChallenge();
        if (NumberOfBots == 0)
        {
            _running = false;
            return;
        }
        IsActive = true;
        var hub = PVP_ChallengesManager.Self;
        foreach (var behaviour in botsBehaviourList!.ToArray())
        {
            if (Match.FindGameState(behaviour.an) is not { } g) continue;
            if (!g.IsSetupReady) SetupFirstChallenge(behaviour);
            var k = g.pki;
            var times = behaviour.cdt ?? [];
            // The bot waits when the schedule has no entry for its challenge, the time is not
            // reached, the challenge has no rule or is not in progress. The status check keeps a
            // finished challenge from being finished again.
            if (k < 0 || k >= times.Count || missionTimeElapsed < times[k] || g.GetChallengeStatus() != Status.InProgress || hub.GetChallenge(k)?.GetRule is null) continue;
            // Times count from the start of the match, so later challenges subtract the one
            // before. With times 90 and 180, a step at 181.5 gives 181.5 - 90 = 91.5 for the
            // second; the first takes 90 itself, however late the step.
            var taken = k == 0 ? times[0] : missionTimeElapsed - times[k - 1];
            // A schedule with fewer statuses than times counts the missing ones as failed.
            var status = behaviour.cs is { } cs && k < cs.Count ? cs[k] : Status.Failed;
            g.AddChallenge(taken, k, status);
            // Opens the next challenge before sending, so the finished and the opened one go out
            // together. After the last one nothing is opened.
            if (k != times.Count - 1 && hub.GetChallenge(k + 1)?.GetRule is not null) g.AddChallenge(0f, k + 1, Status.InProgress);
            g.SendToServer(true, false, true);
            Match.FindScoreData(behaviour.an)?.SetScore(g, true, true);
            if (Match.IsTargetAchieved(behaviour.an) && Match.FindTriggers(behaviour.an) is { } triggers)
            {
                triggers.SetTrigger(eTriggers.IsTargetAchieved, true, true);
                triggers.SetTrigger(eTriggers.PreviewResult, true, true);
            }
            Match.RefreshScores();
        }
    }

    // ---- ticks ----

    protected override void LateUpdate()
    {
        if (Now - prevTime <= deltaLimit) return;
        prevTime = Now;
        // Drawn before the branches below change the range, so a new range counts only from the
        // tick after next.
        deltaLimit = PvpDraws.Range(deltaMin, deltaMax);
        if (!RoomManager.IsInitialized || !RoomManager.IsMaster) return;
        var shown = Shown;
        if (InMatch)
        {
            // Picks the schedule up again when it ended or has not yet reached the bots.
            if (NumberOfBots > 0 && !IsActive) StartUpdateInSeconds();
            return;
        }
        if (shown == eScreen.PreFight && NumberOfBots > 0 && PVP_ChallengesManager.Self.WageringManager is { } wagering)
        {
            // With 3 bots there are 4 tries, one per tick. Each picks a bot at random, and hitting
            // one that has already staked uses up the try.
            if (retryWagerCount < NumberOfBots + 1)
            {
                retryWagerCount++;
                var index = GetBotChance();
                if (!IsValid(index)) return;
                var actor = botsBehaviourList![index].an;
                if (wagering.HasWagered(actor)) return;
                // Only a bot whose stake was accepted is sent and marked ready here.
                if (Match.GetPlayerDetailsData(actor) is { } details && details.AddWager())
                {
                    wagering.SendToServer();
                    Match.FindTriggers(actor)?.SetTrigger(eTriggers.ReadyToPlay, true, true);
                }
                return;
            }
            (deltaMin, deltaMax) = (1f, 5f);
            // The tries are used up, so all scheduled bots are marked ready, whether or not they
            // staked, and the match need not wait for them.
            SetTrigger(eTriggers.ReadyToPlay);
            return;
        }
        if (shown == eScreen.MatchMaking && RoomConnectionHandler.Instance is { IsPlayWithFriends: false } && !RoomManager.IsUserRoomFull)
        {
            (deltaMin, deltaMax) = (5f, 15f);
            // Adds one bot per tick, and only for random matches with room left. Its schedule is
            // made when OnPlayerConnected or ReValidateBots meets the new entry.
            RoomManager.Instance?.AddBot();
        }
    }

    /// <summary>Paces the driver for the screen the player is shown.</summary>
    internal void OnScreenChange()
    {
        if (!RoomManager.IsInitialized) return;
        switch (Shown)
        {
            case eScreen.Home or eScreen.PlayWithFriends:
                Reset();
                break;
            case eScreen.MatchMaking:
                Pace(10f, 15f);
                break;
            case eScreen.PreFight:
                // Schedules must exist before the stakes begin, because LateUpdate picks its bots
                // from that list.
                ReValidateBots();
                retryWagerCount = 0;
                Pace(2f, 5f);
                break;
            case >= eScreen.Ingame and <= eScreen.ResultPreview:
                Pace(10f, 20f);
                if (!IsActive) StartUpdateInSeconds();
                break;
            // Stops the play but keeps the schedules; Reset drops them on the home or friends
            // screen.
            case >= eScreen.MatchEnd:
                IsActive = false;
                _running = false;
                StopSchedule();
                break;
        }
    }

    private void Pace(float min, float max)
    {
        // Restarts the wait, so the first tick falls min to max seconds after the screen change
        // and not after the last tick.
        prevTime = Now;
        (deltaMin, deltaMax) = (min, max);
        deltaLimit = PvpDraws.Range(min, max);
    }

    private void OnPlayerConnected(RoomPlayer player, RoomPlayerData? record, bool rejoined)
    {
        if (rejoined)
        {
            // Only the local player's own return matters: its list may have gone stale while it
            // was away.
            if (player.ActorNumber != RoomManager.MyActorNumber) return;
            ReValidateBots();
            if (InMatch && !IsActive) StartUpdateInSeconds();
            return;
        }
        if (Match.FindDetails(player.ActorNumber) is not { } details) return;
        if (details.isBot) AddBot(details, Match.FindStats(details.an));
        else RemoveBot(details.an);
    }

    private void OnIngameReached()
    {
        if (!IsPvp) return;
        // Comes before the trigger, since SetTrigger reaches only bots that have a schedule.
        ReValidateBots();
        SetTrigger(eTriggers.ReachedIngame);
        if (InMatch && !IsActive) StartUpdateInSeconds();
    }

    private void ReadyToPlay()
    {
        if (!IsPvp) return;
        SetupFirstChallenge();
        SetTrigger(eTriggers.MatchStarted);
        // Starts without looking at IsActive, so a loop already running is replaced and begins
        // with the match.
        StartUpdateInSeconds();
    }

    private void OnCountDownStarted(int start, int limit, string tag)
    {
        // Other countdowns share this event; only the one tagged as the match start concerns the
        // bots.
        if (IsPvp && tag == RoomManager.StartMatchTag) SetTrigger(eTriggers.CountdownStarted);
    }

    private void OnCountDownEnded(int start, int limit, string tag)
    {
        if (IsPvp && tag == RoomManager.StartMatchTag && !IsActive) StartUpdateInSeconds();
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public RoomBotsHandler? Instance;
    }
}
