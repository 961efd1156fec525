/*
 * Holds two suites. ScoreCachingTest works upward through the layers of score caching: ScoreCacher
 * for one board, ScoreboardsContainer for boards by id, and MissionsScoreboards for an all-time
 * and a friends container side by side. ScoreboardTest covers sending a score and turning the
 * player details into JSON and back. The tests rely on callbacks arriving before the call returns,
 * so they capture results in locals and assert on them right after.
 */
using Velkaris.Game.Player.Records;
using Velkaris.Game.Server.Sync.Scoreboards;

namespace Velkaris.Game.Devtools.Testing.Tests.ScoreCaching;

/// <summary>Developer runner suite: scoreboards are read once and kept until cleared.</summary>
public class ScoreCachingTest : TestCase
{
    private const string Board = "Test1Scoreboard";

    /// <summary>Puts one score into a provider's board; a helper, not a test.</summary>
    public void PushScore(DummyScoreProvider provider, string scoreboardId, int score, string userId)
    {
        // The suite runs only methods marked as tests, so this public method is not picked up
        // although it sits among them.
        ArgumentNullException.ThrowIfNull(provider);
        provider.PushScore(scoreboardId, new Score(scoreboardId, score, userId, default));
    }

    /// <summary>
    /// Builds a separate provider for each call, filled with the given scores, all on one board. A
    /// test that keeps the reference can add scores later, behind the cache's back.
    /// </summary>
    private DummyScoreProvider Provider(string scoreboardId, params (int Score, string User)[] scores)
    {
        var provider = new DummyScoreProvider();
        foreach (var (score, user) in scores) PushScore(provider, scoreboardId, score, user);
        return provider;
    }

    [Test]
    public void TestCacherShouldGetScore()
    {
        var called = false;
        new ScoreCacher(Provider("Test1", (500, "user1")), "Test1").GetScoreForScoreboard(list =>
        {
            TestAssert.True(list.Count > 0);
            called = true;
        });
        TestAssert.True(called);
    }

    [Test]
    public void TestScoreCaching()
    {
        var cacher = new ScoreCacher(Provider("Test1", (500, "user1")), "Test1");
        // Starts at -1, a value no list can have as its count, so a callback that never ran is not
        // mistaken for an empty board.
        var count = -1;
        cacher.GetScoreForScoreboard(list => count = list.Count);
        TestAssert.True(count > 0);
        // The board must count as cached once the first read has been answered.
        TestAssert.True(cacher.IsScoreCached);
    }

    [Test]
    public void TestScoreForScoreboard()
    {
        var called = false;
        new ScoreboardsContainer(Provider(Board, (500, "user1"))).GetScoreboard(Board, list =>
        {
            TestAssert.True(list.Count > 0);
            called = true;
        });
        TestAssert.True(called);
    }

    [Test]
    public void TestEmptyScoreboardShouldHaveZeroCount()
    {
        var count = -1;
        // The provider has scores for another board only. An unknown id must yield an empty list
        // through the callback, not silence or that other board's scores.
        new ScoreboardsContainer(Provider(Board, (500, "user1"))).GetScoreboard("EmptyScoreboard", list => count = list.Count);
        TestAssert.AreEqual(0, count);
    }

    [Test]
    public void TestMissionScoreboards()
    {
        // The same board id is filled differently in the two sources, with one score and with
        // five, so a mix-up between all-time and friends would show in the counts.
        var allTime = Provider(Board, (500, "user1"));
        var friends = Provider(Board, (300, "user1"), (500, "user2"), (800, "user3"), (1000, "user4"), (1500, "user5"));
        var boards = new MissionsScoreboards(new ScoreboardsContainer(allTime), new ScoreboardsContainer(friends));
        int allCount = -1, friendsCount = -1;
        boards.GetAllTime(Board, list => allCount = list.Count, false);
        boards.GetFriends(Board, list => friendsCount = list.Count, false);
        TestAssert.AreEqual(1, allCount);
        TestAssert.AreEqual(5, friendsCount);
    }

    [Test]
    public void ClearCachedScoreFromCacher()
    {
        var cacher = new ScoreCacher(Provider("Test1", (500, "user1")), "Test1");
        var called = false;
        cacher.GetScoreForScoreboard(_ =>
        {
            // Clears from within the read's own callback, so the cacher must not mark the board as
            // cached again after calling back for this test's check to describe its final state.
            cacher.ClearCache();
            TestAssert.False(cacher.IsScoreCached);
            called = true;
        });
        TestAssert.True(called);
    }

