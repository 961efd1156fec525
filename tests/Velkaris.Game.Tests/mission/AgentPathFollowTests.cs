/*
 * Checks how a route follower chooses its next destination, how it reacts to infection, crate
 * drops and gathering queries, and how its settings are loaded from and packed into a dictionary.
 * Choice and data tests use Follower, which builds a bare script whose methods are called
 * directly, without running frames. Tests of reactions take a complete unit from the fixture, and
 * only the timed ones advance the host.
 */
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Units.Panic;
using Velkaris.Game.Mission.Units.Routes;
using Xunit;
using static Velkaris.Game.Tests.Mission.GroundUnitFixture;
using Mode = Velkaris.Game.Mission.Units.Routes.AgentPathFollowScript.TraverseMode;

namespace Velkaris.Game.Tests.Mission;

public sealed class AgentPathFollowTests : IDisposable
{
    private readonly GroundUnitFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Hands out the same list that the script uses, so a returned destination can be turned back
    /// into its index by identity.
    /// </summary>
    private static AgentPathFollowScript Follower(Mode mode, int count, out List<GameObject> points)
    {
        points = [.. Enumerable.Range(0, count).Select(i => Point("dest" + i, V(2 + i, 2)))];
        var go = new GameObject("walker");
        var follow = go.AddComponent<AgentPathFollowScript>();
        follow.traversalMode = mode;
        follow.PotentialDestinations = points;
        return follow;
    }

