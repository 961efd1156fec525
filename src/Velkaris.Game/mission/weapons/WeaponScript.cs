/*
 * Holds the weapon's settings and live state, and readies it to fire in two stages. Awake loads
 * stats, swaps in the upgrade's ordnance, prepares that template, fills the pool, builds the
 * muzzle effects and attaches the event handlers, in an order where each step uses the one before.
 * FirstFrameSetUp then runs once, finding the wings and creating cached ordnance. The launch code
 * relies on the results: m_FirePrefab and m_FirePrefabProj for pooled shots and lead,
 * m_CachedFireRef for reused ones, and the muzzle references for effects.
 */
using System.Numerics;
using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Spawning;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Mission.Units.Routes;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Mission.Weapons;

/// <summary>
/// The one weapon component, on the drone's weapons and on units' weapons. Its owner starts and stops fire and names
/// the target; the weapon decides when shots happen (firing cycle, heat and reload) and how each leaves the muzzle: a
/// launched ordnance object from the pool or a cached one, an instant hit, or a scripted shot of a unit.
/// </summary>
/// <remarks>
/// Set-up runs when the component wakes (stats from the player's upgrade levels, the upgrade look, pool pre-fill, muzzle
/// effects, masks, event subscriptions) and at its first frame (wings, cached ordnance), after the owner's adjustments
/// (damage bonus, reload time, countermeasure clip) made between the two.
/// </remarks>
public partial class WeaponScript : Behaviour
{
    /// <summary>Aim traces and target searches reach this far, in metres.</summary>
    public const float MaxRange = 2500f;

    /// <summary>Where cached ordnance waits out of sight.</summary>
    public static readonly Vector3 ParkedPosition = new(10000, 10000, 10000);

    public enum WeaponFireMode
    {
        EFM_Single = 0,
        EFM_SemiAuto = 1,
        EFM_Auto = 2,
        EFM_Burst = 3,
        EFM_Max = 4,
    }

    public enum WeaponFireType
    {
        EFT_Projectile = 0,
        /// <summary>
        /// Takes the instant-hit path: the target gets an OnTakeDamage message and no ordnance is
        /// released.
        /// </summary>
        EFT_Melee = 1,
    }

