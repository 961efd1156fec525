/*
 * Reacts to unit messages mostly by changing the agent's speed and cancelling a pending wander
 * step. Update does nothing but the stop check while the mission is not in progress; otherwise it
 * runs the clock set by the end of gathering and, in ERATIC mode, times the side-steps.
 * StartManeuver sets pathModified and sends the agent to the chosen point. OnReachedNextPathNode
 * later calls EndManeuver, which clears the flag and returns the unit to its held destination.
 */
#pragma warning disable CA5394 // seeded gameplay variety (routes, side-steps, wander points); nothing secret
using System.Numerics;
using Velkaris.Engine.Navigation;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Units.Panic;

namespace Velkaris.Game.Mission.Units.Routes;

// The unit's own messages (targets, death, infection, technicians' targeting count) and the per-frame work
// (skip-waits clock, erratic side-steps, the mission-stop check).
public partial class AgentPathFollowScript
{
    public void OnTargetAcquired(GameObject target)
    {
        _ = target;
        // A wander step still pending would send the unit to a new point while it has a target.
        CancelInvoke(WanderCall);
        if (!isZombie)
        {
            SetSpeed(m_SpeedTarget);
            return;
        }
        switch (MissionManagerScript.GetFrenzyDangerLevel())
        {
            case FrenzyDangerLevel.HIGH:
                SetSpeed(m_speedFrenzy);
                break;
            case FrenzyDangerLevel.MEDIUM:
                SetSpeed(DrawPercent() <= m_FullSpeedAtTargetPercentage_YellowMode ? m_SpeedTarget : m_AlternetTargetSpeedForZombie_YellowMode);
                break;
            default:
                SetSpeed(DrawPercent() <= m_FullSpeedAtTargetPercentage_GreenMode ? m_SpeedTarget : m_AlternetTargetSpeedForZombie_GreenMode);
                break;
        }
    }

    /// <summary>
    /// Draws from 0.1 to 100, so the callers' "at most the percentage" test never passes at 0 and
    /// always passes at 100.
    /// </summary>
    private float DrawPercent() => 0.1f + Rng.NextSingle() * 99.9f;

    public void OnTargetLost() => SetSpeed(CurrentMovementSpeed);

    public void OnUnitDeath(bool killedByPlayer)
    {
        _ = killedByPlayer;
        // OnEnable switches the agent on again when the object is reused.
        if (_agent is not null) _agent.Enabled = false;
        CancelInvoke(WanderCall);
    }

    /// <summary>
    /// Infection: turning or freshly turned units finish their route; an incubating unit slows to three quarters
    /// each time the state is announced.
    /// </summary>
    public void OnUnitInfected(UnitInfectionScript.eInfectedState state)
    {
        switch (state)
        {
            case UnitInfectionScript.eInfectedState.TRANSITION:
            case UnitInfectionScript.eInfectedState.COMPLETE:
                CancelInvoke(WanderCall);
                NoMoreDestinations();
                break;
            case UnitInfectionScript.eInfectedState.INFECTED:
                // Every arrival slows the unit again.
                m_SpeedDefault *= 0.75f;
                // Only the stored speeds shrink; the agent keeps its present speed until the next
                // SetSpeed. A speed of 4 becomes 3, then 2.25 at a second announcement.
                m_SpeedTarget *= 0.75f;
                m_SpeedPanic *= 0.75f;
                break;
            default:
                finalDestinationReached = false;
                GetNextDestination(false);
                break;
        }
    }

    public void OnTragetedBySomeone(bool targeted)
    {
        if (m_UnitType != TypeInfoScript.UnitType.Technician) return;
        m_TargetedByNoOfUnits += targeted ? 1 : -1;
        // One unit targeting the technician is enough for the higher speed, and it lasts until the
        // count is back below 1.
        SetSpeed(m_TargetedByNoOfUnits < 1 ? m_SpeedDefault : m_SpeedTarget);
    }

    protected override void Update()
    {
        if (MissionManagerScript.m_MissionState != MissionManagerScript.MissionState.InProgress)
        {
            // The flag allows one check at a time; when it ends, the next frame starts another, so
            // the check repeats about every half second.
            if (!_missionStopRunning) StartCoroutine(MissionStopCheck());
            return;
        }
        if (PlayerRodezControllerScript.IsKillCamAcitve) return;
        var dt = Time.DeltaTime;
        if (ignoreWiatingAfterGathering)
        {
            m_currentIgnoreTime += dt;
            if (m_currentIgnoreTime >= m_ignoreWaitTime) ignoreWiatingAfterGathering = false;
        }
        if (traversalMode != TraverseMode.ERATIC || finalDestinationReached) return;
        currentTime += dt;
        // The clock keeps running during a side-step, but no second one starts until
        // OnReachedNextPathNode has ended the first and reset the clock.
        if (currentTime < m_TimeIntervelInManeuvers || pathModified) return;
        if (!m_usingDistanceControl && !m_usingAngleControl)
        {
            currentTime = 0;
            return;
        }
        bool left;
        if (m_useLeftRightSequence)
        {
            left = isMoveLeft;
            isMoveLeft = !isMoveLeft;
        }
        else
        {
            // The draw is 0 to 99 and 0 to 50 count as left, so left comes up 51 times in 100.
            left = Rng.Next(100) < 51;
        }
        var position = Transform.Position;
        Vector3 candidate;
        if (m_usingDistanceControl)
        {
            // A negative offset is left: with 2 forward and 3 to the left, the point is two units
            // ahead and three against the right axis.
            offset = left ? -m_LeftSideDistance : m_RightSideDistance;
            candidate = position + Transform.Forward * m_forwrdDistance + Transform.Right * offset;
        }
        else
        {
            offset = left ? -m_LeftSideAngle : m_RightSideAngle;
            // The offset is in degrees here and is converted to radians: at -90 a forward of (0,
            // 0, 1) turns into (-1, 0, 0).
            var turned = Vector3.Transform(Transform.Forward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, offset * MathF.PI / 180f));
            candidate = position + turned * m_forwrdDistance;
        }
        // Reset before the mesh is sampled, so a failed sample waits a whole interval instead of
        // trying again next frame.
        currentTime = 0;
        // With no mesh point near the side-step, the unit keeps to its route.
        if (NavMesh.SamplePosition(candidate, out var hit, 10f)) StartManeuver(hit.Position);
    }

    private void StartManeuver(Vector3 point)
    {
        if (traversalMode == TraverseMode.PATROL) posInit = point;
        finalDestinationReached = false;
        posDistract = point;
        // Must be set before GetNextDestination, which then heads for posDistract; without it the
        // call would advance the route's index.
        pathModified = true;
        CancelInvoke(WanderCall);
        SendMessage("onPathModifiedActive", 1, SendMessageOptions.DontRequireReceiver);
        GetNextDestination(false);
    }

    private void EndManeuver()
    {
        // Cleared before the route is restored, and also on an inactive object, which skips the
        // message and the new path.
        pathModified = false;
        finalDestinationReached = false;
        if (!GameObject.ActiveInHierarchy) return;
        SendMessage("onPathModifiedActive", 0, SendMessageOptions.DontRequireReceiver);
        ResetAgent();
        ResetAgentDestination(false);
    }

    private System.Collections.IEnumerator MissionStopCheck()
    {
        _missionStopRunning = true;
        yield return new WaitForSeconds(0.5f);
        if (MissionManagerScript.IsMissionFaild && _agent is not null) _agent.Enabled = false;
        _missionStopRunning = false;
    }
}
