/*
 * Checks the two kinds of mission trigger: one fed by statistic changes from the message hub, the
 * other by units entering a box. Small factories build a trigger with fixed conditions and the
 * actions a test hands in; the test then sends changes or walks units through, and looks at what
 * the actions did to other objects. Frames are run between building a trigger and feeding it, so
 * that it has started. Recorders note the messages that reach an object, which shows how often and
 * in what state it was switched.
 */
using System.Numerics;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Spawning;
using Velkaris.Game.Mission.Triggers;
using Velkaris.Game.Ui.Events;
using Velkaris.Testing;
using Xunit;
using static Velkaris.Game.Tests.Mission.GroundUnitFixture;
using Mode = Velkaris.Game.Mission.Units.Routes.AgentPathFollowScript.TraverseMode;
using Movement = Velkaris.Game.Mission.Vehicles.AITankPhysicsMoveScript.AIMovementOnTargetAcquired;
using StatAction = Velkaris.Game.Mission.Triggers.MissionStatTriggerScript.Action;
using VolumeAction = Velkaris.Game.Mission.Triggers.MissionTriggerScript.Action;

namespace Velkaris.Game.Tests.Mission;

public sealed class MissionTriggerTests : IDisposable
{
    private readonly GroundUnitFixture _fx = new();

    /// <summary>
    /// Fixes the frame at 0.05 s, which the delay checks below count on.
    /// </summary>
    public MissionTriggerTests() => _fx.Host.FrameDelta = 0.05f;

    public void Dispose()
    {
        _fx.Dispose();
    }

    /// <summary>
    /// The recorder logs messages sent to its object, not plain switching: a test's own SetActive
    /// leaves no entry in Heard.
    /// </summary>
    private static SwitchRecorder Recorder(string name, bool active = true)
    {
        var go = new GameObject(name);
        var recorder = go.AddComponent<SwitchRecorder>();
        go.SetActive(active);
        return recorder;
    }

    /// <summary>
    /// Both conditions have to be met, 5 enemies killed and 2 resources gathered, before the given
    /// actions run.
    /// </summary>
    private static MissionStatTriggerScript StatTrigger(params MissionStatTriggerScript.StatTriggerAction[] actions)
    {
        var trigger = new GameObject("StatTrigger").AddComponent<MissionStatTriggerScript>();
        trigger.m_TriggerConditions =
        [
            new() { m_StatKey = MissionStatTriggerScript.StatTriggerKey.EnemiesKilled, m_TriggerThreshold = 5 },
            new() { m_StatKey = MissionStatTriggerScript.StatTriggerKey.ResourcesGathered, m_TriggerThreshold = 2 },
        ];
        trigger.m_TriggerActions = actions;
        return trigger;
    }

    /// <summary>
    /// Add sums up and Set replaces. In the first feed 3 + 2 enemies reach 5 at index 2, and the
    /// later 9 must not fire again. The second shows that letter case is ignored. In the third the
    /// enemies go back to 0 after reaching 5, yet the trigger still fires at index 4, so a
    /// condition once met stays met. In the fourth, 4 is replaced by 1 and 1 + 3 = 4 falls short.
    /// In the fifth, neither another statistic's name nor the Default type counts.
    /// </summary>
    public static TheoryData<string[], int> Feeds => new()
    {
        // key:type:value, and the change after which the trigger fires (-1: never).
        { ["EnemiesKilled:Add:3", "ResourcesGathered:Add:2", "EnemiesKilled:Add:2", "EnemiesKilled:Add:9"], 2 },
        { ["ResourcesGathered:Add:1", "EnemiesKilled:Add:5", "resourcesgathered:Add:1"], 2 },
        { ["ResourcesGathered:Set:1", "ResourcesGathered:Set:0", "EnemiesKilled:Set:5", "EnemiesKilled:Set:0", "ResourcesGathered:Set:2"], 4 },
        { ["EnemiesKilled:Set:4", "EnemiesKilled:Set:1", "EnemiesKilled:Add:3", "ResourcesGathered:Add:2"], -1 },
        { ["TankEnemiesKilled:Add:9", "ResourcesGathered:Add:2", "EnemiesKilled:Default:9"], -1 },
        // A key is one statistic name: blanks round it name none.
        { [" EnemiesKilled:Add:5", "ResourcesGathered:Add:2"], -1 },
    };

