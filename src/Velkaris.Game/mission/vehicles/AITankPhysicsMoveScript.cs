/*
 * Each frame Update picks one of three courses, stepping aside, holding still or following the
 * path, and leaves the result in m_Gas, m_Steering and m_SteerPoint, which Apply then passes to
 * the physics body. Steer does the geometry for both moving courses and tells the path follower
 * when a node is passed, which also restarts the node wait timer. CheckForCollision runs on its
 * own slower timer and only records m_PotentialCollision; CollisionResponse acts on it in the
 * frames between. OnTargetAcquired and OnTargetLost set the target that ShouldStop and the idle
 * check read.
 */
using System.Numerics;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Units.Ai;
using Velkaris.Game.Mission.Units.Routes;

namespace Velkaris.Game.Mission.Vehicles;

/// <summary>
/// The older waypoint mover: turns the path follower's steering points into gas and steering for the unit's body,
/// stops for targets and node waits, looks out for units ahead and follows, brakes or side-steps around them.
/// </summary>
public class AITankPhysicsMoveScript : Behaviour
{
    /// <summary>
    /// Read in two ways by ShouldStop. As the unit's own setting, ForceStop is the one value that
    /// halts it for a target. As a node's override, Ignore defers to the unit's setting, ForceStop
    /// halts it, and the other two halt only a soldier in combat state.
    /// </summary>
    public enum AIMovementOnTargetAcquired
    {
        Ignore = 0,
        ForceStop = 1,
        ForceMove = 2,
        Follow = 3,
    }

    public float m_MaxSteering = 0.707f;
    public float m_PathAheadDist = 5;
    /// <summary>
    /// Largest absolute dot product of two forward directions that counts as crossing; 0.2 means
    /// headings about 78 to 102 degrees apart.
    /// </summary>
    public float m_MaxStopDot = 0.2f;
    public AIMovementOnTargetAcquired m_MovementOnTargetAcquired = AIMovementOnTargetAcquired.ForceStop;
    public float m_CollisionLookAhead = 15;
    public float m_MinFollowDistance = 10;
    public float m_CollisionSizeCheckModifier = 0.8f;
    public float m_IdleWaitTime = 1;
    public float m_AvoidTime = 3;

    public float m_Gas;
    public float m_Steering;
    public Vector3 m_SteerPoint;
    /// <summary>
    /// Radius of the look-ahead sphere: half the collider's width times the modifier, so 1.5 times
    /// 0.8 gives 1.2. It is 5 without a collider.
    /// </summary>
    [NotCopied] public float m_CollisionSizeCheck;
    public GameObject? m_PotentialCollision;
    public float m_PotentialCollisionTimer;
    public bool isGettingOutOfWay;
    public float m_AvoidTimer;
    public float m_WaitTimer;
    /// <summary>
    /// Negative means not armed, positive counts down, and exactly 0 means this idle spell has
    /// already had its new offset.
    /// </summary>
    public float m_IdleTimer = -0.1f;
    public bool m_InitialUpdate;
    public GameObject? m_Target;
    [NotCopied] public bool isSoldier;
    [NotCopied] public AISoldierControllerScript? soldierController;
    [NotCopied] public int m_AvoidMask;

    private AIPathFollowScript? _follow;
    private IPhysicsScript? _physics;
    private Collider? _collider;

    public AIPathFollowScript? Follow => _follow;

    /// <summary>No target and (almost) no gas.</summary>
    public bool isIdle => !m_Target && m_Gas < 0.01f;

    protected override void Awake()
    {
        _follow = GetComponent<AIPathFollowScript>();
        _physics = GetComponent<IPhysicsScript>();
        _collider = GetComponent<Collider>();
        isSoldier = CompareTag("Soldier");
        soldierController = isSoldier ? GetComponent<AISoldierControllerScript>() : null;
        m_CollisionSizeCheck = _collider is not null ? _collider.Bounds.Extents.X * m_CollisionSizeCheckModifier : 5f;
        m_AvoidMask = LayerMask.GetMask("TeamAlly", "TeamEnemy", "TeamZombie", "Shrap", "TeamBarricade");
    }

