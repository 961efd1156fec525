using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Weapons;
using Velkaris.Game.Ui.Events;
using MissionState = Velkaris.Game.Mission.Rules.MissionManagerScript.MissionState;

namespace Velkaris.Game.Mission.Units;

/// <summary>
/// Health of every unit, building and the player's drone: takes hits ("OnTakeDamage" with the damage causer), routes
/// the damage into reactive armour or health, counts the hit statistics, decides death and hands dead units on to
/// their staged disappearance. Also radiation and sickness damage.
/// </summary>
public partial class HealthScript : Behaviour
{
    public const string DroneTag = "Zorov";
    public const string DroneNamePart = "PlayerRodez_Prefab";
    public const string PlayerWeaponNamePart = "PlayerWeapon";

    private const int DroneLayer = (int)MissionManagerScript.LayerType.Zorov;
    private const int AllyLayer = (int)MissionManagerScript.LayerType.Ally;
    private const int EnemyLayer = (int)MissionManagerScript.LayerType.Enemy;
    private const int ZombieLayer = (int)MissionManagerScript.LayerType.Zombie;

    public BonusDamageType bonusDamageWeakness = BonusDamageType.DT_None;
    public BonusDamageType bonusDamageResistance = BonusDamageType.DT_None;
    public float m_Health;
    public float m_HealthMax = 100f;
    public float m_refHealthMaxH = -1f;
    public float m_HealthMultEnemyMin = 1f;
    public float m_HealthMultEnemyMax = 1f;
    public float m_HealthMultAllyMin = 1f;
    public float m_HealthMultAllyMax = 1f;
    public float m_HealthReactiveArmor;
    public float m_HealthReactiveArmorMax;
    public bool m_KeepActiveOnDead;
    public bool m_IsBuilding;
    public bool m_IsOnBuilding;
    public bool m_IsHumanoid;
    public bool canGetSick;
    public bool m_IsSick;
    public float minSickTime = 0.1f;
    public float maxSickTime = 5f;
    public float sickTime;
    public DamageCauseScript? damageScript;

    /// <summary>The unit's HUD marker, cached when the unit gets sick: the sickness's ticks show on it.</summary>
    [NotCopied] public IUnitMarkerView? m_uiUnit;
    public TypeInfoScript.WeaponType weapPK = TypeInfoScript.WeaponType.None;
    public float m_Size;
    public bool m_Dead;
    public bool m_MissionOver;
    public bool m_Infected;
    public bool m_isMultiplierApplied;
    public GameObject? continueDeathKilledBy;
    public int reviveMultiplier = 1;
    public int reviveCost;
    public int reviveCnt;
    public float ColliderDisbleTime = 0.1f;
    public bool isBoomShiner;
    public GameObject? radiationObject;
    public RodezStealthFunctionality? m_rodezStealthScriptRef;
    public float ObjdisableTime = 3f;

    [NotCopied] public TypeInfoScript? typeInfo;

    [NotCopied] public Routes.AgentPathFollowScript? agent;

    private Collider? _col;
    private bool _firstEnableDone;
    private Coroutine? _radiation;
    private Coroutine? _sickness;
    private UnitRandom? _random;
    private Action? _onApplyMultiplier;
    private Action<MissionState>? _onMissionEnd;

    /// <summary>Health when it is initialised on enabling.</summary>
    public event Action<float>? HealthInitEventList;

    /// <summary>The unit died: its killer and whether it was a suicide.</summary>
    public event Action<GameObject, bool>? DiedEventList;

    public event Action<GameObject>? DamageCausedByEventList;

    /// <summary>Health divided by maximum, after each hit and radiation tick.</summary>
    public event Action<float>? DamageTakenEventList;

    public event Action<float>? RodezReviveEvent;

    /// <summary>Each hit: the damage that reached health and the damage the armour took.</summary>
    public event Action<float, float>? ActualDamageTakenEventList;

    /// <summary>True from the drone's death until it is revived or dies for good.</summary>
    public static bool rodezDead { get => s_perGame.Value.rodezDead; set => s_perGame.Value.rodezDead = value; }

    /// <summary>A developer switch: in debug builds the drone ignores hits.</summary>
    public static bool invincible { get => s_perGame.Value.invincible; set => s_perGame.Value.invincible = value; }

    public float TargetSize => m_Size;

    /// <summary>Neither infected nor dead.</summary>
    public bool TargetValid => !m_Infected && !m_Dead;

    private bool IsDrone => GameObject.CompareTag(DroneTag);

