using System.Collections;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Units.Detection;
using Velkaris.Game.Mission.Weapons;

namespace Velkaris.Game.Mission.Units.Ai;

/// <summary>
/// Turns a unit's chosen target into fire: picks the weapon, starts and stops it while the target is in range and
/// visible, reloads when idle, runs scripted shots for path nodes and supplies the difficulty damage multiplier.
/// </summary>
public partial class AIWeaponControllerScript : Behaviour
{
    public enum CharacterWeaponType
    {
        None = -1,
        Gun = 0,
        SoundObject = 1,
    }

    public sealed class StructWeaponData
    {
        public CharacterWeaponType m_CharacterWeaponType = CharacterWeaponType.None;
        public float m_Range = -1;
        public float m_ReloadIdle = -1;
        public GameObject? m_WeaponRef;
        public GameObject? m_MuzzleRef;
        public MeshRenderer? m_WeaponRenderer;
        public WeaponScript? m_Weapon;
    }

    public List<StructWeaponData> m_WeaponList = [];
    public CharacterWeaponType m_CharacterWeaponType = CharacterWeaponType.None;
    public float m_Range = -1;
    public float m_ReloadIdle = -1;
    public GameObject? m_WeaponRef;
    public MeshRenderer? m_WeaponRenderer;
    public GameObject? m_MuzzleRef;
    public WeaponScript? m_Weapon;
    public float damageMultEnemyMin = 1;
    public float damageMultEnemyMax = 1;
    public float damageMultAllyMin = 1;
    public float damageMultAllyMax = 1;

    public GameObject? m_WeaponTarget;
    public float m_WeaponRange = -1;
    public bool m_WeaponInRange;
    public bool m_WeaponLOS;
    public GameObject? m_PathNodeTarget;
    public bool m_HasDefaultLayer;
    public bool m_isHavingMoreThanOneWeapon;
    public bool m_isHavingSoundObjectWeapon;
    public bool m_isSoundObjectActive;
    public bool m_isTargetVehicleDestroy;
    public bool m_isDestructionStarted;
    public bool isWeaponSwitchInProgress;

    private IStealth? _stealth;
    private WeaponScript? _watched;
    private bool _started;
    private Coroutine? _firing;

    /// <summary>The difficulty multiplier of damage this unit causes: the mission's position between the unit's bounds.</summary>
    public float GetDamageMultiplier(bool isAlly)
    {
        var mission = MissionManagerScript.Instance;
        var position = mission is null ? 0 : isAlly ? mission.AllyDamageMultiplier : mission.EnemyDamageMultiplier;
        var t = Math.Clamp(position, 0f, 1f);
        return isAlly ? damageMultAllyMin + t * (damageMultAllyMax - damageMultAllyMin) : damageMultEnemyMin + t * (damageMultEnemyMax - damageMultEnemyMin);
    }

    protected override void Awake()
    {
        // Only a unit that comes with its weapon cloaks around its shots.
        if (m_WeaponRef) _stealth = GetComponent<IStealth>();
        TakeWeapon();
    }

    protected override void Start()
    {
        _started = true;
        TakeFirstRecord();
    }

    // A pool's reset puts the template's weapon fields and flags back before each reuse, and creation and start do
    // not run again: a reused unit takes its weapon as a new one does.
    protected override void OnEnable()
    {
        if (!_started) return;
        TakeWeapon();
        TakeFirstRecord();
    }

    // The weapon the unit comes with is its weapon object's; a unit armed only by its records watches each record's
    // weapon as it switches to it.
    private void TakeWeapon()
    {
        if (!m_WeaponRef) return;
        if (m_WeaponRef!.Layer == 0)
        {
            m_WeaponRef.Layer = GameObject.Layer;
            m_HasDefaultLayer = true;
        }
        m_Weapon ??= m_WeaponRef.GetComponent<WeaponScript>();
        Watch(true);
    }

    private void TakeFirstRecord()
    {
        if (m_WeaponList.Count <= 1) return;
        m_isHavingMoreThanOneWeapon = true;
        m_isHavingSoundObjectWeapon = m_WeaponList.Exists(w => w.m_CharacterWeaponType == CharacterWeaponType.SoundObject);
        SwitchWeapon(0);
    }

