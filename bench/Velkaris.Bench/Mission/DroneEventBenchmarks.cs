using BenchmarkDotNet.Attributes;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Mission.Weapons;
using Velkaris.Scenes.DroneSandbox;

namespace Velkaris.Bench.Mission;

/// <summary>
/// The events that break up the drone sandbox's steady frames, as `--scene drone_sandbox` runs it (the whole game,
/// headless, the software device, settled first). A launcher's missile hitting the drone: the hit, the frame in which
/// the drone's camera and the HUD's cracks answer it, and a frame after the drone is repaired (the cracks go again).
/// The drone's own missile leaving for a tank from its warm pool: the launch, a frame of flight, the missile spent
/// back to its pool and a frame. Neither allocates.
/// </summary>
[MemoryDiagnoser]
public class DroneEventBenchmarks : EngineBenchmark
{
    private GameRun _run = null!;
    private PlayerRodezControllerScript _drone = null!;
    private HealthScript _health = null!;
    private GameObject _samMissile = null!;
    private WeaponScript _missiles = null!;
    private Transform _tank = null!;
    private readonly List<ProjectileScript> _pool = [];

    [GlobalSetup]
    public void Setup()
    {
        _run = new GameRun(StartEngine(graphics: true, missionState: true), DroneSandboxScene.Name, settleFrames: 600);
        var launcher = EngineObject.FindObjectOfType<SamLauncher>() ?? throw new InvalidOperationException("The sandbox has no launcher.");
        // The launcher's own missiles would hit the drone at their own times: the benchmark fires them.
        launcher.Interval = float.MaxValue;
        _drone = PlayerRodezControllerScript.Instance ?? throw new InvalidOperationException("The sandbox has no drone.");
        _health = _drone.m_Health!;
        _samMissile = launcher.Fire(_drone.Transform).GameObject;
        _samMissile.SetActive(false);

        var tank = GameObject.Find("Tank_1") ?? throw new InvalidOperationException("The sandbox has no Tank_1.");
        var tankHealth = tank.GetComponent<HealthScript>()!;
        tankHealth.m_HealthMax = tankHealth.m_Health = float.MaxValue;
        _tank = tank.Transform;
        _drone.OnPlayerSelectWeapon(Array.IndexOf(DroneSandboxScene.Loadout, TypeInfoScript.WeaponType.Missile_VJM1));
        _missiles = _drone.m_WeaponController!.m_Weapon!;
        Engine.Frames(30);
        // Warm: the pool holds what a launch takes, and every path has run once.
        for (var i = 0; i < 20; i++)
        {
            HitOnTheDrone();
            MissileLaunchFromWarmPool();
        }
    }

    protected override void BeforeEngineStops() => _run.Dispose();

    [Benchmark]
    public void HitOnTheDrone()
    {
        _health.m_Health = _health.m_HealthMax;
        Runtime.Frame(1f / 60f);
        _drone.GameObject.SendMessage("OnTakeDamage", _samMissile, SendMessageOptions.DontRequireReceiver);
        Runtime.Frame(1f / 60f);
    }

    [Benchmark]
    public void MissileLaunchFromWarmPool()
    {
        _missiles.SetTarget(_tank);
        _missiles.FireWeapon();
        Runtime.Frame(1f / 60f);
        if (_pool.Count == 0) _pool.AddRange(EngineObject.FindObjectsOfType<ProjectileScript>(includeInactive: true));
        foreach (var shot in _pool)
            if (shot.GameObject.ActiveSelf) shot.DestroyMissile(null);
        Runtime.Frame(1f / 60f);
    }
}
