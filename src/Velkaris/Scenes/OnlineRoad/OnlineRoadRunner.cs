/*
 * Plays a scripted list of online calls and records how each one went. Run reads the steps from a
 * JSON file in the persistent data folder, starts each through Begin and waits, frame by frame,
 * until the step's callback delivers an outcome or its time is up. Steps run strictly in turn,
 * since later ones build on the state earlier ones leave, such as the login or the inbox list. The
 * run ends at the first step that does not pass; then the results are written to a file and the
 * application quits.
 */
using System.Collections;
using System.Text.Json.Nodes;
using Velkaris.Game.Boot;
using Velkaris.Game.Boot.Sync;
using Velkaris.Game.Player;
using Velkaris.Game.Server;
using Velkaris.Game.Server.OrvathID;
using Velkaris.Game.Server.Sync.Gifting;
using Velkaris.Game.Server.Sync.Scoreboards;
using Velkaris.Game.Store.Inbox_System;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Lookups;

namespace Velkaris.Scenes.OnlineRoad;

/// <summary>Runs the road's steps one after the other; see <see cref="OnlineRoadScene"/>.</summary>
public sealed class OnlineRoadRunner : Behaviour
{
    /// <summary>
    /// The wait for a step that names no "seconds" of its own.
    /// </summary>
    private const float StepSeconds = 20f;
    /// <summary>
    /// Outcomes in the order the steps ran; steps after a stop have no entry.
    /// </summary>
    private readonly JsonArray _results = [];

    protected override void Start() => StartCoroutine(Run());

    private IEnumerator Run()
    {
        var folder = Application.PersistentDataPath;
        JsonArray steps;
        try
        {
            // A file without "steps" gives an empty list, and so an empty result.
            steps = JsonNode.Parse(File.ReadAllText(Path.Combine(folder, OnlineRoadScene.StepsFile)))?["steps"]?.AsArray() ?? [];
        }
        catch (Exception e) when (e is IOException or System.Text.Json.JsonException)
        {
            // An unreadable file is logged and treated as no steps, so the result file is still
            // written and the application still quits.
            EngineLog.LogError("online road: " + OnlineRoadScene.StepsFile + " could not be read: " + e.Message);
            steps = [];
        }
        SingleMono.engineReference ??= SingleMono.EnsureHost();
        // Entries that are not JSON objects are passed over without a result.
        foreach (var step in steps.OfType<JsonObject>())
        {
            var name = (string?)step["do"] ?? "";
            // Declared inside the loop, so each step's callback captures its own variable: an
            // answer that comes after the time limit cannot be taken for the next step's.
            JsonObject? outcome = null;
            // Catches only what is thrown while the step is being started; an error thrown later,
            // inside a callback, does not pass through here.
            try { Begin(name, step, o => outcome = o); }
            catch (Exception e) { outcome = Fail(e.GetType().Name + ": " + e.Message); }
            var waited = 0f;
            var limit = (float?)step["seconds"] ?? StepSeconds;
            // A step that answers at once skips the loop and costs no frame. The wait counts
            // unscaled time, so a paused or slowed game does not stretch it.
            while (outcome is null && waited < limit)
            {
                waited += Time.UnscaledDeltaTime;
                yield return null;
            }
            // Running out of time is an ordinary failure, so a step marked "fails" also passes
            // when no answer comes.
            outcome ??= Fail("no answer within " + limit + " s");
            outcome["do"] = name;
            // A step marked "fails" checks that the call fails (a server that is away): it passes when it does.
            if (step["fails"]?.GetValue<bool>() == true) outcome["ok"] = outcome["ok"]?.GetValue<bool>() != true;
            EngineLog.Log("online road: " + outcome.ToJsonString());
            _results.Add(outcome);
            // Tested after the "fails" reversal, so an expected failure lets the run go on and an
            // unexpected success stops it.
            if (outcome["ok"]?.GetValue<bool>() != true) break;
        }
        File.WriteAllText(Path.Combine(folder, OnlineRoadScene.ResultFile), new JsonObject { ["steps"] = _results }.ToJsonString());
        Application.Quit();
    }

