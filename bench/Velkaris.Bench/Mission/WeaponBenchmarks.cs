/*
 * Measures weapon work by advancing the engine in 0.1 s frames, either with homing missiles in
 * flight or with two sets of cannons. Init builds the shared world, and then one of two setups
 * fills the lists its benchmarks read, so a missile run has no cannons and a cannon run no
 * missiles. Both setups finish by running the measured code as a warm-up. The cannon benchmarks
 * share one scene and choose who fires by enabling one set and disabling the other, while the
 * missile benchmark keeps its flight going from call to call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Spawning;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Mission.Weapons;

namespace Velkaris.Bench.Mission;

/// <summary>
/// The weapons' hot paths. 200 homing missiles in flight: one fixed step (their guidance and the physics step),
/// measured over frames of five steps. Ten automatic cannons at 10 shots a second: one 0.1 s frame in which each fires once, at empty sky
/// (nothing but the shot, which must not allocate) and at a target (the shot and its delayed damage routine).
/// </summary>
[MemoryDiagnoser]
public class WeaponBenchmarks : EngineBenchmark
{
    /// <summary>
    /// Also written to Time.FixedDeltaTime, so a frame of Step * 5 holds the five steps that
    /// OperationsPerInvoke divides by.
    /// </summary>
    private const float Step = 0.02f;
    private const int Missiles = 200;

    private readonly List<ProjectileScript> _flying = [];
    /// <summary>
    /// Paired by index with _flying: entry i is where missile i returns to.
    /// </summary>
    private readonly List<Vector3> _starts = [];
    private readonly List<WeaponScript> _skyCannons = [];
    private readonly List<WeaponScript> _targetCannons = [];
    /// <summary>
    /// Counts calls of HomingMissilesStep, including the 20 warm-up calls, so the first return to
    /// the start comes on the 60th call after setup.
    /// </summary>
    private int _frames;

    private OrdnanceTemplates.ShotSet Init()
    {
        StartEngine(missionState: true);
        Time.FixedDeltaTime = Step;
        new GameObject("StatManager") { Tag = StatManagerScript.ManagerTag }.AddComponent<StatManagerScript>();
        new GameObject("Pools") { Tag = PoolManagerScript.PoolTag }.AddComponent<PoolManagerScript>();
        MissionManagerScript.m_MissionState = MissionManagerScript.MissionState.InProgress;
        var proj = LayerMask.NameToLayer("TeamRodezProj");
        // Objects on this layer pass through one another, so a dense group adds no collisions
        // among its own members.
        Velkaris.Engine.Physics.Physics.IgnoreLayerCollision(proj, proj);
        var templates = OrdnanceTemplates.BuildShots();
        Runtime.Frame(Step);
        return templates;
    }

    [GlobalSetup(Target = nameof(HomingMissilesStep))]
    public void SetupMissiles()
    {
        var templates = Init();
        // Missiles chase a target far away; every few seconds they are put back at their start.
        var far = new GameObject("FarTarget") { Layer = 16 };
        far.Transform.Position = new Vector3(0, 0, 5000);
        var launcher = Weapon("PlayerWeapon_Missile", templates.HomingMissile, TypeInfoScript.WeaponGroup.Missile, w =>
        {
            w.m_NumFirePrefabToPool = Missiles;
            w.m_BulletProjSpeed = 5f;
        });
        // Without smoke trails: the frame then holds the missiles' guidance and the physics step, not particle work.
        launcher.GetProjectileScr!.m_MaxSpeed = 5f;
        launcher.GetProjectileScr.m_SpawnPrefabList = [];
        launcher.GetProjectileScr.m_ExplodeTime = 0f;
        for (var i = 0; i < Missiles; i++)
        {
            // One launcher is moved through a grid of 20 columns and 10 rows, 3 m apart. The
            // integer division i / 20 picks the row: i = 45 gives column 5, row 2, so x = -15 and
            // y = 16.
            launcher.Transform.Position = new Vector3((i % 20) * 3f - 30f, 10f + i / 20 * 3f, 0);
            launcher.OnStopFiring();
            launcher.CancelInvoke();
            launcher.OnStartFiringTarget(far.Transform);
        }
        // Positions are read from the missiles themselves, so the order in which they are found
        // does not matter.
        foreach (var p in EngineObject.FindObjectsOfType<ProjectileScript>())
        {
            _flying.Add(p);
            _starts.Add(p.Transform.Position);
        }
        if (_flying.Count != Missiles) throw new InvalidOperationException($"{_flying.Count} missiles in flight, not {Missiles}.");
        for (var i = 0; i < 20; i++) HomingMissilesStep();
    }

    [GlobalSetup(Targets = [nameof(CannonsIdle), nameof(CannonsAtSky), nameof(CannonsAtTarget)])]
    public void SetupCannons()
    {
        var templates = Init();

        var target = new GameObject("Target") { Layer = 16 };
        target.Transform.Position = new Vector3(0, 0, 60);
        // Spans x from -30 to 30 and y from -2 to 2, which covers the target cannons' lines of
        // fire at x from -25 to 20 and y = 1.
        target.AddComponent<BoxCollider>().Size = new Vector3(60, 4, 4);
        target.AddComponent<TypeInfoScript>().m_UnitType = TypeInfoScript.UnitType.Tank;
        var health = target.AddComponent<HealthScript>();
        // Large enough that the target outlasts the repeated hits of a run.
        health.m_HealthMax = health.m_Health = 1e12f;
        for (var i = 0; i < 10; i++)
        {
            _skyCannons.Add(Cannon("PlayerWeapon_CannonSky" + i, templates.CannonShot, new Vector3(i * 5f - 25f, 5f, -200f), Vector3.UnitY));
            _targetCannons.Add(Cannon("PlayerWeapon_CannonTarget" + i, templates.CannonShot, new Vector3(i * 5f - 25f, 1f, 0f), Vector3.UnitZ));
        }
        for (var i = 0; i < 50; i++) ShootAll(_skyCannons);
        for (var i = 0; i < 50; i++) ShootAll(_targetCannons);
    }

    /// <summary>
    /// The object stays inactive until tune has run, so the weapon is activated with its final
    /// settings. Values needed at activation belong in tune, not after the call.
    /// </summary>
    private static WeaponScript Weapon(string name, GameObject template, TypeInfoScript.WeaponGroup group, Action<WeaponScript> tune)
    {
        var go = new GameObject(name) { Layer = 13 };
        go.SetActive(false);
        var info = go.AddComponent<TypeInfoScript>();
        info.m_WeaponGroup = group;
        var weapon = go.AddComponent<WeaponScript>();
        weapon.m_FirePrefab = template;
        go.AddComponent<InstigatorScript>().m_WeaponRef = go;
        go.AddComponent<DamageCauseScript>();
        tune(weapon);
        go.SetActive(true);
        return weapon;
    }

    private WeaponScript Cannon(string name, GameObject shot, Vector3 at, Vector3 forward)
    {
        var weapon = Weapon(name, shot, TypeInfoScript.WeaponGroup.Cannon, w =>
        {
            w.m_CacheFired = true;
            w.m_FireMode = WeaponScript.WeaponFireMode.EFM_Auto;
            // Matches the 0.1 s frame of ShootAll, which gives one shot per cannon per frame.
            w.m_RateOfFire = 0.1f;
            w.m_BulletProjSpeed = 2000f;
        });
        weapon.Transform.Position = at;
        weapon.Transform.Forward = forward;
        // Runs a frame between activation and the first shot; cannons built earlier are already
        // firing during it.
        Runtime.Frame(Step);
        weapon.OnStartFiring();
        return weapon;
    }

    // One 0.1 s frame with one set of cannons firing.
    private void ShootAll(List<WeaponScript> cannons)
    {
        // The set is recognised by reference, so cannons must be one of the two fields; a copied
        // list would disable every cannon.
        foreach (var c in _skyCannons) c.Enabled = cannons == _skyCannons;
        foreach (var c in _targetCannons) c.Enabled = cannons == _targetCannons;
        // Only a cannon with no pending ContinueFiring call is started, which leaves the rhythm of
        // one already firing undisturbed.
        foreach (var c in cannons)
            if (!c.IsInvoking(nameof(WeaponScript.ContinueFiring))) c.OnStartFiring();
        Runtime.Frame(0.1f);
    }

    // Five fixed steps to a frame, so that the frame's own work (rendering, per-frame calls) is spread over them.
    [Benchmark(Description = "200 homing missiles: one fixed step (guidance and physics), in frames of five", OperationsPerInvoke = 5)]
    public void HomingMissilesStep()
    {
        // 80 frames are 8 s, about 40 m at 5 m/s, so the missiles stay far short of the target
        // 5000 m away. Only positions are put back.
        if (++_frames % 80 == 0)
            for (var i = 0; i < _flying.Count; i++) _flying[i].Transform.Position = _starts[i];
        Runtime.Frame(Step * 5);
    }

    [Benchmark(Description = "the same 0.1 s frame with the 10 cannons idle (the frame's own cost)")]
    public void CannonsIdle()
    {
        // Both sets are switched off here, and ShootAll switches its own set on again, so the
        // cannon benchmarks can run in any order.
        foreach (var c in _skyCannons) c.Enabled = false;
        foreach (var c in _targetCannons) c.Enabled = false;
        Runtime.Frame(0.1f);
    }

    [Benchmark(Description = "10 automatic cannons, one shot each, at empty sky")]
    public void CannonsAtSky() => ShootAll(_skyCannons);

    [Benchmark(Description = "10 automatic cannons, one shot each, at a target (with the damage routine)")]
    public void CannonsAtTarget() => ShootAll(_targetCannons);
}
