/*
 * Runs the targeting cycle of a unit on two repeating timers and a per-frame check.
 * BuildPotentialTargets refills the candidate list; UpdateTargeting drops a target that no longer
 * qualifies, asks ChooseCandidate for a better one and then checks sight. Between passes, Update
 * rechecks an unseen target, replaces a dead one and lets old alerts fade. Target changes go
 * through SetTarget and ClearTarget, which keep the target fields in step and send the messages.
 * Awake subscribes to events and OnEnable starts the timers; the end of the mission stops both.
 */
using System.Numerics;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Weapons;
using Velkaris.Game.Ui.Events;
using State = Velkaris.Game.Mission.Rules.MissionManagerScript.MissionState;
using UnitType = Velkaris.Game.Mission.TypeInfoScript.UnitType;

namespace Velkaris.Game.Mission.Units.Ai;

/// <summary>
/// Lets a computer-controlled unit choose what to attack: the nearest valid candidate (by tag and layer) within range
/// and, where required, in line of sight; follows the target's visibility, lets nearby team mates join in, and tells
/// the unit's other components by named messages. It neither moves nor fires.
/// </summary>
public partial class AITargetSelectionScript : Behaviour
{
    public const float UPDATE_TIME = 1.5f;
    /// <summary>
    /// Seconds until one received alert fades from m_AlertCount.
    /// </summary>
    public const float ALERT_TIMER = 3f;
    /// <summary>
    /// Seconds between sight checks while the target is out of sight; a visible one is checked by
    /// the UpdateTargeting passes.
    /// </summary>
    public const float LOS_TIMER = 0.25f;
    public const float VALID_TIMER = 0.25f;
    public const float REBUILD_TIME = 5f;

    private static string[] s_untracedLayers => s_perGame.Value.s_untracedLayers;

    public float m_MinRange;
    public float m_Range = 50;
    public bool m_RequireLOS = true;
    public GameObject? muzzleRef;
    public float m_InitialTargetUpdateDelay = 1;
    public bool m_ClearTargetAfterFire;
    public float m_RegainTargetDelay = 5;
    /// <summary>
    /// Zero or less means "use m_Range", which OnEnable fills in.
    /// </summary>
    public float m_WaypointOverrideRange = -1;
    public float m_AlertAlliesRadius = -1;
    public int m_AlertAlliesMax = -1;
    public List<string> m_TargetTagList = [];
    /// <summary>
    /// A bit mask, not a layer number: layer 13 is admitted by bit 1 &lt;&lt; 13, and at 0 no
    /// candidate passes.
    /// </summary>
    public int m_TargetLayer;
    public float Percentage_Rodez_Stealth_Effect = 100;

    public List<GameObject> m_PotentialTargetList = [];
    public GameObject? m_Target;
    /// <summary>
    /// Stays true when the target object is destroyed, which is how UpdateTargeting notices a loss
    /// that ClearTarget has not yet handled.
    /// </summary>
    public bool m_HasTarget;
    public HealthScript? m_TargetHealth;
    /// <summary>
    /// Where the target was last seen, or where the alerting mate places it while this unit cannot
    /// see it.
    /// </summary>
    public Vector3 m_TargetPosition;
    public bool m_TargetLOS;
    public float m_TargetLOSTimer;
    public float m_TargetValidTimer;
    public int m_AlertCount;
    public float m_AlertTimer;
    /// <summary>
    /// The target a mate passed on. While set, it is exempt from the range limits that
    /// UpdateTargeting puts on a held target.
    /// </summary>
    public GameObject? m_AlertTarget;
    public AITargetSelectionScript? m_AlertAlly;
    public bool m_ForceAlert;
    public bool m_GatherActive;
    public bool m_DropActive;
    public bool m_DistractActive;
    public bool m_Infected;
    public bool m_WaypointActive;
    public Vector3 m_WaypointPos;
    // Worked out when the unit is created; a pool's reset to the template must not undo them.
    [NotCopied] public int m_TraceMask;
    [NotCopied] public UnitType m_UnitType = UnitType.None;
    [NotCopied] public bool m_changeMuzzleRef;
    public bool isInvokeCancled;

    private HealthScript? m_Health;
    private GameObject? m_RodezRef;
    private GameObject? m_AnchorRef;
    private Velkaris.Engine.Navigation.NavMeshAgent? _agent;
    private bool _subscribed;
    private WeaponScript? m_Weapon;
    private Action<GameObject>? _onFired;

    /// <summary>A target is held, still exists and is active.</summary>
    public bool TargetValid => m_Target && m_Target!.ActiveInHierarchy;

    /// <summary>The unit's own position without a target; the target's while visible; else where it was last seen.</summary>
    public Vector3 TargetPosition => !m_Target ? Transform.Position : m_TargetLOS ? m_Target!.Transform.Position : m_TargetPosition;

