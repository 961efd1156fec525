/*
 * Checks timed work in the mission scene: gathering at a resource point, dropping a crate,
 * switching on parked objects at start-up, and turning the anchor. Units are handed straight to
 * the triggers' attempt and exit methods, so no physics contact is needed, and the host's clock
 * then moves the timers on. Some tests listen to static events and remove their handler in a
 * finally block, since a handler left behind would also hear later tests.
 */
using System.Numerics;
using Velkaris.Game.Boot.Startup;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Effects;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Triggers;
using Velkaris.Game.Mission.Vehicles;
using Velkaris.Game.Ui.Events;
using Xunit;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Tests.Mission;

/// <summary>Resource points, crate drops, the mission scene's start-up loader and the turning anchor.</summary>
public sealed class ResourcePointTests
{
    /// <summary>
    /// Builds vehicles as well as soldiers: layer, tag and unit type are what the triggers filter
    /// by, so a test changes one of them to make a unit that is refused.
    /// </summary>
    private static AgentTankPhysicsMoveScript Soldier(string name, Vector3 at, int layer = MissionScope.Ally, string tag = "Soldier",
        TypeInfoScript.UnitType type = TypeInfoScript.UnitType.SoldierMG)
    {
        var go = new GameObject(name) { Layer = layer, Tag = tag };
        go.Transform.Position = at;
        go.AddComponent<TypeInfoScript>().m_UnitType = type;
        return go.AddComponent<AgentTankPhysicsMoveScript>();
    }

    /// <summary>
    /// By default a point holds three loads of 2, each taking 5 seconds. The collider is added
    /// before the trigger script.
    /// </summary>
    private static ResourceTriggerScript Point(int loads = 3, float time = 5f)
    {
        var go = new GameObject("ResourcePoint");
        go.AddComponent<SphereCollider>().Radius = 8f;
        var point = go.AddComponent<ResourceTriggerScript>();
        point.gatherMax = loads;
        point.gatherTime = time;
        point.gatherAmount = 2;
        // This is a bit mask, not a layer number, hence the shift.
        point.gatherLayer = 1 << MissionScope.Ally;
        return point;
    }

    /// <summary>
    /// Three loads of 5 seconds need about 15 seconds, so 16 covers them all. Three times 2 gives
    /// the 6 in the statistic, and the emptied point switches itself off and lets its gatherer go.
    /// </summary>
    [Fact]
    public void ThreeLoads_AreGatheredAboutFiveSecondsApart_ThenThePointGoes()
    {
        using var scope = new MissionScope();
        var point = Point();
        var gathered = new List<(float At, int Amount)>();
        Action<Vector3, int> onGather = (_, amount) => gathered.Add((Time.TimeSinceStart, amount));
        ResourceTriggerScript.OnResourceGatherEvent += onGather;
        try
        {
            var soldier = Soldier("Gatherer", Vector3.Zero);
            point.AttemptGather(soldier.GameObject);
            Assert.Same(soldier, point.unitGathering);
            scope.Host.RunSeconds(16f);
            Assert.Equal(3, gathered.Count);
            Assert.All(gathered, g => Assert.Equal(2, g.Amount));
            Assert.InRange(gathered[1].At - gathered[0].At, 4.9f, 5.1f);
            Assert.Equal(6f, MissionScope.Stat("ResourcesGathered"));
            Assert.False(point.GameObject.ActiveSelf);
            Assert.Null(point.unitGathering);
        }
        finally
        {
            ResourceTriggerScript.OnResourceGatherEvent -= onGather;
        }
    }

