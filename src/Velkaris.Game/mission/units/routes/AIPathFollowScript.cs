using System.Numerics;
using Velkaris.Game.Mission.Rules;

namespace Velkaris.Game.Mission.Units.Routes;

/// <summary>
/// A unit's place on a chain of path nodes, for the older waypoint mover: the previous and next node, and a sideways
/// offset within the path's width so units on one path spread out instead of driving in single file.
/// </summary>
public class AIPathFollowScript : Behaviour
{
    public int m_PathId = -1;
    public GameObject? m_PrevPathNode;
    public GameObject? m_NextPathNode;
    public bool forceFollowAssignedPath;
    public PathNodeScript? m_CurrentPathNodeScript;
    public PathScript? m_CurrentPathScript;
    public float m_OffsetNormal;
    public float m_offsetFrequency;

    protected override void OnEnable() => DrawOffset();

    protected override void Update()
    {
        if (MissionManagerScript.m_MissionState != MissionManagerScript.MissionState.InProgress) return;
        if (m_CurrentPathScript is { m_OffsetType: PathScript.EPathOffsetType.GlobalSineWave } && m_offsetFrequency > 0)
            m_OffsetNormal = MathF.Sin(Time.TimeSinceStart / m_offsetFrequency);
    }

    /// <summary>Finds the nearest path segment (unless the scene's nodes are kept), then reads the next node and draws a lane.</summary>
    public void OnInitForPathing()
    {
        if (!forceFollowAssignedPath)
        {
            PathNodeManagerScript.GetClosestPath(GameObject, out var prev, out var next, m_PathId);
            m_PrevPathNode = prev;
            m_NextPathNode = next;
        }
        ReadNextNode();
        DrawOffset();
    }

    /// <summary>The next node becomes the previous one and its successor the next.</summary>
    public void OnReachedNextPathNode()
    {
        m_PrevPathNode = m_NextPathNode;
        m_NextPathNode = PathNodeManagerScript.GetNextPathNode(m_PrevPathNode);
        ReadNextNode();
        if (m_CurrentPathScript is { isChangingOffsetEachNode: true }) DrawOffset();
    }

    private void ReadNextNode()
    {
        m_CurrentPathNodeScript = m_NextPathNode ? m_NextPathNode!.GetComponent<PathNodeScript>() : null;
        m_CurrentPathScript = m_CurrentPathNodeScript?.m_ParentPath;
    }

    private void DrawOffset()
    {
        var path = m_CurrentPathScript;
        m_OffsetNormal = path ? path!.GetNewOffsetNormal() : 0f;
        m_offsetFrequency = path ? path!.GetNewOffsetFrequency() : 0f;
    }

    public GameObject? GetNextPathNode() => m_NextPathNode;

    /// <summary>Scenes may name a path for a unit; the nearest path is searched all the same.</summary>
    public void SetPathId(int pathId) => _ = pathId;

    /// <summary>The next node belongs to a path and leaves room on at least one side.</summary>
    public bool HasPathChoices() =>
        m_CurrentPathNodeScript is { } node && node.m_ParentPath && (node.m_LeftPathOffset > 0 || node.m_RightPathOffset > 0);

    /// <summary>One metre ahead of <paramref name="at"/>, moved sideways within the current node's width by the lane.</summary>
    public Vector3 GetSteeringPoint(GameObject at)
    {
        ArgumentNullException.ThrowIfNull(at);
        var t = at.Transform;
        var point = t.Position + t.Forward;
        if (m_CurrentPathNodeScript is { } node && m_CurrentPathScript)
        {
            var width = m_OffsetNormal > 0 ? node.m_RightPathOffset : m_OffsetNormal < 0 ? node.m_LeftPathOffset : 0f;
            point += t.Right * (m_OffsetNormal * width);
        }
        return point;
    }

    public Vector3 GetOutsidePathSteeringPointRight(GameObject at)
    {
        ArgumentNullException.ThrowIfNull(at);
        var t = at.Transform;
        return t.Position + t.Forward + t.Right * (m_CurrentPathNodeScript?.m_RightPathOffset ?? 0f);
    }

    public Vector3 GetOutsidePathSteeringPointLeft(GameObject at)
    {
        ArgumentNullException.ThrowIfNull(at);
        var t = at.Transform;
        return t.Position + t.Forward - t.Right * (m_CurrentPathNodeScript?.m_LeftPathOffset ?? 0f);
    }

    /// <summary>Draws another lane from the current path (0 without one).</summary>
    public void GetNewOffsetNormal() => DrawOffset();
}