    protected override void OnDestroy() => Watch(false);

    protected override void OnDisable()
    {
        m_WeaponTarget = null;
        StopAIFiring();
    }

    // Watches the current weapon's ready and reloaded events, and only that one's, once.
    private void Watch(bool on)
    {
        if (_watched is not null)
        {
            _watched.WeaponReadyEventList -= OnWeaponReady;
            _watched.WeaponReloadedEventList -= OnWeaponReloaded;
            _watched = null;
        }
        if (!on || m_Weapon is null) return;
        _watched = m_Weapon;
        m_Weapon.WeaponReadyEventList += OnWeaponReady;
        m_Weapon.WeaponReloadedEventList += OnWeaponReloaded;
    }

    // The wait between shots is over: the unit uncloaks; the next firing step starts the weapon again.
    private void OnWeaponReady(GameObject weapon)
    {
        OnWeaponReloaded(weapon);
        if (m_WeaponTarget) _stealth?.Deactivate();
    }

    // A full clip only restarts the cycle; the cloak stays as it is.
    private void OnWeaponReloaded(GameObject weapon)
    {
        _ = weapon;
        m_WeaponInRange = false;
        StopAIFiring();
    }

    public void SwitchWeapon(int index)
    {
        if (index >= 0 && index < m_WeaponList.Count) SwitchWeapon(m_WeaponList[index]);
    }