    private Vector3 MuzzlePosition => muzzleRef ? muzzleRef!.Transform.Position : Transform.Position;

    /// <summary>
    /// Leaves out the unit's own layer so that team mates do not block its rays. It is worked out
    /// at each use, so a change of layer takes effect at once.
    /// </summary>
    private int RayMask => m_TraceMask & ~(1 << GameObject.Layer);

    protected override void Awake()
    {
        // Records whether a muzzle was already set; if so, OnWeaponSwitch leaves it alone.
        m_changeMuzzleRef = muzzleRef;
        if (GetComponent<TypeInfoScript>() is { } info) m_UnitType = info.m_UnitType;
        m_RodezRef = GameObject.FindWithTag("Zorov");
        m_AnchorRef = GameObject.FindWithTag("RodezAnchor");
        var mask = ~0;
        foreach (var layer in s_untracedLayers)
        {
            var n = LayerMask.NameToLayer(layer);
            // Unknown names must be skipped: C# treats 1 << -1 as 1 << 31, which would take layer
            // 31 out of the mask.
            if (n >= 0) mask &= ~(1 << n);
        }
        m_TraceMask = mask;
        // An early first rebuild, so that with the default delay of 1 second a list can be ready
        // before the first targeting pass.
        Invoke(nameof(BuildPotentialTargets), 0.25f);
        m_Health = GetComponent<HealthScript>();
        if (m_Health is not null) m_Health.DiedEventList += OnOwnDeath;
        MessageManagerScript.MissionEndEventList += OnMissionEnd;
        _subscribed = true;
        _agent = GetComponent<Velkaris.Engine.Navigation.NavMeshAgent>();
        if (m_ClearTargetAfterFire) WatchWeapon(ControllerWeapon());
    }

    protected override void OnDestroy()
    {
        // Without a completed Awake there is nothing to unsubscribe.
        if (!_subscribed) return;
        _subscribed = false;
        if (m_Health is not null) m_Health.DiedEventList -= OnOwnDeath;
        MessageManagerScript.MissionEndEventList -= OnMissionEnd;
        WatchWeapon(null);
    }

    protected override void OnEnable()
    {
        // Here rather than at creation: a pool's reset puts the unset value back before each reuse.
        if (m_WaypointOverrideRange <= 0) m_WaypointOverrideRange = m_Range;
        ApplyStealthSlowdown();
        isInvokeCancled = false;
        InvokeRepeating(nameof(BuildPotentialTargets), m_InitialTargetUpdateDelay, REBUILD_TIME);
        InvokeRepeating(nameof(UpdateTargeting), m_InitialTargetUpdateDelay, UPDATE_TIME);
    }

    protected override void OnDisable()
    {
        ClearTarget();
        CancelInvoke(nameof(UpdateTargeting));
    }

    private void OnOwnDeath(GameObject victim, bool killedByPlayer)
    {
        _ = (victim, killedByPlayer);
        ClearTarget();
        CancelInvoke(nameof(UpdateTargeting));
    }

    private void OnMissionEnd(State state)
    {
        _ = state;
        EndForMission();
    }

    /// <summary>
    /// Reached from the mission event and, in an end state, from Update at every frame; the flag
    /// lets only the first call act until OnEnable resets it.
    /// </summary>
    private void EndForMission()
    {
        if (isInvokeCancled) return;
        isInvokeCancled = true;
        ClearTarget();
        CancelInvoke(nameof(UpdateTargeting));
        CancelInvoke(nameof(BuildPotentialTargets));
    }

    /// <summary>The unit changed team: rebuild the candidates at once.</summary>
    public void updateTargets() => BuildPotentialTargets();

    public void BuildPotentialTargets()
    {
        // Outside a running mission the old list is left as it is.
        if (MissionManagerScript.m_MissionState != State.InProgress) return;
        m_PotentialTargetList.Clear();
        _candidateParts.Clear();
        foreach (var tag in m_TargetTagList)
        {
            // While the drone cannot take damage its tag adds no candidates and the current target
            // is dropped. A drone without the stealth component is treated like any other
            // candidate.
            if (tag.Contains("Zorov", StringComparison.Ordinal) && m_RodezRef && m_RodezRef!.GetComponent<RodezStealthFunctionality>() is { m_canTakeDamage: false })
            {
                ClearTarget();
                continue;
            }
            GameObject.FindGameObjectsWithTag(tag, s_tagged);
            var parts = FrameParts.Of(tag, s_tagged);
            for (var i = 0; i < s_tagged.Count; i++)
            {
                var candidate = s_tagged[i];
                if ((m_TargetLayer & (1 << candidate.Layer)) == 0) continue;
                m_PotentialTargetList.Add(candidate);
                // Added in step with m_PotentialTargetList, because PartsOf looks the parts up by
                // the candidate's index.
                _candidateParts.Add(parts[i]);
            }
            // The list is scratch shared by all units, so it is emptied to hold no objects between
            // rebuilds.
            s_tagged.Clear();
        }
    }

