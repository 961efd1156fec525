/*
 * Builds one object per test, lets the headless engine run for a chosen time or number of frames,
 * and reads the result off the components. The shared scope brings up the game before each test
 * and tears it down in Dispose, so scene objects need no clean-up of their own. Objects are mostly
 * put together while inactive and then switched on, so that components start with their fields
 * already set. Touches are delivered by sending OnTriggerEnter directly, without physics. Tests
 * that replace static engine or game settings put the old or a null value back themselves.
 */
using System.Numerics;
using Velkaris.Engine.Navigation;
using Velkaris.Game.Mission.Cameras;
using Velkaris.Game.Mission.Effects;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Units.Ai;
using Velkaris.Game.Mission.Units.Damage;
using Velkaris.Game.Mission.Units.Panic;
using Velkaris.Game.Mission.Units.Routes;
using Velkaris.Game.Plugins.Manager;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Mission;

/// <summary>The small scene components: units that remove themselves, effect bundles, jamming pulses, zoom, distortion, panicking civilians.</summary>
public sealed class MissionSceneEffectTests : IDisposable
{
    private readonly MissionScope _scope = new();

    /// <summary>
    /// Each frame advances the game by 0.05 s, so the 2.1 s and 1.9 s cases below end two frames
    /// after and two frames before a life span of 2 s.
    /// </summary>
    public MissionSceneEffectTests() => _scope.Host.FrameDelta = 0.05f;

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// Counts how often the unit is told that it has ended. The handler is found by its name
    /// through the message system, so renaming it would leave the count at 0.
    /// </summary>
    private sealed class Ending : Behaviour
    {
        [NotCopied] public int Done { get; private set; }

        public void OnCharacterDoneSuicide() => Done++;
    }

    private static Collider Toucher(int layer) => new GameObject("toucher") { Layer = layer }.AddComponent<SphereCollider>();

    [Theory]
    [InlineData(0f, 10f, 0)]  // no life span: the time alone never ends it
    [InlineData(2f, 2.1f, 1)] // ends on time
    [InlineData(2f, 1.9f, 0)]
    public void AUnitsLifeSpan_EndsItOnTimeOnly_WhenItHasOne(float lifeSpan, float seconds, int ended)
    {
        var unit = new GameObject("Zombie_Boom");
        // The unit stays inactive until the life span is set and the listener is attached;
        // otherwise the script could start with its default life span.
        unit.SetActive(false);
        unit.AddComponent<SuicideScript>().m_LifeSpan = lifeSpan;
        var ending = unit.AddComponent<Ending>();
        unit.SetActive(true);
        _scope.Host.RunSeconds(seconds);
        Assert.Equal(ended, ending.Done);
    }

    [Fact]
    public void AUnitTouchingItsTargetLayer_EndsItselfOncePerUse_AndOtherLayersLeaveItBe()
    {
        var unit = new GameObject("Zombie_Boom");
        unit.SetActive(false);
        var suicide = unit.AddComponent<SuicideScript>();
        suicide.TargetLayerList = [MissionManagerScript.LayerType.Ally, MissionManagerScript.LayerType.Building];
        var ending = unit.AddComponent<Ending>();
        unit.SetActive(true);

        // The Enemy layer is not in the target list, so this touch must leave the count at 0.
        unit.SendMessage("OnTriggerEnter", Toucher(MissionScope.Enemy));
        Assert.Equal(0, ending.Done);
        unit.SendMessage("OnTriggerEnter", Toucher(26));
        // This second touch comes with no switch-off in between and must not add to the count: two
        // touches, one ending.
        unit.SendMessage("OnTriggerEnter", Toucher(MissionScope.Ally));
        Assert.Equal(1, ending.Done);

        // A pooled unit back in use does it again.
        unit.SetActive(false);
        // Switching the unit on again re-arms it, so the next Ally touch raises the count from 1
        // to 2. State that survived the switch would keep it at 1.
        unit.SetActive(true);
        unit.SendMessage("OnTriggerEnter", Toucher(MissionScope.Ally));
        Assert.Equal(2, ending.Done);
    }

    /// <summary>
    /// Has one particle system on the root and one on a child, which is why each bundle made from
    /// it is expected to list two. It is kept inactive so that the template itself does not play.
    /// </summary>
    private static GameObject SmokeTemplate()
    {
        var smoke = new GameObject("FX_Smoke");
        smoke.SetActive(false);
        smoke.AddComponent<ParticleSystem>();
        var sparks = new GameObject("sparks");
        sparks.Transform.SetParent(smoke.Transform, false);
        sparks.AddComponent<ParticleSystem>();
        return smoke;
    }

