/*
 * Turns the traversal mode and the override flags into calls on the navigation agent.
 * OnInitForPathing picks the first destination; as corners are passed, OnReachedNextPathNode
 * advances the node index, and at the path's end SetPossibleNextDestination asks
 * GetNextDestination for more. Listed modes hold a destination object, while PATROL and WANDER
 * schedule a delayed call that draws a point. Overrides set a flag and redirect or slow the agent;
 * the waypoint, distraction and side-step return to the route through ResetAgentDestination. Both
 * routes to a new path end in SetAgentDestination, which refreshes the stored corners.
 */
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Vehicles;
using Velkaris.Game.Ui.Events;
#pragma warning disable CA5394 // seeded gameplay variety (routes, side-steps, wander points); nothing secret
using System.Numerics;
using Velkaris.Engine.Navigation;
using Velkaris.Game.Mission.Units.Roles;

namespace Velkaris.Game.Mission.Units.Routes;

/// <summary>
/// Decides where a ground unit goes next: walks its destination list by a traversal mode, wanders, follows a leader
/// and takes temporary overrides (player waypoint, distraction, erratic side-steps, gathering, crate drops, panic). It
/// keeps the corners of the agent's current path so the mover can tell when a corner is passed or the end reached.
/// </summary>
public partial class AgentPathFollowScript : Behaviour
{
    /// <summary>
    /// AgentPathFollowData reads a stored mode by name or by number, so renaming or renumbering an
    /// entry changes what saved settings load as.
    /// </summary>
    public enum TraverseMode
    {
        NONE = 0,
        PATH = 1,
        LOOP = 2,
        REVERSE = 3,
        RANDOM = 4,
        PATROL = 5,
        WANDER = 6,
        PATH_ONCE = 7,
        ERATIC = 8,
        FOLLOW = 9,
    }

    private const string WanderCall = nameof(GetNextDestinationWander);
    private const int TeamZombie = 31;
    private const int TeamAlly = 15;

    public TraverseMode traversalMode = TraverseMode.NONE;
    public List<GameObject> PotentialDestinations = [];
    public TraverseMode panicTraversalMode = TraverseMode.NONE;
    public List<GameObject> panicPotentialDestinations = [];
    public float m_LeftPathOffset = 0.2f;
    public float m_RightPathOffset = 0.2f;
    /// <summary>
    /// Zero or less means unset for this and the next three speeds; FillUnsetSpeeds then puts in
    /// the agent's own speed.
    /// </summary>
    public float m_SpeedDefault = -1;
    public float m_SpeedTarget = -1;
    public float m_SpeedPanic = -1;
    public float m_speedFrenzy = -1;
    public float m_FullSpeedAtTargetPercentage_GreenMode = 100;
    /// <summary>
    /// Only a negative value counts as unset here, so 0 stays a real speed.
    /// </summary>
    public float m_AlternetTargetSpeedForZombie_GreenMode = -1;
    public float m_FullSpeedAtTargetPercentage_YellowMode = 100;
    public float m_AlternetTargetSpeedForZombie_YellowMode = -1;
    public float m_WanderRange;
    public float m_WanderDelay;
    public float m_ignoreWaitTime = 2;
    public bool m_usingDistanceControl;
    public float m_LeftSideDistance;
    public float m_RightSideDistance;
    public bool m_usingAngleControl;
    public float m_LeftSideAngle;
    public float m_RightSideAngle;
    public float m_forwrdDistance;
    public float m_TimeIntervelInManeuvers;
    public bool m_useLeftRightSequence;
    public bool m_ShouldWaitForLookAround;
    public float m_LookAroundTime;

