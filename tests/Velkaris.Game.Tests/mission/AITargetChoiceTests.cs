/*
 * Pins which candidate a targeting pass of AITargetSelectionScript takes, and which targets its
 * alert hands on. Bodies and walls are box colliders raised one unit above the ground, and the
 * seeker finds and hides them by layer, tag and ray. A case places everything first and then runs
 * the fixture's host for simulated seconds, because the choice is made during those frames and not
 * at the call.
 */
using System.Numerics;
using Velkaris.Game.Mission.Units.Ai;
using Xunit;
using static Velkaris.Game.Tests.Mission.GroundUnitFixture;

namespace Velkaris.Game.Tests.Mission;

// Which candidate a targeting pass takes. The pass casts rays only for the candidates that can still win, nearest
// first, so these cases pin the outcome to the rule of the full scan: the nearest survivor (the first of equals)
// wins, unless survivors lie within the minimum range, where the last of them in list order wins.
public sealed class AITargetChoiceTests : IDisposable
{
    /// <summary>
    /// The extra 0.05 s keeps the due pass inside the run when frames do not divide the period
    /// evenly.
    /// </summary>
    private const float UPDATE = AITargetSelectionScript.UPDATE_TIME + 0.05f;

    private readonly GroundUnitFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    private static GameObject Body(string name, Vector3 at, int layer)
    {
        var go = new GameObject(name) { Layer = layer, Tag = "Soldier" };
        go.Transform.Position = at + Vector3.UnitY;
        go.AddComponent<BoxCollider>();
        return go;
    }

    private static void Wall(Vector3 at, float width)
    {
        var go = new GameObject("wall") { Layer = 26 };
        go.Transform.Position = at + Vector3.UnitY;
        go.AddComponent<BoxCollider>().Size = new Vector3(width, 4, 0.5f);
    }

    /// <summary>
    /// The body is inactive while the component is added and set, so the selection first wakes with
    /// its final values. It carries the "Soldier" tag as well, but its layer 16 lies outside the 1
    /// &lt;&lt; 15 mask, so seekers do not pick each other.
    /// </summary>
    private static AITargetSelectionScript Seeker(Vector3 at, Action<AITargetSelectionScript>? set = null)
    {
        var body = Body("enemy", at, 16);
        body.SetActive(false);
        var selection = body.AddComponent<AITargetSelectionScript>();
        selection.m_TargetTagList = ["Soldier"];
        selection.m_TargetLayer = 1 << 15;
        set?.Invoke(selection);
        body.SetActive(true);
        return selection;
    }

    /// <summary>
    /// Walls stand at x = 0 and are given by z and width. In the second row the wall spans x from
    /// -4 to 4 at z = 3: it covers h1 at distance 5 and also h2 at about 6.1, whose ray crosses z =
    /// 3 at x = 0.5. That leaves open at 12 ahead of far at 20. In the third row near (2) and mid
    /// (6) both lie within 8, so list order decides and mid wins.
    /// </summary>
    public static TheoryData<string, float, (string Name, float X, float Z)[], (float Z, float Width)[], string> Passes => new()
    {
        { "equal distances: the first found", 0, [("a", 0, 10), ("b", 10, 0)], [], "a" },
        { "the two nearest hidden: the nearest visible", 0, [("h1", 0, 5), ("far", 0, -20), ("h2", 1, 6), ("open", 12, 0)], [(3, 8)], "open" },
        { "within the minimum range: the last of them, not the nearest", 8, [("near", 0, 2), ("mid", 6, 0), ("out", 0, 20)], [], "mid" },
        { "the last within the minimum range hidden: the one before it", 8, [("near", 2, 0), ("behind", 0, 6), ("out", 0, 20)], [(4, 4)], "near" },
    };

    [Theory]
    [MemberData(nameof(Passes))]
    public void APass_TakesTheCandidateTheFullScanWouldTake(string label, float minRange, (string Name, float X, float Z)[] candidates, (float Z, float Width)[] walls, string expected)
    {
        var seeker = Seeker(V(0, 0), s => s.m_MinRange = minRange);
        foreach (var (name, x, z) in candidates) Body(name, V(x, z), 15);
        foreach (var (z, width) in walls) Wall(V(0, z), width);
        // Long enough for the initial delay and the first pass, which sees all the bodies since no
        // frame ran while they were placed.
        _fx.Host.RunSeconds(1.1f);
        Assert.True(seeker.m_Target?.Name == expected, $"{label}: took {seeker.m_Target?.Name ?? "nothing"}");
    }

    [Fact]
    public void AHeldTarget_GivesWayOnlyToANearerVisibleCandidate()
    {
        var seeker = Seeker(V(0, 0));
        var held = Body("held", V(0, 15), 15);
        _fx.Host.RunSeconds(1.1f);
        Assert.Same(held, seeker.m_Target);

        // Two rivals that must both fail against the held target at 15: one visible but at 20, one
        // at 8 behind the wall at x = 5. They are tried before the visible one at 8 exists, since
        // that one would end the hold.
        Body("farther", V(0, -20), 15);
        Wall(V(5, 0), 0.5f);
        Body("nearer but hidden", V(8, 0), 15);
        seeker.updateTargets();
        _fx.Host.RunSeconds(UPDATE);
        Assert.Same(held, seeker.m_Target);

        var nearer = Body("nearer", V(-8, 0), 15);
        seeker.updateTargets();
        _fx.Host.RunSeconds(UPDATE);
        Assert.Same(nearer, seeker.m_Target);
    }

    // More mates than the overlap buffer a call starts with: every one of them must hear the alert.
    [Fact]
    public void AnAlert_ReachesEveryMateInTheRadius_HoweverMany()
    {
        var seeker = Seeker(V(0, 0), s => s.m_AlertAlliesRadius = 12);
        var mates = new List<AITargetSelectionScript>();
        // Eight to a row, five rows, behind the seeker and so clear of its ray to the target at z
        // = 15. The farthest corner, (-5.25, -7.5), is about 9.2 away and inside the radius of 12.
        // The delay of 1000 s keeps the mates' own passes out of the run, so a target they hold
        // can only have come from the alert.
        for (var i = 0; i < 40; i++)
            mates.Add(Seeker(V(-5.25f + i % 8 * 1.5f, -1.5f - i / 8 * 1.5f), s => s.m_InitialTargetUpdateDelay = 1000));
        var target = Body("ally", V(0, 15), 15);
        _fx.Host.RunSeconds(1.1f);
        Assert.Same(target, seeker.m_Target);
        Assert.All(mates, m => Assert.Same(seeker, m.m_AlertAlly));
        Assert.All(mates, m => Assert.Same(target, m.m_Target));
    }
}