    /// <summary>
    /// Ok and Fail give outcomes the same shape, "ok" and "value"; Run adds "do" and may reverse
    /// "ok".
    /// </summary>
    private static JsonObject Ok(JsonNode? value = null) => new() { ["ok"] = true, ["value"] = value };

    private static JsonObject Fail(string? reason) => new() { ["ok"] = false, ["value"] = reason ?? "" };

    /// <summary>
    /// A missing field reads as empty text, so the call is still made and its answer decides the
    /// step.
    /// </summary>
    private static string Text(JsonObject step, string name) => (string?)step[name] ?? "";

    /// <summary>
    /// Email and confirmation are derived from the user name and password, so a step needs to give
    /// only those two.
    /// </summary>
    private static EmailForm PartnerForm(JsonObject step) => new()
    {
        UserName = Text(step, "username"),
        Email = Text(step, "username") + "@velkaris.example",
        Password = Text(step, "password"),
        PasswordConfirm = Text(step, "password"),
    };

    /// <summary>
    /// Starts the named step and returns without waiting; the outcome reaches Run through done,
    /// either before this returns or from a later callback. A branch that never calls done ends at
    /// the step's time limit.
    /// </summary>
    private static void Begin(string name, JsonObject step, Action<JsonObject> done)
    {
        switch (name)
        {
            case "login":
                // The stored login (or a guest login by device id), then the device's profile of that user.
                GameServer.Client.Login(id =>
                {
                    if (id is null) { done(Fail("login failed")); return; }
                    PersistentDataManager.LoadPlayerData(id, id);
                    // Sync is set up only after the player data of this id has been loaded.
                    GameServer.Client.InitializeSync();
                    done(Ok(id));
                });
                break;
            case "add_currency":
                // A missing amount counts as 0; the outcome carries the balance after the change.
                PersistentDataManager.AdjustCurrency(CurrencyManagerScript.CurrencyType.Standard, (int?)step["amount"] ?? 0);
                done(Ok(PersistentDataManager.GetCurrencyOwned(CurrencyManagerScript.CurrencyType.Standard)));
                break;
            case "profile":
                done(Ok(new JsonObject
                {
                    ["user"] = BackendManager.GetLoggedInUserID(),
                    ["standard"] = PersistentDataManager.GetCurrencyOwned(CurrencyManagerScript.CurrencyType.Standard),
                    ["gifts"] = PersistentDataManager.GetNumGifts(Text(step, "gift")),
                }));
                break;
            case "save":
                // The version token is read inside the success callback, so the outcome shows the
                // one held after the save.
                new GameSync().SaveGameOnServer(() => done(Ok(PersistentDataManager.GetVersionToken())), reason => done(Fail(reason)));
                break;
            case "load":
                // The balance in the outcome is read after loading, which lets a run compare it
                // with what an earlier step saved.
                new GameSync().LoadGameFromServer(BackendManager.GetLoggedInUserID, BackendManager.GetLoggedInUserID,
                    () => done(Ok(PersistentDataManager.GetCurrencyOwned(CurrencyManagerScript.CurrencyType.Standard))), reason => done(Fail(reason)));
                break;
            case "connect_partner":
                new ConnectOrvath(PartnerForm(step), r => done(Ok(r.reason)), r => done(Fail(r.reason))).execute();
                break;
            case "login_partner":
                new LoginOrvath(new LoginForm { UserName = Text(step, "username"), Password = Text(step, "password") }, BackendManager.GetAuthneticationManager(), r =>
                {
                    // The account is the partner account's from now on: its profile is filed under its id.
                    PersistentDataManager.currentPlayerId = r.userId ?? "";
                    // The id is set both in memory and in the preferences, so the two agree; a
                    // missing id becomes empty text in both.
                    PlayerPrefs.SetString("current_player_id", r.userId ?? "");
                    done(Ok(r.userId));
                }, r => done(Fail(r.reason))).execute();
                break;
            case "set_score":
                new ServerScoreSender().SendScore(Text(step, "board"), (int?)step["score"] ?? 0, () => done(Ok()), () => done(Fail("score refused")),
                    new RodezUserMetaInfoProvider().ProvideCurrentUserData());
                break;
            case "read_scores":
                // Each row of the board is reduced to its owner and score, in the order received.
                new ServerScoreProvider(new GetScores()).ReadScores(Text(step, "board"), list =>
                    done(Ok(new JsonArray([.. list.Select(s => (JsonNode)new JsonObject { ["user"] = s.ownerPk, ["score"] = s.score })]))));
                break;
            case "send_gift":
                new ServerGiftSender().SendGift(Text(step, "gift"), Text(step, "to"), () => done(Ok()), () => done(Fail("gift refused")));
                break;
            case "claim_gifts":
                var claimer = new ServerGiftClaimer();
                claimer.GetGifts(list =>
                {
                    // With no gifts no claim callback would ever run, so the empty answer has to
                    // be given here.
                    if (list.Count == 0) { done(Ok(new JsonArray())); return; }
                    var claimed = new JsonArray();
                    foreach (var pending in list)
                    {
                        claimer.ClaimGift(pending, gift =>
                        {
                            PersistentDataManager.AddNewGift(gift);
                            claimed.Add(new JsonObject { ["gift"] = pending.GiftType, ["from"] = pending.SenderId });
                            // Only the last callback finishes the step: with three gifts, the
                            // third. If one claim never calls back, the step runs into its time
                            // limit.
                            if (claimed.Count == list.Count) done(Ok(claimed));
                        });
                    }
                }, () => done(Fail("mailbox unreadable")));
                break;
            case "redeem":
                ReedemReward.Reedem(Text(step, "code"), data => done(data.IsError ? Fail(data.ErrorCode.ToString()) : Ok(data.DeveloperData)));
                break;
            case "inbox":
                // A null list is reported as an empty array, which counts as a success.
                Inbox.RefreshServerInboxData((list, _) =>
                    done(Ok(new JsonArray([.. (list ?? []).Select(r => (JsonNode)r.RewardData)]))), false, "en", Inbox.GetCurrentTimeMills());
                break;
            case "inbox_claim":
                // A claim of a reward the last inbox step listed, as the inbox's Claim asks our server.
                if (Inbox.GetAllRewardList()?.Find(r => r.RewardId == ((long?)step["reward"] ?? 0)) is not { } claimed) { done(Fail("not in the inbox")); break; }
                // This guard and the next end the step with their own reason before anything is
                // claimed.
                if (!InboxClaims.Applies(claimed)) { done(Fail("claims do not go to the server")); break; }
                if (GameDataUtility.GetRewardData(claimed.RewardData) is not { } item) { done(Fail("no reward item")); break; }
                // Done once the save after a grant has ended, as a player quitting after the claim leaves it.
                var answer = "";
                // The first callback notes the claim's outcome and the second reports it, so the
                // value depends on them coming in that order.
                InboxClaims.ClaimAndPay(claimed, item, outcome => answer = outcome.ToString(), () => done(Ok(answer)));
                break;
            // Names not matched above are offered to the platform steps, then the social steps,
            // then the PvP steps; the first group to accept one runs it.
            case var platform when PlatformSteps.Handles(platform): PlatformSteps.Begin(platform, step, done); break;
            case var social when SocialSteps.Handles(social): SocialSteps.Begin(social, step, done); break;
            default:
                // An unknown name fails at once instead of using up the time limit.
                if (!PvpSteps.TryBegin(name, step, done)) done(Fail("no such step"));
                break;
        }
    }
}
