/*
 * Drives the scoreboard client from the controller down to the form fields a loopback server
 * receives, and covers the in-memory and offline score sources beside it. ServerTestKit starts the
 * game and the server, and the constructor then logs in as u1. A test routes a canned reply, makes
 * a controller, calls it with callbacks that fill locals, and uses Until to wait for them. Where a
 * result is asserted without Until, the callback must already have run inside the call. The last
 * tests build DummyScoreProvider and ScoreData directly and use no route.
 */
using Velkaris.Game.Player.Records;
using Velkaris.Game.Server;
using Velkaris.Game.Server.Sync.Scoreboards;
using Velkaris.Testing;
using Xunit;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Tests.Server;

/// <summary>The scoreboard client against a loopback scoreboard service.</summary>
[WaitsOnServers]
public sealed class ScoreboardTests : IDisposable
{
    /// <summary>
    /// Four kinds of meta: a full record, one with a null picture, the text "null", and no meta at
    /// all. The last two must both end as an entry without name or picture.
    /// </summary>
    private const string Board = """
        {"success":true,"scores":[
          {"scoreboard":"Small_Town_01","score":900,"user":"ana","meta":"{\"userName\":\"Ana\",\"profilePicture\":\"https://pics/ana.png\"}"},
          {"scoreboard":"Small_Town_01","score":700,"user":"bo","meta":"{\"userName\":\"Bo\",\"profilePicture\":null}"},
          {"scoreboard":"Small_Town_01","score":500,"user":"cy","meta":"null"},
          {"scoreboard":"Small_Town_01","score":300,"user":"dee"}
        ]}
        """;

    private readonly ServerTestKit _kit = new();
    /// <summary>
    /// Friends keeps this same list, so ids a test adds here are seen at the next GetFriendsIds.
    /// </summary>
    private readonly List<string> _friends = [];
    /// <summary>
    /// Read through a lambda at each ProvideCurrentUserData, so a test can rename the player
    /// between two sends of one controller.
    /// </summary>
    private string _name = "Pilot Ana";

    /// <summary>
    /// The field initialisers run first, so the kit has already set up BackendManager when the
    /// login is put into it.
    /// </summary>
    public ScoreboardTests() => ServerTestKit.LoggedIn("u1", "k1");

    public void Dispose() => _kit.Dispose();

    private sealed class Friends(List<string> ids) : IFriendSupplier
    {
        public List<string> GetFriendsIds() => ids;
    }

    private sealed class Meta(Func<string> name) : IUserMetaInfoProvider
    {
        public UserMetaInfo ProvideCurrentUserData() => new(name(), "https://pics/me.png");
    }

    /// <summary>
    /// A new controller starts without the boards an earlier one read. The friends test depends on
    /// that: its second read passes refresh: false and must still send a request.
    /// </summary>
    private ScoreboardController Controller(GetUserId? userId = null) =>
        new(new FriendsProvider(new Friends(_friends)), userId ?? (() => "u1"), new Meta(() => _name));

    private void Until(Func<bool> done) => _kit.Host.WaitFor(done, "the scoreboard call ends");

    /// <summary>
    /// Takes the latest request to the path, so after a repeated call the newer one is examined.
    /// Last throws when there was none. The slash is added here, while Route is given it by the
    /// caller.
    /// </summary>
    private List<(string Name, string Value)> Fields(string path) => ServerTestKit.Fields(_kit.Server.Requests.Last(r => r.Path == "/" + path));

    [Fact]
    public void ABoard_IsReadOnce_UntilRefreshed_AndItsEntriesTakeNameAndPictureFromMetaWhenThere()
    {
        _kit.Server.Route("/scoreboard/get_scores/", LoopbackResponse.Text(Board));
        var boards = Controller().MissionScoreboards;
        // Nothing is held before the first read, so clearing reports false; after the reads the
        // same call reports true.
        Assert.False(boards.ClearAllTime("Small_Town_01"));
        List<Score>? first = null, second = null;
        boards.GetAllTime("Small_Town_01", s => first = s, refresh: false);
        Until(() => first is not null);
        // There is no wait after this call: a board already held is answered inside it, with the
        // very same list instance, and the request count stays at 1.
        boards.GetAllTime("Small_Town_01", s => second = s, refresh: false);
        Assert.Same(first, second);
        Assert.Equal(1, _kit.Calls("scoreboard/get_scores/"));
        Assert.Equal([("Ana", "https://pics/ana.png"), ("Bo", null), (null, null), (null, null)], first!.Select(s => (s.displayName, s.profilePicUrl)));
        Assert.Equal(("Small_Town_01", 900, "ana"), (first![0].missionPK, first![0].score, first![0].ownerPk));

        // Emptied because it still holds the earlier list, which would end the wait below at once.
        second = null;
        boards.GetAllTime("Small_Town_01", s => second = s, refresh: true);
        Until(() => second is not null);
        Assert.Equal(2, _kit.Calls("scoreboard/get_scores/"));
        Assert.True(boards.ClearAllTime("Small_Town_01"));
    }

