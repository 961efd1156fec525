/*
 * Resolves a shot with raycasts in OnFired and leaves two things running afterwards: a coroutine
 * that waits, then damages and spawns impacts through Deliver, and the tracer arrays that Update
 * animates. OnFired reads this object's position and rotation, so both must be set before it is
 * called. InitialiseFromStats must have run before the first shot, since it fills the stats, the
 * effect pools and the two delays. Each coroutine carries its own hit, so several shots can be
 * pending on one object, while the tracers are shared between them.
 */
using System.Collections;
using System.Numerics;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Spawning;
using Velkaris.Game.Mission.Triggers;
using Velkaris.Game.Mission.Units.Panic;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Mission.Weapons;

/// <summary>
/// A shot that is not simulated: it traces a straight line along its forward axis, sets panic triggers off, damages
/// everything in a small sphere at the traced point after a flight delay, and draws tracers from the muzzle to the
/// point. The sound cannon lures zombies to distraction triggers instead. A weapon usually keeps one such shot object
/// and fires it again for every shot.
/// </summary>
public class InstantHitScript : Behaviour, IOrdinanceScript
{
    /// <summary>
    /// Length of the shot's rays, and also the bullet speed at which the computed flight delay
    /// reaches zero.
    /// </summary>
    public const float MAXDISTANCE = 2500f;

    [NotCopied] public Transform? m_Transform;
    public bool IsVK;
    public TypeInfoScript.WeaponType WeaponPK = TypeInfoScript.WeaponType.None;
    public ProjectileScript.SpecialImpactInfo[] m_SpecialImpactList = [];
    public GameObject?[] m_ImpactPrefabList = [];
    public GameObject?[] m_ExplosionUpgradeFXPrefabList = [];
    public GameObject?[] m_SoundFXPrefabList = [];
    public int SelectedWeaponFXIndex;
    public GameObject? m_TracerPrefab;
    /// <summary>
    /// The tracer arrays run in parallel, one index per tracer. They stay empty without a tracer
    /// prefab, and the tracer loops then do nothing.
    /// </summary>
    [NotCopied] public Transform[] m_TracerRefList = [];
    public int m_NumTracers = 5;
    /// <summary>
    /// Kept in this object's local space, as the tracers are its children and are moved by
    /// LocalPosition.
    /// </summary>
    [NotCopied] public Vector3[] m_TracerImpactPosList = [];
    /// <summary>
    /// Start times come from Time.TimeSinceStart when IsVK is set and from Time.UnscaledTime
    /// otherwise; StartTracers and Update must use the same clock for each case.
    /// </summary>
    [NotCopied] public float[] m_TracerTimeList = [];
    public float m_TracerSpeed = 200f;
    public bool m_ScaleTracer;
    public bool m_IsTransformRight = true;
    public float m_DamageRadius = 2.5f;
    [NotCopied] public int m_TriggerMask;
    [NotCopied] public int m_TraceMask;
    [NotCopied] public int m_DamageMask;
    public GameObject? GroundImpactPrefab;
    [NotCopied] public int m_SoundCannonMask;
    [NotCopied] public float soundCananCurrentLevel;
    [NotCopied] public float soundCannonDistractTime;
    public float m_bulletSpeed;
    /// <summary>
    /// Wait between firing and damage; _bulletMoveTime is how long a tracer flies when IsVK is not
    /// set.
    /// </summary>
    [NotCopied] public float _seconds = 0.01f;
    [NotCopied] public float _bulletMoveTime = 0.1f;
    [NotCopied] public float _timeDiff;
    [NotCopied] public bool timeElapsed;

    /// <summary>
    /// A null entry means the tracer has no mesh renderer and is shown by switching its whole
    /// object instead.
    /// </summary>
    private MeshRenderer?[] _tracerRenderers = [];
    private Collider[] _damaged = [];
    private int _groundLayer;
    private int _allyLayer;
    private bool _initialised;

