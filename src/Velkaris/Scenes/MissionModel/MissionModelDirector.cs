using System.Numerics;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Spawning;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Ui.Events;

namespace Velkaris.Scenes.MissionModel;

/// <summary>
/// Runs the mission-model field: keys 1 to 3 pick the causer, a click hits the unit under the pointer (a splash hits
/// every unit near the point), firing counts as a weapon's would, and every death throws pooled debris.
/// </summary>
public sealed class MissionModelDirector : Behaviour
{
    public GameObject[] Weapons = [];
    public GameObject? DebrisTemplate;

    /// <summary>Fire a short scripted volley at start, so that a run without input shows hits, deaths and debris.</summary>
    public bool DemoVolley;

    public int Selected { get; private set; }

    private Action<GameObject, GameObject>? _onDied;
    private int _frames;
    private int _volleyStep;

    // By frame, not by time: a slow window (software rendering) takes long frames, and the debris of a volley timed
    // in seconds would be gathered before the frame a short run photographs.
    [ProcessWide("A constant table.")]
    private static readonly (string Target, int Weapon, int Frame)[] s_volley =
    [
        ("Enemy1", 0, 60), ("Enemy1", 0, 63), ("Enemy1", 0, 66), ("EnemyTank", 1, 70), ("EnemyTank", 1, 74),
        ("ArmouredAPC", 1, 78), ("ArmouredAPC", 0, 82), ("Enemy2", 2, 86), ("Ally1", 0, 90), ("Bunker", 1, 94),
    ];

    protected override void Awake()
    {
        _onDied = OnDied;
        MessageManagerScript.GameObjectDiedEventList += _onDied;
    }

    protected override void Start()
    {
        // Start play through the manager, so the placed units are announced as activated and the
        // spawned and remaining counts start from them, as in a mission.
        MissionManagerScript.m_MissionState = MissionManagerScript.MissionState.Intro;
        if (MissionManagerScript.Instance is { } manager) manager.startMission();
        else MissionManagerScript.m_MissionState = MissionManagerScript.MissionState.InProgress;
        MessageManagerScript.ApplyeHelathMultiplier();
    }

    protected override void OnDestroy()
    {
        MessageManagerScript.GameObjectDiedEventList -= _onDied;
        MissionManagerScript.m_MissionState = MissionManagerScript.MissionState.Invalid;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Alpha1)) Selected = 0;
        if (Input.GetKeyDown(KeyCode.Alpha2)) Selected = 1;
        if (Input.GetKeyDown(KeyCode.Alpha3)) Selected = 2;
        if (Input.GetMouseButtonDown(0) && Camera.Main is { } cam)
        {
            var ray = cam.ScreenPointToRay(Input.MousePosition);
            if (Velkaris.Engine.Physics.Physics.Raycast(ray, out var hit, 500f)) Fire(Selected, hit.Point, hit.Collider.GameObject);
        }
        if (!DemoVolley) return;
        _frames++;
        while (_volleyStep < s_volley.Length && _frames >= s_volley[_volleyStep].Frame)
        {
            var (target, weapon, _) = s_volley[_volleyStep++];
            if (GameObject.Find(target) is { } unit) Fire(weapon, unit.Transform.Position, unit);
        }
    }

    /// <summary>One shot of a weapon at a point: the unit hit there (or, for a splash, every unit near it) takes it.</summary>
    public void Fire(int weaponIndex, Vector3 point, GameObject? struck)
    {
        if (weaponIndex < 0 || weaponIndex >= Weapons.Length) return;
        var weapon = Weapons[weaponIndex];
        var group = weapon.GetComponent<TypeInfoScript>()!.m_WeaponGroup;
        MessageManagerScript.IncStatEvent("Fired" + TypeInfoScript.GetWeaponGroupName(group), 1, UniqueUnitType.None);
        MessageManagerScript.IncStatEvent(nameof(StatsKey.FiredAny), 1, UniqueUnitType.None);
        var radius = weapon.GetComponent<SplashRadius>()?.Radius ?? 0f;
        if (radius <= 0f)
        {
            struck?.GetComponentInParent<HealthScript>()?.OnTakeDamage(weapon);
            return;
        }
        foreach (var health in FindObjectsOfType<HealthScript>())
        {
            if (Vector3.Distance(health.Transform.Position, point) <= radius) health.OnTakeDamage(weapon);
        }
    }

    private void OnDied(GameObject victim, GameObject killer)
    {
        if (DebrisTemplate is null) return;
        var debris = PoolManagerScript.FindPooledObject(DebrisTemplate, victim.Transform.Position + new Vector3(0, 0.5f, 0), Quaternion.Identity);
        debris?.SendMessage("OnSpawnedBy", GameObject, SendMessageOptions.DontRequireReceiver);
    }
}
