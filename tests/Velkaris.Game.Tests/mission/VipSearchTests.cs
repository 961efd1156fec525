/*
 * Tests the search that finds VIP units by keeping the aim on them, along with its random choice,
 * its level data and the roles that count a VIP's death. The scene puts the camera at z = -20
 * looking down +z, so units at x = 0 are hit by the aim and those placed to the side are not.
 * Holding the left mouse button spends a countdown, and when it runs out a VIP is counted and its
 * marker is flagged. Statistics are read through the mission scope, which must stay alive until
 * the assertions are done.
 */
using System.Numerics;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Mission.Units.Roles;
using Velkaris.Testing;
using Xunit;
using UnitType = Velkaris.Game.Mission.TypeInfoScript.UnitType;

namespace Velkaris.Game.Tests.Mission;

public sealed class VipSearchTests
{
    /// <summary>A unit's marker as the search sees it, without the HUD.</summary>
    private sealed class TestMarker : Behaviour, IVipMarkerView
    {
        public bool HasMarker => true;
        /// <summary>
        /// Goes to true when the search flags the unit and has no way back, so it tells whether the
        /// unit was ever found.
        /// </summary>
        public bool IsChallengeTarget { get; private set; }
        public void SetChallengeTarget() => IsChallengeTarget = true;
    }