    [Fact]
    public void EffectBundles_AreMadeOnTheirBodyPartsStopped_PlayAndStopByMessage_AndAreClearedWithTheUnit()
    {
        var template = SmokeTemplate();
        var unit = new GameObject("Tank");
        unit.Transform.Position = new Vector3(5, 0, 5);
        var exhaust = new GameObject("exhaust");
        exhaust.Transform.SetParent(unit.Transform, false);
        exhaust.Transform.LocalPosition = new Vector3(0, 1, -2);
        unit.SetActive(false);
        var vfx = unit.AddComponent<PlayVfx>();
        // Covers three cases: a prefab on a body part, a prefab without one, which lands at the
        // unit's own position, and an entry with no prefab, which must be passed over without an
        // error.
        vfx.m_ParticleList =
        [
            new structParticleEffet { m_ParticleSystemPrefab = template, m_BodyPartRef = exhaust.Transform },
            new structParticleEffet { m_ParticleSystemPrefab = template },
            new structParticleEffet(),
        ];
        unit.SetActive(true);
        // These locals must refer to the component's own entries, not copies: the last check reads
        // the reference through onPart after the unit is destroyed and expects null.
        var (onPart, free, empty) = (vfx.m_ParticleList[0], vfx.m_ParticleList[1], vfx.m_ParticleList[2]);
        Assert.Equal(exhaust.Transform, onPart.m_ParticleSystemRef!.Transform.Parent);
        // The unit is not rotated, so the exhaust's offset simply adds up: (5, 0, 5) + (0, 1, -2)
        // = (5, 1, 3).
        Assert.Equal(new Vector3(5, 1, 3), onPart.m_ParticleSystemRef.Transform.Position);
        Assert.Equal(new Vector3(5, 0, 5), free.m_ParticleSystemRef!.Transform.Position);
        Assert.Equal(2, onPart.m_particleList.Count);
        Assert.All(onPart.m_particleList.Concat(free.m_particleList), p => Assert.False(p.IsEmitting));

        unit.SendMessage("PlayVFX", true);
        Assert.All(onPart.m_particleList.Concat(free.m_particleList), p => Assert.True(p.IsEmitting));
        _scope.Host.RunSeconds(0.5f);
        unit.SendMessage("PlayVFX", false);
        Assert.All(onPart.m_particleList.Concat(free.m_particleList), p => Assert.False(p.IsEmitting));
        Assert.Null(empty.m_ParticleSystemRef);

        // Played again so that live particles exist when the unit goes; without them the zero
        // count afterwards would prove nothing.
        unit.SendMessage("PlayVFX", true);
        _scope.Host.RunSeconds(0.5f);
        // Taken before the destruction, because the list it comes from is emptied by it.
        var particles = onPart.m_particleList[0];
        Assert.True(particles.ParticleCount > 0);
        EngineObject.Destroy(unit);
        _scope.Host.RunFrame();
        Assert.Equal(0, particles.ParticleCount);
        Assert.Empty(onPart.m_particleList);
        Assert.Null(onPart.m_ParticleSystemRef);
    }

    [Theory]
    [InlineData(0f, 0)]     // no loop time: never pulses
    [InlineData(0.25f, 6)]  // 0.25 s in fixed steps of 1/32 s is 8 frames, whatever the frame time: 6 pulses in 51 frames
    public void AJammingPulse_EmitsOneParticleEveryLoop_CountedInFixedSteps(float loopTime, int pulses)
    {
        var step = Time.FixedDeltaTime;
        Time.FixedDeltaTime = 1f / 32;
        var jam = new GameObject("RadarJam");
        jam.SetActive(false);
        var particles = jam.AddComponent<ParticleSystem>();
        particles.PlayOnAwake = false;
        // With no emission of its own and a lifetime far longer than the run, the particle count
        // equals the number of pulses.
        particles.EmissionRate = 0;
        particles.StartLifetime = 100f;
        jam.AddComponent<RadarJamEffects>().m_LoopTime = loopTime;
        jam.SetActive(true);
        // A pulse every 8 frames gives 51 / 8 = 6 with 3 frames left over. Counting elapsed time
        // instead would give 51 * 0.05 = 2.55 s, or 10 pulses, so the two ways of counting cannot
        // be confused.
        _scope.Host.RunFrames(51);
        Assert.Equal(pulses, particles.ParticleCount);

        jam.GetComponent<RadarJamEffects>()!.Enabled = false;
        // Another 50 frames would bring six more pulses if the disabled component still counted.
        _scope.Host.RunFrames(50);
        Assert.Equal(pulses, particles.ParticleCount);
        Time.FixedDeltaTime = step;
    }

