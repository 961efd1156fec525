/*
 * Each frame Update takes one of four courses: stepping aside, holding for a target or a wait,
 * chasing the target, or walking the route in PathStep. The route belongs to the
 * AgentPathFollowScript, while this class starts and stops the NavMeshAgent and reports progress
 * back. curDestination trails the follower's destination, and the difference between the two is
 * what starts the waits, shots and other actions of the destination being left. Target messages
 * set m_Target and the distances used in the chase. Mission end and kill camera arrive through
 * static events, from Awake until OnDestroy.
 */
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Triggers;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Mission.Units.Ai;
using Velkaris.Game.Mission.Units.Routes;
using Velkaris.Game.Ui.Events;
using System.Numerics;
using Velkaris.Engine.Navigation;
using Movement = Velkaris.Game.Mission.Vehicles.AITankPhysicsMoveScript.AIMovementOnTargetAcquired;

namespace Velkaris.Game.Mission.Vehicles;

/// <summary>
/// The per-frame mover of a ground unit on the navigation mesh: decides whether the agent moves, waits, chases a
/// target or stops, tells the path follower when a corner is passed or the end reached, runs the arrival actions of
/// the destination just left, freezes the agent during the kill camera and stops it at mission end.
/// </summary>
public class AgentTankPhysicsMoveScript : Behaviour
{
    public float m_PathAheadDist = 5;
    public Movement m_MovementOnTargetAcquired = Movement.ForceStop;
    public float m_MinFollowDistance = 10;
    public float m_TargetFollowDistance;
    /// <summary>
    /// Greatest distance from the follower's posInit at which a target is still chased; 0 or less
    /// sets no limit.
    /// </summary>
    public float m_MaxFollowDistance = -1;
    public float m_AvoidTime = 3;

    public Vector3 m_SteerPoint;
    public GameObject? m_Target;
    public bool m_TargetLOS;
    /// <summary>
    /// This and m_MinFollowDistanceAdj are the configured distances plus the target's size, worked
    /// out when a target is acquired. The agent stops inside the first and sets off again only
    /// beyond the second, so a gap between them keeps it from flickering: 8 and 10 with a size of 2
    /// stop it at 10 and restart it at 12.
    /// </summary>
    public float m_TargetFollowDistanceAdj;
    public float m_MinFollowDistanceAdj;
    public bool m_isWaiting;
    public float m_WaitTimer;
    public float m_setWaitTime;
    public bool isGettingOutOfWay;
    public float m_AvoidTimer;
    public bool m_Dead;
    /// <summary>
    /// When set, OnEnable leaves the start of pathing to someone else.
    /// </summary>
    public bool Spawned;
    /// <summary>
    /// The destination whose arrival actions are still due; it is brought level with the follower's
    /// once they have run.
    /// </summary>
    public GameObject? curDestination;
    public bool OverRideMissionEndState;
    public bool m_previousState;
    /// <summary>
    /// True while the kill camera freeze is in force, so that OnKillCamOff restores only what
    /// OnKillCamOn saved.
    /// </summary>
    public bool isNavMeshStop;
    // Worked out when the unit is created; a pool's reset to the template must not undo them.
    [NotCopied] public float m_ColliderHeight;
    [NotCopied] public bool isSoldier;
    [NotCopied] public bool isAlliesSoldier;

    private NavMeshAgent? _agent;
    private MockRigidBodyScript? _mockBody;
    private AITargetSelectionScript? _targetSelection;
    private AISoldierControllerScript? _soldier;
    private AgentPathFollowScript? _follow;
    private NavMeshAgentSnapshot _killCamSnapshot;

    public bool HasTarget => m_Target;

    public AgentPathFollowScript? Follow => _follow;

    /// <summary>The body of a unit tagged "Soldier", taken when the mover is created; none for any other unit.</summary>
    public AISoldierControllerScript? Soldier => _soldier;

    public float VelocityMag => _mockBody is not null ? _mockBody.m_VelocityMag : 0;

