/*
 * Drives AISoldierControllerScript through whole frames and checks which clip, state or sound
 * results. Soldier builds a unit and wakes it only when fully configured; Walk then moves its
 * transform so that the body measures a real speed. Damage, death and targets arrive through
 * SendMessage, the kill camera through MessageManagerScript, and panic through a trigger area and
 * projectiles. Each test opens a MissionScope first, or right after the ScreenFramework it needs,
 * because units, frames and game mode depend on them.
 */
using System.Numerics;
using Velkaris.Engine.Navigation;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Mission.Weapons;
using Velkaris.Game.Player;
using Velkaris.Game.Ui.Framework;
using Velkaris.Testing;
using Xunit;
using Movement = Velkaris.Game.Mission.Vehicles.AITankPhysicsMoveScript.AIMovementOnTargetAcquired;
using Velkaris.Game.Mission.Units.Ai;
using Velkaris.Game.Mission.Units.Panic;
using Velkaris.Game.Mission.Units.Routes;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Tests.Mission;

public sealed class SoldierBodyTests
{
    private static AnimationClip Clip(string name, float length = 1f) => new(name, length);

    /// <summary>A soldier with a full clip set and a velocity probe; <paramref name="configure"/> runs before it wakes.</summary>
    private static AISoldierControllerScript Soldier(int layer = MissionScope.Enemy, Action<AISoldierControllerScript>? configure = null)
    {
        var go = new GameObject("Soldier") { Layer = layer, Tag = "Soldier" };
        // Kept inactive while components and clips are added, so that waking at the end sees the
        // clips, the panic flag and whatever configure has set, such as m_RunThreshold.
        go.SetActive(false);
        go.AddComponent<TypeInfoScript>().m_UnitType = TypeInfoScript.UnitType.SoldierMG;
        go.AddComponent<AnimationPlayer>();
        go.AddComponent<MockRigidBodyScript>();
        var body = go.AddComponent<AISoldierControllerScript>();
        body.m_IdleClip = Clip("Idle");
        body.m_WalkClip = Clip("Walk");
        body.m_RunClip = Clip("Run");
        body.m_CombatIdleClip = Clip("CombatIdle");
        body.m_CombatWalkClip = Clip("CombatWalk");
        body.m_CombatRunClip = Clip("CombatRun");
        body.m_walkReaction = [Clip("HitWalk", 0.4f)];
        body.m_DeathClip = [Clip("Death")];
        body.m_DeathClipForPlayerWeapon = [Clip("DeathBlast")];
        body.m_panicClip = [Clip("Panic")];
        body.canPanic = true;
        configure?.Invoke(body);
        go.SetActive(true);
        return body;
    }

    /// <summary>
    /// Moves the soldier along +X by speed times the frame length before each frame, so its
    /// measured speed equals the given one. The frame count is cut to a whole number, so a span
    /// shorter than one frame does nothing; speed 0 still runs the frames.
    /// </summary>
    private static void Walk(MissionScope scope, AISoldierControllerScript soldier, float speed, float seconds)
    {
        var frames = (int)(seconds / scope.Host.FrameDelta);
        for (var i = 0; i < frames; i++)
        {
            soldier.Transform.Position += new Vector3(speed * scope.Host.FrameDelta, 0, 0);
            scope.Host.RunFrame();
        }
    }

    [Theory]
    [InlineData(-1f, 5f, "Walk")]      // without a threshold soldiers always walk
    [InlineData(3f, 4f, "Run")]
    [InlineData(3f, 1.5f, "Walk")]
    [InlineData(3f, 0f, "Idle")]
    public void Locomotion_FollowsTheMeasuredSpeed(float threshold, float speed, string clip)
    {
        using var scope = new MissionScope();
        // With a threshold of 3, a speed of 4 runs, 1.5 walks and 0 idles. With -1 even a speed of
        // 5 only walks, so a negative threshold turns running off rather than making it permanent.
        var soldier = Soldier(configure: s => s.m_RunThreshold = threshold);

        Walk(scope, soldier, speed, 0.6f);

        Assert.Equal(clip, soldier.m_CurrentAnimClip!.Name);
        Assert.True(soldier.GetAnimation()!.IsPlayingClip(clip));
    }