    /// <summary>
    /// Refused units do not even enter the list of units inside. The second soldier waits in that
    /// list while the first gathers, and takes over as soon as the first exits.
    /// </summary>
    [Fact]
    public void OnlyAlliedSoldiersGather_OneAtATime_AndTheNextTakesOverWhenTheFirstLeaves()
    {
        using var scope = new MissionScope();
        var point = Point();
        point.AttemptGather(Soldier("Enemy", Vector3.Zero, layer: MissionScope.Enemy).GameObject);
        point.AttemptGather(Soldier("Vehicle", Vector3.Zero, tag: "Vehicle").GameObject);
        Assert.Empty(point.unitsInside);
        var first = Soldier("First", new Vector3(1, 0, 0));
        // At distance 3 this soldier is accepted as inside but is too far from the gather spot, so
        // its timer stays at 0 until it is moved to 0.5.
        var second = Soldier("Second", new Vector3(3, 0, 0));
        point.AttemptGather(first.GameObject);
        point.AttemptGather(second.GameObject);
        Assert.Same(first, point.unitGathering);
        point.AttemptExit(first.GameObject);
        Assert.Same(second, point.unitGathering);
        // Away from the gather spot nothing is gathered; back on it the load starts again from nothing.
        scope.Host.RunSeconds(2f);
        Assert.Equal(0f, point.gatherTimer);
        second.Transform.Position = new Vector3(0.5f, 0, 0);
        scope.Host.RunSeconds(2f);
        // Two of the five seconds have passed, so the factor is about 0.4. A higher value would
        // mean that the time spent away had been counted.
        Assert.InRange(point.GatherFactor, 0.35f, 0.45f);
        // A unit switched off inside is dropped within a frame.
        second.GameObject.SetActive(false);
        scope.Host.RunFrames(2);
        Assert.Empty(point.unitsInside);
        Assert.False(point.GatherActive);
    }

    /// <summary>
    /// The Jeep is refused by its unit type although its tag matches the Truck's. The Truck starts
    /// the timer, and once the crate is down a second Truck is turned away.
    /// </summary>
    [Fact]
    public void ACrateDrop_ByItsUnitType_ShowsTheCrate_StartsFrenzyMode_AndTakesNoSecondDrop()
    {
        using var scope = new MissionScope();
        var go = new GameObject("CrateDrop");
        go.AddComponent<SphereCollider>().Radius = 8f;
        var crate = new GameObject("Crate");
        crate.SetActive(false);
        var drop = go.AddComponent<ResourceDropScript>();
        drop.DropUnitType = TypeInfoScript.UnitType.Truck;
        drop.dropObject = crate;
        var frenzy = new List<bool>();
        Action<bool> onFrenzy = frenzy.Add;
        MessageManagerScript.OnToggleFrenzyMode += onFrenzy;
        try
        {
            drop.AttemptDrop(Soldier("Jeep", Vector3.Zero, tag: "Vehicle", type: TypeInfoScript.UnitType.Jeep).GameObject);
            Assert.Empty(drop.unitsInside);
            drop.AttemptDrop(Soldier("Truck", Vector3.Zero, tag: "Vehicle", type: TypeInfoScript.UnitType.Truck).GameObject);
            // Stops 0.3 seconds short, while the crate must still be hidden; the 0.5 seconds run
            // later carry the timer about 0.2 past the end.
            scope.Host.RunSeconds(ResourceDropScript.DefaultDropSeconds - 0.3f);
            Assert.False(crate.ActiveSelf);
            // The same 8 as the collider's radius, though the test never sets a range on the
            // script itself.
            Assert.Equal(8f, drop.dropRange);
            Assert.True(drop.dropAnim);
            Assert.InRange(drop.dropTimer, ResourceDropScript.DefaultDropSeconds - 0.4f, ResourceDropScript.DefaultDropSeconds - 0.2f);
            scope.Host.RunSeconds(0.5f);
            Assert.True(drop.isCreateAlreadyDrop);
            Assert.Equal([true], frenzy);
            drop.AttemptDrop(Soldier("Truck2", Vector3.Zero, tag: "Vehicle", type: TypeInfoScript.UnitType.Truck).GameObject);
            Assert.Empty(drop.unitsInside);
        }
        finally
        {
            MessageManagerScript.OnToggleFrenzyMode -= onFrenzy;
        }
    }