    [Theory]
    [InlineData(0f, 120f)]    // beside the target: wide
    [InlineData(50f, 70f)]    // halfway: between
    [InlineData(100f, 20f)]   // at the limit: narrow
    [InlineData(400f, 20f)]   // beyond: still narrow
    public void ADollyZoom_NarrowsWithTheDistanceToTheTarget_AndCreepsForward(float distance, float fov)
    {
        var target = new GameObject("target");
        target.Transform.Position = new Vector3(0, 0, distance);
        var rig = new GameObject("rig");
        var camera = rig.AddComponent<Camera>();
        var dolly = rig.AddComponent<DollyEffect>();
        (dolly.target, dolly.cam, dolly.minFov, dolly.maxDist) = (target, camera, 20, 100);
        _scope.Host.RunFrame();
        // The angle falls evenly from 120 to minFov over maxDist: at 50 of 100 it is 120 - 100 *
        // 0.5 = 70. It is taken from the distance before the step forward; measured after it, the
        // first case would give 119.
        Assert.Equal(fov, camera.FieldOfView, 3);
        Assert.Equal(new Vector3(0, 0, 1), rig.Transform.Position);
    }

    [Fact]
    public void ADistortionObject_IsDrawnOnlyByTheDistortionPass_WhileItIsEnabled()
    {
        var haze = new GameObject("Haze");
        haze.SetActive(false);
        var renderer = haze.AddComponent<MeshRenderer>();
        var effect = haze.AddComponent<DistortionEffect>();
        haze.SetActive(true);
        // The effect switches the ordinary renderer off, so the object is not drawn twice, and
        // keeps its material for the distortion pass.
        Assert.False(renderer.Enabled);
        Assert.Same(renderer.Material, effect.Material);
        // The manager is a shared instance and the list is compared whole, so an effect left
        // registered elsewhere would fail this check.
        Assert.Equal([effect], DistortionManager.Instance.Effects);
        haze.SetActive(false);
        Assert.Empty(DistortionManager.Instance.Effects);
    }

    [Fact]
    public void ACivilian_PanicsWhenASoldierComesNear_AndRunsOnAtItsPanicSpeed()
    {
        // The active mesh is static, hence the reset in the finally block even when a check fails.
        NavMesh.Active = GroundUnitFixture.LBuildingMesh();
        try
        {
            var (unit, follow, _) = GroundUnitFixture.Unit(GroundUnitFixture.V(5, 5), speed: 2);
            var a = GroundUnitFixture.Point("a", GroundUnitFixture.V(5, 35));
            var b = GroundUnitFixture.Point("b", GroundUnitFixture.V(35, 35));
            follow.m_SpeedPanic = 7;
            follow.ModifyDestination(new DestinationModifier { TraversalMode = AgentPathFollowScript.TraverseMode.PATH, PotentialDestinations = [a, b] });
            // Switched off while the panic components are added, so that canPanic is set before
            // they start together.
            unit.SetActive(false);
            unit.AddComponent<AnimationPlayer>();
            unit.AddComponent<AISoldierControllerScript>().canPanic = true;
            var panic = unit.AddComponent<CivilianPanic>();
            unit.SetActive(true);
            _scope.Host.RunFrames(3);

            // The dog has no Soldier tag, so its touch must not cause panic; the tag is what
            // differs in the next touch.
            unit.SendMessage("OnTriggerEnter", new GameObject("dog").AddComponent<SphereCollider>());
            Assert.False(unit.GetComponent<AISoldierControllerScript>()!.m_InPanicState);
            unit.SendMessage("OnTriggerEnter", new GameObject("Rifleman") { Tag = "Soldier" }.AddComponent<SphereCollider>());
            Assert.True(unit.GetComponent<AISoldierControllerScript>()!.m_InPanicState);
            // The agent was built with speed 2, so 7 can come only from m_SpeedPanic.
            Assert.Equal(7f, unit.GetComponent<NavMeshAgent>()!.Speed);
        }
        finally
        {
            NavMesh.Active = null;
        }
    }

    [Fact]
    public void TheRewardFileCheck_LogsTheFileThePluginManagerDelivers()
    {
        // Must be set before the component is added, because the log is checked straight after
        // AddComponent with no frame run.
        PluginsManager.DownloadedFileSource = name => name == CDNTest.FileName ? "<rewards downloaded=\"1\"/>" : null;
        try
        {
            using var log = new LogCapture();
            new GameObject("cdn").AddComponent<CDNTest>();
            Assert.Contains(log.Lines, l => l.Type == LogType.Log && l.Message == "<rewards downloaded=\"1\"/>");
        }
        finally
        {
            PluginsManager.DownloadedFileSource = null;
        }
    }
}