    [Fact]
    public void ATargetOutsideTheCombatRange_KeepsNormalLocomotion_UntilItComesWithinRange()
    {
        using var scope = new MissionScope();
        var soldier = Soldier(configure: s => s.m_CombatRange = 30f);
        var target = new GameObject("Drone");
        target.Transform.Position = new Vector3(0, 0, 80);
        scope.Host.RunFrame();

        // The target is announced once, at distance 80 against a range of 30. Later changes come
        // only from moving or disabling it, so the soldier has to keep measuring the distance
        // itself.
        soldier.SendMessage("OnTargetAcquired", target);
        scope.Host.RunSeconds(0.5f);
        Assert.False(soldier.InCombatState);

        target.Transform.Position = new Vector3(0, 0, 20);
        // At distance 20 the soldier must notice the change within 0.26 seconds; a slower range
        // check would fail here.
        scope.Host.RunSeconds(0.26f);
        Assert.True(soldier.InCombatState);
        Assert.Equal("CombatIdle", soldier.m_CurrentAnimClip!.Name);

        // A deactivated target counts as lost, although no message says so and its position is
        // still in range.
        target.SetActive(false);
        scope.Host.RunSeconds(0.3f);
        Assert.False(soldier.InCombatState);
        Assert.Equal("Idle", soldier.m_CurrentAnimClip!.Name);
    }

    [Fact]
    public void HitReactions_AreForMovingEnemies_AndEndAfterTheirClip()
    {
        using var scope = new MissionScope();
        var idle = Soldier();
        var ally = Soldier(MissionScope.Ally);
        var walker = Soldier();
        Walk(scope, walker, 1f, 0.5f);
        // The ally stands still, so its walk clip is started by hand, and no frame runs before the
        // damage. It then differs from the walker by its layer, while the idle enemy differs by
        // not moving.
        ally.PlayAnim(ally.m_WalkClip, false, 0.3f);

        foreach (var s in new[] { idle, ally, walker }) s.SendMessage("OnTakeDamage", MissionScope.Causer(1));

        Assert.False(idle.IsReacting);
        Assert.False(ally.IsReacting);
        Assert.True(walker.IsReacting);
        Assert.Equal("HitWalk", walker.m_CurrentAnimClip!.Name);
        // The reaction clip lasts 0.4 seconds, so 0.45 is just long enough for it to end.
        scope.Host.RunSeconds(0.45f);
        Assert.False(walker.IsReacting);
    }

    [Theory]
    [InlineData(true, "DeathBlast")]
    [InlineData(false, "Death")]
    public void Death_PlaysThePlayersDeathClipForThePlayersKills(bool byPlayer, string clip)
    {
        using var scope = new MissionScope();
        var soldier = Soldier();

        soldier.SendMessage("OnUnitDeath", byPlayer);
        // The dead body is still moved at speed 3, to show that locomotion no longer replaces the
        // death clip.
        Walk(scope, soldier, 3f, 0.5f);

        Assert.Equal(clip, soldier.m_CurrentAnimClip!.Name);
        Assert.True(soldier.m_Dead);
    }

    [Fact]
    public void TheKillCamera_FreezesTheBodyInIdle_UntilItEnds()
    {
        using var scope = new MissionScope();
        var soldier = Soldier();
        Walk(scope, soldier, 1f, 0.5f);

        Velkaris.Game.Ui.Events.MessageManagerScript.OnActiveKillCamEvent();
        // The soldier keeps moving during the kill camera, yet must hold the idle clip with
        // playback stopped. The same movement brings the walk back once the camera ends.
        Walk(scope, soldier, 1f, 0.3f);
        Assert.Equal("Idle", soldier.m_CurrentAnimClip!.Name);
        Assert.False(soldier.GetAnimation()!.IsPlaying);

        Velkaris.Game.Ui.Events.MessageManagerScript.OnDisableKillCamEvent();
        Walk(scope, soldier, 1f, 0.3f);
        Assert.Equal("Walk", soldier.m_CurrentAnimClip!.Name);
    }

