using System.Text.Json.Nodes;
using Velkaris.Game.Pvp.Challenges;
using Velkaris.Game.Pvp.Matches;
using Velkaris.Game.Pvp.Rooms;
using Velkaris.Game.Pvp.Wagers;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using eScreen = Velkaris.Game.Pvp.Rooms.RoomManager.eScreen;
using eTriggers = Velkaris.Game.Pvp.Matches.PVP_PlayerTriggers.eTriggers;
using Status = Velkaris.Game.Pvp.Matches.PVP_CHALLENGE_STATUS;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Scenes.OnlineRoad;

/// <summary>The local player of the road's match: the waits of its steps, checked every frame, and what it saw on the way.</summary>
public sealed class PvpRoadPlayer : Behaviour
{
    private readonly List<(Func<bool> Ready, Action Then)> _waits = [];
    private readonly List<int> _rewardedRanks = [];
    private readonly List<int> _disconnects = [];
    private Action<int, int>? _onRewarded;
    private Action<int, string, bool>? _onDisconnected;
    private int _cashBeforeMatch = -1;
    private int _cashBeforeResult;
    private int _botsAsked;

    private static RoomManager? Room => RoomManager.Instance;

    private static RoomConnectionHandler? Flow => RoomConnectionHandler.Instance;

    private static PVP_MultiplayerData Match => PVP_ChallengesManager.Self.MultiplayerData;

    private static PVP_WageringManager? Wagering => PVP_ChallengesManager.Self.WageringManager;

    private static int Cash => PersistentDataManager.GetCurrencyOwned(CurrencyType.Standard);

    private static JsonObject Ok(JsonNode? value = null) => PvpSteps.Ok(value);

    protected override void Awake()
    {
        _onRewarded = (_, rank) => _rewardedRanks.Add(rank);
        _onDisconnected = (actor, _, _) => _disconnects.Add(actor);
        PVP_MultiplayerData.OnMatchRewarded += _onRewarded;
        RoomManager.OnPlayerDisconnected += _onDisconnected;
    }

    protected override void OnDestroy()
    {
        PVP_MultiplayerData.OnMatchRewarded -= _onRewarded;
        RoomManager.OnPlayerDisconnected -= _onDisconnected;
    }

    protected override void Update()
    {
        foreach (var wait in _waits.ToArray())
        {
            if (!wait.Ready()) continue;
            _waits.Remove(wait);
            wait.Then();
        }
    }

    private void When(Func<bool> ready, Action then) => _waits.Add((ready, then));

    /// <summary>The connection flow and the match hub, as the PVP home screen makes them; the screen the player is on.</summary>
    private void Enter(eScreen screen)
    {
        RoomConnectionHandler.Init(true);
        if (_cashBeforeMatch < 0) _cashBeforeMatch = Cash;
        Show(screen);
    }

    // The screen a panel would show; the connection flow and the bots read it.
    private static void Show(eScreen screen) => Match.CurrentScreenType = screen;

    private static bool InRoom => Room is { ConnectionState: RoomManager.eState.ROOM_JOINED, Active: true };

    private JsonObject Seat() => new()
    {
        ["room"] = Room?.RoomName,
        ["actor"] = Room?.LocalActor,
        ["master"] = Room?.Master,
        ["charged"] = _cashBeforeMatch - Cash,
    };

    /// <summary>Makes a private room: a code from the room-code service, the room of that code; the code goes to the file.</summary>
    public void Host(string codeFile, Action<JsonObject> done)
    {
        Enter(eScreen.MatchMaking);
        var code = "";
        Action<string> onCode = c => code = c;
        RoomConnectionHandler.OnRoomCodeAvailable += onCode;
        if (Flow?.CreateUniqueRoom() != true)
        {
            done(PvpSteps.Fail("no private room could be made"));
            return;
        }
        When(() => code.Length > 0 && InRoom, () =>
        {
            RoomConnectionHandler.OnRoomCodeAvailable -= onCode;
            PvpSteps.WriteAtomically(codeFile, code);
            var seat = Seat();
            seat["code"] = code;
            done(Ok(seat));
        });
    }

    /// <summary>Joins the private room whose code the other player's process writes to the file.</summary>
    public void Join(string codeFile, Action<JsonObject> done)
    {
        Enter(eScreen.PlayWithFriends);
        When(() => RoomManager.IsInitialized && File.Exists(codeFile), () =>
        {
            var code = File.ReadAllText(codeFile).Trim();
            Show(eScreen.MatchMaking);
            if (Flow?.SetRoomCode(code) != true || !Flow.JoinUniqueRoom())
            {
                done(PvpSteps.Fail("the code " + code + " was refused"));
                return;
            }
            When(() => InRoom, () => done(Ok(Seat())));
        });
    }