    /// <summary>
    /// A target without a HealthScript counts as valid.
    /// </summary>
    private static bool HealthValid(GameObject target) => target.GetComponent<HealthScript>() is not { } health || health.TargetValid;

    public void UpdateTargeting()
    {
        var state = MissionManagerScript.m_MissionState;
        if (state is State.Invalid or State.INtransit) return;
        // These activities hold targeting back only while the mission is not in progress.
        if (state != State.InProgress && (m_GatherActive || m_DropActive || m_DistractActive || m_Infected)) return;
        var position = Transform.Position;
        // Until the unit is within the override range of its waypoint, it holds no target and
        // looks for none.
        if (m_WaypointActive && Vector3.Distance(position, m_WaypointPos) > m_WaypointOverrideRange)
        {
            if (m_Target) ClearTarget();
            return;
        }
        // The first branch handles a target that still exists but is inactive or dead, the second
        // one that was destroyed.
        if (m_Target && (!m_Target!.ActiveInHierarchy || !HealthValid(m_Target))) ClearTarget();
        else if (!m_Target && m_HasTarget) ClearTarget();
        if (m_AlertAlly is not null && (!m_AlertAlly || !m_AlertAlly.m_Target || !m_AlertAlly.GameObject.ActiveInHierarchy)) m_AlertAlly = null;

        var current = m_AlertTarget ? m_AlertTarget : m_Target;
        var bestDistance = current ? Vector3.Distance(position, current!.Transform.Position) : float.MaxValue;
        if (current && current != m_AlertTarget)
        {
            // A target the unit chose itself must stay between the two ranges: with the defaults 0
            // and 50, one at 51 is dropped.
            if (bestDistance > m_Range || bestDistance < m_MinRange) ClearTarget();
        }
        else if (current && m_RequireLOS && !m_TargetLOS && Vector3.DistanceSquared(position, m_TargetPosition) <= 100f)
        {
            // A passed-on target is given up only when the unit has come within 10 units (100
            // squared) of its last known position and still cannot see it.
            ClearTarget();
        }
        // The steps above may have cleared m_Target while current still refers to the old object,
        // so m_Target decides whether anything is held.
        GameObject? best = m_Target ? current : null;
        if (!best) bestDistance = float.MaxValue;
        if (ChooseCandidate(position, best is not null, bestDistance) is { } chosen) best = chosen;
        if (best && best != m_Target)
        {
            // Returning here also skips the sight check, so the held target and its visibility
            // stay as they were.
            if (best!.Layer == 13 && m_RodezRef && m_RodezRef!.GetComponent<RodezStealthFunctionality>() is { m_canTakeDamage: false }) return;
            SetTarget(best, false);
        }
        UpdateTargetingLOS(position);
    }