    protected override void Awake()
    {
        m_Transform = Transform;
        if (m_NumTracers < 1) m_NumTracers = 1;
        if (m_TracerPrefab)
        {
            m_TracerRefList = new Transform[m_NumTracers];
            _tracerRenderers = new MeshRenderer?[m_NumTracers];
            m_TracerImpactPosList = new Vector3[m_NumTracers];
            m_TracerTimeList = new float[m_NumTracers];
            for (var i = 0; i < m_NumTracers; i++)
            {
                var tracer = Instantiate(m_TracerPrefab!, Transform);
                // The object is switched on first so that the renderer alone decides visibility;
                // SetTracerOn below then hides it.
                tracer.SetActive(true);
                m_TracerRefList[i] = tracer.Transform;
                _tracerRenderers[i] = tracer.GetComponentInChildren<MeshRenderer>(true);
                SetTracerOn(i, false);
            }
        }
        m_TriggerMask = OrdnanceRegistry.Mask("TriggerProj");
        // Water is not left out here, so a water surface stops the shot like solid ground.
        m_TraceMask = ~OrdnanceRegistry.Mask("Trigger", "TriggerProj", "TeamAllyProj", "TeamEnemyProj", "TeamRodezProj", "CounterProj", "SAMProj", "SAMProjCountered", "APS_Trigger");
        m_DamageMask = OrdnanceRegistry.Mask("TeamEnemy", "TeamZombie", "TeamAlly");
        m_SoundCannonMask = OrdnanceRegistry.Mask("Water");
        _groundLayer = OrdnanceRegistry.Layer("Ground");
        _allyLayer = OrdnanceRegistry.Layer("TeamAlly");
    }

    protected override void Start() => InitialiseFromStats();

    /// <summary>
    /// Called from both Start and OnFired, because a shot may be fired before its Start has run;
    /// the flag makes the second call do nothing.
    /// </summary>
    private void InitialiseFromStats()
    {
        if (_initialised) return;
        _initialised = true;
        if (WeaponPK != TypeInfoScript.WeaponType.None)
        {
            if (GetComponent<DamageCauseScript>() is { } cause && OrdnanceRegistry.TryReadStat(WeaponPK, WeaponStaticData.WeaponStatType.Damage, out var damage))
                cause.m_DamageAmount = damage;
            // Only the sound cannon takes its radius from the stats; other weapons keep the
            // authored m_DamageRadius. A stat that cannot be read leaves its field unchanged.
            if (WeaponPK == TypeInfoScript.WeaponType.Cannon_Sound)
            {
                if (OrdnanceRegistry.TryReadStat(WeaponPK, WeaponStaticData.WeaponStatType.AreaOfEffect, out var radius)) m_DamageRadius = radius;
                if (OrdnanceRegistry.TryReadStat(WeaponPK, WeaponStaticData.WeaponStatType.Lure, out var lure)) soundCananCurrentLevel = lure;
                if (OrdnanceRegistry.TryReadStat(WeaponPK, WeaponStaticData.WeaponStatType.Energy, out var energy)) soundCannonDistractTime = energy;
            }
            if (PersistentDataManager.Instance is not null)
            {
                var fxName = PersistentDataManager.GetWeaponExplosionPrefabName(WeaponPK.ToString());
                // Matches the player's explosion effect by prefab name. Without a match the
                // authored index stays; with several, the last one wins.
                for (var i = 0; i < m_ExplosionUpgradeFXPrefabList.Length; i++)
                    if (m_ExplosionUpgradeFXPrefabList[i] is { } fx && fx && fx.Name == fxName) SelectedWeaponFXIndex = i;
            }
        }
        foreach (var impact in m_ImpactPrefabList) PoolManagerScript.PrefillObjectsIntoPool(impact, 1, false);
        if (m_ExplosionUpgradeFXPrefabList.Length > 0 && SelectedWeaponFXIndex < m_ExplosionUpgradeFXPrefabList.Length)
            PoolManagerScript.PrefillObjectsIntoPool(m_ExplosionUpgradeFXPrefabList[SelectedWeaponFXIndex], 1, false);
        if (m_SoundFXPrefabList.Length > 0 && SelectedWeaponFXIndex < m_SoundFXPrefabList.Length)
            PoolManagerScript.PrefillObjectsIntoPool(m_SoundFXPrefabList[SelectedWeaponFXIndex], 1, false);
        PoolManagerScript.PrefillObjectsIntoPool(GroundImpactPrefab, 10, true);
        // Example: speed 500 gives r = 0.2, so damage falls due after 0.4 s and tracers fly for
        // 0.9 s. The distance to the hit plays no part. A speed of 0 keeps the field defaults of
        // 0.01 and 0.1.
        var r = m_bulletSpeed / MAXDISTANCE;
        if (r > 0f)
        {
            _seconds = (1f - r) * 0.5f;
            _bulletMoveTime = 1f - r + 0.1f;
            // Takes effect for speeds above 2400, where the computed wait drops below 0.02.
            if (_seconds < 0.02f) _seconds = 0.01f;
        }
        // Must come after the speed calculation, which would otherwise overwrite it.
        if (IsVK) _seconds = 0.01f;
    }