    public TypeInfoScript.WeaponType WeaponPK = TypeInfoScript.WeaponType.None;
    public WeaponFireMode m_FireMode = WeaponFireMode.EFM_SemiAuto;
    public WeaponFireType m_FireType = WeaponFireType.EFT_Projectile;
    public bool enableKillCamera;
    public bool switchWeaponAfterSingleFire;
    /// <summary>
    /// Awake may replace this twice, first with an upgrade override and then with the prepared
    /// copy, so afterwards it need not be the configured prefab.
    /// </summary>
    public GameObject? m_FirePrefab;
    /// <summary>
    /// When set, its instance becomes m_CachedFireRef even if one was already made from
    /// m_FirePrefab.
    /// </summary>
    public GameObject? m_BulletPrefab;
    public float m_BulletProjSpeed = 100f;
    public Transform? m_ShootingPositionTransform;
    /// <summary>
    /// Entries are tried in order without stopping, so the last match wins.
    /// </summary>
    public FirePrefabOverrideInfo[] m_FirePrefabOverrideList = [];
    /// <summary>
    /// Null when the fire template has no ProjectileScript; target lead, bomb drop and lock marking
    /// are then skipped.
    /// </summary>
    [NotCopied] public ProjectileScript? m_FirePrefabProj;
    public bool m_CacheFired;
    [NotCopied] public GameObject? m_CachedFireRef;
    public int m_NumFirePrefabToPool = 10;
    /// <summary>
    /// Used in turn, so two muzzles fire 0, 1, 0. With an empty list a launched shot skips Aim and
    /// leaves along the weapon's own rotation.
    /// </summary>
    public MuzzleInfo[] m_MuzzleInfoList = [];
    [NotCopied] public int m_CurrentMuzzleIndex;
    public GameSoundScript? missAudioScript;
    public float missDelay = 1f;
    /// <summary>
    /// Compared with a random number scaled to 100, so 60 plays the sound on about three shots in
    /// five.
    /// </summary>
    public float missPercentChance = 60f;
    [NotCopied] public bool m_WantsToFire;
    [NotCopied] public bool m_CanFire = true;
    [NotCopied] public bool m_IsFiring;
    public float m_WindUpTime;
    public float m_WindDownTime;
    [NotCopied] public float m_WindTimer;
    public float m_OverheatTime;
    public float m_CooldownTime;
    [NotCopied] public bool m_Overheated;
    [NotCopied] public float m_CurrentHeatValue;
    [NotCopied] public float m_CurrentOverHeatPercent;
    public float m_ReleaseCooldownDelay;
    [NotCopied] public float m_CurrentReleaseCooldownDelay;
    public float m_PrefireTime;
    /// <summary>
    /// Scales the lead. A target 500 away moving at 50, shot at with speed 100, is led by 500 * 50
    /// / 100 = 250 at a multiplier of 1; 0 aims at its present position.
    /// </summary>
    public float m_LeadTargetMult = 1f;
    public float m_RandomSpread;
    /// <summary>
    /// Acts as spread, so a higher value scatters more. Aim adds it to m_RandomSpread and turns the
    /// shot that fraction of the way to a random rotation: 0.02 + 0.03 gives 5%.
    /// </summary>
    [NotCopied] public float m_CurrentAccuracy;
    public float m_MinAccuracy;
    public float m_MaxAccuracy;
    public float m_AccuracyFalloffRate;
    public float bonusDamage = 1f;
    [NotCopied] public int m_BurstCount;
    public int m_BurstAmount;
    public float m_BurstRate;
    /// <summary>
    /// Used as a delay, not a frequency: after a failed aim check the retry is scheduled this long
    /// ahead, so a larger value is slower.
    /// </summary>
    public float m_RateOfFire = 5f;
    public int m_ClipSize;
    [NotCopied] public float m_CurrentAmmoReloadPercent;
    [NotCopied] public int m_CurrentClipAmmo;
    public bool m_CanReload = true;
    public float m_ReloadTime = 5f;
    public bool m_ReloadOverTime;
    [NotCopied] public float m_ReloadOverTimeTimer;
    public bool m_TraceCameraForTargetPos;
    [NotCopied] public int m_TraceMask;
    /// <summary>
    /// Launches from 200 above the camera's traced point, pitched by 90 degrees. It needs
    /// m_TraceCameraForTargetPos, because without a trace that point is the world origin.
    /// </summary>
    public bool useCameraRayCastForPosition;
    /// <summary>
    /// Pulls the final rotation 60% of the way back to the muzzle's, and without a target the shot
    /// is not turned towards the aim point first.
    /// </summary>
    public bool m_ForceMuzzleAiming;
    public bool m_AutoAimToTarget = true;
    public bool m_FindTargetToTrack;
    /// <summary>
    /// Smallest dot product between the muzzle's forward and the level direction to the target. 0.5
    /// lets a level muzzle be 60 degrees off; -1 turns the check off.
    /// </summary>
    public float m_RequiredTargetDot = -1f;
    /// <summary>
    /// Change it through SetTarget, which also moves the lock marker and refreshes the two cached
    /// bodies below. A scripted shot sets it directly and leaves it null.
    /// </summary>
    [NotCopied] public Transform? m_Target;
    [NotCopied] public Rigidbody? m_TargetRigidbody;
    [NotCopied] public MockRigidBodyScript? m_TargetMockRigidbody;
    /// <summary>
    /// After Aim this is the final shot direction with spread included, no longer the offset to the
    /// target.
    /// </summary>
    [NotCopied] public Vector3 m_TargetVec;
    /// <summary>
    /// Vector3.Zero means there is no aim point; Aim tests the length before using it.
    /// </summary>
    [NotCopied] public Vector3 m_TargetPos;
    [NotCopied] public Vector3 m_LastLaunchPos;
    [NotCopied] public Transform? LeftWing;
    [NotCopied] public Transform? RightWing;
    /// <summary>
    /// Names the wing used last, so starting at true sends the first shot from the right wing.
    /// </summary>
    [NotCopied] public bool isLeftWingShooting = true;
    public bool OverrideMuzzleShootingPosition;
    [NotCopied] public Transform? m_Transform;
    [NotCopied] public InstigatorScript? m_Instigator;
    [NotCopied] public Transform? m_Raycaster;

