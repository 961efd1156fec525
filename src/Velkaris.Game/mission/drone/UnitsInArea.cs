using System.Numerics;
using Velkaris.Game.Mission.Cameras;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Mission.Drone;

/// <summary>
/// The area the drone keeps at its aim point: predicts which units a launched projectile will catch and whether their
/// death is the mission's final objective kill, so that a kill camera can follow the shot and finish them all.
/// </summary>
[HeldState]
public class UnitsInArea : Behaviour
{
    private static Action<bool>? s_lastUnitEvent { get => s_perGame.Value.s_lastUnitEvent; set => s_perGame.Value.s_lastUnitEvent = value; }
    private static Action<Dictionary<int, GameObject>>? s_killCamUnits { get => s_perGame.Value.s_killCamUnits; set => s_perGame.Value.s_killCamUnits = value; }

    public bool checkInProgress;
    [NotCopied] public Dictionary<int, GameObject> unitsInArea = [];
    public float damage;
    public int unitsRemaining = 1;
    public CapsuleCollider? areaOfEffect;
    public Transform? rend;
    public FollowCamera? followCam;
    [NotCopied] public MissionStaticData? _missionStaticData;
    public string targetType = "";
    public int m_TraceMask;
    public int m_DamageMask;
    public bool _isHasKillCam;

    private float _radius = 0.5f;
    private readonly List<HealthScript> _targets = [];

    /// <summary>The final-kill verdict after every change of the unit set (projectiles listen).</summary>
    public static event Action<bool>? LastUnitEvent
    {
        add => s_lastUnitEvent += value;
        remove => s_lastUnitEvent -= value;
    }

    /// <summary>The unit map, whenever an added unit makes the verdict true (the kill camera's properties listen).</summary>
    public static event Action<Dictionary<int, GameObject>>? KillCamUnits
    {
        add => s_killCamUnits += value;
        remove => s_killCamUnits -= value;
    }

    /// <summary>The area's radius: the capsule's when there is one.</summary>
    public float Radius => areaOfEffect is not null ? areaOfEffect.Radius : _radius;

    protected override void Awake()
    {
        if (PlayerRodezControllerScript.Progress.HasRecord)
        {
            var name = PersistentDataManager.CurrentMissionID.ToString();
            if (!string.IsNullOrEmpty(name)) _missionStaticData = StaticDataFinder.GetMission(name);
            // Nothing sets the mission's enum before play, so without this every kill that empties the area would count
            // as the final one: the record is the player's current mission.
            _missionStaticData ??= PersistentDataManager.GetCurrentMissionStaticData();
        }
        m_TraceMask = LayerMask.GetMask("TeamEnemy", "TeamZombie");
        m_DamageMask = LayerMask.GetMask("TeamEnemy", "TeamZombie", "TeamAlly");
        Invoke(nameof(SetTargetType), 0.5f);
    }

    protected override void OnEnable() => MessageManagerScript.GameObjectDeactivatedEventList += OnGameObjectDeactivated;

    protected override void OnDisable() => MessageManagerScript.GameObjectDeactivatedEventList -= OnGameObjectDeactivated;

    /// <summary>The objective's unit type: the mission's kill-camera target, else the primary win rule's type.</summary>
    public void SetTargetType()
    {
        targetType = "";
        if (MissionManagerScript.Instance is not { } manager) return;
        if (manager.KillCamTarget != TypeInfoScript.UnitType.None) targetType = manager.KillCamTarget.ToString();
        else if (manager.GetPrimaryObjective() is { } rule) targetType = rule.m_UnitType.ToString();
    }

    public void SetAreaDamage(float radius, float damage)
    {
        _radius = radius;
        if (areaOfEffect is not null) areaOfEffect.Radius = radius;
        if (rend is not null && rend) rend.LocalScale = new Vector3(radius, radius, radius);
        this.damage = damage;
    }

    /// <summary>The units the projectile will catch: those within the area's radius of where its path meets a unit.</summary>
    public void OnEntertheCollisionArea(Transform? projectile)
    {
        unitsInArea.Clear();
        if (projectile is null || !projectile) return;
        if (!Velkaris.Engine.Physics.Physics.Raycast(projectile.Position, projectile.Forward, out var hit, 3500f, m_TraceMask)) return;
        // Asked at every launch of a kill-camera weapon: the colliders go into a kept buffer, grown when it fills.
        int found;
        while ((found = Velkaris.Engine.Physics.Physics.OverlapSphereNonAlloc(hit.Point, Radius, _caught, m_DamageMask)) == _caught.Length)
            _caught = new Collider[_caught.Length * 2];
        for (var i = 0; i < found; i++) AddUnit(_caught[i].GameObject);
        Array.Clear(_caught, 0, found);
    }