    /// <summary>
    /// Two parked objects are enough for the Tutorial but not for Small_Town_01, whose loader stays
    /// unfinished until a third appears. Objects go on by rising sequence, and those with equal
    /// numbers in the order they were made: B and C (both 1) before A (2).
    /// </summary>
    [Theory]
    [InlineData("Small_Town_01", 3)]
    [InlineData("Tutorial", 2)]
    public void TheStartUpLoader_WaitsForItsObjects_ThenSwitchesThemOnBySequence(string mission, int needed)
    {
        using var scope = new MissionScope();
        Assert.True(Velkaris.Game.Static_Data.Loading.StaticDataBootstrap.LoadShipped());
        PersistentDataManager.LoadPlayerData("", "");
        PersistentDataManager.SetCurrentMission(mission);
        // The waiting list is static, so entries left by an earlier scene would count towards the
        // number the loader waits for.
        PersistentDataManager.IngameMonoInitialize.Clear();
        var order = new List<string>();
        GameObject Parked(string name, int sequence)
        {
            var go = new GameObject(name);
            // Inactive while its parts are added, so the sequence number and the probe's list are
            // set before the first enable.
            go.SetActive(false);
            go.AddComponent<InitializeIngame>().SequenceID = sequence;
            go.AddComponent<ActivationProbe>().Seen = order;
            go.SetActive(true);
            return go;
        }
        var loader = new GameObject("SceneLoader").AddComponent<SceneLoaderScript>();
        // A is made first but has the higher sequence, so creation order alone could not produce
        // the expected result.
        Parked("A", 2);
        Parked("B", 1);
        scope.Host.RunFrames(5);
        Assert.Equal(needed == 2, loader.Finished);
        if (needed == 3)
        {
            Parked("C", 1);
            scope.Host.RunFrames(5);
            Assert.Equal(["B", "C", "A"], order);
        }
        else Assert.Equal(["B", "A"], order);
        Assert.True(loader.Finished);
        Assert.True(PersistentDataManager.IsIngameStart);
    }

    /// <summary>
    /// A turn of 1 gives a negative rate about Y, reached gradually over TIME_CHANGE. The two
    /// similarly named events run opposite ways: OnFtueRodezRotate reports a turn to listeners,
    /// while OnRodezRotateFtueEvent tells the anchor whether it may rotate.
    /// </summary>
    [Fact]
    public void TheAnchor_BlendsToThePlayersTurn_AndTheRotationSwitchStopsIt()
    {
        using var scope = new MissionScope();
        var anchor = new GameObject("Anchor").AddComponent<ObjectRotateScript>();
        var announced = new List<int>();
        Action<int> onTurn = announced.Add;
        MessageManagerScript.OnFtueRodezRotate += onTurn;
        try
        {
            anchor.ChangeDirection(1, true);
            scope.Host.RunSeconds(ObjectRotateScript.TIME_CHANGE / 2);
            // Halfway through the blend the rate should be near half speed; the 30 to 70 percent
            // band leaves room for frame steps but rules out a jump to either end.
            Assert.InRange(anchor.m_RotateRate.Y, -ObjectRotateScript.SPEED_INPUT * 0.7f, -ObjectRotateScript.SPEED_INPUT * 0.3f);
            scope.Host.RunSeconds(ObjectRotateScript.TIME_CHANGE);
            Assert.Equal(-ObjectRotateScript.SPEED_INPUT, anchor.m_RotateRate.Y);
            var facing = anchor.Transform.Rotation;
            scope.Host.RunSeconds(0.5f);
            Assert.NotEqual(facing, anchor.Transform.Rotation);
            MessageManagerScript.OnRodezRotateFtueEvent(false);
            Assert.Equal(Vector3.Zero, anchor.m_RotateRate);
            Assert.Equal([1], announced);
        }
        finally
        {
            MessageManagerScript.OnFtueRodezRotate -= onTurn;
        }
    }

    /// <summary>
    /// Notes the order in which objects are enabled. The check on IsIngameStart leaves out the
    /// enable done while an object is being parked, so what is recorded comes from the loader.
    /// </summary>
    private sealed class ActivationProbe : Behaviour
    {
        public List<string>? Seen;

        protected override void OnEnable()
        {
            if (PersistentDataManager.IsIngameStart) Seen?.Add(GameObject.Name);
        }
    }
}