    /// <summary>
    /// The weapon listens to its own events: Subscribe attaches one of its handlers to each, so
    /// raising one also drives the weapon's own reaction.
    /// </summary>
    public event Action<GameObject>? WeaponPrefireEventList;
    public event Action<GameObject>? WeaponFiredEventList;
    public event Action<GameObject>? WeaponStopFiringEventList;
    public event Action<GameObject>? WeaponReadyEventList;
    public event Action<GameObject>? WeaponReloadInitEventList;
    public event Action<GameObject>? WeaponReloadOverTimeReadyList;
    public event Action<GameObject>? WeaponReloadedEventList;
    public event Action<GameObject>? WeaponStartReloadEventList;
    public event Action<GameObject>? WeaponWaitToFireEventList;
    public event Action<GameObject>? WeaponOverheatEventList;

    [NotCopied] public TypeInfoScript.WeaponGroup m_weaponGroup = TypeInfoScript.WeaponGroup.None;
    [NotCopied] public bool isDead;
    [NotCopied] public bool isWeaponExhausted;
    [NotCopied] public bool _returnFlag;

    /// <summary>
    /// The starting seed is a constant, so weapons draw the same sequence unless SetRandomSeed
    /// gives them different ones.
    /// </summary>
    private UnitRandom _random = new(0x5EED);
    private bool _subscribed;
    private bool _firstFrameDone;

    /// <summary>The fire template's projectile component, or none.</summary>
    public ProjectileScript? GetProjectileScr => m_FirePrefabProj;

    /// <summary>Fired events raised since the weapon was created (launched, instant and scripted shots).</summary>
    public int ShotsFired { get; private set; }

    /// <summary>Replaces the seeded source of spread, chance sounds and random rotations.</summary>
    public void SetRandomSeed(int seed) => _random = new UnitRandom(seed);

    /// <summary>
    /// Pooled shots read the bonus at each release, but cached ordnance has it multiplied in at the
    /// first frame, so a later call does not reach it.
    /// </summary>
    public void SetDamageBonus(float bonus) => bonusDamage = bonus;

    protected override void Awake()
    {
        isWeaponExhausted = false;
        var info = GetComponent<TypeInfoScript>();
        m_weaponGroup = info?.m_WeaponGroup ?? TypeInfoScript.WeaponGroup.None;
        m_Transform = Transform;
        m_Instigator = GetComponent<InstigatorScript>();
        m_Raycaster = GameObject.Find("Raycaster")?.Transform;
        BuildStatNames(info);

        // Types numbered 3 or lower keep their configured values.
        if ((int)WeaponPK > 3) ReadStats();
        // Must precede the template and pool steps, since it can change both m_FirePrefab and
        // m_CacheFired.
        ApplyUpgradeLook();
        PrepareFireTemplate();
        // Fills the pool with the prepared template, the same one Release borrows. A pool count
        // below 1 falls back to the clip size, which is why stats are read first.
        if (!m_CacheFired && m_FirePrefab)
            PoolManagerScript.PrefillObjectsIntoPool(m_FirePrefab, m_NumFirePrefabToPool < 1 ? m_ClipSize : m_NumFirePrefabToPool, true);
        CreateMuzzleEffects();
        // The mask is inverted: the camera trace hits every layer except these, so the aim point
        // does not land on a trigger or a projectile in flight.
        m_TraceMask = ~OrdnanceRegistry.Mask("Trigger", "TeamAllyProj", "TeamEnemyProj", "TeamRodezProj", "CounterProj", "SAMProj", "SAMProjCountered");
        Subscribe(true);
    }

    /// <summary>
    /// The death event belongs to MessageManagerScript rather than to this weapon, so without this
    /// it would go on calling a destroyed weapon.
    /// </summary>
    protected override void OnDestroy() => Subscribe(false);