    public bool ready;
    public bool finalDestinationReached;
    /// <summary>
    /// Position in the active list. -1 stands before the first entry, because the stepping modes
    /// add one before they read the list.
    /// </summary>
    public int targetIndex = -1;
    /// <summary>
    /// Walking direction for REVERSE and PATH_ONCE: 0 counts the index up, anything else counts it
    /// down.
    /// </summary>
    public int dir;
    public GameObject? destination;
    public Vector3[] calculatedPath = [];
    /// <summary>
    /// Index in calculatedPath of the corner where the current segment starts.
    /// </summary>
    public int nodeIndex;
    public Vector3 m_PrevPathNode;
    public Vector3 m_NextPathNode;
    public Vector3 m_LastPathNode;
    public bool panicModified;
    public bool waypointModified;
    public Vector3 m_waypointPos;
    public float m_waypointRange;
    public bool distractModified;
    /// <summary>
    /// Shared by the distraction and the side-step; GetNextDestination heads here while either flag
    /// is set.
    /// </summary>
    public Vector3 posDistract;
    public bool pathModified;
    public bool gatherModified;
    public bool DropModified;
    public bool DropAndPickupActive;
    public bool protectAlley;
    public bool ignoreWiatingAfterGathering;
    public float m_currentIgnoreTime;
    /// <summary>
    /// Centre of a patrol's wander points. Waypoints and distractions move it, so the unit goes on
    /// patrolling around the new place.
    /// </summary>
    public Vector3 posInit;
    public Vector3 posWander;
    public int m_TargetedByNoOfUnits;
    public float currentTime;
    public float offset;
    public bool isMoveLeft;
    // Worked out when the unit is created; a pool's reset to the template must not undo them.
    [NotCopied] public bool isZombie;
    [NotCopied] public TypeInfoScript.UnitType m_UnitType;

    private NavMeshAgent? _agent;
    private AgentTankPhysicsMoveScript? _mover;
    private TypeInfoScript? _typeInfo;
    private DistractScript? _distract;
    private TechnicianControllerScript? _techController;
    /// <summary>
    /// Reused for each plan; SetAgentDestination copies its corners into calculatedPath.
    /// </summary>
    private readonly NavMeshPath _path = new();
    private bool _subscribedFrenzy;
    private bool _missionStopRunning;
    private Random? _random;

    /// <summary>Seed of this unit's draws (random entries, side choices, zombie target speeds); 0 takes the object's id.</summary>
    public int Seed { get; set; }

    public NavMeshAgent? Agent => _agent;

    public bool HasDestination => destination;

    /// <summary>
    /// Units in PATROL or WANDER are sent to points without an object, so for them the end of the
    /// agent's path usually answers; with no path either, the unit's own position does.
    /// </summary>
    public Vector3 DestinationPos => destination ? destination!.Transform.Position
        : _agent is not null && _agent.HasPath ? _agent.PathEndPosition : Transform.Position;

    public bool HasAssignedPath => PotentialDestinations.Count > 0;

    public bool HasPath => calculatedPath.Length > 0;

    public bool HasNextNode => nodeIndex + 1 < calculatedPath.Length;

    public bool FinalDestinationReached => finalDestinationReached;

    public bool Ready => ready;

    public bool GatheringActive => gatherModified;

    public bool ProtectingActive => protectAlley;

    public bool IsDropAndPickUpActive => DropAndPickupActive;

    public bool IsDropActive => DropModified;

    public Vector3 InitPos => posInit;

    /// <summary>
    /// Falls back to the destination when the path is empty or the index lies beyond it.
    /// </summary>
    public Vector3 CurrentNode => nodeIndex < calculatedPath.Length ? calculatedPath[nodeIndex] : DestinationPos;

    public Vector3 NextNode => nodeIndex + 1 < calculatedPath.Length ? calculatedPath[nodeIndex + 1] : DestinationPos;

    /// <summary>The movement speed that holds now (frenzy, panic, waypoint, then normal).</summary>
    public float CurrentMovementSpeed =>
        isZombie && MissionManagerScript.isFrenzyMeterReachToDangerLevel ? m_speedFrenzy
        : panicModified ? m_SpeedPanic
        : waypointModified ? m_SpeedTarget
        : m_SpeedDefault;

    /// <summary>
    /// Created at the first draw, so Seed can still be set after the component exists; changing it
    /// after that draw has no effect.
    /// </summary>
    private Random Rng => _random ??= new Random(Seed != 0 ? Seed : InstanceId);