    /// <summary>A mission with the main camera at z = −20 looking down +z, where the aim runs.</summary>
    private static MissionScope Scene()
    {
        var scope = new MissionScope();
        var camera = new GameObject("Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -20);
        return scope;
    }

    /// <summary>A unit with a collider at <paramref name="z"/> on the aim line (or beside it at <paramref name="x"/>).</summary>
    private static GameObject Unit(string name, float z = 0f, string tag = "Vehicle", UnitType type = UnitType.VIP, bool marker = true, float x = 0f)
    {
        var unit = new GameObject(name) { Tag = tag, Layer = MissionScope.Enemy };
        unit.Transform.Position = new Vector3(x, 0, z);
        unit.AddComponent<TypeInfoScript>().m_UnitType = type;
        // The box reaches one unit to either side of its centre, so an x of 30 is well clear of
        // the aim line.
        unit.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
        if (marker) unit.AddComponent<TestMarker>();
        return unit;
    }

    /// <summary>
    /// Sets the fields straight after adding the component; callers then run a frame so that the
    /// search starts with these values before any button is pressed.
    /// </summary>
    private static FindVIP Search(float wait = 1f, int desired = 1, bool randomize = false, params GameObject[] candidates)
    {
        var search = new GameObject("VipSearch").AddComponent<FindVIP>();
        search.m_waitTimeToFindVIP = wait;
        search.m_desiredRandomVIPNo = desired;
        search.m_randomizeVIP = randomize;
        search.m_allVIPGO = [.. candidates];
        // A fixed seed makes the random choice the same on each run.
        search.Random = new Random(7);
        return search;
    }

    /// <summary>
    /// Only for units made with a marker; one built with marker: false has no TestMarker and would
    /// throw here.
    /// </summary>
    private static bool Marked(GameObject unit) => unit.GetComponent<TestMarker>()!.IsChallengeTarget;

    [Fact]
    public void AnAimHeldForTheWaitTime_FindsTheVip_ButALetGoStartsItAgain_AndAFoundVipIsNotFoundTwice()
    {
        using var scope = Scene();
        var vip = Unit("VIP");
        var search = Search(wait: 1f, desired: 1);
        scope.Host.RunFrame();

        scope.Host.Input.Press(KeyCode.Mouse0);
        // About 0.2 s of the one-second wait is left, safely under the 0.5 tested here.
        scope.Host.RunSeconds(0.8f);
        Assert.True(search.m_waitTimeElapsed < 0.5f, "the held aim counts down");
        scope.Host.Input.Release(KeyCode.Mouse0);
        // Letting go puts the countdown back to the full wait, so the 0.8 s already spent is lost
        // and the next aim must last a whole second again.
        scope.Host.RunFrames(2);
        Assert.Equal((0, 1f), (search.m_noOfVIPFound, search.m_waitTimeElapsed));

        scope.Host.Input.Press(KeyCode.Mouse0);
        scope.Host.RunSeconds(1.1f);
        Assert.Equal((1, true, true), (search.m_noOfVIPFound, search.m_allVIPFounds, Marked(vip)));
        Assert.Equal(1f, MissionScope.Stat("FindVIPs"));

        // Enough for almost three more waits on the same unit, yet the count stays at 1 and the
        // statistic has changed only once.
        scope.Host.RunSeconds(3f);
        Assert.Equal(1, search.m_noOfVIPFound);
        Assert.Single(scope.Changes, c => c.Name == "FindVIPs");
    }

    [Fact]
    public void TwoVipsInOneCast_BothSpendTheCountdown_AndOnlyOneIsFoundInTheFrameItRunsOut()
    {
        using var scope = Scene();
        var near = Unit("Near", z: 0f);
        var far = Unit("Far", z: 10f);
        var search = Search(wait: 1f, desired: 2);
        scope.Host.RunFrame();
        scope.Host.Input.Press(KeyCode.Mouse0);

        // Both hits take the frame's time off the same countdown, so one second is gone after
        // about half a second: nothing is found at 0.45 s, one VIP at 0.55 s.
        scope.Host.RunSeconds(0.45f);
        Assert.Equal(0, search.m_noOfVIPFound);
        scope.Host.RunSeconds(0.1f);
        Assert.Equal(1, search.m_noOfVIPFound);
        // Exactly one of the two is marked; the test leaves open which.
        Assert.True(Marked(near) ^ Marked(far));

        // The countdown starts again after the first find. 1.2 s covers a full wait even if only
        // the remaining VIP spends it.
        scope.Host.RunSeconds(1.2f);
        Assert.Equal((2, true), (search.m_noOfVIPFound, search.m_allVIPFounds));
    }

    /// <summary>Hits the search passes over, and a VIP without a marker, which spends the countdown but is never found.</summary>
    [Theory]
    [InlineData("untagged", false)]
    [InlineData("soldier type", false)]
    [InlineData("not chosen", false)]
    [InlineData("no marker", true)]
    [InlineData("out of the aim", false)]
    public void AHitThatIsNoVipOfTheSearch_IsNeverFound(string kind, bool countsDown)
    {
        using var scope = Scene();
        var unit = kind switch
        {
            "untagged" => Unit("VIP", tag: GameObject.Untagged),
            "soldier type" => Unit("Soldier", tag: "Soldier", type: UnitType.SoldierMG),
            "no marker" => Unit("VIP", marker: false),
            "out of the aim" => Unit("VIP", x: 30f),
            _ => Unit("VIP"),
        };
        // Stands off the aim line, so in the "not chosen" case the only unit hit is one outside
        // the chosen set.
        var chosen = Unit("Chosen", x: -30f);
        var search = kind == "not chosen" ? Search(desired: 1, randomize: true, candidates: chosen) : Search();
        scope.Host.RunFrame();
        scope.Host.Input.Press(KeyCode.Mouse0);
        // Twice the wait time, so a hit that counted would certainly have been found.
        scope.Host.RunSeconds(2f);

        Assert.Equal(0, search.m_noOfVIPFound);
        // The VIP without a marker uses up the wait, and as no find starts it again, the countdown
        // runs on below zero. The other kinds never touch it.
        Assert.Equal(countsDown, search.m_waitTimeElapsed < 0f);
    }

    [Fact]
    public void TheRandomChoice_KeepsTheWantedCount_AndTheOthersBecomePlainVehiclesAndBuildings()
    {
        using var scope = Scene();
        // Gives a candidate the role that fits its tag, since losing that role is part of what the
        // test checks. The x positions keep the candidates off the aim.
        GameObject Candidate(string name, string tag, UnitType type, float x)
        {
            var unit = Unit(name, tag: tag, type: type, x: x);
            unit.AddComponent<HealthScript>();
            if (tag == "Vehicle") unit.AddComponent<VIPVehicleScript>();
            else unit.AddComponent<VIPBuildingScript>();
            return unit;
        }
        var candidates = new[]
        {
            Candidate("V1", "Vehicle", UnitType.VIP, 100), Candidate("V2", "Vehicle", UnitType.VIP, 110), Candidate("V3", "Vehicle", UnitType.VIP, 120),
            Candidate("B1", "Building", UnitType.VIPBuilding, 130), Candidate("B2", "Building", UnitType.VIPBuilding, 140),
        };
        var search = Search(desired: 2, randomize: true, candidates: candidates);
        // More than one frame, so that the removal of the roles has taken effect before they are
        // looked up.
        scope.Host.RunFrames(2);

        Assert.Equal(5, search.m_totalVIPInScene);
        Assert.Equal(2, search.m_uniqueRandomNumbers.Distinct().Count());
        // The chosen list follows the order in which the indices were drawn, and the indices refer
        // to positions in the candidate list.
        Assert.Equal(search.m_uniqueRandomNumbers.Select(i => candidates[i]), search.m_allRandomVIPGO);
        foreach (var c in candidates)
        {
            var type = c.GetComponent<TypeInfoScript>()!.m_UnitType;
            var role = c.Tag == "Vehicle" ? c.GetComponent<VIPVehicleScript>() is not null : c.GetComponent<VIPBuildingScript>() is not null;
            // A chosen candidate keeps its type and role. The rest lose the role and turn into a
            // Jeep or a Building according to their tag, so they no longer count as VIPs.
            var expected = search.m_allRandomVIPGO.Contains(c)
                ? (c.Tag == "Vehicle" ? UnitType.VIP : UnitType.VIPBuilding, true)
                : (c.Tag == "Vehicle" ? UnitType.Jeep : UnitType.Building, false);
            Assert.Equal(expected, (type, role));
        }
    }

    /// <summary>0 chooses every candidate but never completes by finding; more than there are chooses them all and needs only them.</summary>
    [Theory]
    [InlineData(0, 3, 0, false)]
    [InlineData(5, 3, 3, true)]
    public void AWantedCountOfNoneOrAboveTheCandidates_ChoosesThemAll(int desired, int chosen, int desiredAfter, bool completes)
    {
        using var scope = Scene();
        using var log = new LogCapture();
        // Three units behind one another on the aim line, so a single held aim can reach them in
        // turn.
        var candidates = new[] { Unit("A", z: 0f), Unit("B", z: 5f), Unit("C", z: 10f) };
        var search = Search(wait: 0.2f, desired: desired, randomize: true, candidates: candidates);
        scope.Host.RunFrame();

        Assert.Equal(chosen, search.m_allRandomVIPGO.Distinct().Count());
        // A wanted count of 5 is lowered to the 3 there are, which makes completion possible; 0 is
        // left as it is.
        Assert.Equal(desiredAfter, search.m_desiredRandomVIPNo);
        // Only asking for more than there are is logged; 0 is accepted without a message.
        Assert.Equal(desired > chosen, log.Contains("candidates"));
        scope.Host.Input.Press(KeyCode.Mouse0);
        scope.Host.RunSeconds(3f);
        // All three are found in both cases, but with a wanted count of 0 the flag for having
        // found them all stays false.
        Assert.Equal((3, completes), (search.m_noOfVIPFound, search.m_allVIPFounds));
    }

    [Theory]
    [InlineData(5, 2, 2)]
    [InlineData(4, 4, 4)]
    [InlineData(3, 9, 3)]
    [InlineData(0, 2, 0)]
    public void TheDrawnIndices_AreDistinctAndInRange_NeverMoreThanThereAre(int count, int wanted, int drawn)
    {
        using var scope = Scene();
        var indices = Search().GenerateUniqueRandomNumbers(count, wanted);
        // The size is the smaller of the two numbers: 3 candidates with 9 wanted give 3. Checking
        // the distinct count and the plain count together rules out duplicates.
        Assert.Equal(drawn, indices.Distinct().Count());
        Assert.Equal(drawn, indices.Count);
        // With no candidates the list is empty, so the impossible range 0 to -1 is never tested.
        Assert.All(indices, i => Assert.InRange(i, 0, count - 1));
    }

    [Fact]
    public void TheLevelData_RoundTrips_FindingTheCandidatesAmongTheParentsChildren()
    {
        using var scope = Scene();
        var level = new GameObject("Level").Transform;
        var a = new GameObject("VipA");
        var b = new GameObject("VipB");
        a.Transform.SetParent(level);
        b.Transform.SetParent(level);
        var source = Search(wait: 2.5f, desired: 1, randomize: true, candidates: [a, b]);
        source.m_isFindVIPMission = false;

        var data = FindVIPData.Pack(source);
        // Candidates are stored by name, not by reference, so loading has to look them up again
        // under a parent.
        Assert.Equal(["VipA", "VipB"], (IEnumerable<string>)data[FindVIPData.DATA_GAMEOBJECT]);
        // Flags are packed as the integers 1 and 0, not as booleans.
        Assert.Equal((1, 0), (data[FindVIPData.DATA_RANDOMIZE], data[FindVIPData.DATA_MISSION]));

        var target = new GameObject("Mission");
        // A different order and an unknown name: the loaded list follows the data, and "Gone"
        // leaves a null in its place instead of shortening the list. Code that walks the
        // candidates has to expect such gaps.
        data[FindVIPData.DATA_GAMEOBJECT] = new List<object> { "VipB", "Gone", "VipA" };
        var loaded = FindVIPData.Load(target, data, level);
        Assert.Same(loaded, target.GetComponent<FindVIP>());
        Assert.Equal([b, null, a], loaded.m_allVIPGO);
        Assert.Equal((2.5f, true, 1, false), (loaded.m_waitTimeToFindVIP, loaded.m_randomizeVIP, loaded.m_desiredRandomVIPNo, loaded.m_isFindVIPMission));
        // Loading again reuses the component already on the target and does not add a second one.
        Assert.Same(loaded, FindVIPData.Load(target, data, level));
    }

    [Fact]
    public void UnreadableLevelData_FallsBackToNothing_AndKeepsTheCandidatesWithoutAListOrAParent()
    {
        using var scope = Scene();
        var keep = new GameObject("Kept");
        var target = new GameObject("Mission");
        var search = target.AddComponent<FindVIP>();
        search.m_allVIPGO = [keep];
        // Wrong kinds of value on purpose: a name where a list belongs, a word for the wait, and
        // no wanted count at all. The flags are text, of which "1" reads as true and "2" as false.
        var data = new Dictionary<string, object> { ["G"] = "Kept", ["W"] = "soon", ["R"] = "2", ["M"] = "1" };

        FindVIPData.Load(target, data, new GameObject("Level").Transform);
        Assert.Equal((0f, false, 0, true), (search.m_waitTimeToFindVIP, search.m_randomizeVIP, search.m_desiredRandomVIPNo, search.m_isFindVIPMission));
        Assert.Equal([keep], search.m_allVIPGO);

        // Now the list is readable but there is no parent to search under, so the earlier
        // candidates stay here too.
        data["G"] = new List<object> { "Kept" };
        FindVIPData.Load(target, data, null);
        Assert.Equal([keep], search.m_allVIPGO);
    }

    /// <summary>The VIP roles count their unit's death by the drone's fire; a role taken away counts nothing.</summary>
    [Theory]
    [InlineData("Vehicle", "Zorov", false, true, "VIPKilledByPlayer")]
    [InlineData("Vehicle", "Enemy", false, true, null)]
    [InlineData("Vehicle", "Zorov", false, false, null)]
    [InlineData("Building", "Zorov", false, true, "VIPBuildingKilledByPlayer")]
    [InlineData("Building", "Enemy", false, true, null)]
    [InlineData("Vehicle", null, true, true, "VIPEnemiesEscaped")]
    public void AVipsDeath_CountsByWhoKilledIt(string tag, string? shooterTag, bool suicide, bool keepRole, string? stat)
    {
        using var scope = Scene();
        using var log = new LogCapture();
        var unit = MissionScope.Unit("VIP", MissionScope.Enemy, 10f, tag == "Vehicle" ? UnitType.VIP : UnitType.VIPBuilding, tag, h =>
        {
            if (tag == "Vehicle") h.GameObject.AddComponent<VIPVehicleScript>();
            else h.GameObject.AddComponent<VIPBuildingScript>();
        });
        // Only the row with a vehicle takes its role away, so the vehicle script is there to be
        // removed. The frame that follows completes the removal before the damage arrives.
        if (!keepRole) EngineObject.Destroy(unit.GetComponent<VIPVehicleScript>()!);
        scope.Host.RunFrame();

        // A suicide has no shooter, which is why its row leaves the tag null; it counts as an
        // escape and not as a kill.
        if (suicide) unit.OnSuicide();
        else
        {
            var shooter = new GameObject("Shooter") { Tag = shooterTag! };
            unit.OnTakeDamage(MissionScope.Causer(50, shooter, MissionScope.PlayerWeapon(shooter, TypeInfoScript.WeaponGroup.Cannon)));
        }
        scope.Host.RunFrame();

        // All three counters are compared, so a death booked under the wrong name fails as well.
        // An escape must read 0, 1, 0 and a row without a statistic 0, 0, 0.
        string[] stats = ["VIPKilledByPlayer", "VIPEnemiesEscaped", "VIPBuildingKilledByPlayer"];
        Assert.Equal(stats.Select(s => s == stat ? 1f : 0f), stats.Select(MissionScope.Stat));
        // Only the building's role writes its count to the log.
        Assert.Equal(stat == "VIPBuildingKilledByPlayer", log.Contains("VIPBuildingKilledByPlayer: 1"));
    }

    [Fact]
    public void TheAimProbe_LogsWhatTheCentreOfTheScreenPointsAt()
    {
        using var scope = Scene();
        using var log = new LogCapture();
        Unit("Beside", x: 40f);
        new GameObject("Probe").AddComponent<Demo>();
        scope.Host.RunFrames(2);
        // Checked before the second unit exists, as the capture keeps what was logged earlier.
        Assert.False(log.Contains("Beside"));

        // Without a tag and with type None it is still logged, so the probe reports whatever the
        // aim hits and does not pick by kind.
        Unit("Ahead", tag: GameObject.Untagged, type: UnitType.None);
        scope.Host.RunFrames(2);
        Assert.True(log.Contains("Ahead"));
    }
}