    /// <summary>
    /// A stat that cannot be read leaves its field unchanged. Capacity must come before Reload,
    /// which multiplies by the clip size: 0.5 per shot with a clip of 8 gives a reload time of 4.
    /// </summary>
    private void ReadStats()
    {
        if (OrdnanceRegistry.TryReadStat(WeaponPK, WeaponStaticData.WeaponStatType.Overheat, out var v)) m_OverheatTime = v;
        if (OrdnanceRegistry.TryReadStat(WeaponPK, WeaponStaticData.WeaponStatType.CoolDown, out v)) m_CooldownTime = v;
        if (OrdnanceRegistry.TryReadStat(WeaponPK, WeaponStaticData.WeaponStatType.FireRate, out v)) m_RateOfFire = v;
        if (OrdnanceRegistry.TryReadStat(WeaponPK, WeaponStaticData.WeaponStatType.Capacity, out v))
        {
            // The clip takes the value's decimal text as a whole number; a fractional value counts its whole part.
            m_ClipSize = int.TryParse(v.ToString(System.Globalization.CultureInfo.InvariantCulture), out var clip) ? clip : (int)v;
        }
        // The reload stat is seconds per shot.
        if (OrdnanceRegistry.TryReadStat(WeaponPK, WeaponStaticData.WeaponStatType.Reload, out v)) m_ReloadTime = v * m_ClipSize;
        if (OrdnanceRegistry.TryReadStat(WeaponPK, WeaponStaticData.WeaponStatType.Accuracy, out v)) m_MaxAccuracy = v;
    }

    private void ApplyUpgradeLook()
    {
        if (PersistentDataManager.Instance is null || PersistentDataManager.gameMode == GameMode.PVPMode) return;
        var id = WeaponPK.ToString();
        foreach (var entry in m_FirePrefabOverrideList)
        {
            // The level must match exactly. With entries for levels 3 and 5, level 4 matches
            // neither and keeps the configured prefab.
            if (entry is null || PersistentDataManager.GetWeaponStatUpgradeLevel(id, entry.StatType) != entry.LevelToOverride) continue;
            m_FirePrefab = entry.m_FirePrefabOverride;
            m_CacheFired = entry.isCachedFire;
        }
    }

    // The weapon's settings go into a copy of the fire template made for weapons with the same settings, so two
    // weapons sharing a template never overwrite each other's launch speed or kill-camera flag.
    private void PrepareFireTemplate()
    {
        // Cleared first so that the early returns leave no projectile from an earlier template.
        m_FirePrefabProj = null;
        if (!m_FirePrefab) return;
        if (m_FirePrefab!.GetComponent<ProjectileScript>() is null)
        {
            CheckOrdnanceTemplate(m_FirePrefab);
            return;
        }
        // A template that is already prepared is used as it is, which avoids making a copy of a
        // copy.
        if (OrdnanceRegistry.Instance is { } registry && !registry.IsPrepared(m_FirePrefab))
        {
            var speed = m_BulletProjSpeed;
            var killCam = enableKillCamera;
            // The key holds everything written into the copy. Speed 100 with the kill camera ends
            // in "_100_K"; the round-trip format keeps nearly equal speeds apart, and the
            // invariant culture fixes the decimal sign.
            var key = WeaponPK + "_" + speed.ToString("R", System.Globalization.CultureInfo.InvariantCulture) + (killCam ? "_K" : "");
            m_FirePrefab = registry.Prepared(m_FirePrefab, key, copy =>
            {
                var p = copy.GetComponent<ProjectileScript>()!;
                p.enableKillCamera = killCam;
                p.m_InitialSpeed = speed;
                p.PrepareTemplate();
            });
        }
        m_FirePrefabProj = m_FirePrefab.GetComponent<ProjectileScript>();
        if (m_FirePrefabProj is not null)
        {
            // Needed where the callback above did not run, as with no registry or a template
            // prepared earlier.
            m_FirePrefabProj.enableKillCamera = enableKillCamera;
            m_FirePrefabProj.m_InitialSpeed = m_BulletProjSpeed;
        }
        CheckOrdnanceTemplate(m_FirePrefab);
    }

