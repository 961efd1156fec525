/*
 * Tests the facade that the game uses for gifts, scores, friends and taunts, checking which calls
 * it passes on and which it answers itself. Gift calls go to the mailbox endpoints and score calls
 * to the scoreboard controller, which the test builds with small providers for friends and profile
 * data. The constructor logs in so that requests carry a session pair. Errors are treated
 * differently by area: refused score calls turn into logged warnings, while a refused gift call
 * throws to the caller.
 */
using Velkaris.Game.Boot;
using Velkaris.Game.Boot.Startup;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Server;
using Velkaris.Game.Server.Backends;
using Velkaris.Game.Server.Sync.Gifting;
using Velkaris.Game.Server.Sync.Sabotage;
using Velkaris.Game.Server.Sync.Scoreboards;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Server;

/// <summary>The game-server facade the global container holds, against a loopback game server.</summary>
[WaitsOnServers]
public sealed class RodezBackendTests : IDisposable
{
    private readonly ServerTestKit _kit = new();

    public RodezBackendTests() => ServerTestKit.LoggedIn("u1", "k1");

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// Supplies fixed profile data so that the meta field sent with a score can be compared as
    /// exact text.
    /// </summary>
    private sealed class Meta : IUserMetaInfoProvider
    {
        public UserMetaInfo ProvideCurrentUserData() => new("Pilot Ana", "https://pics/ana.png");
    }

    private sealed class NoFriends : IFriendSupplier
    {
        public List<string> GetFriendsIds() => [];
    }

    /// <summary>
    /// Each call builds a new controller, so a test has to keep one backend if it wants to see the
    /// scoreboard cache at work.
    /// </summary>
    private static RodezBackend Backend() => new(new ScoreboardController(new FriendsProvider(new NoFriends()), () => "u1", new Meta()));

    private List<(string Name, string Value)> Fields(string path) => ServerTestKit.Fields(_kit.Server.Requests.Last(r => r.Path == "/" + path));

    [Fact]
    public void Gifts_SendOnlyTheKeyAndTarget_AndListAndClaimThroughTheMailbox()
    {
        _kit.Server.Route("/gifts/send_gift/", LoopbackResponse.Text("""{"success":true}"""));
        _kit.Server.Route("/gifts/get_gifts/", LoopbackResponse.Text("""{"success":true,"gifts":[{"id":"g1","data":"{\"type\":\"gift\",\"gift\":\"GF_Cash\"}","sender":"ana"}]}"""));
        _kit.Server.Route("/gifts/accept_gift/", LoopbackResponse.Text("""{"success":true}"""));
        var backend = Backend();
        var sent = false;
        List<PendingGiftData>? pending = null;
        PlayerGiftData? claimed = null;

        // The amount 4 does not travel: the request checked below has just the target and the gift
        // key, and the claimed gift ends up with level 1.
        backend.AddGift("friend-7", "GF_Cash", 4, () => sent = true, null);
        backend.LoadGifts(list => pending = list, null);
        _kit.Host.WaitFor(() => sent && pending is not null, "gift sent and listed");
        // Claiming takes the record from the listing, because the mailbox id goes into the accept
        // request and the sender into the claimed gift.
        backend.ClearGift(pending!.Single(), g => claimed = g);
        _kit.Host.WaitFor(() => claimed is not null, "gift claimed");

        Assert.Equal([("to", "friend-7"), ("data", """{"type":"gift","gift":"GF_Cash"}"""), ("user_id", "u1"), ("skey", "k1")], Fields("gifts/send_gift/"));
        Assert.Equal(("GF_Cash", "ana", 1), (claimed!.pk, claimed.sender, claimed.level));
        Assert.Equal(("gift_id", "g1"), Fields("gifts/accept_gift/")[0]);
    }