    private Collider[] _caught = new Collider[16];

    public void AddUnit(GameObject? unit)
    {
        if (unit is null || !unit) return;
        var key = unit.GetHashCode();
        if (!unitsInArea.TryAdd(key, unit)) return;
        _isHasKillCam = HasFinalKill();
        s_lastUnitEvent?.Invoke(_isHasKillCam);
        if (_isHasKillCam) s_killCamUnits?.Invoke(unitsInArea);
    }

    public GameObject? HasUnit(int hashCode) => unitsInArea.TryGetValue(hashCode, out var unit) ? unit : null;

    public void RemoveUnit(GameObject? unit)
    {
        if (unit is null || !unitsInArea.Remove(unit.GetHashCode())) return;
        s_lastUnitEvent?.Invoke(HasFinalKill());
    }

    /// <summary>The objective units in the area that are still alive, in map order.</summary>
    public List<HealthScript> GetTargets()
    {
        _targets.Clear();
        if (string.IsNullOrEmpty(targetType) || TargetUnitType() is not { } type) return _targets;
        foreach (var unit in unitsInArea.Values)
        {
            if (!unit) continue;
            if (!TypeInfoScript.CompareType(unit.GetComponent<TypeInfoScript>(), type)) continue;
            if (unit.GetComponent<HealthScript>() is { m_Health: > 0f } health) _targets.Add(health);
        }
        return _targets;
    }

    private string? _parsedName;
    private TypeInfoScript.UnitType? _parsedType;

    // The objective's type, parsed again only when its name changes: this runs at every launch of a kill-camera
    // weapon, and parsing the name each time rebuilt the enum's name table after every full collection.
    private TypeInfoScript.UnitType? TargetUnitType()
    {
        if (!ReferenceEquals(_parsedName, targetType))
        {
            _parsedName = targetType;
            _parsedType = targetType != "null" && Enum.TryParse<TypeInfoScript.UnitType>(targetType, out var parsed) ? parsed : null;
        }
        return _parsedType;
    }

    /// <summary>Whether the area's damage kills every objective unit in it and they are all that is left of the objective.</summary>
    public bool HasFinalKill()
    {
        var remaining = unitsRemaining;
        if (_missionStaticData is not null && MissionManagerScript.Instance is { } manager) remaining = manager.GetMissionRemainingForKillCamProgress();
        unitsRemaining = remaining;
        if (remaining < 1) return false;
        var targets = GetTargets();
        if (targets.Count == 0) return false;
        foreach (var target in targets)
            if (target.m_Health - damage > 0f) return false;
        return targets.Count >= remaining;
    }

    /// <summary>Kills every objective unit in the area, the followed projectile being the damage causer.</summary>
    public void KillAll()
    {
        var causer = followCam?.Target?.GameObject;
        // The filmed projectile may be gone by now (it burst on impact): its kills are still the drone's, never the
        // unit's own death, which counts as no kill at all.
        var drone = PlayerRodezControllerScript.Instance?.GameObject;
        foreach (var target in GetTargets().ToArray())
        {
            target.m_Health = 0f;
            if (causer is not null && causer) target.GameObject.SendMessage("OnTakeDamage", causer, SendMessageOptions.DontRequireReceiver);
            else target.CheckForDeath(drone is not null && drone ? drone : target.GameObject, false);
        }
    }

    public void OnGameObjectDeactivated(GameObject unit)
    {
        if (MissionManagerScript.IsEnemy(unit)) unitsInArea.Remove(unit.GetHashCode());
    }

    /// <summary>Whether an enemy lies within 10 units of where the transform's forward ray meets anything.</summary>
    public bool ISFTUEEnemy(Transform? transform)
    {
        if (transform is null) return false;
        if (!Velkaris.Engine.Physics.Physics.Raycast(transform.Position, transform.Forward, out var hit, 3500f)) return false;
        foreach (var collider in Velkaris.Engine.Physics.Physics.OverlapSphere(hit.Point, 10f, m_DamageMask))
            if (MissionManagerScript.IsEnemy(collider.GameObject)) return true;
        return false;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Action<bool>? s_lastUnitEvent;
        public Action<Dictionary<int, GameObject>>? s_killCamUnits;
    }
}