    public void SwitchWeapon(StructWeaponData record)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (m_Weapon is not null)
        {
            m_WeaponInRange = false;
            StopAIFiring();
        }
        m_CharacterWeaponType = record.m_CharacterWeaponType;
        m_Range = record.m_Range;
        m_ReloadIdle = record.m_ReloadIdle;
        m_WeaponRef = record.m_WeaponRef;
        m_MuzzleRef = record.m_MuzzleRef;
        m_WeaponRenderer = record.m_WeaponRenderer;
        m_Weapon = record.m_Weapon;
        Watch(true);
        if (m_WeaponRef && m_WeaponRef!.Layer == 0)
        {
            m_WeaponRef.Layer = GameObject.Layer;
            m_HasDefaultLayer = true;
        }
        SendMessage("OnWeaponSwitch", SendMessageOptions.DontRequireReceiver);
    }

    public void StopAIFiring() => m_Weapon?.OnStopFiring();

    public void OnDeathLoseTarget() => m_Weapon?.OnDeathLoseTarget();

    public void OnTargetAcquired(GameObject target)
    {
        StopAIFiring();
        AnimateOffScreen(true);
        m_WeaponTarget = target;
        ChooseEligibleWeapon();
        if (m_ReloadIdle > -1) CancelInvoke(nameof(IdleReload));
        // The range reaches to the target's body, not its centre.
        if (m_Range > -1) m_WeaponRange = m_Range + (target && target.GetComponent<HealthScript>() is { } health ? health.TargetSize : 0f);
        if (m_Weapon is null || !target) return;
        _stealth?.Activate();
        if (_firing is not null) StopCoroutine(_firing);
        _firing = StartCoroutine(FiringRoutine());
    }

    private void ChooseEligibleWeapon()
    {
        if (!m_isHavingSoundObjectWeapon || m_isSoundObjectActive || m_CharacterWeaponType == CharacterWeaponType.SoundObject) return;
        if (m_WeaponTarget!.Layer != 15)
        {
            EngineLog.LogError("not valid target for the sound object");
            return;
        }
        var record = m_WeaponList.Find(w => w.m_CharacterWeaponType == CharacterWeaponType.SoundObject);
        if (record is { m_Weapon.m_CurrentClipAmmo: > 0 }) SwitchWeapon(record);
    }

    private IEnumerator FiringRoutine()
    {
        m_WeaponInRange = false;
        var step = new WaitForSeconds(0.25f);
        while (m_WeaponTarget && m_WeaponTarget!.ActiveInHierarchy)
        {
            AnimateOffScreen(true);
            var inRange = m_WeaponLOS && (m_WeaponRange <= 0
                || System.Numerics.Vector3.Distance(Transform.Position, m_WeaponTarget.Transform.Position) <= m_WeaponRange);
            if (inRange != m_WeaponInRange)
            {
                m_WeaponInRange = inRange;
                if (inRange) StartFiringAtTarget();
                else StopAIFiring();
            }
            yield return step;
        }
        _firing = null;
    }

    private void StartFiringAtTarget()
    {
        if (m_isTargetVehicleDestroy && !m_isDestructionStarted)
        {
            m_isDestructionStarted = true;
            SendMessage("OnUnitVehicleDestroyAnimInit");
            return;
        }
        if (!m_isTargetVehicleDestroy && m_CharacterWeaponType == CharacterWeaponType.SoundObject)
        {
            m_isSoundObjectActive = true;
            SendMessage("OnPlaySpecialAnim", SendMessageOptions.DontRequireReceiver);
        }
        m_Weapon?.OnStartFiringTarget(m_WeaponTarget);
    }

    public void OnTargetLOS(bool visible) => m_WeaponLOS = visible;

    public void OnTargetLost()
    {
        AnimateOffScreen(false);
        m_WeaponTarget = null;
        m_WeaponInRange = false;
        StopAIFiring();
        if (m_ReloadIdle > -1)
        {
            CancelInvoke(nameof(IdleReload));
            Invoke(nameof(IdleReload), m_ReloadIdle);
        }
    }

    public void IdleReload() => m_Weapon?.AttemptReload();

    /// <summary>
    /// Scripted shots from a destination node: <paramref name="numShots"/> after <paramref name="fireDelay"/>,
    /// <paramref name="numShotdelay"/> apart, each at the stored target. Every call schedules its own shots and its own
    /// end; a later call does not cancel an earlier one's.
    /// </summary>
    public void SetTargetFromPathNode(GameObject target, float fireDelay, int numShots, float numShotdelay)
    {
        GetComponent<AIFaceTargetScript>()?.OnTargetAcquired(target);
        m_PathNodeTarget = target;
        for (var i = 1; i <= numShots; i++) Invoke(nameof(PathNodeShot), fireDelay + (i - 1) * numShotdelay);
        Invoke(nameof(EndPathNodeShots), fireDelay + numShots * numShotdelay);
    }

    public void PathNodeShot() => m_Weapon?.PathNodeFireWeapon(m_PathNodeTarget);

    public void EndPathNodeShots()
    {
        GetComponent<AIFaceTargetScript>()?.OnTargetLost();
        GetComponent<AITargetSelectionScript>()?.ClearTarget();
    }

    public void TrySwitchingWeapon()
    {
        EngineLog.LogError("TrySwitchingWeapon");
        if (!m_isHavingMoreThanOneWeapon || isWeaponSwitchInProgress) return;
        isWeaponSwitchInProgress = true;
        StopCoroutine(nameof(SwitchAfterExhaustion));
        StartCoroutine(nameof(SwitchAfterExhaustion));
    }

    private IEnumerator SwitchAfterExhaustion()
    {
        yield return new WaitForSeconds(2f);
        var other = m_WeaponList.Find(w => w.m_CharacterWeaponType != m_CharacterWeaponType);
        if (other is null) yield break;
        SwitchWeapon(other);
        isWeaponSwitchInProgress = false;
    }

    public void SoundObjectDeactivated()
    {
        EngineLog.LogError(Name + " sound obejct deactivated");
        m_isSoundObjectActive = false;
    }

    public void OnChangedLayer(int oldLayer)
    {
        _ = oldLayer;
        if (m_WeaponRef && m_WeaponRef!.Layer == 0 && !m_HasDefaultLayer) m_WeaponRef.Layer = GameObject.Layer;
    }

    public void OnAIAcquiredVehicleTarget() => m_isTargetVehicleDestroy = true;

    public void OnAILostVehicleTarget()
    {
        m_isTargetVehicleDestroy = false;
        m_isDestructionStarted = false;
    }

    public void StartDestroyingVehicle() => m_Weapon?.OnStartFiringTarget(m_WeaponTarget);
}