    protected override void Awake()
    {
        _agent = GetComponent<NavMeshAgent>();
        _mockBody = GetComponent<MockRigidBodyScript>();
        _targetSelection = GetComponent<AITargetSelectionScript>();
        _follow = GetComponent<AgentPathFollowScript>();
        _follow?.SetMover(this);
        if (CompareTag("Soldier"))
        {
            isSoldier = true;
            // Layer 15 is how this class recognises allied soldiers, here and in the searches for
            // gathering units.
            isAlliesSoldier = GameObject.Layer == 15;
            _soldier = GetComponent<AISoldierControllerScript>();
        }
        var collider = GetComponent<Collider>();
        m_ColliderHeight = collider is not null ? collider.Bounds.Size.Y * 0.5f : 0;
        // The event lists are static and outlive the unit, so OnDestroy must remove each handler
        // added here. They also reach the unit while it is disabled.
        MessageManagerScript.MissionEndEventList += OnMissionEnd;
        MessageManagerScript.OnActiveKillCam += OnKillCamOn;
        MessageManagerScript.OnDisableKillCam += OnKillCamOff;
    }

    protected override void OnDestroy()
    {
        MessageManagerScript.MissionEndEventList -= OnMissionEnd;
        MessageManagerScript.OnActiveKillCam -= OnKillCamOn;
        MessageManagerScript.OnDisableKillCam -= OnKillCamOff;
    }

    protected override void OnEnable()
    {
        m_Dead = false;
        m_SteerPoint = Transform.Position + Transform.Forward;
        if (!Spawned) _follow?.OnInitForPathing();
    }

    /// <summary>Starts a wait of <paramref name="seconds"/> (look-around pauses).</summary>
    public void SetLookAround(float seconds) => StartWait(seconds, true);

    /// <summary>
    /// Without the reset, seconds already counted still apply: with m_WaitTimer at 2, a wait of 5
    /// holds the unit for 3 more.
    /// </summary>
    private void StartWait(float seconds, bool resetTimer)
    {
        m_setWaitTime = seconds;
        if (resetTimer) m_WaitTimer = 0;
        m_isWaiting = true;
    }

    /// <summary>
    /// Setting the override also keeps Update running when the mission is no longer in progress;
    /// otherwise the released agent would get no further steps.
    /// </summary>
    public void StartTheAgentAgain()
    {
        if (_agent is not null) _agent.IsStopped = false;
        OverRideMissionEndState = true;
    }

    public void GetOutOfTheWay()
    {
        if (_follow is null || !_follow.ready) return;
        if (isSoldier && HasPathChoices)
        {
            isGettingOutOfWay = true;
            m_AvoidTimer = m_AvoidTime;
            if (_soldier is not null) _soldier.m_InCombatState = false;
        }
        else
        {
            isGettingOutOfWay = false;
        }
    }

    /// <summary>
    /// True when the path leaves room on at least one side.
    /// </summary>
    private bool HasPathChoices => _follow is not null && (_follow.m_LeftPathOffset > 0 || _follow.m_RightPathOffset > 0);

    protected override void Update()
    {
        if (m_Dead || _agent is null || _follow is null) return;
        if (MissionManagerScript.m_MissionState != MissionManagerScript.MissionState.InProgress && !OverRideMissionEndState) return;
        var stopForTarget = m_Target && m_MovementOnTargetAcquired == Movement.ForceStop;
        // Counted before the choice below, so the unit moves on in the same frame its wait runs
        // out. The wait also runs down while the unit steps aside.
        if (m_isWaiting)
        {
            m_WaitTimer += Time.DeltaTime;
            if (m_WaitTimer >= m_setWaitTime) m_isWaiting = false;
        }
        if (isGettingOutOfWay)
        {
            GetOutOfTheWayStep();
        }
        else if (stopForTarget || m_isWaiting)
        {
            if (_agent.HasPath && !_agent.IsStopped) _agent.IsStopped = true;
            // Repeated on each held frame, so the reported speed drops to 0 at once instead of at
            // the next measurement.
            _mockBody?.ResetVelocity();
        }
        else if (m_MovementOnTargetAcquired == Movement.Follow && m_Target)
        {
            TargetFollowStep();
        }
        else
        {
            PathStep();
        }
    }