    [Test]
    public void ClearCachedScoreFromContainer()
    {
        var container = new ScoreboardsContainer(Provider(Board, (500, "user1")));
        var called = false;
        container.GetScoreboard(Board, _ =>
        {
            // Dropping the board while its callback is still running must take effect at once: the
            // container may no longer own it on the next line.
            container.ClearScoreboard(Board);
            TestAssert.False(container.IsOwningScoreboard(Board));
            called = true;
        });
        TestAssert.True(called);
    }

    [Test]
    public void RefreshScoreboardFromMission()
    {
        // The all-time source starts with three scores; the friends source is empty and plays no
        // part here.
        var allTime = Provider(Board, (500, "user1"), (800, "user2"), (1550, "user3"));
        var boards = new MissionsScoreboards(new ScoreboardsContainer(allTime), new ScoreboardsContainer(new DummyScoreProvider()));
        int first = -1, cached = -1, refreshed = -1;
        boards.GetAllTime(Board, list =>
        {
            // The count is taken before the fourth score is pushed, so first is 3 even if the list
            // were shared with the source.
            first = list.Count;
            PushScore(allTime, Board, 1530, "user4");
        }, false);
        // The last argument decides between cache and source. With false the second read must
        // still give the 3 cached scores although the source now has 4; with true the third read
        // must fetch again and give 4. Swapping these two reads would break the test, as the
        // refresh would renew the cache first.
        boards.GetAllTime(Board, list => cached = list.Count, false);
        boards.GetAllTime(Board, list => refreshed = list.Count, true);
        TestAssert.AreEqual(3, first);
        TestAssert.AreEqual(3, cached);
        TestAssert.AreEqual(4, refreshed);
    }

    [Test]
    public void ClearScoreboardForMissionMission()
    {
        var boards = new MissionsScoreboards(new ScoreboardsContainer(Provider(Board, (500, "user1"))), new ScoreboardsContainer(new DummyScoreProvider()));
        var called = false;
        boards.GetAllTime(Board, _ =>
        {
            // Clearing reports whether there was a board to clear. The all-time board has just
            // been read, so the result is true; the friends board was never requested, so it is
            // false. As this runs inside the callback, the container must already hold the board
            // when it calls back.
            TestAssert.True(boards.ClearAllTime(Board));
            TestAssert.False(boards.ClearFriends(Board));
            called = true;
        }, false);
        TestAssert.True(called);
    }
}

// Both suites stay in this file: the developer runner takes suites in declaration order, which is file order.
/// <summary>Developer runner suite: score sending and the player details (name, picture) sent beside a score.</summary>
public class ScoreboardTest : TestCase
{
    private static UserMetaInfo Meta() => new("Pilot Nine", "https://pictures.velkaris.example/pilot9.png");

    [Test]
    public void TestScoreboardSendScore()
    {
        var called = false;
        // Sends without player details; the dummy ignores them, so this covers the success
        // callback only.
        new DummyScoreSender().SendScore("Leaderboard", 1521, () => called = true, () => { }, null);
        TestAssert.True(called);
    }

    [Test]
    public void TestUserMeta() => _ = Meta();

    [Test]
    public void TestScoreboardShouldSendMetaData()
    {
        var called = false;
        new DummyScoreSender().SendScore("Leaderboard", 1521, () => called = true, () => { }, Meta());
        TestAssert.True(called);
    }

    /// <summary>
    /// Compares the whole string, so renaming a property, changing their order or adding whitespace
    /// breaks the test.
    /// </summary>
    [Test]
    public void TestUserMetaSerialized() =>
        TestAssert.AreEqual("""{"userName":"Pilot Nine","profilePicture":"https://pictures.velkaris.example/pilot9.png"}""", new UserMetaSerializer().Serialize(Meta()));

    [Test]
    public void TestUserMetaDeserialized()
    {
        var serializer = new UserMetaSerializer();
        var back = serializer.Deserialize(serializer.Serialize(Meta()));
        TestAssert.NotNull(back);
        TestAssert.AreEqual("Pilot Nine", back!.userName);
        TestAssert.AreEqual("https://pictures.velkaris.example/pilot9.png", back.profilePicture);
    }

    [Test]
    public void TestUserMetaDeserializedWithMissingData()
    {
        var serializer = new UserMetaSerializer();
        // A missing picture must not cost the rest: details with a null picture still have to come
        // back as an object.
        TestAssert.NotNull(serializer.Deserialize(serializer.Serialize(new UserMetaInfo("Pilot Nine", null))));
    }

    /// <summary>
    /// The input is valid JSON but a bare number, not an object. Deserialize must answer with null
    /// instead of letting an exception out.
    /// </summary>
    [Test]
    public void TestUserMetaDeserializedFailureWIthWrongData() => TestAssert.Null(new UserMetaSerializer().Deserialize("89897"));

    [Test]
    public void TestUserMetaProviding() => TestAssert.NotNull(new DummyUserMetaInfoProvider().ProvideCurrentUserData());
}