    /// <summary>
    /// While one of these tasks holds the unit, SetPossibleNextDestination fetches nothing new and
    /// the delayed wander step does nothing.
    /// </summary>
    private bool AnyTask => gatherModified || DropModified || DropAndPickupActive || protectAlley;

    protected override void Awake()
    {
        _agent = GetComponent<NavMeshAgent>();
        _mover = GetComponent<AgentTankPhysicsMoveScript>();
        _typeInfo = GetComponent<TypeInfoScript>();
        m_UnitType = _typeInfo is not null ? _typeInfo.m_UnitType : TypeInfoScript.UnitType.None;
        isZombie = GameObject.Layer == TeamZombie;
        m_TargetedByNoOfUnits = 0;
        if (isZombie)
        {
            MessageManagerScript.OnFrenzyModeToggleDangerLevel += OnFrenzyToggle;
            _subscribedFrenzy = true;
        }
    }

    protected override void OnEnable()
    {
        FillUnsetSpeeds();
        // OnUnitDeath disables the agent, so a reused unit needs it switched on here.
        if (_agent is not null && !_agent.Enabled) _agent.Enabled = true;
    }

    // On every enable, not only at creation: a pool's reset puts the unset speeds back before each reuse.
    private void FillUnsetSpeeds()
    {
        // Without an agent the fallback is 0, and unset speeds become 0.
        var configured = _agent?.Speed ?? 0;
        if (m_SpeedDefault <= 0) m_SpeedDefault = configured;
        if (m_SpeedTarget <= 0) m_SpeedTarget = configured;
        if (m_SpeedPanic <= 0) m_SpeedPanic = configured;
        if (m_speedFrenzy <= 0) m_speedFrenzy = configured;
        if (m_AlternetTargetSpeedForZombie_GreenMode < 0) m_AlternetTargetSpeedForZombie_GreenMode = configured;
        if (m_AlternetTargetSpeedForZombie_YellowMode < 0) m_AlternetTargetSpeedForZombie_YellowMode = configured;
    }

    protected override void OnDestroy()
    {
        // The event belongs to the class and not to this unit, so a handler left behind would
        // still be called after the unit is destroyed.
        if (_subscribedFrenzy) MessageManagerScript.OnFrenzyModeToggleDangerLevel -= OnFrenzyToggle;
        _subscribedFrenzy = false;
        _mover = null;
        _techController = null;
    }

    private void OnFrenzyToggle(bool inDanger) => SetSpeed(inDanger ? m_speedFrenzy : m_SpeedDefault);

    internal void SetMover(AgentTankPhysicsMoveScript mover) => _mover = mover;

    /// <summary>A technician keeps the crew controller that sent it out, to report back when its route is walked.</summary>
    public void SetTechController(TechnicianControllerScript? controller) => _techController = controller;

    private void SetSpeed(float speed)
    {
        // The agent holds a single speed, so the latest caller wins, whichever override it acts
        // for.
        if (_agent is not null) _agent.Speed = speed;
    }

    // ---- starting and finishing -------------------------------------------------------------------------------

    public void ModifyDestination(IDestinationModifier modifier)
    {
        traversalMode = modifier.TraversalMode;
        PotentialDestinations = modifier.PotentialDestinations;
        // This returns at once while a destination object is held. The unit then finishes its
        // present path, and the new mode and list count from the next choice on.
        OnInitForPathing();
    }

    public void ModifyPanicDestination(IDestinationModifier modifier)
    {
        panicTraversalMode = modifier.TraversalMode;
        panicPotentialDestinations = modifier.PotentialDestinations;
        OnInitForPathing();
    }

    public void OnInitForPathing()
    {
        if (destination) return;
        ready = false;
        finalDestinationReached = false;
        if (_agent is not null && !_agent.Enabled) _agent.Enabled = true;
        SetSpeed(CurrentMovementSpeed);
        // The centre must be stored before GetNextDestination schedules the wander step that reads
        // it.
        if (traversalMode is TraverseMode.PATROL or TraverseMode.WANDER) posInit = Transform.Position;
        // Null is normal for PATROL and WANDER, where the delayed step sends the agent instead.
        destination = GetNextDestination(false);
        if (destination) SetAgentDestination();
        ready = true;
    }

