using Velkaris.Game.Mission.Units.Routes;
using Velkaris.Game.Mission.Vehicles;
using Movement = Velkaris.Game.Mission.Vehicles.AITankPhysicsMoveScript.AIMovementOnTargetAcquired;

namespace Velkaris.Game.Mission.Triggers;

/// <summary>The saved movement settings of one unit a trigger holds in place until it fires.</summary>
public sealed class StructAgentData
{
    public AgentTankPhysicsMoveScript? agentTroopMoveScripts;
    public AgentPathFollowScript? agentPathFollowScripts;
    public Movement m_MovementOnTargetAcquired;
    public AgentPathFollowScript.TraverseMode m_TraverseMode;
}