    public void OnFired(WeaponScript weapon)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        InitialiseFromStats();
        OrdnanceRegistry.MoveToProjectileLayer(GameObject, weapon.GameObject);
        var origin = Transform.Position;
        var forward = Transform.Forward;
        // A sound cannon shot that finds a distraction trigger or a surface ends here, with impact
        // effects but no damage or tracers. Only when both rays miss does it go on to the panic
        // ray.
        if (WeaponPK == TypeInfoScript.WeaponType.Cannon_Sound)
        {
            // This ray sees the Water layer alone, so objects standing in front of the water do
            // not block the lure.
            if (Physics.Raycast(origin, forward, out var water, MAXDISTANCE, m_SoundCannonMask)
                && water.Transform.GameObject.GetComponentInChildren<DistractTriggerScript>() is { } trigger)
            {
                trigger.AttemptDistract(GameObject, m_DamageRadius, soundCannonDistractTime, (int)soundCananCurrentLevel);
                SpawnImpactPrefabs(water);
                return;
            }
            if (Physics.Raycast(origin, forward, out var ground, MAXDISTANCE, m_TraceMask))
            {
                SpawnImpactPrefabs(ground);
                return;
            }
        }
        // Panic starts at once, without the flight delay, and even if the shot then hits nothing.
        // Only the first collider on the trigger layer along the line is considered.
        if (Physics.Raycast(origin, forward, out var panic, MAXDISTANCE, m_TriggerMask))
        {
            var obj = panic.Transform.GameObject;
            var unitPanic = obj.GetComponentInChildren<UnitPanicScript>();
            if (obj.CompareTag("AITrigger") || unitPanic is not null)
            {
                obj.GetComponent<AIPanicArea>()?.ActivatePanic();
                unitPanic?.ActivatePanic();
            }
        }
        // A shot that meets nothing within range causes no damage and shows no tracer.
        if (!Physics.Raycast(origin, forward, out var hit, MAXDISTANCE, m_TraceMask)) return;
        // The point is fixed now: a target that leaves it during the wait can escape the damage,
        // and one that enters it can be hurt.
        StartCoroutine(OnTakeDamageData(hit));
        StartTracers(hit.Point, forward);
    }

    private void StartTracers(Vector3 point, Vector3 forward)
    {
        if (m_TracerRefList.Length == 0) return;
        var local = Transform.InverseTransformPoint(point);
        if (IsVK)
        {
            // Uses the first idle tracer, so earlier ones finish their flight. When all are busy
            // this shot has no tracer, but its damage still comes.
            for (var i = 0; i < m_TracerRefList.Length; i++)
            {
                if (IsTracerOn(i)) continue;
                SetTracerOn(i, true);
                var tracer = m_TracerRefList[i];
                m_TracerImpactPosList[i] = local;
                tracer.LocalPosition = Vector3.Zero;
                tracer.Rotation = RightOnto(forward);
                m_TracerTimeList[i] = Time.TimeSinceStart;
                if (m_ScaleTracer)
                {
                    var scale = tracer.LocalScale;
                    // The length must be measured while the tracer is still at the muzzle, before
                    // it is moved to the point below. A hit 40 units away gives a scale of 100.
                    scale.X = 2.5f * Vector3.Distance(tracer.Position, point);
                    tracer.LocalScale = scale;
                    tracer.LocalPosition = local;
                }
                return;
            }
            return;
        }
        // All tracers restart together, so a new shot cuts short those still in flight.
        for (var i = 0; i < m_TracerRefList.Length; i++)
        {
            SetTracerOn(i, true);
            var tracer = m_TracerRefList[i];
            m_TracerImpactPosList[i] = local;
            tracer.LocalPosition = Vector3.Zero;
            if (m_IsTransformRight) tracer.Rotation = RightOnto(forward);
            m_TracerTimeList[i] = Time.UnscaledTime;
            if (m_ScaleTracer)
            {
                var scale = tracer.LocalScale;
                scale.X = Vector3.Distance(tracer.Position, point);
                tracer.LocalScale = scale;
                // Half way to the point, so that a tracer stretched about its centre reaches from
                // the muzzle to the hit.
                tracer.LocalPosition = local * 0.5f;
            }
        }
    }

    // The rotation that turns the right axis onto the direction.
    private static Quaternion RightOnto(Vector3 direction) =>
        Mathf.LookRotation(direction) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);

    /// <summary>
    /// Must read the same switch that SetTracerOn writes: the renderer if there is one, otherwise
    /// the object's own active flag.
    /// </summary>
    private bool IsTracerOn(int i) => _tracerRenderers[i] is { } r ? r.Enabled : m_TracerRefList[i].GameObject.ActiveSelf;

    private void SetTracerOn(int i, bool on)
    {
        if (_tracerRenderers[i] is { } r) r.Enabled = on;
        else m_TracerRefList[i].GameObject.SetActive(on);
    }

    /// <summary>Number of tracers showing (for tools and tests).</summary>
    public int TracersOn
    {
        get
        {
            var n = 0;
            for (var i = 0; i < m_TracerRefList.Length; i++) if (IsTracerOn(i)) n++;
            return n;
        }
    }

    public IEnumerator OnTakeDamageData(RaycastHit hit)
    {
        yield return new WaitForSeconds(_seconds);
        // The kill camera shows the last kill alone: a round falling due while it runs is spent.
        if (PlayerRodezControllerScript.IsKillCamAcitve) yield break;
        Deliver(hit);
    }

    private void Deliver(RaycastHit hit)
    {
        // The sphere is searched when the wait ends, not when the shot is fired. The mask includes
        // TeamAlly, so allies are hurt too, apart from the player's van skipped below.
        _damaged = Physics.OverlapSphere(hit.Point, m_DamageRadius, m_DamageMask);
        Collider? last = null;
        foreach (var collider in _damaged)
        {
            var obj = collider.GameObject;
            if (obj.Layer == _allyLayer && TypeInfoScript.UnitTypeOf(obj) == TypeInfoScript.UnitType.PlayerVan) continue;
            // One message goes out per collider, so a unit with several colliders on objects that
            // receive it is hit several times.
            obj.SendMessage("OnTakeDamage", GameObject, SendMessageOptions.DontRequireReceiver);
            last = collider;
        }
        SpawnImpactPrefabs(hit);
        if (last is not null)
        {
            // The tag tested belongs to the last collider damaged, which need not be the one the
            // ray hit. The first matching entry is used and the rest are ignored.
            foreach (var special in m_SpecialImpactList)
            {
                if (special is null || !last.GameObject.CompareTag(special.m_HitTag)) continue;
                ProjectileScript.SpawnImpactPrefabs(GameObject, special.m_ImpactPrefabList, hit.Point, hit.Normal, false);
                break;
            }
        }
        // The object hit may have been destroyed during the wait or by the damage just sent, so it
        // is checked again before its name and layer are read.
        var hitObj = hit.Collider ? hit.Collider.GameObject : null;
        if (hitObj is null || !hitObj || hitObj.Name == "Heli_MI17_Prefab" || !GroundImpactPrefab) return;
        // A zero normal gives no direction to look along, so straight up replaces it.
        var rotation = Mathf.LookRotation(hit.Normal.LengthSquared() > 1e-10f ? hit.Normal : Vector3.UnitY);
        // Ground effects are raised 0.35 and those on enemies lowered 1.5: an enemy hit at height
        // 2 gets its effect at 0.5. Other surfaces get none.
        if (hitObj.Layer == _groundLayer) PoolManagerScript.FindPooledObject(GroundImpactPrefab, hit.Point + new Vector3(0, 0.35f, 0), rotation);
        else if (MissionManagerScript.IsEnemy(hitObj)) PoolManagerScript.FindPooledObject(GroundImpactPrefab, hit.Point - new Vector3(0, 1.5f, 0), rotation);
    }

    public void SpawnImpactPrefabs(RaycastHit hit)
    {
        ProjectileScript.SpawnImpactPrefabs(GameObject, m_ImpactPrefabList, hit.Point, hit.Normal, false);
        // One index serves both lists, which may differ in length, so each is checked on its own
        // and an index outside a list spawns nothing from it.
        if (SelectedWeaponFXIndex >= 0 && SelectedWeaponFXIndex < m_ExplosionUpgradeFXPrefabList.Length)
            ProjectileScript.SpawnSinglePrefab(GameObject, m_ExplosionUpgradeFXPrefabList[SelectedWeaponFXIndex], hit.Point, hit.Normal, false, 1f, TypeInfoScript.WeaponType.None);
        if (SelectedWeaponFXIndex >= 0 && SelectedWeaponFXIndex < m_SoundFXPrefabList.Length)
            ProjectileScript.SpawnSinglePrefab(GameObject, m_SoundFXPrefabList[SelectedWeaponFXIndex], hit.Point, hit.Normal, false, 1f, TypeInfoScript.WeaponType.None);
    }

    protected override void Update()
    {
        for (var i = 0; i < m_TracerRefList.Length; i++)
        {
            if (!IsTracerOn(i)) continue;
            var tracer = m_TracerRefList[i];
            var target = m_TracerImpactPosList[i];
            if (IsVK)
            {
                if (m_TracerSpeed > 0f)
                {
                    // m_TracerSpeed is the largest step per Update in local units: at 200, a point
                    // 500 away is reached on the third call.
                    tracer.LocalPosition = MoveTowards(tracer.LocalPosition, target, m_TracerSpeed);
                    var euler = Mathf.ToEuler(tracer.LocalRotation);
                    tracer.LocalRotation = Mathf.Euler(0f, euler.Y, euler.Z);
                }
                // With a speed of 0 the tracer never moves, and only the 0.25 s limit switches it
                // off.
                if (Time.TimeSinceStart - m_TracerTimeList[i] > 0.25f || (m_TracerSpeed > 0f && Vector3.Distance(tracer.LocalPosition, target) < 1f))
                    SetTracerOn(i, false);
            }
            else
            {
                var elapsed = Time.UnscaledTime - m_TracerTimeList[i];
                var t = Mathf.Clamp(elapsed / _bulletMoveTime, 0f, 1f);
                // Starts from the current position, not the muzzle, so the tracer runs ahead of an
                // even pace. Half way through the time, one call covers half of the distance still
                // left; at t = 1 it lands on the point.
                tracer.LocalPosition = Vector3.Lerp(tracer.LocalPosition, target, t);
                if (elapsed > _bulletMoveTime) SetTracerOn(i, false);
            }
        }
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        var length = d.Length();
        // A gap no longer than the step ends exactly on the target, so the tracer does not
        // overshoot; the tiny-length test keeps the division away from zero.
        return length <= maxStep || length < 1e-6f ? to : from + d / length * maxStep;
    }
}