    [Fact]
    public void APanicArea_HoldsItsGroup_UntilTheFirstProjectile_AndPanicsItOnce()
    {
        using var scope = new MissionScope();
        // The active mesh is static state, so the finally block clears it even when an assertion
        // fails; otherwise later tests would inherit it.
        NavMesh.Active = GroundUnitFixture.LBuildingMesh();
        try
        {
            // A soldier: its mover takes the body it panics when the unit is created.
            AISoldierControllerScript? body = null;
            var (unit, follow, mover) = GroundUnitFixture.Unit(GroundUnitFixture.V(2, 2), beforeCreation: go =>
            {
                go.Tag = "Soldier";
                go.AddComponent<AnimationPlayer>();
                body = go.AddComponent<AISoldierControllerScript>();
                body.canPanic = true;
                body.m_panicClip = [Clip("Panic")];
            });
            // Movement and traversal are set before the area runs its first frame. The area then
            // holds the unit with ForceStop and NONE, and Follow must be back after the panic.
            mover.m_MovementOnTargetAcquired = Movement.Follow;
            follow.traversalMode = AgentPathFollowScript.TraverseMode.LOOP;
            var areaObject = new GameObject("PanicArea") { Tag = AIPanicArea.TriggerTag };
            areaObject.Transform.Position = GroundUnitFixture.V(2, 2);
            var sphere = areaObject.AddComponent<SphereCollider>();
            sphere.Radius = 8f;
            sphere.IsTrigger = true;
            var area = areaObject.AddComponent<AIPanicArea>();
            area.m_PanicCharacterList = [unit];
            scope.Host.RunFrames(2);

            Assert.Equal(Movement.ForceStop, mover.m_MovementOnTargetAcquired);
            Assert.Equal(AgentPathFollowScript.TraverseMode.NONE, follow.traversalMode);

            var panics = 0;
            for (var i = 0; i < 2; i++)
            {
                var shot = new GameObject("Proj_" + i) { Layer = 14 };
                // Each projectile starts far outside the sphere of radius 8 and gets one frame
                // there. Moving it to within about 2 of the centre then makes it enter the trigger
                // instead of starting inside.
                shot.Transform.Position = GroundUnitFixture.V(30, 30);
                shot.AddComponent<SphereCollider>().Radius = 0.3f;
                shot.AddComponent<Rigidbody>().IsKinematic = true;
                shot.AddComponent<ProjectileScript>();
                scope.Host.RunFrame();
                var wasPanicking = body!.m_InPanicState;
                shot.GetComponent<Rigidbody>()!.MovePosition(GroundUnitFixture.V(2, 4));
                scope.Host.RunFrames(2);
                // Counts only changes from calm to panic, so a panic that is still running when
                // the second projectile arrives is not counted again.
                if (body.m_InPanicState && !wasPanicking) panics++;
            }

            Assert.True(area.panicActivated);
            Assert.Equal(1, panics);
            Assert.Equal(Movement.Follow, mover.m_MovementOnTargetAcquired);
        }
        finally
        {
            NavMesh.Active = null;
        }
    }

    [Fact]
    public void AnEnemySoldierInAStoryMission_StartsItsRunningSoundOnce_AMomentAfterItBreaksIntoARun()
    {
        using var framework = ScreenFramework.Use(new ScreenFramework());
        using var scope = new MissionScope();
        PersistentDataManager._gameMode = GameMode.StoryMode;
        // The templates must be registered before the soldier is created, because the Run and
        // CombatRun children are looked up on it straight afterwards.
        UnitSoundTemplates.Register(ScreenFramework.Current.Templates);
        var soldier = Soldier(configure: s => s.m_RunThreshold = 3f);
        var run = soldier.Transform.Find(UnitSoundTemplates.Run)!.GetComponent<AudioSource>()!;
        var combatRun = soldier.Transform.Find(UnitSoundTemplates.CombatRun)!.GetComponent<AudioSource>()!;

        // Walks one frame at a time and stops on the frame that switches to the run clip. Only
        // then can the next checks show that the sound is still silent at that moment and plays
        // 0.25 seconds later.
        for (var i = 0; i < 60 && soldier.m_CurrentAnimClip?.Name != "Run"; i++) Walk(scope, soldier, 4f, scope.Host.FrameDelta);
        Assert.Equal("Run", soldier.m_CurrentAnimClip!.Name);
        Assert.False(run.IsPlaying);
        Walk(scope, soldier, 4f, 0.25f);
        Assert.True(run.IsPlaying);
        Assert.False(combatRun.IsPlaying);
    }

    [Fact]
    public void WithoutTheRunningSoundTemplates_ASoldierStaysSilentAndSaysWhichIsMissing()
    {
        using var framework = ScreenFramework.Use(new ScreenFramework());
        using var scope = new MissionScope();
        // Opened before the soldier is created, so that errors logged while it wakes are captured
        // too.
        using var log = new LogCapture();
        PersistentDataManager._gameMode = GameMode.ChallengMode;
        var soldier = Soldier(configure: s => s.m_RunThreshold = 3f);
        // Speed 4 is above the threshold of 3, so the soldier breaks into a run with no sound to
        // play; that must not throw.
        Walk(scope, soldier, 4f, 0.4f);
        Assert.Contains((LogType.Error, "Sound Not Found =====>>>> " + UnitSoundTemplates.CombatRun), log.Lines);
        Assert.Contains((LogType.Error, "Sound Not Found =====>>>> " + UnitSoundTemplates.Run), log.Lines);
        // Inactive children are included, because a disabled leftover source would otherwise go
        // unnoticed.
        Assert.Empty(soldier.GetComponentsInChildren<AudioSource>(includeInactive: true));
    }
}
