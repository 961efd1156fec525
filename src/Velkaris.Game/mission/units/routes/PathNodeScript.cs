using Velkaris.Game.Mission.Vehicles;

namespace Velkaris.Game.Mission.Units.Routes;

/// <summary>One node of a path chain laid out in a scene (tagged "PathNode"): its successor and the path it belongs to.</summary>
public class PathNodeScript : Behaviour
{
    public GameObject? m_NextPathNode;
    public int m_NextPathNodeIndex = -1;
    public int m_PathId = -1;
    public Color m_PathColor = new(1, 0, 0, 1);
    public float m_Wait;
    public PathScript? m_ParentPath;
    public float m_LeftPathOffset;
    public float m_RightPathOffset;
    public AITankPhysicsMoveScript.AIMovementOnTargetAcquired m_AIStopOnTargetOverride = AITankPhysicsMoveScript.AIMovementOnTargetAcquired.Ignore;
}