    private void PathStep()
    {
        var follow = _follow!;
        var agent = _agent!;
        // Until the follower has a path there are no corners to steer by, and the agent is left as
        // it is.
        if (!follow.ready || follow.calculatedPath.Length == 0) return;
        if (follow.finalDestinationReached)
        {
            var lastNode = curDestination ? curDestination!.GetComponent<AgentPathNode>() : null;
            if (lastNode is not null && lastNode.explodeOnArrival && lastNode.dynamite)
            {
                EngineLog.LogError("AgentTankPhysicsMoveScript  >>>>>>>>>>> ======== " + lastNode.dynamite!.Name);
                Instantiate(lastNode.dynamite!, Transform.Position, Quaternion.Identity);
            }
            agent.IsStopped = true;
            // Once the two are level, the actions below have run, and later frames at the end of
            // the route stop here.
            if (follow.destination == curDestination) return;
            if (lastNode is not null)
            {
                if (!follow.ignoreWiatingAfterGathering) StartWait(lastNode.m_waitTime, false);
                EngineLog.LogError("in the else Name is : " + Name + " is gathering : " + follow.ignoreWiatingAfterGathering);
                RunScriptedShots(lastNode);
            }
            curDestination = follow.destination;
            return;
        }
        if (follow.IsOnLastCorner)
        {
            // Gathering, dropping, picking up or protecting units take no new destination here, so
            // the route cannot pull them away from that task.
            if (follow.gatherModified || follow.DropModified || follow.DropAndPickupActive || follow.protectAlley) return;
            // The null check applies to both modes; a patrolling or wandering unit without a
            // MockRigidBodyScript falls through to the general case below.
            if (follow.traversalMode is AgentPathFollowScript.TraverseMode.PATROL or AgentPathFollowScript.TraverseMode.WANDER && _mockBody is not null)
            {
                // The next destination is asked for only within 5 units of the corner (25 is the
                // square), measured from the last sampled position.
                if (Vector3.DistanceSquared(_mockBody.m_LastPos, follow.CurrentNode) <= 25f) follow.SetPossibleNextDestination();
                return;
            }
            if (!follow.SetPossibleNextDestination()) agent.IsStopped = true;
            return;
        }
        // Must run before the comparison below, because passing a corner here can make the
        // follower change its destination.
        SteerToSegment();
        if (agent.IsStopped) agent.IsStopped = false;
        if (follow.destination != curDestination)
        {
            LeftDestination(curDestination, follow.destination);
            curDestination = follow.destination;
        }
    }

    /// <summary>
    /// Runs the actions of the destination just left and sets the flight height for the next one.
    /// At the first destination of a route old is none, so only the height is handled.
    /// </summary>
    private void LeftDestination(GameObject? old, GameObject? next)
    {
        var node = old ? old!.GetComponent<AgentPathNode>() : null;
        if (node is not null)
        {
            if (old!.GetComponent<ResourceTriggerScript>() is null)
            {
                var wait = node.m_waitTime;
                // The look-around time replaces the normal wait only if the follower asks for one,
                // has no look-around time of its own left and the node gives a positive value.
                if (_follow!.m_ShouldWaitForLookAround && _follow.m_LookAroundTime <= 0 && node.m_LookAroundwaitTime > 0) wait = node.m_LookAroundwaitTime;
                StartWait(wait, true);
            }
            else if (_follow!.ignoreWiatingAfterGathering)
            {
                LeaveGatheredResource(old, node);
            }
            else if (AnyAllyGathering())
            {
                StartWait(node.m_waitTime, true);
                EngineLog.LogError("Gather is active wait for him to complete it " + Name);
            }
            else
            {
                EngineLog.LogError("Gather is not active yet dont set the wait time " + Name);
            }
            RunScriptedShots(node);
            if (node.UseToggleAITargeting && _targetSelection is not null) _targetSelection.Enabled = node.ToggleOn;
        }
        if (GetComponent<FlightSimulation>() is { } flight)
        {
            // The height comes from the next destination, while the time passed with it is the
            // wait of the one just left. No next destination, no AgentPathNode or a height of 0
            // switches the target height off.
            var height = next ? next!.GetComponent<AgentPathNode>()?.m_targetHeight ?? 0 : 0;
            if (height != 0) flight.enableTargetHeight(true, height, node?.m_waitTime ?? 0);
            else flight.enableTargetHeight(false, 0, 0);
        }
    }

    // The gatherer leaves the resource point: the allies that waited there for it go on at once, and the point's wait
    // is dropped for good.
    private void LeaveGatheredResource(GameObject resource, AgentPathNode node)
    {
        // The gatherer itself still pauses for 2 seconds, whatever the node's own wait says.
        StartWait(2f, true);
        foreach (var soldier in GameObject.FindGameObjectsWithTag("Soldier"))
        {
            if (!soldier.ActiveInHierarchy || soldier.Layer != 15 || soldier.Name == Name) continue;
            if (soldier.GetComponent<AgentTankPhysicsMoveScript>() is not { } other) continue;
            EngineLog.LogError(soldier.Name + " overrodeing the others " + other.m_WaitTimer + "curDestination : " + resource.Name
                + "_ad.curDestination " + (other.curDestination ? other.curDestination!.Name : ""));
            other.m_setWaitTime = 0;
            other.m_WaitTimer = 0;
            other.m_isWaiting = false;
        }
        node.m_waitTime = 0;
        EngineLog.LogError(Name + " overrodeing the pathdelay ");
    }