    /// <summary>
    /// Stops the body before pathing starts anew, so that gas and steering left from an earlier
    /// activation do not carry over. m_InitialUpdate makes the next Steer call give full gas at
    /// once.
    /// </summary>
    protected override void OnEnable()
    {
        m_Gas = 0;
        m_Steering = 0;
        m_SteerPoint = OwnSteeringPoint();
        Apply();
        _follow?.OnInitForPathing();
        m_InitialUpdate = true;
        InvokeRepeating(nameof(CheckForCollision), 1f, 0.5f);
    }

    protected override void OnDisable()
    {
        _physics?.SetGas(0);
        _physics?.SetSteering(0);
        CancelInvoke(nameof(CheckForCollision));
    }

    private Vector3 OwnSteeringPoint() => _follow is not null ? _follow.GetSteeringPoint(GameObject) : Transform.Position + Transform.Forward;

    private PathNodeScript? NextNode => _follow?.m_CurrentPathNodeScript;

    protected override void Update()
    {
        if (MissionManagerScript.m_MissionState != MissionManagerScript.MissionState.InProgress) return;
        var dt = Time.DeltaTime;
        // Counts from the last node passed, because Steer sets it to 0 there. A previous node with
        // m_Wait of 4 thus holds the unit for the first 4 seconds after passing it.
        m_WaitTimer += dt;
        var stop = ShouldStop();
        var prev = _follow is not null && _follow.m_PrevPathNode ? _follow.m_PrevPathNode!.GetComponent<PathNodeScript>() : null;
        var waiting = prev is not null && m_WaitTimer < prev.m_Wait;
        // Stepping aside comes before both kinds of stop, so a unit that halts for a target or a
        // node wait can still clear the way.
        if (isGettingOutOfWay)
        {
            SideStep(dt);
        }
        else if (stop || waiting)
        {
            m_Gas = 0;
            m_Steering = 0;
            m_SteerPoint = OwnSteeringPoint();
        }
        else
        {
            FollowPath(dt);
        }
        Apply();
        IdleCheck(dt, waiting);
    }

    private bool ShouldStop()
    {
        if (!m_Target) return false;
        // The override comes from the node ahead; with no next node it counts as Ignore and the
        // unit's own setting decides.
        var over = NextNode?.m_AIStopOnTargetOverride ?? AIMovementOnTargetAcquired.Ignore;
        return over switch
        {
            AIMovementOnTargetAcquired.Ignore => m_MovementOnTargetAcquired == AIMovementOnTargetAcquired.ForceStop,
            AIMovementOnTargetAcquired.ForceStop => true,
            _ => isSoldier && soldierController is { m_InCombatState: true },
        };
    }

    private void Apply()
    {
        if (_physics is null) return;
        _physics.SetGas(m_Gas);
        _physics.SetSteering(m_Steering);
        _physics.SetSteerPos(m_SteerPoint);
    }

    private void FollowPath(float dt)
    {
        var follow = _follow;
        if (follow is not null && follow.m_PrevPathNode && follow.m_NextPathNode)
        {
            Steer(follow.GetSteeringPoint(follow.m_PrevPathNode!), follow.GetSteeringPoint(follow.m_NextPathNode!), dt);
        }
        else
        {
            m_Gas = 0;
            m_Steering = 0;
            m_SteerPoint = OwnSteeringPoint();
        }
        // Must come after the steering, since it lowers or replaces the gas just worked out.
        CollisionResponse(dt);
    }