    public void ResetAgent()
    {
        if (_agent is not null && _agent.IsActiveAndEnabled) _agent.ResetPath();
        // The index goes back to the start even without an active agent. calculatedPath is kept,
        // so the old corners stay readable until the next plan.
        nodeIndex = 0;
    }

    public void NoMoreDestinations()
    {
        // A finished unit skips the rest, so repeated calls do not send the waypoint message or
        // reset the agent again.
        if (finalDestinationReached) return;
        if (waypointModified) SetAgentWaypointActive(false, m_waypointPos);
        finalDestinationReached = true;
        m_PrevPathNode = Vector3.Zero;
        m_NextPathNode = Vector3.Zero;
        destination = null;
        // The next start then steps from -1 to the first entry.
        targetIndex = -1;
        ResetAgent();
    }

    public void ActivateAgent()
    {
        ResetAgent();
        // Drops the held destination; with one still held, OnInitForPathing would return without
        // choosing anything.
        NoMoreDestinations();
        OnInitForPathing();
    }

    public void DeactivateAgent()
    {
        if (waypointModified) SetAgentWaypointActive(false, m_waypointPos);
        NoMoreDestinations();
        // NoMoreDestinations does nothing when the route has already finished, so the clearing is
        // repeated to hold in that case too.
        m_PrevPathNode = Vector3.Zero;
        m_NextPathNode = Vector3.Zero;
        destination = null;
        targetIndex = -1;
        ResetAgent();
        // Comes last because dropping a waypoint sets the default speed.
        SetSpeed(0);
    }

    public void ActivatePanic()
    {
        ResetAgent();
        // Mode and list are swapped on the first call only; a later call restarts the route with
        // whatever is set by then. The normal mode and list are overwritten, not kept.
        if (!panicModified)
        {
            traversalMode = panicTraversalMode;
            PotentialDestinations = panicPotentialDestinations;
            // Must be set before OnInitForPathing, which takes the panic speed from
            // CurrentMovementSpeed.
            panicModified = true;
        }
        NoMoreDestinations();
        OnInitForPathing();
    }

    // ---- choosing destinations --------------------------------------------------------------------------------

