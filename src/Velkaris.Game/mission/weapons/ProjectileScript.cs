using System.Numerics;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Spawning;
using Velkaris.Game.Mission.Units.Detection;
using Velkaris.Game.Mission.Units.Routes;
using Velkaris.Game.Mission.Vehicles;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Ui.Events;

namespace Velkaris.Game.Mission.Weapons;

/// <summary>
/// A flying shot: a pooled rigid body that a weapon launches through <see cref="IOrdinanceScript"/>. It steers each
/// physics step (homing, nose into the flight, acceleration), ends by contact, trigger, passing its aim point, its timer,
/// a height burst, being shot or the mission's end, sends "OnTakeDamage" to what it hit with itself as causer, spawns
/// its impact, area, upgrade, sound and cluster effects from pools and goes back to its pool.
/// </summary>
/// <remarks>
/// Weapon stats are read once per pooled instance when it wakes and put back at each reuse, because the pool returns a
/// reused instance to its template's values. Area templates are prepared in per-weapon copies, never in place.
/// </remarks>
public partial class ProjectileScript : Behaviour, IOrdinanceScript
{
    [Serializable]
    public sealed class SpecialImpactInfo
    {
        public string m_HitTag = "";
        public GameObject?[] m_ImpactPrefabList = [];
    }

    public bool enableKillCamera;
    public bool isICBM;
    public bool isSolderWeapon;
    [NotCopied] public Transform? m_Transform;
    [NotCopied] public Rigidbody? m_RigidBody;
    public TypeInfoScript.WeaponType WeaponPK = TypeInfoScript.WeaponType.None;
    public float m_InitialSpeed = 100f;
    public float m_MaxSpeed;
    public float m_Accelleration = 1f;
    public GameObject?[] m_SpawnPrefabList = [];
    [NotCopied] public Transform?[] m_SpawnedRefList = [];
    public SpecialImpactInfo[] m_SpecialImpactList = [];
    public GameObject?[] m_ImpactPrefabList = [];
    public GameObject?[] m_ExplosionUpgradeFXPrefabList = [];
    public GameObject?[] m_SoundFXPrefabList = [];
    public GameObject? m_ExplosionAOEPrefab;
    public GameObject? GroundImpactPrefab;
    public int SelectedWeaponFXIndex;
    public bool isClusterBomb;
    public bool isClusterBombSkeet;
    public GameObject? m_ClusterBombSkeetPrefab;
    public int m_SkeetNumber = 1;
    public bool m_ImpactWorldUp;
    public float m_ExplodeTime;
    public bool m_RotationFollowsVelocity;
    public bool m_Homing;
    public float m_HomingDelayTime;
    public float m_HomingStartTime = 1f;
    [NotCopied] public float m_HomingDelayTimer;
    [NotCopied] public float m_HomingTimer;
    public float m_HomingRate = 5f;
    public float m_HomingRandomness;
    public bool m_SilentHoming;
    public bool m_NeverMiss;
    public float m_DirectHitRadius = 2.5f;
    [NotCopied] public bool Collided;
    [NotCopied] public bool DestroyedByAPS;
    [NotCopied] public Transform? m_Target;
    [NotCopied] public MockRigidBodyScript? m_TargetMockRigid;
    [NotCopied] public PlayerProjLeadScript? m_PlayerProjLead;
    [NotCopied] public TrackedByProjScript? m_TargetTrackedByProj;
    [NotCopied] public Vector3 m_PlayerProjOffset;
    [NotCopied] public Rigidbody? m_TargetRigidBody;
    [NotCopied] public Vector3 m_TargetPos;
    [NotCopied] public Vector3 m_LastVecToTarget;
    [NotCopied] public float m_ForceDetonateTimer;
    [NotCopied] public int m_TargetTraceMask;
    [NotCopied] public WeaponScript? _weapS;
    [NotCopied] public bool finalKillShot;
    [NotCopied] public bool _isLayerSkip;

    // What the stats made of this instance, put back at each reuse.
    private float? _statDamage;
    private int? _statSkeets;
    private int _statFxIndex = -1;
    private GameObject? _preparedAoe;
    private bool _prepared;

    private Collider[] _overlap = [];
    private BoxCollider? _targetAircraftBox;
    private readonly HashSet<GameObject> _messaged = [];

    /// <summary>The area-of-effect template this instance spawns: the per-weapon prepared copy when there is one.</summary>
    public GameObject? AreaTemplate => _preparedAoe ? _preparedAoe : m_ExplosionAOEPrefab;