    /// <summary>Steers along the segment from <paramref name="a"/> to <paramref name="b"/>, a look-ahead distance beyond the unit's foot on it.</summary>
    public void Steer(Vector3 a, Vector3 b, float dt)
    {
        var position = Transform.Position;
        var ab = b - a;
        var ba = a - b;
        var lengthSq = ba.LengthSquared();
        // Finds the unit's foot on the segment, measured back from b. With a at Z 0, b at Z 10 and
        // the unit at X 2, Z 4, the factor is 60 / 100, the projection is -6 in Z and the foot
        // lies at Z 4. A look-ahead of 5 then puts the point at Z 9. A segment without length
        // leaves the point on b.
        var projection = lengthSq > 0 ? ba * (Vector3.Dot(position - b, ba) / lengthSq) : Vector3.Zero;
        var length = MathF.Sqrt(lengthSq);
        var point = b + projection;
        if (length >= 1e-5f) point += ab / length * m_PathAheadDist;
        m_SteerPoint = point with { Y = position.Y };

        var toward = m_SteerPoint - position;
        var steering = Vector3.Dot(toward, Transform.Right);
        // With the point behind the unit, the sideways distance may be small although a full turn
        // is needed, so only its sign is kept and the clamp makes it the steering limit.
        if (Vector3.Dot(toward, Transform.Forward) < 0) steering = MathF.Sign(steering);
        steering = Math.Clamp(steering, -m_MaxSteering, m_MaxSteering);
        // Only a harder turn to the same side is eased in; straightening or changing sides takes
        // effect at once. The blend is a smoothstep: a frame of 0.02 s gives r = 0.2, which
        // becomes 0.104, so about a tenth of the change is applied.
        if (MathF.Sign(steering) == MathF.Sign(m_Steering) && MathF.Abs(steering) > MathF.Abs(m_Steering))
        {
            var r = Math.Clamp(dt * 10f, 0f, 1f);
            r = 3 * r * r - 2 * r * r * r;
            steering = m_Steering * (1 - r) + steering * r;
        }
        m_Steering = steering;

        if (m_InitialUpdate)
        {
            m_Gas = 1;
            m_InitialUpdate = false;
        }
        else
        {
            // Harder steering means less gas, but at least 0.25 so that the unit keeps rolling
            // through a turn: steering of 0.5 aims at 0.5, and 0.9 would still aim at 0.25. A
            // frame of 0.1 s closes a quarter of the gap.
            var goal = MathF.Max(0.25f, 1 - MathF.Abs(m_Steering));
            m_Gas += (goal - m_Gas) * Math.Clamp(dt * 2.5f, 0f, 1f);
        }

        var flat = new Vector2(m_SteerPoint.X - b.X, m_SteerPoint.Z - b.Z);
        // The node counts as reached when the look-ahead point, not the unit, gets to b or beyond
        // it. With a look-ahead of 5, the switch to the next node therefore comes nearly 5 units
        // early.
        if (flat.Length() < 0.25f || length < Vector3.Distance(a, m_SteerPoint))
        {
            _follow?.OnReachedNextPathNode();
            m_WaitTimer = 0;
        }
    }

    /// <summary>Twice a second, looks ahead for units and barricades in the unit's way; the last one hit is remembered.</summary>
    public void CheckForCollision()
    {
        if (MissionManagerScript.m_MissionState != MissionManagerScript.MissionState.InProgress) return;
        // Cleared before each cast, so an obstacle that has moved off is forgotten at the next
        // check.
        m_PotentialCollision = null;
        var origin = _collider is not null ? _collider.Bounds.Center : Transform.Position;
        foreach (var hit in Velkaris.Engine.Physics.Physics.SphereCastAll(origin, m_CollisionSizeCheck, Transform.Forward, m_CollisionLookAhead, m_AvoidMask))
        {
            if (hit.GameObject == GameObject || hit.Transform.IsChildOf(Transform)) continue;
            m_PotentialCollision = hit.GameObject;
            m_PotentialCollisionTimer = 0;
        }
    }

    /// <summary>
    /// Reacts to the remembered obstacle by matching a crossing unit's speed or by braking. A
    /// follow speed of -1 is passed in the cases where there is no unit to match.
    /// </summary>
    private void CollisionResponse(float dt)
    {
        if (!m_PotentialCollision)
        {
            m_PotentialCollisionTimer = 0;
            _physics?.SetFollowSpeed(-1);
            return;
        }
        m_PotentialCollisionTimer += dt;
        var other = m_PotentialCollision!;
        if (other.CompareTag("Soldier") || other.CompareTag("Vehicle"))
        {
            // Repeated on each frame the obstacle is remembered, which keeps renewing the other
            // unit's avoid timer.
            other.GetComponent<AITankPhysicsMoveScript>()?.GetOutOfTheWay();
            if (other.GetComponent<IPhysicsScript>() is not { } theirs) return;
            if (MathF.Abs(Vector3.Dot(Transform.Forward, other.Transform.Forward)) <= m_MaxStopDot)
            {
                var distance = Vector3.Distance(Transform.Position, other.Transform.Position);
                _physics?.SetFollowSpeed(FollowSpeed(distance, theirs.GetMaxOrFollowSpeed()));
                m_Gas = theirs.GetGas();
                return;
            }
        }
        _physics?.SetFollowSpeed(-1);
        // The cut grows with the time since the obstacle was last detected: gas of 0.6 at 0.2 s
        // becomes 0.4. Each new hit sets the timer back to 0.
        m_Gas = MathF.Max(0, m_Gas - m_PotentialCollisionTimer);
    }