    /// <summary>The next destination object by the traversal mode; some branches send the agent themselves and return none.</summary>
    public GameObject? GetNextDestination(bool force)
    {
        // Distraction comes before a side-step, and both come before the mode. targetIndex is not
        // touched, so the route can go on from the same entry afterwards.
        if (distractModified)
        {
            // Lured units spread around the lure instead of crowding its exact point.
            _distract ??= GetComponent<DistractScript>();
            SetAgentDestination(_distract is not null ? _distract.GetDistractPos(posDistract) : posDistract, false);
            return null;
        }
        if (pathModified)
        {
            SetAgentDestination(posDistract, false);
            return null;
        }
        var list = PotentialDestinations;
        switch (traversalMode)
        {
            case TraverseMode.NONE:
                return null;
            case TraverseMode.PATH:
            case TraverseMode.ERATIC:
                if (list.Count == 0) return Fallback();
                // Three entries give 0, 1, 2; the fourth call finds index 3 past the end and
                // returns null, on which SetPossibleNextDestination finishes the route.
                targetIndex++;
                if (targetIndex < list.Count)
                {
                    // Index 0 is the start of the route, so the look-around begins with the second
                    // entry.
                    if (traversalMode == TraverseMode.ERATIC && targetIndex > 0 && m_LookAroundTime > 0) _mover?.SetLookAround(m_LookAroundTime);
                    return list[targetIndex];
                }
                MissionManagerScript.OnReachDestinationAfterWin?.Invoke();
                if (traversalMode == TraverseMode.PATH && _techController is { } crew)
                {
                    // Cleared before the report, so a crew controller hears of the return only
                    // once.
                    _techController = null;
                    if (crew) crew.onTechReturnToVan();
                }
                return null;
            case TraverseMode.LOOP:
                if (list.Count == 0) return Fallback();
                targetIndex++;
                // Three entries are visited as 0, 1, 2, 0, 1 and so on without an end.
                if (targetIndex >= list.Count) targetIndex = 0;
                return list[targetIndex];
            case TraverseMode.REVERSE:
                if (list.Count == 0) return Fallback();
                // Turning round puts the index back on the end entry, so the ends are returned
                // twice running: three entries give 0, 1, 2, 2, 1, 0, 0, 1.
                targetIndex += dir == 0 ? 1 : -1;
                if (targetIndex >= list.Count)
                {
                    dir = 1;
                    targetIndex = list.Count - 1;
                }
                else if (targetIndex < 0)
                {
                    dir = 0;
                    targetIndex = 0;
                }
                return list[Math.Clamp(targetIndex, 0, list.Count - 1)];
            case TraverseMode.RANDOM:
                {
                    if (list.Count == 0) return Fallback();
                    var index = Rng.Next(list.Count);
                    // A repeat moves on to the following entry: with three entries, drawing 2
                    // again gives 0. A single entry is simply returned again.
                    if (index == targetIndex) index = (index + 1) % list.Count;
                    targetIndex = index;
                    return list[index];
                }
            case TraverseMode.PATH_ONCE:
                if (list.Count == 0) return Fallback();
                targetIndex += dir == 0 ? 1 : -1;
                // The direction flips at the last entry, so the list is walked there and back
                // once: three entries give 0, 1, 2, 1, 0, then index -1 returns null.
                if (targetIndex >= list.Count - 1) dir = 1;
                return targetIndex >= 0 && targetIndex < list.Count ? list[targetIndex] : null;
            case TraverseMode.FOLLOW:
                // The first entry is the leader and the index plays no part; while the leader is
                // missing or inactive, a scene destination stands in.
                return list.Count > 0 && list[0] && list[0].ActiveInHierarchy ? list[0] : Fallback();
            case TraverseMode.PATROL:
            case TraverseMode.WANDER:
                // The next wander step ends a waypoint; if its flag stayed set,
                // ResetAgentDestination would keep sending the unit back there.
                if (waypointModified) SetAgentWaypointActive(false, m_waypointPos);
                Invoke(WanderCall, force ? 0 : m_WanderDelay);
                return null;
            default:
                return null;
        }
    }

    private static GameObject? Fallback()
    {
        // No manager, or one with an empty list, gives null, which callers handle like the end of
        // a route.
        var manager = AgentNavigationManager.Instance;
        return manager is not null && manager.HasDestinations ? manager.GetDestination() : null;
    }

    /// <summary>Sends the agent to the held destination object's position.</summary>
    public void SetAgentDestination()
    {
        if (destination) SetAgentDestination(destination!.Transform.Position, false);
    }

    public void SetAgentDestination(Vector3 position, bool retry)
    {
        // A missing or inactive agent leaves the stored corners and the node index as they were.
        if (_agent is null || !_agent.IsActiveAndEnabled) return;
        if (_agent.HasPath) _agent.ResetPath();
        _agent.SetDestination(position);
        // The same target is planned into _path, from which the status and the corners are read
        // below.
        _agent.CalculatePath(position, _path);
        // The "or" belongs to the pattern, so the status test applies to both modes. Other modes
        // accept an incomplete path and keep its corners.
        if (traversalMode is TraverseMode.PATROL or TraverseMode.WANDER && _path.Status != NavMeshPathStatus.PathComplete)
        {
            if (waypointModified && !retry && NavMesh.SamplePosition(position, out var hit, 100f))
            {
                // Tries once more from the nearest mesh point within 100 units; retry is now true,
                // so a second failure cannot come back here.
                SetAgentDestination(hit.Position, true);
                return;
            }
            _agent.ResetPath();
            // With no distraction or side-step active, this drops the waypoint and schedules a new
            // point after m_WanderDelay.
            GetNextDestination(false);
            return;
        }
        // The array must have exactly as many entries as the path has corners, since its length
        // serves as the corner count everywhere else.
        calculatedPath = CornerArray(_path.CornerCount);
        _path.GetCorners(calculatedPath);
        nodeIndex = 0;
        UpdateSegmentCorners();
    }

