using System.Numerics;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Spawning;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Mission.Units.Panic;
using Velkaris.Game.Mission.Units.Routes;
using Velkaris.Game.Mission.Weapons;
using Velkaris.Game.Ui.Events;

namespace Velkaris.Scenes.GroundUnits;

/// <summary>
/// Runs the ground-units scene: starts play, R shows and hides the route points, P drops a shell into the panic
/// area, a left click on the ground sends the allies to a waypoint, and an artillery battery under the drone's
/// command shells a live enemy every few seconds, so the drone's kills pay their rewards. Counts the battle's kills.
/// </summary>
public sealed class GroundUnitsDirector : Behaviour
{
    public const float ArtilleryInterval = 6f;

    public List<AgentWaveSpawner> Spawners { get; } = [];
    public List<GameObject> Allies { get; } = [];
    public AIPanicArea? PanicArea;
    public GameObject? Death;

    private readonly List<GameObject> _routeMarkers = [];
    private readonly UnitRandom _random = new(31);
    private Action<GameObject, GameObject>? _onDied;
    private GameObject? _battery;
    private GameObject? _blast;
    private GameObject? _shell;
    private float _artillery = 1.5f;
    private float _demoPanic = DemoPanicTime;
    private bool _played;

    /// <summary>Without a key pressed, the shell drops into the panic area by itself this many seconds after the start.</summary>
    public const float DemoPanicTime = 4f;

    /// <summary>Units killed, by anything.</summary>
    public int Kills { get; private set; }

    /// <summary>Units killed by other units' weapons, not by the artillery.</summary>
    public int UnitKills { get; private set; }

    /// <summary>Allied units killed by the other side's weapons.</summary>
    public int AllyLosses { get; private set; }

    public bool RoutesShown { get; private set; }

    protected override void Awake()
    {
        _onDied = (victim, killer) =>
        {
            Kills++;
            if (!killer || killer == _battery || killer.GetComponent<WeaponScript>() is null) return;
            UnitKills++;
            if (victim && victim.Layer == (int)MissionManagerScript.LayerType.Ally) AllyLosses++;
        };
        MessageManagerScript.GameObjectDiedEventList += _onDied;
    }

    protected override void Start()
    {
        MissionManagerScript.m_MissionState = MissionManagerScript.MissionState.Intro;
        if (MissionManagerScript.Instance is { } manager) manager.startMission();
        else MissionManagerScript.m_MissionState = MissionManagerScript.MissionState.InProgress;

        // The battery counts as the drone's weapon, so its kills pay.
        var drone = new GameObject(HealthScript.DroneNamePart) { Layer = (int)MissionManagerScript.LayerType.Zorov, Tag = HealthScript.DroneTag };
        drone.Transform.Position = new Vector3(0, 120, -140);
        _battery = new GameObject("PlayerWeapon_Artillery");
        _battery.Transform.SetParent(drone.Transform, false);
        _battery.AddComponent<TypeInfoScript>().m_WeaponGroup = TypeInfoScript.WeaponGroup.Howitzer;
        var instigator = _battery.AddComponent<InstigatorScript>();
        instigator.m_InstigatorRef = drone;
        instigator.m_WeaponRef = _battery;

        _blast = OrdnanceTemplates.Explosion("FX_Artillery", radius: 5f, force: 30000f);
        _blast.GetComponent<DamageCauseScript>()!.m_DamageAmount = 250f;
        _shell = new GameObject("Proj_PanicShell") { Layer = LayerMask.NameToLayer("TeamRodezProj") };
        _shell.SetActive(false);
        _shell.AddComponent<SphereCollider>().Radius = 0.4f;
        _shell.AddComponent<Rigidbody>();
        _shell.AddComponent<DamageCauseScript>().m_DamageAmount = 1f;
        _shell.AddComponent<ProjectileScript>().m_ExplodeTime = 6f;
        Primitives.Create(PrimitiveType.Sphere, "Look", new Color(0.2f, 0.2f, 0.2f)).Transform.SetParent(_shell.Transform, false);

        foreach (var spawner in Spawners)
        {
            if (spawner.destinationModifier is not { } route) continue;
            foreach (var point in route.PotentialDestinations)
            {
                var marker = Primitives.Create(PrimitiveType.Cylinder, "RouteMarker", new Color(0.3f, 0.8f, 1f));
                marker.Transform.Position = point.Transform.Position + new Vector3(0, 0.05f, 0);
                marker.Transform.LocalScale = new Vector3(3f, 0.1f, 3f);
                _routeMarkers.Add(marker);
            }
        }
        RoutesShown = true;
    }

    protected override void OnDestroy()
    {
        if (_onDied is not null) MessageManagerScript.GameObjectDiedEventList -= _onDied;
        MissionManagerScript.m_MissionState = MissionManagerScript.MissionState.Invalid;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.R)) ShowRoutes(!RoutesShown);
        if (Input.GetKeyDown(KeyCode.P))
        {
            _played = true;
            DropPanicShell();
        }
        if (!_played && _demoPanic > 0f)
        {
            _demoPanic -= Time.DeltaTime;
            if (_demoPanic <= 0f) DropPanicShell();
        }
        if (Input.GetMouseButtonDown(0) && Camera.Main is { } cam)
        {
            var ray = cam.ScreenPointToRay(Input.MousePosition);
            if (Physics.Raycast(ray.Origin, ray.Direction, out var hit, 1000f, LayerMask.GetMask("Ground"))) SendAlliesTo(hit.Point);
        }
        _artillery -= Time.DeltaTime;
        if (_artillery <= 0f)
        {
            _artillery = ArtilleryInterval;
            Shell();
        }
    }

    public void ShowRoutes(bool shown)
    {
        RoutesShown = shown;
        foreach (var marker in _routeMarkers) marker.SetActive(shown);
    }

    /// <summary>A shell falls into the panic area; the squad under it panics.</summary>
    public void DropPanicShell()
    {
        if (!_shell || PanicArea is null) return;
        var shell = Instantiate(_shell!);
        shell.Transform.Position = PanicArea.Transform.Position + new Vector3(0, 30, 0);
        shell.SetActive(true);
        shell.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, -25, 0);
    }

    public void SendAlliesTo(Vector3 point)
    {
        foreach (var ally in Allies)
            if (ally && ally.ActiveInHierarchy) ally.GetComponent<AgentPathFollowScript>()?.SetAgentWaypoint(point, 6f);
    }

    // A blast on a random live enemy, fired by the battery.
    private void Shell()
    {
        var targets = new List<GameObject>();
        foreach (var spawner in Spawners)
            foreach (var wave in spawner.m_WaveSpawnList)
                foreach (var group in wave.m_GroupSpawnList)
                    foreach (var unit in group.m_SpawnedList ?? [])
                        if (unit && unit!.ActiveInHierarchy && MissionManagerScript.IsEnemy(unit) && unit.GetComponent<HealthScript>() is { m_Dead: false })
                            targets.Add(unit);
        if (targets.Count == 0 || !_blast) return;
        var target = targets[Math.Min(targets.Count - 1, (int)(_random.NextFloat() * targets.Count))];
        var blast = PoolManagerScript.FindPooledObject(_blast, target.Transform.Position, Quaternion.Identity);
        blast?.GetComponent<InstigatorScript>()?.SetInstigator(_battery);
    }
}