    /// <summary>
    /// Walks up from the object hit, so a collider on a child of the target counts as the target,
    /// but one on its parent does not.
    /// </summary>
    private static bool IsPartOf(GameObject hit, GameObject target)
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject == target) return true;
        }
        return false;
    }

    /// <summary>True when the drone's camera may reach the unit (or when the drone, its anchor or controller is missing).</summary>
    public bool WithinCameraConstraint()
    {
        if (!m_RodezRef || !m_AnchorRef || m_RodezRef!.GetComponent<PlayerRodezControllerScript>() is not { } controller) return true;
        // Height is ignored and the limit itself is outside: an offset of (30, 200, 40) has length
        // 50 and fails a radius of 50.
        var d = Transform.Position - m_AnchorRef!.Transform.Position;
        return new Vector2(d.X, d.Z).Length() < controller.m_CameraConstraintRadius;
    }

    /// <summary>
    /// With alert true the target starts as unseen, since only a mate has reported it, and a later
    /// sight check must confirm it.
    /// </summary>
    public void SetTarget(GameObject? target, bool alert)
    {
        m_Target = target;
        m_HasTarget = true;
        m_TargetHealth = target ? target!.GetComponent<HealthScript>() : null;
        if (target != m_AlertTarget) m_AlertTarget = null;
        if (target) m_TargetPosition = target!.Transform.Position;
        m_TargetLOS = !alert;
        SendMessage("OnTargetLOS", m_TargetLOS, SendMessageOptions.DontRequireReceiver);
        if (m_UnitType != UnitType.RaiderScout && target)
        {
            SendMessage("OnTargetAcquired", target, SendMessageOptions.DontRequireReceiver);
            target!.SendMessage("OnTragetedBySomeone", true, SendMessageOptions.DontRequireReceiver);
        }
        // Comes last because mates may send the alert back; m_Target is set by now, so
        // AttemptAlert refuses it and the chain ends.
        AttemptAlertAllies(target);
    }

    /// <summary>
    /// Safe to repeat for the fields, but each call sends "OnTargetLost", so several callers test
    /// m_Target first. The old target is told before the reference is dropped.
    /// </summary>
    public void ClearTarget()
    {
        if (m_Target) m_Target!.SendMessage("OnTragetedBySomeone", false, SendMessageOptions.DontRequireReceiver);
        m_HasTarget = false;
        m_Target = null;
        m_TargetHealth = null;
        m_AlertTarget = null;
        m_TargetLOS = false;
        if (m_UnitType is UnitType.RaiderScout or UnitType.Zombie_Seeker) SendMessage("HideScoutAlert", SendMessageOptions.DontRequireReceiver);
        SendMessage("OnTargetLost", SendMessageOptions.DontRequireReceiver);
    }

    public void UpdateTargetingLOS(Vector3 position)
    {
        if (m_Target && m_RequireLOS)
        {
            var visible = false;
            var aim = m_Target!.Transform.Position;
            if (Vector3.Distance(position, aim) <= m_Range)
            {
                var direction = aim - position;
                // Normalizing a vector of zero length would give NaN, so a target at practically
                // the same spot gets a zero direction.
                direction = direction.LengthSquared() > 1e-10f ? Vector3.Normalize(direction) : Vector3.Zero;
                // The ray leaves at the muzzle's height above the position, as the candidates' rays do: from the
                // feet of a unit standing on the ground it would graze the ground.
                var origin = position + (MuzzlePosition - Transform.Position);
                if (!Physics.Raycast(origin, direction, out var hit, m_Range, RayMask) || IsPartOf(hit.Collider.GameObject, m_Target))
                {
                    visible = true;
                    m_TargetPosition = aim;
                }
                else if (MissionManagerScript.IsEnemy(hit.Collider.GameObject))
                {
                    // An enemy that blocks the view becomes the target itself.
                    SetTarget(hit.Collider.GameObject, false);
                    return;
                }
            }
            // Other components hear of visibility only when it changes.
            if (visible != m_TargetLOS)
            {
                m_TargetLOS = visible;
                SendMessage("OnTargetLOS", visible, SendMessageOptions.DontRequireReceiver);
            }
        }
        else if (m_Target)
        {
            m_TargetPosition = m_Target!.Transform.Position;
        }
        // While this unit sees nothing, the mate that alerted it supplies the position.
        if (!m_TargetLOS && m_AlertAlly is not null && m_AlertAlly) m_TargetPosition = m_AlertAlly.TargetPosition;
        m_TargetLOSTimer = LOS_TIMER;
    }

    protected override void Update()
    {
        var state = MissionManagerScript.m_MissionState;
        // Relies on the end states lying next to each other in the MissionState enum.
        if (state is >= State.Completed and <= State.Failed_ChallengesNotCompleted)
        {
            EndForMission();
            return;
        }
        if (state != State.InProgress) return;
        var dt = Time.DeltaTime;
        // Alerts fade one at a time: a count of 3 reaches 0 after about 9 seconds without new
        // ones.
        if (m_AlertCount > 0)
        {
            m_AlertTimer += dt;
            if (m_AlertTimer >= ALERT_TIMER)
            {
                m_AlertCount--;
                m_AlertTimer = 0;
            }
        }
        if (!m_Target) return;
        if (!m_TargetLOS)
        {
            m_TargetLOSTimer -= dt;
            if (m_TargetLOSTimer <= 0) UpdateTargetingLOS(Transform.Position);
        }
        // Tested again because the sight check can switch targets and sends messages to other
        // components.
        if (!m_Target) return;
        m_TargetValidTimer -= dt;
        if (m_TargetValidTimer > 0) return;
        m_TargetValidTimer = VALID_TIMER;
        if (m_TargetHealth is not null && !m_TargetHealth.TargetValid)
        {
            ClearTarget();
            // Looks for a successor at once instead of waiting up to UPDATE_TIME for the next
            // pass.
            UpdateTargeting();
        }
    }
    private sealed partial class PerGame
    {
        /// <summary>
        /// Awake takes these layers out of the trace mask, so objects on them neither block sight
        /// nor get hit by the targeting rays.
        /// </summary>
        public string[] s_untracedLayers = ["Trigger", "TeamAllyProj", "TeamEnemyProj", "TeamRodezProj", "CounterProj", "SAMProj", "SAMProjCountered"];
    }
}