    // One corner array per path length, kept across paths and pool reuse: a unit re-planning allocates nothing.
    private readonly Vector3[]?[] _cornerArrays = new Vector3[]?[16];

    /// <summary>
    /// A later path with the same number of corners overwrites the returned array, so code that
    /// keeps calculatedPath across plans must copy it. Paths of 16 or more corners get a new array.
    /// </summary>
    private Vector3[] CornerArray(int n)
    {
        if (n == 0) return [];
        if (n >= _cornerArrays.Length) return new Vector3[n];
        return _cornerArrays[n] ??= new Vector3[n];
    }

    private void UpdateSegmentCorners()
    {
        if (calculatedPath.Length == 0) return;
        m_LastPathNode = calculatedPath[^1];
        // On the last corner no segment follows, so both nodes keep their values.
        if (nodeIndex < calculatedPath.Length - 1)
        {
            m_PrevPathNode = calculatedPath[nodeIndex];
            m_NextPathNode = calculatedPath[nodeIndex + 1];
        }
    }

    /// <summary>The mover passed the next corner of the path.</summary>
    public void OnReachedNextPathNode()
    {
        if (pathModified)
        {
            // Restarts the interval, so the next side-step comes a full m_TimeIntervelInManeuvers
            // after this one ends.
            currentTime = 0;
            EndManeuver();
        }
        else if (calculatedPath.Length > 0 && nodeIndex < calculatedPath.Length - 1)
        {
            // Matters on the final step, where UpdateSegmentCorners changes neither node: with
            // three corners, reaching index 2 leaves both nodes on the last corner.
            m_PrevPathNode = m_NextPathNode;
            nodeIndex++;
            UpdateSegmentCorners();
        }
        else if (PotentialDestinations.Count > 0)
        {
            // Has an effect only when no destination object is held; otherwise the next one comes
            // from SetPossibleNextDestination.
            OnInitForPathing();
        }
    }

    /// <summary>True when the corner at the node index (or the destination without one) is exactly the path's last corner.</summary>
    public bool IsOnLastCorner => CurrentNode == m_LastPathNode;

    /// <summary>At the end of a path: fetches the next destination by the mode; answers whether one is held.</summary>
    public bool SetPossibleNextDestination()
    {
        if (AnyTask)
        {
            // A task's own path is cleared once walked, and the route is not advanced meanwhile.
            if (IsOnLastCorner) ResetAgent();
            return false;
        }
        if (distractModified || pathModified) return false;
        switch (traversalMode)
        {
            case TraverseMode.NONE:
                NoMoreDestinations();
                return false;
            case TraverseMode.PATROL:
            case TraverseMode.WANDER:
                // A step already waiting is left to run, so calling this repeatedly does not
                // schedule more of them.
                if (m_WanderDelay > 0 && IsInvoking(WanderCall)) return false;
                GetNextDestination(false);
                // True here means that a wander step was asked for, although no destination object
                // was fetched.
                return true;
            default:
                if (IsOnLastCorner)
                {
                    ResetAgent();
                    destination = GetNextDestination(false);
                    if (destination) SetAgentDestination();
                }
                // Reached with none when the list has run out or the held object is gone.
                if (!destination) NoMoreDestinations();
                return destination;
        }
    }

    public GameObject? GetDestination() => destination;

    public AgentPathNode? GetDestinationNode() => destination ? destination!.GetComponent<AgentPathNode>() : null;

    /// <summary>The delayed wander step: a new point around the start (patrol) or the unit.</summary>
    public void GetNextDestinationWander()
    {
        // Checked when the delayed call runs, since a task may have begun or the object been
        // switched off since it was scheduled.
        if (AnyTask || !GameObject.ActiveInHierarchy) return;
        // The centre of a patrol stays fixed, while that of a wandering unit moves along with it.
        var centre = traversalMode == TraverseMode.PATROL ? posInit : Transform.Position;
        posWander = MissionManagerScript.GetWanderPos(centre, m_WanderRange);
        SetAgentDestination(posWander, false);
    }