    /// <summary>
    /// Once the given number of players is in, the master fills each empty place with a bot, one after the other, as
    /// its bot button does; everyone waits for a full room.
    /// </summary>
    public void Fill(int players, Action<JsonObject> done)
    {
        When(() =>
        {
            if (Room is not { } room || !InRoom) return false;
            var people = room.PlayersData.Values.Count(p => !p.IsBot);
            if (room.Master && people >= players && room.PlayerCount < PvpSteps.Places && room.PlayerCount >= _botsAsked)
            {
                _botsAsked = room.PlayerCount + 1;
                room.AddBot();
            }
            return room.PlayerCount == PvpSteps.Places && Match.playersDetailDataList is { Count: PvpSteps.Places } details && details.TrueForAll(d => d.name is { Length: > 0 });
        }, () => done(Ok(new JsonArray([.. Match.playersDetailDataList!.OrderBy(d => d.an).Select(d =>
            (JsonNode)new JsonObject { ["actor"] = d.an, ["name"] = d.name, ["bot"] = d.isBot })]))));
    }

    private static int[] People => [.. Room!.PlayersData.Values.Where(p => !p.IsBot).Select(p => p.an).Order()];

    /// <summary>The master moves the room to the prefight screen; there each player stakes the wager, as its button does.</summary>
    public void Wager(Action<JsonObject> done)
    {
        if (Room is not { } room || !InRoom)
        {
            done(PvpSteps.Fail("not in a room"));
            return;
        }
        if (room.Master) room.Switch(new ScreenData(eScreen.PreFight, eScreen.None, 0, 0, 0, true, false));
        When(() => room.CurrentScreen?.cs == eScreen.PreFight, () =>
        {
            Show(eScreen.PreFight);
            var stake = Wagering?.WagerCost;
            var type = stake?.GetCurrencyType(0) ?? CurrencyType.None;
            var value = stake?.GetCurrencyValue(0) ?? 0;
            if (value < 1 || !PersistentDataManager.CanPurchase(type, value))
            {
                done(PvpSteps.Fail("no stake can be paid"));
                return;
            }
            PersistentDataManager.AdjustCurrency(type, -value);
            if (Match.MyPlayerDetails?.AddWager() == true) Wagering!.SendToServer();
            var published = false;
            When(() =>
            {
                var all = People.All(an => Wagering!.HasWagered(an));
                // The master's block of stakes is what every player reads its own from: it goes out again with all of them.
                if (room.Master && all && !published) published = Wagering!.SendToServer();
                return Flow?.HasWagered == true && all;
            }, () => done(Ok(new JsonObject
            {
                ["stake"] = value,
                ["paid"] = _cashBeforeMatch - Cash,
            })));
        });
    }

    /// <summary>
    /// The match starts: each player is on the match's own screen and ready (it shows before the room moves there, so
    /// the switch finds the player in place), and the master moves the room there once every player is ready.
    /// </summary>
    public void Start(Action started, Action<JsonObject> done)
    {
        if (Room is not { } room || !InRoom)
        {
            done(PvpSteps.Fail("not in a room"));
            return;
        }
        Show(eScreen.Ingame);
        Match.MyPlayerTriggers?.SetTrigger(eTriggers.ReadyToPlay, true, false);
        var switched = false;
        When(() =>
        {
            if (room.Master && !switched && People.All(an => Match.FindTriggers(an)?.IsTriggerSet(eTriggers.ReadyToPlay) == true))
                switched = room.Switch(new ScreenData(eScreen.Ingame, eScreen.None, 0, 0, 0, true, false));
            return room.CurrentScreen?.cs >= eScreen.Ingame;
        }, started);
    }