    [Theory]
    [InlineData(500)]
    [InlineData(-1)]
    public void AFailedRead_CachesAnEmptyBoard(int status)
    {
        // A negative status is this test's marker for a dropped connection, not something sent.
        // With 500 the body is "oops", which isn't JSON either.
        _kit.Server.Route("/scoreboard/get_scores/", status < 0 ? LoopbackResponse.Dropped() : LoopbackResponse.Text("oops", status));
        var boards = Controller().MissionScoreboards;
        List<Score>? got = null;
        boards.GetAllTime("Small_Town_02", s => got = s, refresh: false);
        Until(() => got is not null);
        Assert.Empty(got!);
        // The failure is kept like a normal board: the repeat must call back before GetAllTime
        // returns, and no second request may go out.
        got = null;
        boards.GetAllTime("Small_Town_02", s => got = s, refresh: false);
        Assert.NotNull(got);
        Assert.Equal(1, _kit.Calls("scoreboard/get_scores/"));
    }

    [Fact]
    public void TheFriendsBoard_SendsEachFriendThenThePlayer_AndWithoutAnIdOnlyTheFriends()
    {
        _kit.Server.Route("/scoreboard/friends/", LoopbackResponse.Text("""{"success":true,"scores":[]}"""));
        List<Score>? got = null;
        Controller().MissionScoreboards.GetFriends("Small_Town_01", s => got = s, refresh: false);
        Until(() => got is not null);
        // The friends list is still empty, so the player's own id is the one friends value.
        // Take(2) leaves whatever fields follow unchecked.
        Assert.Equal([("scoreboard", "Small_Town_01"), ("friends", "u1")], Fields("scoreboard/friends/").Take(2));

        _friends.AddRange(["f1", "f2"]);
        got = null;
        // The id getter throws, and the request must go out all the same, with f1 and f2 and no
        // player id.
        Controller(() => throw new BackendException("no user")).MissionScoreboards.GetFriends("Small_Town_01", s => got = s, refresh: false);
        Until(() => got is not null);
        Assert.Equal(["f1", "f2"], Fields("scoreboard/friends/").Where(f => f.Name == "friends").Select(f => f.Value));
    }

    [Fact]
    public void Submitting_SendsTheScoreWithTheProfileRecord_ButNeverUnderTheDefaultName()
    {
        _kit.Server.Route("/scoreboard/set_score/", LoopbackResponse.Text("""{"success":true}"""));
        var outcomes = new List<string>();
        var controller = Controller();
        controller.SendScore("Small_Town_01", 1234, () => outcomes.Add("ok"), () => outcomes.Add("failed"));
        Until(() => outcomes.Count == 1);
        // The profile record travels as JSON text inside a single form field, so its member order
        // and spacing count in this comparison.
        Assert.Equal([("scoreboard", "Small_Town_01"), ("score", "1234"), ("meta", """{"userName":"Pilot Ana","profilePicture":"https://pics/me.png"}""")],
            Fields("scoreboard/set_score/").Take(3));

        // This is the default name the client refuses. The failure callback must run inside
        // SendScore, as there is no wait, and the request count stays at 1.
        _name = "Dozor Uzize";
        controller.SendScore("Small_Town_01", 99, () => outcomes.Add("ok"), () => outcomes.Add("failed"));
        Assert.Equal(["ok", "failed"], outcomes);
        Assert.Equal(1, _kit.Calls("scoreboard/set_score/"));

        // The name is put back so that the third outcome comes from the server's refusal and not
        // from the name check.
        _name = "Pilot Ana";
        _kit.Server.Route("/scoreboard/set_score/", LoopbackResponse.Text("""{"success":false,"reason":"bad score"}"""));
        controller.SendScore("Small_Town_01", 5, () => outcomes.Add("ok"), () => outcomes.Add("failed"));
        Until(() => outcomes.Count == 3);
        Assert.Equal("failed", outcomes[2]);
    }

    [Fact]
    public void RemovingThePlayer_CallsTheDeleteAndReportsTheReason()
    {
        _kit.Server.Route("/scoreboard/delete_user/", LoopbackResponse.Text("""{"success":false,"reason":"not on any board"}"""));
        string? reason = null;
        // Constructing the object is enough to start the call, so the instance itself is dropped.
        _ = new DeleteUser(null, r => reason = r);
        Until(() => reason is not null);
        Assert.Equal("not on any board", reason);
    }

