using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Static_Data.Loading;

namespace Velkaris.Bench.Mission;

/// <summary>
/// The player drone's hot paths. A steady mission frame of the drone with a five-weapon loadout while the aim point
/// glides after a drag (field-of-view easing, shake, steering, the weapons idle): no allocation. Picking the unit under
/// the finger with 200 vehicles in the scene.
/// </summary>
[MemoryDiagnoser]
public class DroneBenchmarks : EngineBenchmark
{
    private PlayerRodezControllerScript _drone = null!;
    private Vector3 _finger;
    private int _frames;

    private void Init(int units)
    {
        StartEngine(missionState: true);
        QVGameVariable.Instance.Init(false);
        StaticDataBootstrap.LoadShipped();
        new GameObject("StatManager") { Tag = StatManagerScript.ManagerTag }.AddComponent<StatManagerScript>();
        MissionManagerScript.m_MissionState = MissionManagerScript.MissionState.InProgress;
        var ground = new GameObject("Ground") { Layer = LayerMask.NameToLayer("Ground") };
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(2000, 1, 2000);
        for (var i = 0; i < units; i++)
        {
            var unit = new GameObject("Tank" + i) { Layer = 16, Tag = "Vehicle" };
            // A fixed scatter over the aimed field: a grid with a skew so rows do not line up on the touch ray.
            unit.Transform.Position = new Vector3(-60 + i % 20 * 6 + i / 20 % 3, 0, -20 + i / 20 * 10 + i % 3);
            unit.AddComponent<BoxCollider>().Size = new Vector3(2.4f, 2f, 3.6f);
        }
        _drone = PlayerRodezBuilder.Build(Vector3.Zero, new PlayerRodezBuilder.Options
        {
            Height = 120f,
            StandOff = 140f,
            ConstraintRadius = 200f,
            CameraFovOffset = 7f,
            AimStart = new Vector3(0, 0, 20),
            Loadout = [TypeInfoScript.WeaponType.Cannon_VJC1, TypeInfoScript.WeaponType.Missile_VJM1, TypeInfoScript.WeaponType.Rocket_VJR1,
                TypeInfoScript.WeaponType.Bomb_VJB1, TypeInfoScript.WeaponType.Cannon_Sniper1],
        });
        for (var i = 0; i < 30; i++) Runtime.Frame(1f / 60f);
        _finger = _drone.m_Camera!.WorldToScreenPoint(new Vector3(10, 0, 30)) with { Z = 0 };
    }

    [GlobalSetup(Target = nameof(DroneFrame))]
    public void SetupFrame() => Init(0);

    [GlobalSetup(Target = nameof(BaselineFrame))]
    public void SetupBaseline()
    {
        StartEngine(missionState: true);
        new GameObject("InputManager").AddComponent<Velkaris.Game.Boot.Gestures.InputManagerScript>();
        for (var i = 0; i < 30; i++) Runtime.Frame(1f / 60f);
    }

    [Benchmark]
    public void BaselineFrame() => Runtime.Frame(1f / 60f);

    [GlobalSetup(Target = nameof(FindBestWeaponTarget200))]
    public void SetupPicking() => Init(200);

    /// <summary>One frame; every 120 frames the drag moves on, so the aim point keeps gliding toward it.</summary>
    [Benchmark]
    public void DroneFrame()
    {
        if (_frames++ % 120 == 0)
        {
            var x = 0.3f + 0.4f * ((_frames / 120) % 2);
            _drone.m_DragPos = new Vector3(x, 0.5f, 0f);
        }
        Runtime.Frame(1f / 60f);
    }

    [Benchmark]
    public Transform? FindBestWeaponTarget200() => _drone.FindBestWeaponTarget(_finger);
}