    private Action<bool>? _onLastUnit;
    private Action<MissionManagerScript.MissionState>? _onMissionEnd;

    protected override void Awake()
    {
        _onLastUnit = LastUnit;
        UnitsInArea.LastUnitEvent += _onLastUnit;
        // Heard for the copy's whole life and ignored while it is switched off: a pooled shot is switched on and off at
        // every launch, and joining and leaving the hub's list each time would allocate.
        _onMissionEnd = OnMissionEnd;
        MessageManagerScript.MissionEndEventList += _onMissionEnd;
        m_SpawnedRefList = new Transform?[m_SpawnPrefabList.Length];
        m_Transform = Transform;
        m_RigidBody = GetComponent<Rigidbody>();
        // Guidance turns by spin; the solver's default cap would slow a tight turn.
        if (m_RigidBody is not null) m_RigidBody.MaxAngularVelocity = 100f;
        m_TargetTraceMask = OrdnanceRegistry.Mask("TeamEnemy", "TeamZombie");
        ReadStats();
        ApplyStats();
        PrefillPools();
    }

    /// <summary>
    /// Prepares this (inactive) template copy for one weapon: its stats are read and written into it, so every instance
    /// made from it carries them. Used by weapons on their own copy of a shared template.
    /// </summary>
    public void PrepareTemplate()
    {
        ReadStats();
        ApplyStats();
        if (_preparedAoe) m_ExplosionAOEPrefab = _preparedAoe;
    }

    private void ReadStats()
    {
        if (_prepared) return;
        _prepared = true;
        var weapon = WeaponPK;
        var named = weapon is not TypeInfoScript.WeaponType.None and not TypeInfoScript.WeaponType.Countermeasures;
        if (!isClusterBomb && m_ExplosionAOEPrefab && named)
        {
            if (OrdnanceRegistry.TryReadStat(weapon, WeaponStaticData.WeaponStatType.Damage, out var damage)) _statDamage = damage;
            var hasArea = OrdnanceRegistry.TryReadStat(weapon, WeaponStaticData.WeaponStatType.AreaDamage, out var areaDamage);
            var hasRadius = OrdnanceRegistry.TryReadStat(weapon, WeaponStaticData.WeaponStatType.AreaOfEffect, out var radius);
            var skeet = isClusterBombSkeet;
            var registry = OrdnanceRegistry.Instance;
            if (registry is not null && registry.IsPrepared(m_ExplosionAOEPrefab)) _preparedAoe = m_ExplosionAOEPrefab;
            else if (registry is not null)
            {
                _preparedAoe = registry.Prepared(m_ExplosionAOEPrefab!, weapon + (skeet ? "_skeet" : ""), aoe =>
                {
                    // Expanding steps share the area damage; no steps count as one, so the damage stays finite.
                    // The radius follows its own stat, also for a weapon without an area damage stat.
                    var cause = aoe.GetComponent<DamageCauseScript>();
                    var damaged = hasArea && cause is not null;
                    if (damaged && aoe.GetComponent<ExplosionIncendiaryScript>() is { } fire) cause!.m_DamageAmount = areaDamage / Math.Max(1, fire.m_ExpandSteps);
                    if (aoe.GetComponent<ExplosionScript>() is not { } blast) return;
                    if (!skeet && hasRadius) blast.m_ExplosionRadius = radius;
                    if (damaged) cause!.m_DamageAmount = areaDamage / Math.Max(1, blast.m_ExpandSteps);
                });
            }
        }
        if (isClusterBomb && OrdnanceRegistry.TryReadStat(weapon, WeaponStaticData.WeaponStatType.AreaOfEffect, out var count))
            _statSkeets = int.TryParse(count.ToString(System.Globalization.CultureInfo.InvariantCulture), out var whole) ? whole : (int)count;
        if (named && Velkaris.Game.Player.Persistent_Data.PersistentDataManager.Instance is not null)
        {
            var fxName = Velkaris.Game.Player.Persistent_Data.PersistentDataManager.GetWeaponExplosionPrefabName(weapon.ToString());
            for (var i = 0; i < m_ExplosionUpgradeFXPrefabList.Length; i++)
                if (m_ExplosionUpgradeFXPrefabList[i] is { } fx && fx && fx.Name == fxName) _statFxIndex = i;
        }
    }

    private void ApplyStats()
    {
        if (_statDamage is { } damage && GetComponent<DamageCauseScript>() is { } cause) cause.m_DamageAmount = damage;
        if (_statSkeets is { } skeets) m_SkeetNumber = skeets;
        if (_statFxIndex >= 0) SelectedWeaponFXIndex = _statFxIndex;
    }