    [Fact]
    public void TheMetaRecord_WritesNullForAMissingMember_AndReadsBack()
    {
        var serializer = new UserMetaSerializer();
        Assert.Equal("""{"userName":"Bob","profilePicture":"profilePictureUrl"}""", serializer.Serialize(new UserMetaInfo("Bob", "profilePictureUrl")));
        Assert.Equal("""{"userName":"Bob","profilePicture":null}""", serializer.Serialize(new UserMetaInfo("Bob", null)));
        // userName is absent from this text and must read back as null instead of failing.
        var back = serializer.Deserialize("""{"profilePicture":"p"}""");
        Assert.Equal((null, "p"), (back!.userName, back.profilePicture));
    }

    [Fact]
    public void TheInMemoryBoard_IsSortedLowestFirst_AndAListHandedOutDoesNotChange()
    {
        var dummy = new DummyScoreProvider();
        dummy.PushScore("b", new Score("b", 50, "x", default));
        dummy.PushScore("b", new Score("b", 10, "y", default));
        List<Score>? before = null;
        dummy.ReadScores("b", s => before = s);
        // Pushed after the read. The list handed out must still be 10, 50, so a push may not alter
        // a list a reader already has.
        dummy.PushScore("b", new Score("b", 5, "z", default));
        Assert.Equal([10, 50], before!.Select(s => s.score));
        List<Score>? none = null;
        // A board nobody pushed to gives an empty list, not null.
        dummy.ReadScores("other", s => none = s);
        Assert.Empty(none!);
    }

    [Fact]
    public void OfflineScores_Are300RandomEntries_ThenOnePerFriendAndMission_InRange()
    {
        var record = PersistentDataManager.PlayerData ?? new PlayerData();
        // The record may be one the game already holds, so its friends are cleared to make exactly
        // one friend count.
        record.friends.Clear();
        record.friends.Add(new PlayerFriend { id = "f1" });
        var data = new ScoreData(record, new Random(7));
        data.InitScores();
        // With one friend, each mission adds one entry: 12 missions, for example, would make 300 +
        // 12 = 312.
        var missions = Velkaris.Game.Static_Data.Lookups.StaticDataFinder.GetAllMissions().Count;
        Assert.Equal(ScoreData.RandomEntries + missions, data.fakeScoreList.Count);
        Assert.All(data.fakeScoreList, s => Assert.InRange(s.score, 0, 4999));
        // The random entries come first, and the Take and Skip of 300 rest on RandomEntries being
        // 300. Change them together.
        Assert.All(data.fakeScoreList.Take(300), s => Assert.StartsWith("Orvath ", s.ownerPk, StringComparison.Ordinal));
        Assert.All(data.fakeScoreList.Skip(300), s => Assert.Equal("f1", s.ownerPk));
        Assert.All(data.fakeScoreList, s => Assert.InRange(s.time, new DateTime(2013, 9, 1, 0, 0, 0, DateTimeKind.Utc), GameClock.UtcNow));
    }

    [Fact]
    public void OfflineScores_TakeTheirDatesFromTheListsGenerator_AndEverythingElseFromTheAppsRandomSource()
    {
        var record = PersistentDataManager.PlayerData ?? new PlayerData();
        record.friends.Clear();
        List<Score> Make(int appSeed, int dateSeed)
        {
            // The app's random source is shared, so it is seeded again right before each
            // InitScores; otherwise a run would go on from where the last one stopped.
            Velkaris.Game.Boot.AppRandom.Use(new Random(appSeed));
            var data = new ScoreData(record, new Random(dateSeed));
            data.InitScores();
            return data.fakeScoreList;
        }
        // Leaves out the time, which is the one value expected from the other generator.
        static string Drawn(Score s) => $"{s.missionPK} {s.score} {s.ownerPk}";

        // The runs differ from the first in one seed each: 1/20 changes the dates alone, 2/10
        // changes mission, score and owner alone.
        var first = Make(1, 10);
        var otherDates = Make(1, 20);
        var otherDraws = Make(2, 10);
        Assert.Equal(first.Select(Drawn), otherDates.Select(Drawn));
        // Compared by calendar day, so a difference in the time of day between two runs doesn't
        // matter.
        Assert.NotEqual(first.Select(s => s.time.Date), otherDates.Select(s => s.time.Date));
        Assert.Equal(first.Select(s => s.time.Date), otherDraws.Select(s => s.time.Date));
        Assert.NotEqual(first.Select(Drawn), otherDraws.Select(Drawn));
    }
}