    /// <summary>
    /// Each number is the index returned by one call, with -1 for null. LOOP wraps round; REVERSE
    /// gives an end point twice when it turns (2, 2 and 0, 0); PATH_ONCE goes there and back
    /// without repeating 2 and then stays at null; PATH stops after the last entry.
    /// </summary>
    public static TheoryData<Mode, int[]> Sequences => new()
    {
        { Mode.LOOP, [0, 1, 2, 0, 1, 2] },
        { Mode.REVERSE, [0, 1, 2, 2, 1, 0, 0, 1] },
        { Mode.PATH_ONCE, [0, 1, 2, 1, 0, -1, -1] },
        { Mode.PATH, [0, 1, 2, -1] },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void TraversalModes_VisitTheListInTheirOrder(Mode mode, int[] expected)
    {
        var arrivals = 0;
        MissionManagerScript.OnReachDestinationAfterWin = () => arrivals++;
        var follow = Follower(mode, 3, out var points);
        // One call per expected entry. ToArray runs them here and only once, which matters because
        // each call advances the script.
        var got = expected.Select(_ => follow.GetNextDestination(false) is { } d ? points.IndexOf(d) : -1).ToArray();
        Assert.Equal(expected, got);
        // PATH_ONCE also runs out, yet only PATH reports the arrival.
        Assert.Equal(mode == Mode.PATH ? 1 : 0, arrivals);
    }

    [Fact]
    public void Random_OverOneEntry_KeepsIt_AndFollowOfAnInactiveLeaderFallsBackToTheSceneDestinations()
    {
        var random = Follower(Mode.RANDOM, 1, out var one);
        Assert.All(Enumerable.Range(0, 4), _ => Assert.Same(one[0], random.GetNextDestination(false)));

        var fallback = Point("fallback", V(30, 30));
        fallback.Tag = "AgentDestination";
        new GameObject("nav").AddComponent<AgentNavigationManager>();
        var follow = Follower(Mode.FOLLOW, 1, out var leader);
        Assert.Same(leader[0], follow.GetNextDestination(false));
        // Nothing else changes between the two calls, so the leader's inactive state alone causes
        // the switch to the tagged destination.
        leader[0].SetActive(false);
        Assert.Same(fallback, follow.GetNextDestination(false));
    }

    [Fact]
    public void SecondNavigationManager_IsRefusedAndDestroyed()
    {
        using var log = new Velkaris.Testing.LogCapture();
        var first = new GameObject("nav1").AddComponent<AgentNavigationManager>();
        var second = new GameObject("nav2");
        second.AddComponent<AgentNavigationManager>();
        // The destruction is checked after a frame, since the engine may carry it out only then.
        _fx.Host.RunFrame();
        Assert.Same(first, AgentNavigationManager.Instance);
        Assert.True(second.IsDestroyed);
        Assert.Contains(log.Errors, e => e.StartsWith("There is already another AgentNavigationManager", StringComparison.Ordinal));
    }

    [Fact]
    public void Infection_SlowsAtEveryArrival_AndTurningFinishesTheRoute()
    {
        var (_, follow, _) = Unit(V(2, 2));
        follow.m_SpeedDefault = 4;
        follow.m_SpeedTarget = 8;
        follow.m_SpeedPanic = 12;
        follow.SendMessage("OnUnitInfected", UnitInfectionScript.eInfectedState.INFECTED);
        // Each message multiplies the three speeds by 0.75, so 4, 8 and 12 become 3, 6 and 9. The
        // factor compounds: the next message works on the reduced values and gives 2.25, 4.5 and
        // 6.75.
        Assert.Equal((3f, 6f, 9f), (follow.m_SpeedDefault, follow.m_SpeedTarget, follow.m_SpeedPanic));
        follow.SendMessage("OnUnitInfected", UnitInfectionScript.eInfectedState.INFECTED);
        Assert.Equal((2.25f, 4.5f, 6.75f), (follow.m_SpeedDefault, follow.m_SpeedTarget, follow.m_SpeedPanic));

        follow.SendMessage("OnUnitInfected", UnitInfectionScript.eInfectedState.TRANSITION);
        Assert.True(follow.FinalDestinationReached);
    }

    [Fact]
    public void CrateDropRequests_EachApplyTheirOwnStateAfterTheirOwnDelay()
    {
        var (_, follow, _) = Unit(V(2, 2));
        follow.SetAgentDropingCrate(true, V(10, 2), 0.4f);
        // Requested second but due first. At 0.2 seconds only this one has been applied; by 0.6
        // the earlier request has followed and has the last word, so a new request doesn't cancel
        // a pending one.
        follow.SetAgentDropingCrate(false, V(2, 2), 0.1f);
        _fx.Host.RunSeconds(0.2f);
        Assert.False(follow.IsDropActive);
        _fx.Host.RunSeconds(0.4f);
        Assert.True(follow.IsDropActive);
    }

    [Theory]
    [InlineData(false, 100f, 1f, true)]   // no waypoint: always valid
    [InlineData(true, 3f, 10f, true)]     // 9 < 10
    [InlineData(true, 4f, 10f, false)]    // 16 >= 10: the range is compared as it stands, not squared
    [InlineData(true, 3f, 9f, false)]     // on the edge counts as outside
    public void GatheringValid_ComparesTheSquaredDistanceWithTheRangeAsItStands(bool waypoint, float distance, float range, bool valid)
    {
        var (_, follow, _) = Unit(V(2, 2));
        if (waypoint) follow.SetAgentWaypoint(V(20, 2), 1f);
        // The waypoint is at X 20 and the query at 20 + distance on the same Z, so the distance
        // between them is exactly the given number.
        Assert.Equal(valid, follow.GetAgentGatheringValid(V(20 + distance, 2), range));
    }

    /// <summary>
    /// A name matches in any case, and a number may come as an integer or as text. A leading space,
    /// a list of names or an undefined number gives NONE.
    /// </summary>
    [Theory]
    [InlineData("patrol", Mode.PATROL)]
    [InlineData(5, Mode.PATROL)]
    [InlineData("5", Mode.PATROL)]
    [InlineData(" PATROL", Mode.NONE)]
    [InlineData("PATH, LOOP", Mode.NONE)]
    [InlineData(99, Mode.NONE)]
    public void RouteData_ModeIsOneNameOrItsNumber(object given, Mode expected)
    {
        // Starting from LOOP shows that a rejected value sets NONE instead of leaving the old
        // mode.
        var follow = Follower(Mode.LOOP, 0, out _);
        AgentPathFollowData.Load(follow, new Dictionary<string, object> { ["M"] = given }, []);
        Assert.Equal(expected, follow.traversalMode);
    }

    [Fact]
    public void RouteData_LoadSkipsBadEntries_AndPackRoundTrips()
    {
        var follow = Follower(Mode.NONE, 0, out _);
        var targets = new List<GameObject> { Point("a", V(1, 1)), Point("b", V(2, 2)) };
        // The entries of D are indices into targets: "1" picks b, "x" is no number and "7" is past
        // the end, so one destination remains.
        AgentPathFollowData.Load(follow, new Dictionary<string, object> { ["D"] = new List<object> { "1", "x", "7" }, ["M"] = "loop" }, targets);
        Assert.Equal([targets[1]], follow.PotentialDestinations);
        Assert.Equal(Mode.LOOP, follow.traversalMode);
        Assert.True(follow.Enabled);

        // A second load onto the same script. A D that is not a list leaves the destinations
        // alone, and the missing M leaves the mode at LOOP, as the packed data shows below.
        AgentPathFollowData.Load(follow, new Dictionary<string, object> { ["E"] = "0", ["D"] = "not a list", ["MP"] = "nonsense" }, targets);
        Assert.False(follow.Enabled);
        Assert.Equal([targets[1]], follow.PotentialDestinations);
        Assert.Equal(Mode.NONE, follow.panicTraversalMode);

        var baseline = Follower(Mode.NONE, 0, out _);
        // Pack compares with a fresh follower. The disabled state, the mode and the list are
        // written, the list as indices found through the names, while the panic mode is left out.
        var packed = AgentPathFollowData.Pack(baseline, follow, ["a", "b"]);
        Assert.Equal(0, packed["E"]);
        Assert.Equal(Mode.LOOP, packed["M"]);
        Assert.Equal([1], (List<int>)packed["D"]);
        Assert.False(packed.ContainsKey("MP"));
    }
}