    // What the ordnance relies on, checked once here so that a broken template is one error, not one per shot.
    private void CheckOrdnanceTemplate(GameObject template)
    {
        string? missing = null;
        if (template.GetComponent<ProjectileScript>() is { } projectile)
        {
            // The tests form a chain, so only the first missing part is named; the next one shows
            // up once that is mended.
            if (template.GetComponent<Rigidbody>() is null) missing = "a rigid body";
            else if (template.GetComponent<DamageCauseScript>() is null) missing = "a DamageCauseScript";
            else if (projectile.m_ExplosionAOEPrefab && projectile.m_ExplosionAOEPrefab!.GetComponent<DamageCauseScript>() is null) missing = "a DamageCauseScript on its explosion " + projectile.m_ExplosionAOEPrefab!.Name;
            else if (projectile.m_ExplosionAOEPrefab && projectile.m_ExplosionAOEPrefab!.GetComponent<ExplosionScript>() is null && projectile.m_ExplosionAOEPrefab.GetComponent<ExplosionIncendiaryScript>() is null) missing = "an ExplosionScript on its explosion " + projectile.m_ExplosionAOEPrefab!.Name;
        }
        else if (template.GetComponent<InstantHitScript>() is not null && template.GetComponent<DamageCauseScript>() is null) missing = "a DamageCauseScript";
        else if (template.GetComponent<IOrdinanceScript>() is null && template.GetComponent<DamageCauseScript>() is null) missing = "an ordnance component";
        // This only reports: the weapon keeps the template and still tries to fire it.
        if (missing is not null)
            OrdnanceRegistry.ErrorOnce("template:" + Name + ":" + template.Name, $"Weapon {Name} ({WeaponPK}): its ordnance template {template.Name} lacks {missing}.");
    }

    /// <summary>
    /// Stores the created instances in the muzzle's reference fields, which PlayMuzzleEffects reads
    /// at each shot; a muzzle left without them simply shows or plays nothing.
    /// </summary>
    private void CreateMuzzleEffects()
    {
        for (var i = 0; i < m_MuzzleInfoList.Length; i++)
        {
            var muzzle = m_MuzzleInfoList[i];
            if (muzzle is null) continue;
            if (muzzle.m_MuzzleFlashPrefab is { } flash && flash)
            {
                if (muzzle.m_IsHUDMuzzleFlash)
                {
                    var copy = Instantiate(flash);
                    copy.Transform.LocalPosition = flash.Transform.LocalPosition;
                    copy.Transform.LocalRotation = flash.Transform.LocalRotation;
                    // Passing false keeps the local offset instead of the world position, so the
                    // flash sits relative to LowerCenter.
                    copy.Transform.SetParent(GameObject.Find("LowerCenter")?.Transform, false);
                    copy.Transform.LocalPosition = flash.Transform.LocalPosition;
                    copy.SetActive(true);
                    muzzle.m_MuzzleFlashRef = copy;
                }
                else if (muzzle.m_MuzzleRef)
                {
                    // Placed at the muzzle before parenting, so it starts there and then follows
                    // the muzzle as it moves.
                    var copy = Instantiate(flash, muzzle.m_MuzzleRef!.Transform.Position, muzzle.m_MuzzleRef.Transform.Rotation);
                    copy.Transform.SetParent(muzzle.m_MuzzleRef.Transform);
                    copy.SetActive(true);
                    muzzle.m_MuzzleFlashRef = copy;
                }
            }
            if (muzzle.m_MuzzleAudioPrefab is { } audio && audio && muzzle.m_MuzzleRef)
            {
                var copy = Instantiate(audio, muzzle.m_MuzzleRef!.Transform.Position, muzzle.m_MuzzleRef.Transform.Rotation);
                copy.Transform.SetParent(muzzle.m_MuzzleRef.Transform);
                copy.SetActive(true);
                SetSoundWeaponType(copy);
                muzzle.m_MuzzleAudioRef = copy;
            }
        }
    }

    partial void SetSoundWeaponType(GameObject sound);