    private static bool AnyAllyGathering()
    {
        foreach (var soldier in GameObject.FindGameObjectsWithTag("Soldier"))
        {
            // Inactive soldiers do not count, but this unit does if it is an allied soldier and is
            // gathering itself.
            if (soldier.ActiveInHierarchy && soldier.Layer == 15 && soldier.GetComponent<AgentPathFollowScript>() is { gatherModified: true }) return true;
        }
        return false;
    }

    private void RunScriptedShots(AgentPathNode node)
    {
        if (!node.fireWeapon || !node.fireWeaponTarget) return;
        GetComponent<AIWeaponControllerScript>()?.SetTargetFromPathNode(node.fireWeaponTarget!, node.fireWeaponDelay, node.numShots, node.numShotDelay);
    }

    /// <summary>Puts the steering point ahead on the current segment and tells the follower when its next corner is passed.</summary>
    public void SteerToSegment()
    {
        var follow = _follow!;
        // Both corners get the same shift of one unit in Z, so the segment keeps its direction and
        // length.
        var p = follow.m_PrevPathNode + Vector3.UnitZ;
        var n = follow.m_NextPathNode + Vector3.UnitZ;
        var x = Transform.Position;
        var pn = p - n;
        var lengthSq = pn.LengthSquared();
        // Projects the unit onto the segment, measured back from n. With p at Z 1, n at Z 11 and
        // the unit at Z 5, the projection is -6, the foot lies at Z 5 and a look-ahead of 5 puts
        // the point at Z 10. A zero-length segment would divide by zero, so the point then stays
        // at n.
        var projection = lengthSq < float.Epsilon ? Vector3.Zero : pn * (Vector3.Dot(x - n, pn) / lengthSq);
        var np = n - p;
        var length = np.Length();
        var direction = length > 0.00001f ? np / length : Vector3.Zero;
        m_SteerPoint = new Vector3(
            n.X + projection.X + direction.X * m_PathAheadDist,
            m_ColliderHeight,
            n.Z + projection.Z + direction.Z * m_PathAheadDist);
        var corner = new Vector3(n.X, x.Y, n.Z);
        // As the steering point runs ahead of the unit, a corner counts as passed about
        // m_PathAheadDist before the unit gets there.
        if (Vector3.Distance(m_SteerPoint, corner) < 0.25f || Vector3.Distance(p, m_SteerPoint) > length) follow.OnReachedNextPathNode();
    }

    /// <summary>
    /// Chases the target by renewing the agent's destination. With a follow distance above 0 it
    /// halts near a visible target; out of sight it keeps closing in, however near the target is.
    /// </summary>
    private void TargetFollowStep()
    {
        var agent = _agent!;
        _targetSelection ??= GetComponent<AITargetSelectionScript>();
        var targetPos = _targetSelection is not null ? _targetSelection.TargetPosition : m_Target!.Transform.Position;
        var distSq = Vector3.DistanceSquared(Transform.Position, targetPos);
        if (m_TargetFollowDistanceAdj > 0)
        {
            if (m_TargetLOS && agent.IsStopped)
            {
                if (distSq >= m_MinFollowDistanceAdj * m_MinFollowDistanceAdj)
                {
                    agent.IsStopped = false;
                    agent.SetDestination(targetPos);
                }
            }
            else if (m_TargetLOS)
            {
                if (distSq <= m_TargetFollowDistanceAdj * m_TargetFollowDistanceAdj) agent.IsStopped = true;
                else agent.SetDestination(targetPos);
            }
            else
            {
                agent.IsStopped = false;
                agent.SetDestination(targetPos);
            }
        }
        else
        {
            agent.SetDestination(targetPos);
        }
        // The limit is measured from posInit to the target, not to the unit, so a target that runs
        // far off is dropped even if the unit is still near its start.
        if (m_MaxFollowDistance > 0 && Vector3.Distance(targetPos, _follow!.posInit) >= m_MaxFollowDistance) _targetSelection?.ClearTarget();
    }

