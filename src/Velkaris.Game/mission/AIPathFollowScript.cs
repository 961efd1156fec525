namespace Velkaris.Game.Mission;

/// <summary>A unit's place on a chain of path nodes, for the older waypoint mover.</summary>
public class AIPathFollowScript : Behaviour
{
    public int m_PathId = -1;
    public GameObject? m_PrevPathNode;
    public GameObject? m_NextPathNode;
    public bool forceFollowAssignedPath;
}