    private void Subscribe(bool on)
    {
        // Makes repeated calls harmless: handlers are never attached twice, and a weapon that
        // never woke detaches nothing.
        if (on == _subscribed) return;
        _subscribed = on;
        if (on)
        {
            WeaponPrefireEventList += OnWeaponPrefire;
            WeaponFiredEventList += OnWeaponFired;
            WeaponStopFiringEventList += OnWeaponStopFiring;
            WeaponReadyEventList += OnWeaponReady;
            WeaponReloadInitEventList += OnWeaponReloadInit;
            WeaponReloadOverTimeReadyList += OnWeaponOverTimeReady;
            WeaponReloadedEventList += OnWeaponReloaded;
            WeaponStartReloadEventList += OnWeaponStartReload;
            WeaponWaitToFireEventList += OnWeaponWaitToFire;
            WeaponOverheatEventList += OnWeaponOverheat;
            MessageManagerScript.ToggleRodezDeathEventList += ToggleRodezDeath;
        }
        else
        {
            WeaponPrefireEventList -= OnWeaponPrefire;
            WeaponFiredEventList -= OnWeaponFired;
            WeaponStopFiringEventList -= OnWeaponStopFiring;
            WeaponReadyEventList -= OnWeaponReady;
            WeaponReloadInitEventList -= OnWeaponReloadInit;
            WeaponReloadOverTimeReadyList -= OnWeaponOverTimeReady;
            WeaponReloadedEventList -= OnWeaponReloaded;
            WeaponStartReloadEventList -= OnWeaponStartReload;
            WeaponWaitToFireEventList -= OnWeaponWaitToFire;
            WeaponOverheatEventList -= OnWeaponOverheat;
            MessageManagerScript.ToggleRodezDeathEventList -= ToggleRodezDeath;
        }
    }

    protected override void Start() => FirstFrameSetUp();

    private void FirstFrameSetUp()
    {
        // Start and both launch paths call this, so a shot fired before Start still finds its
        // wings and cached ordnance; the flag keeps later calls from creating more.
        if (_firstFrameDone) return;
        _firstFrameDone = true;
        // A wing that is not found stays null, and NextWingPoint then uses the weapon's own
        // position.
        RightWing = GameObject.Find("RightWing")?.Transform;
        LeftWing = GameObject.Find("LeftWing")?.Transform;
        if (m_CacheFired && m_FirePrefab)
        {
            var cached = Instantiate(m_FirePrefab!, ParkedPosition, Quaternion.Identity);
            cached.Transform.SetParent(Transform);
            m_CachedFireRef = cached;
            if (cached.GetComponent<InstantHitScript>() is { } hit && WeaponPK != TypeInfoScript.WeaponType.None)
            {
                hit.WeaponPK = WeaponPK;
                hit.m_bulletSpeed = m_BulletProjSpeed;
            }
            PrepareCachedOrdnance(cached);
        }
        // With m_CacheFired off, Release still borrows a pooled shot, then normally fires this
        // cached bullet and returns the borrowed one.
        if (m_BulletPrefab)
        {
            var bullet = Instantiate(m_BulletPrefab!, ParkedPosition, Quaternion.Identity);
            m_CachedFireRef = bullet;
            // Switched off while speed, damage and instigator are written, so whatever runs on the
            // activation below sees the final values.
            bullet.SetActive(false);
            bullet.Transform.SetParent(Transform);
            if (bullet.GetComponent<InstantHitScript>() is { } hit)
            {
                hit.WeaponPK = WeaponPK;
                hit.m_bulletSpeed = m_BulletProjSpeed;
            }
            // Comes before PrepareCachedOrdnance so that the damage bonus is applied on top of the
            // fire template's values.
            if (bullet.GetComponent<DamageCauseScript>() is { } cause && m_FirePrefab && m_FirePrefab!.GetComponent<DamageCauseScript>() is { } source)
                cause.SetInspectorValue(source);
            PrepareCachedOrdnance(bullet);
            bullet.SetActive(true);
        }
    }

    private void PrepareCachedOrdnance(GameObject cached)
    {
        // Run this once per object, because the bonus is multiplied into the amount itself: 100 at
        // 1.5 becomes 150, and a second pass would make it 225.
        if (GameObject.Layer == (int)MissionManagerScript.LayerType.Zorov && cached.GetComponent<DamageCauseScript>() is { } cause)
            cause.m_DamageAmount *= bonusDamage;
        cached.GetComponent<InstigatorScript>()?.SetInstigator(GameObject);
    }
}