    /// <summary>
    /// Update skips target stops and waits while this runs, until the avoid time is up or the path
    /// has no room left at the sides.
    /// </summary>
    private void GetOutOfTheWayStep()
    {
        SteerToSegment();
        m_AvoidTimer -= Time.DeltaTime;
        if (m_AvoidTimer <= 0 || !HasPathChoices) isGettingOutOfWay = false;
    }

    public void OnTargetAcquired(GameObject target)
    {
        var follow = _follow;
        // A unit busy with one of these tasks ignores new targets, so neither a stop nor a chase
        // can interrupt the task.
        if (follow is not null && (follow.gatherModified || follow.DropModified || follow.DropAndPickupActive || follow.protectAlley)) return;
        m_Target = target;
        var size = TargetSize(target);
        m_TargetFollowDistanceAdj = m_TargetFollowDistance + size;
        m_MinFollowDistanceAdj = m_MinFollowDistance + size;
    }

    // The target's body size from its health component; none without one.
    private static float TargetSize(GameObject target) => target.GetComponent<HealthScript>() is { } health ? health.TargetSize : 0f;

    public void OnTargetLost()
    {
        m_Target = null;
        var follow = _follow;
        // Only a chase overwrites the agent's destination, so only the Follow setting needs its
        // route put back. A busy unit keeps the destination its task gave it.
        if (m_MovementOnTargetAcquired == Movement.Follow && follow is not null
            && !(follow.gatherModified || follow.DropModified || follow.DropAndPickupActive || follow.protectAlley))
        {
            follow.ResetAgentDestination(true);
        }
    }

    public void OnTargetLOS(bool inSight) => m_TargetLOS = inSight;

    public void OnUnitDeath(bool killedByPlayer)
    {
        _ = killedByPlayer;
        // Update does nothing from here on, until OnEnable clears the flag when the unit is used
        // again.
        m_Dead = true;
    }

    private void OnMissionEnd(MissionManagerScript.MissionState state)
    {
        _ = state;
        // Allied soldiers are left out and keep moving after the mission ends; an inactive unit is
        // not touched.
        if (_agent is null || !GameObject.ActiveInHierarchy || isAlliesSoldier) return;
        _agent.Speed = 0;
        _agent.IsStopped = true;
    }

    public void OnControllMovement(bool move)
    {
        if (_agent is not null) _agent.IsStopped = !move;
    }

    public void OnPauseMovemnt(bool pause)
    {
        if (_agent is null) return;
        if (pause)
        {
            // There is one saved value, shared with the kill camera, so each pause must be
            // followed by its release before the next pause.
            m_previousState = _agent.IsStopped;
            _agent.IsStopped = true;
        }
        else
        {
            _agent.IsStopped = m_previousState;
        }
    }

    private void OnKillCamOn()
    {
        if (_agent is null || IsDestroyed) return;
        // Pause and snapshot must come before the values are zeroed, or the zeros would be what
        // OnKillCamOff restores. The stopped flag comes back through m_previousState.
        OnPauseMovemnt(true);
        _killCamSnapshot = _agent.CaptureSnapshot();
        _agent.StoppingDistance = 0;
        _agent.SetDestination(Vector3.Zero);
        _agent.Velocity = Vector3.Zero;
        _agent.Speed = 0;
        _agent.AngularSpeed = 0;
        _agent.Acceleration = 0;
        _agent.ResetPath();
        isNavMeshStop = true;
    }

    private void OnKillCamOff()
    {
        if (_agent is null || !isNavMeshStop) return;
        // If the mission ended during the kill camera, nothing is restored and the agent stays
        // stopped with speed 0; only the freeze flag is cleared.
        if (MissionManagerScript.m_MissionState == MissionManagerScript.MissionState.InProgress)
        {
            OnPauseMovemnt(false);
            var saved = _killCamSnapshot;
            _agent.Speed = saved.Speed;
            _agent.AngularSpeed = saved.AngularSpeed;
            _agent.Acceleration = saved.Acceleration;
            // If the agent's destination still matches the saved one to within 0.00001 units, the
            // saved path is put back; otherwise the agent gets the old destination and needs a new
            // path to it.
            if (Vector3.DistanceSquared(_agent.Destination, saved.Destination) < 1e-10f) _agent.SetPath(saved.Path);
            else _agent.SetDestination(saved.Destination);
            _agent.Velocity = saved.Velocity;
            _agent.StoppingDistance = saved.StoppingDistance;
        }
        isNavMeshStop = false;
    }
}