    private void PrefillPools()
    {
        foreach (var impact in m_ImpactPrefabList) PoolManagerScript.PrefillObjectsIntoPool(impact, 1, false);
        if (SelectedWeaponFXIndex >= 0 && SelectedWeaponFXIndex < m_ExplosionUpgradeFXPrefabList.Length)
            PoolManagerScript.PrefillObjectsIntoPool(m_ExplosionUpgradeFXPrefabList[SelectedWeaponFXIndex], 1, false);
        if (m_ExplosionUpgradeFXPrefabList.Length > 0) PoolManagerScript.PrefillObjectsIntoPool(AreaTemplate, 1, false);
        if (SelectedWeaponFXIndex >= 0 && SelectedWeaponFXIndex < m_SoundFXPrefabList.Length)
            PoolManagerScript.PrefillObjectsIntoPool(m_SoundFXPrefabList[SelectedWeaponFXIndex], 1, false);
        PoolManagerScript.PrefillObjectsIntoPool(GroundImpactPrefab, 1, true);
        if (isClusterBomb) PoolManagerScript.PrefillObjectsIntoPool(m_ClusterBombSkeetPrefab, 10, true);
        foreach (var spawn in m_SpawnPrefabList) PoolManagerScript.PrefillObjectsIntoPool(spawn, 1, false);
        foreach (var special in m_SpecialImpactList)
            if (special is not null) foreach (var impact in special.m_ImpactPrefabList) PoolManagerScript.PrefillObjectsIntoPool(impact, 1, false);
    }

    protected override void OnEnable()
    {
        ApplyStats();
        Collided = false;
        DestroyedByAPS = false;
        _isLayerSkip = false;
        m_LastVecToTarget = Vector3.Zero;
        m_HomingDelayTimer = 0f;
        m_HomingTimer = 0f;
        m_ForceDetonateTimer = 0f;
        if (m_ExplodeTime > 0f) Invoke(nameof(ExplodeTimeout), m_ExplodeTime);
    }

    protected override void OnDestroy()
    {
        if (_onLastUnit is not null) UnitsInArea.LastUnitEvent -= _onLastUnit;
        if (_onMissionEnd is not null) MessageManagerScript.MissionEndEventList -= _onMissionEnd;
    }

    private void OnMissionEnd(MissionManagerScript.MissionState state)
    {
        if (IsActiveAndEnabled) MissionOverEvent(state);
    }

    /// <summary>Whether this shot would make the mission's last kill (for the kill camera).</summary>
    public void LastUnit(bool isLast) => finalKillShot = isLast;

    protected override void OnDisable()
    {
        SetTarget(null);
        CancelInvoke(nameof(ExplodeTimeout));
        StopCameraPath();
    }

    /// <summary>The tutorial marker of the flare control, shown while the anti-aircraft lesson runs.</summary>
    public const int AntiAircraftLessonMarker = 110;

    public void OnFired(WeaponScript weapon)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        _weapS = weapon;
        var name = Name;
        if (name.Contains("Proj_SAM_Prefab", StringComparison.Ordinal) || name.Contains("Proj_SAM_BossTank_Prefab", StringComparison.Ordinal)
            || name.Contains("Proj_SAM_NoDamage_Prefab", StringComparison.Ordinal) || name.Contains("Proj_aagun_Prefab", StringComparison.Ordinal))
        {
            MainCameraMessage("PlayAAShot");
            // The lesson on anti-aircraft fire points at the flare control as the first shell flies.
            if (Velkaris.Game.Player.Persistent_Data.PersistentDataManager.Instance is not null
                && Velkaris.Game.Player.Persistent_Data.PersistentDataManager.GetIngameTutorialProgression() == Velkaris.Game.Player.Records.InGameFTUE_ENUM.eINGAME_FTUE_PROGRESSION.VK_IntroAA)
                MessageManagerScript.ActivateTutorialMarker(AntiAircraftLessonMarker);
        }
        if (name.Contains("Proj_Scud_Prefab", StringComparison.Ordinal)) MainCameraMessage("PlayScudShot");

        Launch(weapon);
        for (var i = 0; i < m_SpawnPrefabList.Length; i++)
        {
            var spawned = PoolManagerScript.FindAndParentPooledObject(Transform, m_SpawnPrefabList[i], Transform.Position, Transform.Rotation);
            if (spawned && enableKillCamera && finalKillShot && !spawned!.Name.Contains("Snd", StringComparison.Ordinal)) spawned.SetActive(false);
            m_SpawnedRefList[i] = spawned ? spawned!.Transform : null;
        }