    /// <summary>Back to the route after an override: waypoint, wander, patrol point, or the destination object.</summary>
    public void ResetAgentDestination(bool force)
    {
        // The waypoint outranks the route. A patrol returns to its last drawn point instead of
        // drawing another, and force matters only to WANDER, where it skips the delay.
        if (waypointModified) SetAgentDestination(m_waypointPos, false);
        else if (traversalMode == TraverseMode.WANDER) GetNextDestination(force);
        else if (traversalMode == TraverseMode.PATROL) SetAgentDestination(posWander, false);
        else SetAgentDestination();
    }

    // ---- overrides ----------------------------------------------------------------------------------------------

    public void SetAgentWaypoint(Vector3 position, float range)
    {
        if (traversalMode == TraverseMode.WANDER) posWander = position;
        else if (traversalMode == TraverseMode.PATROL) posWander = posInit = position;
        finalDestinationReached = false;
        // A pending wander step would replace the waypoint with a random point.
        CancelInvoke(WanderCall);
        SetAgentWaypointActive(true, position);
        m_waypointRange = range;
        SetAgentDestination(position, false);
        // A unit without a route may be standing with its agent stopped, and a new destination
        // alone would leave that flag set.
        if (traversalMode == TraverseMode.NONE && _agent is not null && _agent.IsStopped) _agent.IsStopped = false;
    }

    public void ResetAgentWaypoint()
    {
        // The flag must be off before ResetAgentDestination, which would otherwise choose the
        // waypoint again.
        SetAgentWaypointActive(false, m_waypointPos);
        ResetAgent();
        ResetAgentDestination(true);
    }

    private void SetAgentWaypointActive(bool active, Vector3 position)
    {
        waypointModified = active;
        m_waypointPos = position;
        if (active)
        {
            SetSpeed(isZombie && MissionManagerScript.isFrenzyMeterReachToDangerLevel ? m_speedFrenzy : m_SpeedTarget);
            SendMessage("OnAgentWaypointEnabled", position, SendMessageOptions.DontRequireReceiver);
        }
        else
        {
            SetSpeed(m_SpeedDefault);
            SendMessage("OnAgentWaypointDisabled", SendMessageOptions.DontRequireReceiver);
        }
    }

    public void SetAgentDistract(Vector3 position, float idleDelay)
    {
        if (traversalMode == TraverseMode.PATROL) posInit = position;
        finalDestinationReached = false;
        posDistract = position;
        distractModified = true;
        CancelInvoke(WanderCall);
        SendMessage("OnAgentDistractActive", 1, SendMessageOptions.DontRequireReceiver);
        // The unit stands still for idleDelay seconds; DelyedSetDestrctDestination then restores a
        // speed and, with distractModified set, heads for the lure.
        SetSpeed(0);
        Invoke(nameof(DelyedSetDestrctDestination), idleDelay);
    }

    public void DelyedSetDestrctDestination()
    {
        SetSpeed(isZombie && MissionManagerScript.isFrenzyMeterReachToDangerLevel ? m_speedFrenzy : m_SpeedTarget);
        GetNextDestination(false);
    }

    public void ResetAgentDistract()
    {
        // Both flags are cleared even on an inactive object, which skips the speed, the message
        // and the new path.
        distractModified = false;
        finalDestinationReached = false;
        if (!GameObject.ActiveInHierarchy) return;
        SetSpeed(isZombie && MissionManagerScript.isFrenzyMeterReachToDangerLevel ? m_speedFrenzy : m_SpeedDefault);
        SendMessage("OnAgentDistractActive", 0, SendMessageOptions.DontRequireReceiver);
        ResetAgent();
        ResetAgentDestination(false);
    }