    protected override void Awake()
    {
        Utility.DebugLogError("Health <<<< >>>>>>>>>>> ======== " + GameObject.Name);
        if (m_refHealthMaxH < 0) m_refHealthMaxH = m_HealthMax;
        _onApplyMultiplier = ApplyeHelathMultiplier;
        MessageManagerScript.onApplyeHelathMultiplier += _onApplyMultiplier;
        typeInfo = GetComponent<TypeInfoScript>();
        agent = GetComponent<Routes.AgentPathFollowScript>();
        isBoomShiner = typeInfo?.m_UniqueUnitType == UniqueUnitType.Zombie_Boomshiner;
        _random = new UnitRandom(InstanceId);
        if (canGetSick) sickTime = _random.Range(minSickTime, maxSickTime);
        _col = GetComponent<Collider>();
        // A capsule sizes the target before a box, whichever of them the object carries first.
        if (GetComponent<CapsuleCollider>() is { } capsule) m_Size = capsule.Radius * 0.5f;
        else if (GetComponent<BoxCollider>() is { } box) m_Size = MathF.Min(box.Size.X, box.Size.Y) * 0.25f;
        else m_Size = 0.25f;
    }

    protected override void OnEnable()
    {
        if (!_firstEnableDone)
        {
            _firstEnableDone = true;
            reviveCost = ReadReviveCost();
            m_MissionOver = false;
            _onMissionEnd = OnMissionEnd;
            MessageManagerScript.MissionEndEventList += _onMissionEnd;
            if (IsDrone) m_rodezStealthScriptRef = GetComponent<RodezStealthFunctionality>();
        }
        if (IsDrone) return;
        if (m_Dead && _col is not null) _col.Enabled = true;
        m_Health = m_HealthMax;
        m_Dead = false;
        m_Infected = false;
        if (MissionManagerScript.Instance is not null && !m_isMultiplierApplied) ApplyeHelathMultiplier();
        HealthInitEventList?.Invoke(m_Health);
    }

    protected override void OnDestroy()
    {
        MessageManagerScript.onApplyeHelathMultiplier -= _onApplyMultiplier;
        if (_onMissionEnd is not null) MessageManagerScript.MissionEndEventList -= _onMissionEnd;
    }

    private void OnMissionEnd(MissionState state)
    {
        if (IsDrone) m_MissionOver = true;
    }

    public void SetHealthMax(float max, float current)
    {
        m_HealthMax = max;
        m_Health = current;
    }

    public void SetHealthMax(float max) => UpdateNewHealth(max);

    public void UpdateNewHealth(float max)
    {
        m_HealthMax = max;
        m_Health = max;
    }

    public void SetReactiveArmor(float value)
    {
        m_HealthReactiveArmor = value;
        m_HealthReactiveArmorMax = value;
    }

    public void AdjustHealthMax(float delta) => m_HealthMax += delta;

    /// <summary>The difficulty multiplier of soldiers and vehicles: their side's minimum to maximum at the mission's position.</summary>
    public float GetHealthMultiplier(bool isAlly)
    {
        if (!GameObject.CompareTag("Soldier") && !GameObject.CompareTag("Vehicle")) return 1f;
        var manager = MissionManagerScript.Instance;
        if (manager is null) return 1f;
        var t = Math.Clamp(isAlly ? manager.AllyHealthMultiplier : manager.EnemyHealthMultiplier, 0f, 1f);
        return isAlly
            ? m_HealthMultAllyMin + t * (m_HealthMultAllyMax - m_HealthMultAllyMin)
            : m_HealthMultEnemyMin + t * (m_HealthMultEnemyMax - m_HealthMultEnemyMin);
    }

    /// <summary>Applies the difficulty multiplier once per object life.</summary>
    public void ApplyeHelathMultiplier()
    {
        if (m_isMultiplierApplied) return;
        var multiplier = GetHealthMultiplier(GameObject.Layer == AllyLayer);
        if (multiplier != 1f)
        {
            m_HealthMax = multiplier * m_refHealthMaxH;
            m_Health = m_HealthMax;
        }
        m_isMultiplierApplied = true;
    }

    /// <summary>Takes a causer's damage from health with the given factors; answers the causer's base amount.</summary>
    public float ApplyDamageToHealth(DamageCauseScript settings, float bonus, float difficulty, float reductionPercent)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings.ApplyDamage(ref m_Health, GameObject, bonus, difficulty, reductionPercent);
        return settings.m_DamageAmount;
    }

    /// <summary>Whether the object is on the drone's layer.</summary>
    public bool IsRodezNotInTutorial() => GameObject.Layer == DroneLayer;

    private static bool HitsCount => MissionManagerScript.m_MissionState is MissionState.InProgress or MissionState.FTUE_WITH_GESTURE;

    private static void ToMainCamera(string message, object? argument = null)
    {
        if (Camera.Main is { } camera) camera.GameObject.SendMessage(message, argument, SendMessageOptions.DontRequireReceiver);
    }

    /// <summary>The bonus classes of a unit; matched with the causer's classes by name.</summary>
    public enum BonusDamageType
    {
        DT_None = 0,
        DT_Light = 1,
        DT_Medium = 2,
        DT_Heavy = 3,
        DT_Zombie = 4,
        DT_Building = 5,
    }
    private sealed partial class PerGame
    {
        public bool rodezDead;
        public bool invincible;
    }
}