    [Fact]
    public void Scores_AreSentWithTheProfileRecord_AndReadFromTheCachedBoard()
    {
        _kit.Server.Route("/scoreboard/set_score/", LoopbackResponse.Text("""{"success":true}"""));
        _kit.Server.Route("/scoreboard/get_scores/", LoopbackResponse.Text("""{"success":true,"scores":[{"scoreboard":"Small_Town_01","score":900,"user":"ana","meta":null}]}"""));
        var backend = Backend();
        var saved = false;
        List<Score>? board = null, again = null;

        backend.SaveScore("Small_Town_01", 1200, () => saved = true, _ => { });
        // Saving and loading run at the same time and use separate endpoints, so the wait needs
        // both results.
        backend.LoadAllTimeScores(list => board = list, "Small_Town_01", false);
        _kit.Host.WaitFor(() => saved && board is not null, "score saved and board read");
        // Nothing is awaited after this, so the list must come from the cache at once; the checks
        // below confirm the same instance and a single request.
        backend.LoadAllTimeScores(list => again = list, "Small_Town_01", false);

        // The profile record is sent as JSON text inside one form field.
        Assert.Contains(("meta", """{"userName":"Pilot Ana","profilePicture":"https://pics/ana.png"}"""), Fields("scoreboard/set_score/"));
        Assert.Equal((900, "ana"), (board!.Single().score, board![0].ownerPk));
        Assert.Same(board, again);
        Assert.Equal(1, _kit.Calls("scoreboard/get_scores/"));
    }

    [Fact]
    public void ScoreCalls_ThatTheBackendRefuses_AreLoggedWarnings_AndAnswerNothing()
    {
        // The build settings are static, so they are kept here and put back in the finally block
        // even when a check fails.
        var settings = SettingsManager.buildSettings;
        try
        {
            SettingsManager.buildSettings = new BuildSettingsLocalhostServer();
            // Removes the shared connector, which makes the backend refuse any call that needs it.
            BackendManager.Clear();
            using var log = new LogCapture();
            var called = false;
            var backend = Backend();

            // The success and error callbacks set the same flag, so the check below shows that
            // neither is called on a refusal.
            backend.SaveScore("Small_Town_01", 1200, () => called = true, _ => called = true);
            backend.LoadAllTimeScores(_ => called = true, "Small_Town_01", false);
            backend.LoadFriendsScores(_ => called = true, "Small_Town_01", true);

            Assert.False(called);
            // One warning is expected per score call: the backend's message with the facade's
            // suffix.
            Assert.Equal(3, log.Lines.Count(l => l.Type == LogType.Warning && l.Message == BackendManager.NoConnectorMessage + RodezBackend.SilentSuffix));
            // The same refusal is not swallowed for gifts, so callers of AddGift must be ready for
            // the exception.
            Assert.Throws<BackendException>(() => backend.AddGift("friend-7", "GF_Cash", 1, null, null));
        }
        finally
        {
            SettingsManager.buildSettings = settings;
        }
    }

    [Fact]
    public void Friends_AreNotProvided_AndTauntsDoNothing()
    {
        var backend = Backend();
        // The friend calls throw straight away, whereas the taunt calls below return quietly
        // without a request or an answer. A caller waiting for the LoadTaunts callback would wait
        // for good.
        Assert.Throws<NotImplementedException>(() => backend.AddFriend("u1", "ana"));
        Assert.Throws<NotImplementedException>(() => backend.LoadFriends(_ => { }));
        var answered = false;
        backend.AddTaunt("u1", "ana", "Beat that!");
        backend.LoadTaunts(_ => answered = true);
        backend.ClearTaunt("t1");
        Assert.False(answered);
        Assert.Empty(_kit.Server.Requests);
    }

    [Fact]
    public void ANewGlobalContainer_HoldsTheFacadeOverItsScoreboardController_AndTheSabotageController()
    {
        var container = GlobalAccessor.Init();
        var backend = Assert.IsType<RodezBackend>(container.db);
        // Facade and container must share one controller, as the score cache lives behind it and
        // two controllers would hold separate boards.
        Assert.Same(container.scoreboardController, backend.ScoreboardController);
        Assert.IsType<SabotageController>(container.sabotageController);
    }
}