        OrdnanceRegistry.MoveToProjectileLayer(GameObject, weapon.GameObject);

        // A reused projectile starts without the aim point of its last flight unless this shot gives one.
        if (weapon.m_Target) SetTarget(weapon.m_Target);
        else
        {
            SetTarget(null);
            m_TargetPos = weapon.m_TargetPos.LengthSquared() > 0f ? weapon.m_TargetPos : Vector3.Zero;
        }
        DestroyedByAPS = false;
    }

    private static void MainCameraMessage(string message)
    {
        if (Camera.Main is { } camera && camera) camera.GameObject.SendMessage(message, SendMessageOptions.DontRequireReceiver);
    }

    private void Launch(WeaponScript? weapon)
    {
        if (m_RigidBody is null) return;
        var down = new Vector3(0, -1, 0);
        var direction = weapon is not null && Vector3.DistanceSquared(weapon.m_TargetPos, down) < 1e-10f ? down : Transform.Forward;
        m_RigidBody.Velocity = direction * m_InitialSpeed;
        m_RigidBody.AngularVelocity = Vector3.Zero;
        if (m_MaxSpeed < m_InitialSpeed) m_MaxSpeed = m_InitialSpeed;
    }

    /// <summary>Launches again at <see cref="m_InitialSpeed"/>, as at firing (a changed bullet speed).</summary>
    public void UpdateVelocity() => Launch(_weapS);

    /// <summary>Attaches the flight effects again.</summary>
    public void InstantiateSpawnPrefabs()
    {
        for (var i = 0; i < m_SpawnPrefabList.Length; i++)
        {
            var spawned = PoolManagerScript.FindAndParentPooledObject(Transform, m_SpawnPrefabList[i], Transform.Position, Transform.Rotation);
            m_SpawnedRefList[i] = spawned ? spawned!.Transform : null;
        }
    }

    public void SetTarget(Transform? target)
    {
        if (m_Target && m_TargetTrackedByProj is not null && m_TargetTrackedByProj) m_TargetTrackedByProj.OnEndTrackedByProj(GameObject);
        m_Target = target;
        m_TargetTrackedByProj = null;
        m_TargetRigidBody = null;
        m_TargetMockRigid = null;
        m_PlayerProjLead = null;
        _targetAircraftBox = null;
        if (!target) return;
        var obj = target!.GameObject;
        // An aircraft is struck at its body: a helicopter that walks its route on the ground hangs its body far above its
        // feet, and a missile homing on its feet struck the ground beneath it.
        if (obj.GetComponent<FlightSimulation>() is not null || obj.GetComponent<TypeInfoScript>()?.m_UnitType == TypeInfoScript.UnitType.Heli)
            _targetAircraftBox = obj.GetComponent<BoxCollider>();
        if (m_Homing && !m_SilentHoming)
        {
            m_TargetTrackedByProj = obj.GetComponent<TrackedByProjScript>();
            m_TargetTrackedByProj?.OnTrackedByProj(GameObject);
        }
        m_TargetRigidBody = obj.GetComponent<Rigidbody>();
        if (m_TargetRigidBody is null) m_TargetMockRigid = obj.GetComponent<MockRigidBodyScript>();
        m_PlayerProjLead = obj.GetComponent<PlayerProjLeadScript>();
        if (m_PlayerProjLead is not null) m_PlayerProjOffset = m_PlayerProjLead.GetRandomLeadOffset();
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        m_HomingDelayTimer += dt;
        if (m_HomingDelayTimer > m_HomingDelayTime) m_HomingTimer += dt;
    }

    public void MissionOverEvent(MissionManagerScript.MissionState state)
    {
        _ = state;
        Explode();
    }

    public void Explode() => StartDestruction(null, Transform.Position, Vector3.UnitY);

    public void OnDetonate()
    {
        m_TargetPos = Transform.Position;
        Explode();
    }

    public void ExplodeTimeout()
    {
        m_TargetPos = Transform.Position;
        Explode();
    }

    /// <summary>Something damaged the projectile: it bursts where it is.</summary>
    public void OnTakeDamage(GameObject? causer)
    {
        _ = causer;
        m_TargetPos = Vector3.Zero;
        StartDestruction(null, Transform.Position, Vector3.UnitY);
    }
}