    [Theory]
    [MemberData(nameof(Feeds))]
    public void AStatisticsTrigger_FiresOnceWhenEveryConditionHolds_InWhicheverOrderTheyComplete(string[] feed, int firesAfter)
    {
        var target = Recorder("Target", active: false);
        var trigger = StatTrigger(new MissionStatTriggerScript.StatTriggerAction { m_Action = StatAction.SetActive, m_Reference = target.GameObject });
        _fx.Host.RunFrame();
        for (var i = 0; i < feed.Length; i++)
        {
            var parts = feed[i].Split(':');
            MessageManagerScript.StatChangedEvent(parts[0], float.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture), Enum.Parse<StatChangeType>(parts[1]), UniqueUnitType.None);
            // Checked after every change, so firing too early fails as surely as not firing.
            Assert.Equal(i == firesAfter, target.GameObject.ActiveSelf);
            // Switched off again so that a second firing would show at a later change.
            if (i == firesAfter) target.GameObject.SetActive(false);
        }
        Assert.Equal(firesAfter >= 0 ? ["OnSetActive True while active"] : [], target.Heard);
        // The trigger clears its own active flag when it fires, and keeps it while it is still
        // waiting.
        Assert.Equal(firesAfter < 0, trigger.m_Active);
    }

    [Fact]
    public void StatisticsTriggerActions_RunAtOnceOrAfterTheirDelay_AndWakeOnlyOlderSpawners()
    {
        var delayed = Recorder("Delayed");
        var child = Recorder("Child");
        var parent = Recorder("Parent");
        // The child is there to show that SendMessage actions also reach the objects below the
        // reference.
        child.Transform.SetParent(parent.Transform, false);
        var older = new GameObject("Older").AddComponent<WaveSpawnerScript>();
        older.m_Active = false;
        older.GameObject.SetActive(false);
        var agent = new GameObject("Agent").AddComponent<AgentWaveSpawner>();
        agent.m_Active = false;
        agent.GameObject.SetActive(false);
        var victim = MissionScope.Unit("Victim", MissionScope.Enemy);
        var plain = Recorder("Plain");
        var messages = new List<string>();
        // Joins all arguments into one text, so a single comparison also covers the duration,
        // repeat and gap that the trigger fills in itself.
        Action<string[], float, bool, float> hud = (texts, duration, repeat, gap) => messages.Add($"{string.Join("|", texts)} {duration} {repeat} {gap}");
        MessageManagerScript.HUDMessageEventList += hud;
        try
        {
            // The last action has no reference and must do nothing. The object called Plain gets
            // two actions, a layer change and Destroy, to show that both take effect.
            StatTrigger(
                new() { m_Action = StatAction.SetInactive, m_Reference = delayed.GameObject, m_Delay = 3 },
                new() { m_Action = StatAction.SendMessage, m_Parameter = "Wave", m_Reference = parent.GameObject },
                new() { m_Action = StatAction.SetWaveSpawnerActive, m_Reference = older.GameObject },
                new() { m_Action = StatAction.SetWaveSpawnerActive, m_Reference = agent.GameObject },
                new() { m_Action = StatAction.SetLayer, m_Parameter = "TeamAlly", m_Reference = plain.GameObject },
                new() { m_Action = StatAction.Destroy, m_Reference = victim.GameObject },
                new() { m_Action = StatAction.Destroy, m_Reference = plain.GameObject },
                new() { m_Action = StatAction.ShowHUDMessage, m_Parameter = "Hold the bridge" },
                new() { m_Action = StatAction.SetActive });
            _fx.Host.RunFrame();
            MessageManagerScript.StatChangedEvent("EnemiesKilled", 5, StatChangeType.Set, UniqueUnitType.None);
            // Completes the second condition; the actions without a delay run inside this call, as
            // the checks follow with no frame between.
            MessageManagerScript.StatChangedEvent("ResourcesGathered", 2, StatChangeType.Set, UniqueUnitType.None);

            Assert.Equal(["Wave"], parent.Heard);
            Assert.Equal(["Wave"], child.Heard);
            Assert.True(older.m_Active && older.GameObject.ActiveSelf);
            // The same action leaves this kind of spawner untouched, both its flag and its object.
            Assert.False(agent.m_Active || agent.GameObject.ActiveSelf);
            Assert.Equal(15, plain.GameObject.Layer);
            Assert.Equal(["OnSetActive False while active"], plain.Heard);
            // Destroy depends on the target: an object without health is switched off after being
            // told so, while the victim loses its health.
            Assert.False(plain.GameObject.ActiveSelf);
            Assert.True(victim.m_Health <= 0);
            Assert.Equal(["Hold the bridge 6 False 5"], messages);

            Assert.True(delayed.GameObject.ActiveSelf);
            // 2.9 s and then 3.1 s lie on either side of the 3 s delay.
            _fx.Host.RunSeconds(2.9f);
            Assert.True(delayed.GameObject.ActiveSelf);
            _fx.Host.RunSeconds(0.2f);
            Assert.False(delayed.GameObject.ActiveSelf);
        }
        finally
        {
            MessageManagerScript.HUDMessageEventList -= hud;
        }
    }

    // A trigger box at (20, 0, 2) and a unit that can be walked through it.
    private static MissionTriggerScript Volume(float threshold, float limit, params MissionTriggerScript.TriggerAction[] actions)
    {
        var go = new GameObject("Gate");
        go.Transform.Position = new Vector3(20, 0, 2);
        // Centred on the gate, the box reaches from 18 to 22 in x and from 0 to 4 in z.
        go.AddComponent<BoxCollider>().Size = new Vector3(4, 4, 4);
        var trigger = go.AddComponent<MissionTriggerScript>();
        // An entry counts if the unit's layer bit is in m_Layer, here layer 16, and its type is
        // one of the flags. The actions run while the count, this entry included, is above the
        // threshold and not above the limit: (0, 1) fires on the first entry, (2, 4) on the third
        // and fourth.
        trigger.m_TriggerCondition = new()
        {
            m_UnitType = TypeInfoScript.UnitType.Tank | TypeInfoScript.UnitType.Jeep,
            m_Layer = 1 << 16,
            m_TriggerThreshold = threshold,
            m_TriggerLimit = limit,
            m_TriggerDelay = 1,
        };
        trigger.m_TriggerActions = actions;
        return trigger;
    }

    /// <summary>
    /// Starts at (0, 0, 40), well away from the gate. The body is kinematic, so it moves when a
    /// test moves it and is not pushed or pulled by physics.
    /// </summary>
    private static Rigidbody Walker(string name, int layer = 16, TypeInfoScript.UnitType type = TypeInfoScript.UnitType.Tank)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = new Vector3(0, 0, 40);
        go.AddComponent<TypeInfoScript>().m_UnitType = type;
        go.AddComponent<SphereCollider>().Radius = 0.5f;
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        return body;
    }

    /// <summary>
    /// Makes one entry per call. The two frames inside let the contact be noticed, and the two
    /// outside end it, so that the next pass counts as a new entry.
    /// </summary>
    private void Pass(Rigidbody unit)
    {
        unit.MovePosition(new Vector3(20, 0, 2));
        _fx.Host.RunFrames(2);
        unit.MovePosition(new Vector3(0, 0, 40));
        _fx.Host.RunFrames(2);
    }

    [Fact]
    public void AVolume_CountsOnlyItsLayersAndTypes_FiresInsideItsWindow_AndFallsBackToTheUnitThatEntered()
    {
        var wakes = Recorder("Wakes", active: false);
        // Tests the fallback per action. SetInactive without a reference acts on the unit that
        // entered, but SetActive without one does not, or the tank would end up active. SetLayer
        // has its own list, so the tank keeps layer 16, and the null entry in that list is
        // skipped.
        var once = Volume(0, 1,
            new() { m_Action = VolumeAction.SetInactive },
            new() { m_Action = VolumeAction.SetActive },
            new() { m_Action = VolumeAction.SetLayer, m_Parameter = "TeamEnemyProj", m_ReferenceList = [wakes.GameObject, null] });
        _fx.Host.RunFrames(2);
        var ally = Walker("Ally", layer: 15);
        var soldier = Walker("Soldier", type: TypeInfoScript.UnitType.SoldierMG);
        var tank = Walker("Tank");
        Pass(ally);
        Pass(soldier);
        // The ally fails on its layer and the soldier on its type; neither may use up the single
        // entry of the window.
        Assert.Equal(0, once.m_TriggerCount);
        Pass(tank);
        Assert.Equal(1, once.m_TriggerCount);
        Assert.False(tank.GameObject.ActiveSelf);
        Assert.False(wakes.GameObject.ActiveSelf);
        Assert.Equal(LayerMask.NameToLayer("TeamEnemyProj"), wakes.GameObject.Layer);
        Assert.Equal(16, tank.GameObject.Layer);

        // Back again, the same unit counts but the window is past.
        tank.GameObject.SetActive(true);
        Pass(tank);
        Assert.Equal(2, once.m_TriggerCount);
        Assert.True(tank.GameObject.ActiveSelf);
    }

    [Fact]
    public void AVolumeWithThresholdTwoAndLimitFour_FiresOnTheThirdAndFourthEntry_AndDelaysItsSwitchingOff()
    {
        var trigger = Volume(2, 4, new MissionTriggerScript.TriggerAction { m_Action = VolumeAction.SetInactiveDelay });
        _fx.Host.RunFrames(2);
        var units = Enumerable.Range(0, 5).Select(i => Walker("Jeep" + i, type: TypeInfoScript.UnitType.Jeep)).ToArray();
        foreach (var unit in units) Pass(unit);
        Assert.Equal(5, trigger.m_TriggerCount);
        // A pass takes 4 frames or 0.2 s, so the third unit enters at about 0.4 s and its 1 s
        // delay ends at about 1.4 s. All five passes are over at 1.0 s, before any unit is
        // switched off.
        Assert.Equal([true, true, true, true, true], units.Select(u => u.GameObject.ActiveSelf));
        _fx.Host.RunSeconds(1f);
        // By 2.0 s both delays are over. The third and fourth units are off, each by its own
        // entry, and the fifth was past the limit.
        Assert.Equal([true, true, false, false, true], units.Select(u => u.GameObject.ActiveSelf));
    }

    [Fact]
    public void AThresholdAtItsLimit_IsReportedAtStartAndTheVolumeNeverFires()
    {
        using var log = new LogCapture();
        var trigger = Volume(1, 1, new MissionTriggerScript.TriggerAction { m_Action = VolumeAction.SetInactive });
        _fx.Host.RunFrames(2);
        // The whole log is compared, so the message must appear exactly once and with nothing
        // beside it.
        Assert.Equal([(LogType.Log, "TriggerCondition.TriggerThreshold(1) should be less than TriggerCondition.TriggerLimit (1)")], log.Lines);
        var tank = Walker("Tank");
        Pass(tank);
        Pass(tank);
        Assert.True(tank.GameObject.ActiveSelf);
        // Entries are still counted; no count can be above 1 and at most 1, so nothing fires.
        Assert.Equal(2, trigger.m_TriggerCount);
    }

    [Fact]
    public void HeldUnits_StandStillUntilTheVolumeFires_ThenTakeTheirRouteAgain_AndAVolumeThatFiredFirstHoldsNone()
    {
        var (held, follow, mover) = Unit(V(2, 2), placed: true);
        follow.traversalMode = Mode.LOOP;
        follow.PotentialDestinations = [Point("a", V(35, 5)), Point("b", V(2, 35))];
        mover.m_MovementOnTargetAcquired = Movement.Follow;
        var listed = Unit(V(4, 2), placed: true);
        listed.Follow.traversalMode = Mode.PATH;
        listed.Follow.PotentialDestinations = [Point("c", V(35, 35))];
        // Mixes a single reference, a listed unit and an object without a mover, which must be
        // passed over.
        var release = new MissionTriggerScript.TriggerAction { m_Action = VolumeAction.SetTraversalMode, m_Reference = held, m_ReferenceList = [listed.Unit, new GameObject("no mover")] };
        Volume(0, 1, release);
        _fx.Host.RunSeconds(0.6f);
        // Within 0.6 s the volume has taken the route mode from both units and stopped the mover.
        // The earlier values have to be kept, since firing must bring them back.
        Assert.Equal((Mode.NONE, Movement.ForceStop, Mode.NONE), (follow.traversalMode, mover.m_MovementOnTargetAcquired, listed.Follow.traversalMode));
        Assert.Single(release.m_AgentDataList!);
        var start = held.Transform.Position;
        _fx.Host.RunSeconds(2f);
        Assert.True(Vector3.Distance(start, held.Transform.Position) < 0.1f);

        Pass(Walker("Tank"));
        // Each unit gets its own former mode back, LOOP for one and PATH for the other, not a
        // common default.
        Assert.Equal((Mode.LOOP, Movement.Follow, Mode.PATH), (follow.traversalMode, mover.m_MovementOnTargetAcquired, listed.Follow.traversalMode));
        _fx.Host.RunSeconds(2f);
        Assert.True(Vector3.Distance(start, held.Transform.Position) > 3f);
        Assert.True(Vector3.Distance(V(4, 2), listed.Unit.Transform.Position) > 3f);

        // A volume that fires before it held its units leaves them on their way.
        var (early, earlyFollow, _) = Unit(V(2, 20), placed: true);
        earlyFollow.traversalMode = Mode.LOOP;
        earlyFollow.PotentialDestinations = [Point("d", V(35, 25))];
        var gate = Volume(0, 1, new MissionTriggerScript.TriggerAction { m_Action = VolumeAction.SetTraversalMode, m_Reference = early });
        _fx.Host.RunFrame();
        // Fired by hand after a single frame, before the hold seen above has set in. The 0.6 s
        // that follow would be enough for it, so a mode that is still LOOP shows that a volume
        // which has fired no longer holds its units.
        gate.TriggerActions(gate.GameObject);
        _fx.Host.RunSeconds(0.6f);
        Assert.Equal(Mode.LOOP, earlyFollow.traversalMode);
    }
}