    public void SetAgentGathering(bool gather, Vector3 position)
    {
        gatherModified = gather;
        if (gather)
        {
            SetAgentDestination(position, false);
            ignoreWiatingAfterGathering = false;
        }
        else
        {
            // Starts the clock that Update runs; the flag drops again after m_ignoreWaitTime
            // seconds.
            ignoreWiatingAfterGathering = true;
            m_currentIgnoreTime = 0;
        }
        EngineLog.LogError(Name + (gather ? " : started gathering" : " : stopped gathering"));
        // ApplyDropingCrate writes the same two values, so when gathering and a crate drop
        // overlap, the later call decides.
        if (_agent is not null) _agent.AvoidancePriority = gather ? 5 : 50;
        if (isZombie && MissionManagerScript.isFrenzyMeterReachToDangerLevel)
        {
            SetSpeed(m_speedFrenzy);
            if (gather) CancelInvoke(WanderCall);
        }
        else if (gather)
        {
            SetSpeed(m_SpeedTarget);
            CancelInvoke(WanderCall);
        }
        else
        {
            SetSpeed(m_SpeedDefault);
        }
        SendMessage("OnGatherActive", gather, SendMessageOptions.DontRequireReceiver);
    }

    /// <summary>
    /// True without a waypoint; with one, true when the waypoint's squared distance from the point is below
    /// <paramref name="range"/> as it stands.
    /// </summary>
    public bool GetAgentGatheringValid(Vector3 position, float range) =>
        !waypointModified || Vector3.DistanceSquared(m_waypointPos, position) < range;

    /// <summary>After <paramref name="delay"/> seconds the unit starts or ends its crate drop; each call applies its own request.</summary>
    public void SetAgentDropingCrate(bool active, Vector3 position, float delay) =>
        Utility.Invoke(this, () => ApplyDropingCrate(active, position), delay);

    private void ApplyDropingCrate(bool active, Vector3 position)
    {
        DropModified = active;
        if (DropModified) SetAgentDestination(position, false);
        if (_agent is not null) _agent.AvoidancePriority = DropModified ? 5 : 50;
        // Follows the rule of OnTragetedBySomeone, so a targeted technician keeps the higher speed
        // when a drop starts or ends.
        SetSpeed(m_TargetedByNoOfUnits >= 1 ? m_SpeedTarget : m_SpeedDefault);
        if (DropModified) CancelInvoke(WanderCall);
        SendMessage("OnDropActive", DropModified, SendMessageOptions.DontRequireReceiver);
    }

    public void SetPickUpAndDrop(bool active, Vector3 position)
    {
        // The position is not used: the unit is only stopped where it is, and its path stays in
        // place for when the speed returns.
        _ = position;
        DropAndPickupActive = active;
        if (active)
        {
            SetSpeed(0);
            CancelInvoke(WanderCall);
        }
        else
        {
            SetSpeed(m_SpeedDefault);
        }
    }

    /// <summary>
    /// Changes the speed alone, so path and flags survive for ResumeAgent. Another speed change,
    /// such as a frenzy toggle, also ends the halt.
    /// </summary>
    public void HaltTheAgent() => SetSpeed(0);

    public void ResumeAgent() => SetSpeed(isZombie && MissionManagerScript.isFrenzyMeterReachToDangerLevel ? m_speedFrenzy : m_SpeedDefault);

    public void AttemptAlertAlliesForProtecting(GameObject? target, bool start)
    {
        if (!target) return;
        foreach (var collider in Physics.OverlapSphere(Transform.Position, 100f))
        {
            var other = collider.GameObject;
            // The sphere also finds this unit, which is skipped, and objects on other layers,
            // which are not allies.
            if (other == GameObject || other.Layer != GameObject.Layer) continue;
            other.GetComponent<AgentPathFollowScript>()?.ProtectAllay(GameObject, null, start);
        }
    }

    public void ProtectAllay(GameObject ally, GameObject? target, bool start)
    {
        _ = target;
        // The unit is not sent anywhere; the flag works through AnyTask, which holds back its
        // route and wander steps until it is cleared.
        protectAlley = start;
        EngineLog.LogError("ProtectAllay : " + Name + "   tagent name is : " + ally.Name + " protectAlley : " + start);
    }
}