    /// <summary>
    /// The match, started when it is not yet: each player finishes its challenges with the given number completed and
    /// the rest failed, and reaches the in-match result; each client plays the bots' schedules, fixed when they
    /// joined, to their end, as the match clock running out would.
    /// </summary>
    public void Play(int completed, Action<JsonObject> done) =>
        Start(() =>
        {
            var count = PVP_ChallengesManager.Self.missionChallengeList?.Count ?? 0;
            if (count == 0 || Match.MyPlayerGameState is not { } mine)
            {
                done(PvpSteps.Fail("the match has no challenges"));
                return;
            }
            Finish(mine, [.. Enumerable.Range(0, count).Select(i => i < completed ? Status.Completed : Status.Failed)], bot: false);
            // The match is paid only to a player who reached the in-match result: the cash before it is counted now.
            _cashBeforeResult = Cash;
            Match.MyPlayerTriggers?.SetTrigger(eTriggers.PreviewResult, true, false);
            foreach (var bot in RoomBotsHandler.Instance?.botsBehaviourList ?? [])
            {
                if (Match.FindGameState(bot.an) is not { } progress || bot.cs is not { } outcomes) continue;
                Finish(progress, outcomes, bot: true);
                Match.FindTriggers(bot.an)?.SetTrigger(eTriggers.PreviewResult, true, true);
            }
            Show(eScreen.ResultPreview);
            var next = 0f;
            When(() =>
            {
                if (Time.UnscaledTime > next)
                {
                    next = Time.UnscaledTime + 2f;
                    EngineLog.Log("online road: the match so far " + Progress().ToJsonString());
                }
                return Match.playersGameStateDataList is { Count: PvpSteps.Places } all && all.TrueForAll(g => g.ChallengesFinished >= count)
                    && Match.HaveAllPlayersHasTrigger(eTriggers.PreviewResult, false, false);
            }, () => done(Ok(new JsonObject { ["challenges"] = count, ["finished"] = Progress() })));
        }, done);

    private static JsonArray Progress() => new([.. (Match.playersGameStateDataList ?? []).OrderBy(g => g.an).Select(g => (JsonNode)new JsonObject
    {
        ["actor"] = g.an,
        ["finished"] = g.ChallengesFinished,
        ["preview"] = Match.FindTriggers(g.an)?.IsTriggerSet(eTriggers.PreviewResult),
    })]);

    // Each challenge of the list starts and ends with its outcome ten seconds later, published as the mission's
    // challenge reports publish them: a player's score goes to the room, a bot's is the master's own.
    private static void Finish(PVP_GameStateData progress, List<Status> outcomes, bool bot)
    {
        for (var i = 0; i < outcomes.Count; i++)
        {
            progress.AddChallenge(0f, i, Status.InProgress);
            progress.AddChallenge(10f, i, outcomes[i]);
            progress.SendToServer(true, false, true);
        }
        Match.FindScoreData(progress.an)?.SetScore(progress, true, bot);
        Match.RefreshScores();
    }

    /// <summary>The master ends the match; each player is paid for its rank; the ranking every player holds.</summary>
    public void Result(Action<JsonObject> done)
    {
        if (Room is not { } room || !InRoom)
        {
            done(PvpSteps.Fail("not in a room"));
            return;
        }
        if (room.Master) room.Switch(new ScreenData(eScreen.MatchEnd, eScreen.None, 0, 0, 0, true, false));
        // The master stays until every player was paid: its room carries the last records to them.
        When(() => _rewardedRanks.Count > 0 && (!room.Master || People.All(an => Match.FindTriggers(an)?.IsTriggerSet(eTriggers.Rewarded) == true)), () =>
        {
            Match.CalculateResult();
            done(Ok(new JsonObject
            {
                ["rank"] = _rewardedRanks[0],
                ["paid_times"] = _rewardedRanks.Count,
                ["ranking"] = new JsonArray([.. Match.playersScoreDataList!.Select(s => (JsonNode)new JsonObject { ["actor"] = s.an, ["completed"] = s.cc })]),
                ["rewards"] = Cash - _cashBeforeResult,
                ["winnings"] = Wagering?.GetWinningAmount(_rewardedRanks[0], room.LocalActor) ?? 0,
                ["cash_change"] = Cash - _cashBeforeMatch,
            }));
        });
    }

    /// <summary>
    /// The room is lost mid-match (its service went away): waits for the connection flow to take the player out of
    /// it and to give the stake back, then reports what the player owns against the cash before the match.
    /// </summary>
    public void Lost(Action<JsonObject> done)
    {
        When(() => _disconnects.Count > 0 && Flow is { HasWagered: false, IsJoiningRoom: false } && !RoomManager.IsUserConnectedToRoom, () =>
        {
            // A second payment would come on the flow's next retries: give them a moment before counting.
            var settled = Time.UnscaledTime + 3f;
            When(() => Time.UnscaledTime >= settled, () =>
            {
                var change = Cash - _cashBeforeMatch;
                _cashBeforeMatch = Cash;
                _botsAsked = 0;
                done(Ok(new JsonObject { ["cash_change"] = change, ["screen"] = Match.GetCurrentScreenType().ToString() }));
            });
        });
    }
}