    /// <summary>
    /// The speed to hold behind a crossing unit <paramref name="distance"/> metres ahead: the own top speed at the
    /// look-ahead distance, theirs at the follow distance, and less than theirs when closer still (never below 0).
    /// </summary>
    public float FollowSpeed(float distance, float theirSpeed)
    {
        var own = _physics?.GetMaxSpeed() ?? 0f;
        float a;
        // Equal distances would divide by zero below, so a fixed factor just past their speed is
        // used.
        if (m_CollisionLookAhead == m_MinFollowDistance) a = 1.1f;
        else
        {
            // Runs from 0 at the look-ahead distance to 1 at the follow distance. With 15 and 10,
            // own speed 10 and theirs 8, a distance of 12.5 gives 9 and 10 gives 8. At 9 the
            // factor 1.2 is raised to 1.8, which gives 6.4.
            a = (distance - m_CollisionLookAhead) / (m_MinFollowDistance - m_CollisionLookAhead);
            if (a > 1) a *= 1.5f;
        }
        return MathF.Max(0, own + a * (theirSpeed - own));
    }

    /// <summary>Asked by a unit about to run into this one: a soldier with room on its path steps aside for a while.</summary>
    public void GetOutOfTheWay()
    {
        // Each request restarts the full avoid time, so the side-step lasts until m_AvoidTime
        // seconds after the last one. Leaving combat state also lifts the stop that ShouldStop
        // would derive from it.
        if (isSoldier && _follow is not null && _follow.HasPathChoices())
        {
            isGettingOutOfWay = true;
            if (soldierController is not null) soldierController.m_InCombatState = false;
            m_AvoidTimer = m_AvoidTime;
        }
        else
        {
            isGettingOutOfWay = false;
        }
    }

    private void SideStep(float dt)
    {
        var follow = _follow;
        if (follow is null || !follow.HasPathChoices() || !follow.m_PrevPathNode || m_AvoidTimer <= 0)
        {
            // Stepping aside ends here; this frame keeps its gas and steering and only the collision response runs.
            isGettingOutOfWay = false;
            CollisionResponse(dt);
            return;
        }
        var node = follow.m_NextPathNode ? follow.m_NextPathNode! : follow.m_PrevPathNode!;
        var right = follow.GetOutsidePathSteeringPointRight(node);
        var left = follow.GetOutsidePathSteeringPointLeft(node);
        var position = Transform.Position;
        // Heads for the nearer outer edge of the path beside the node; at equal distances the left
        // one is taken.
        var outside = Vector3.DistanceSquared(position, right) < Vector3.DistanceSquared(position, left) ? right : left;
        Steer(follow.GetSteeringPoint(follow.m_PrevPathNode!), outside, dt);
        m_AvoidTimer -= dt;
        CollisionResponse(dt);
    }

    /// <summary>
    /// Gets a standing unit going again: after m_IdleWaitTime without target, gas or node wait, it
    /// asks the follower for a new sideways offset and forgets the obstacle. This happens once per
    /// idle spell, since the timer then rests at 0 until the last line re-arms it.
    /// </summary>
    private void IdleCheck(float dt, bool waiting)
    {
        if (!waiting && isIdle && _follow is not null && _follow.HasPathChoices())
        {
            if (m_IdleTimer < 0) m_IdleTimer = m_IdleWaitTime;
            else if (m_IdleTimer > 0)
            {
                m_IdleTimer -= dt;
                if (m_IdleTimer <= 0)
                {
                    m_IdleTimer = 0;
                    _follow.GetNewOffsetNormal();
                    m_PotentialCollision = null;
                }
            }
            return;
        }
        m_IdleTimer = -0.1f;
    }

    public void OnTargetAcquired(GameObject target) => m_Target = target;

    public void OnTargetLost() => m_Target = null;
}
