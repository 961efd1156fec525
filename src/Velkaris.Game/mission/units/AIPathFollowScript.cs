using System.Numerics;
using Velkaris.Game.Mission.Rules;

namespace Velkaris.Game.Mission.Units;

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

/// <summary>Marks a unit that moves by path nodes; it carries no settings of its own.</summary>
public class AIMoveScript : Behaviour;

/// <summary>Packs and loads a path follower's state as a short-key dictionary, in the style of the level data.</summary>
public static class AIPathFollowData
{
    public const string DATA_ENABLED = "E";
    public const string DATA_NEXT = "N";
    public const string DATA_FORCE = "F";

    public static Dictionary<string, int> Pack(AIPathFollowScript? baseFollower, AIPathFollowScript follower, IList<string> nodeNames)
    {
        ArgumentNullException.ThrowIfNull(follower);
        ArgumentNullException.ThrowIfNull(nodeNames);
        var data = new Dictionary<string, int>();
        if (!follower.Enabled) data[DATA_ENABLED] = 0;
        if (follower.m_NextPathNode) data[DATA_NEXT] = nodeNames.IndexOf(follower.m_NextPathNode!.Name);
        if (baseFollower is not null && baseFollower.forceFollowAssignedPath != follower.forceFollowAssignedPath)
            data[DATA_FORCE] = follower.forceFollowAssignedPath ? 1 : 0;
        return data;
    }

    public static void Load(AIPathFollowScript follower, IReadOnlyDictionary<string, string> data, IList<GameObject> nodes)
    {
        ArgumentNullException.ThrowIfNull(follower);
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(nodes);
        follower.Enabled = !data.TryGetValue(DATA_ENABLED, out var enabled) || Parse(enabled, 0) == 1;
        var next = data.TryGetValue(DATA_NEXT, out var index) ? Parse(index, -1) : -1;
        follower.m_NextPathNode = next >= 0 && next < nodes.Count ? nodes[next] : null;
        if (data.TryGetValue(DATA_FORCE, out var force)) follower.forceFollowAssignedPath = Parse(force, 0) == 1;
    }

    private static int Parse(string? text, int fallback) =>
        int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var value) ? value : fallback;
}
