namespace Velkaris.Game.Mission.Units.Routes;

/// <summary>
/// The scene's registry of path nodes (objects tagged "PathNode"), collected once; destroying the manager drops the
/// list so the next scene collects its own. Without a manager a list also goes stale when one of its nodes is
/// destroyed (its scene was unloaded) or another engine runs, so no query ever measures a gone scene's nodes.
/// </summary>
[HeldState]
public class PathNodeManagerScript : Behaviour
{
    public const string PathNodeTag = "PathNode";

    private static GameObject[]? s_pathNodeList { get => s_perGame.Value.s_pathNodeList; set => s_perGame.Value.s_pathNodeList = value; }
    private static EngineRuntime? s_collectedBy { get => s_perGame.Value.s_collectedBy; set => s_perGame.Value.s_collectedBy = value; }

    public static bool m_PathNodeInit => s_pathNodeList is not null;

    public static IReadOnlyList<GameObject> m_PathNodeList => s_pathNodeList ?? [];

    protected override void Awake() => Init();

    protected override void OnDestroy() => s_pathNodeList = null;

    public static void Init()
    {
        if (s_pathNodeList is not null && s_collectedBy == EngineRuntime.Current && !HasGoneNode(s_pathNodeList)) return;
        s_pathNodeList = GameObject.FindGameObjectsWithTag(PathNodeTag);
        s_collectedBy = EngineRuntime.Current;
    }

    /// <summary>
    /// The node nearest to <paramref name="unit"/> (the first collected wins a tie) and its successor; nodes of
    /// <paramref name="pathId"/> are skipped unless it is -1. Both none when no node qualifies.
    /// </summary>
    public static void GetClosestPath(GameObject unit, out GameObject? prev, out GameObject? next, int pathId)
    {
        ArgumentNullException.ThrowIfNull(unit);
        Init();
        prev = null;
        var best = float.PositiveInfinity;
        var position = unit.Transform.Position;
        foreach (var node in s_pathNodeList!)
        {
            if (!node) continue;
            if (pathId != -1 && node.GetComponent<PathNodeScript>() is { } script && script.m_PathId == pathId) continue;
            var distance = System.Numerics.Vector3.Distance(position, node.Transform.Position);
            if (distance >= best) continue;
            best = distance;
            prev = node;
        }
        next = GetNextPathNode(prev);
    }

    private static bool HasGoneNode(GameObject[] nodes)
    {
        foreach (var node in nodes)
        {
            if (!node) return true;
        }
        return false;
    }

    public static GameObject? GetNextPathNode(GameObject? node) => node ? node!.GetComponent<PathNodeScript>()?.m_NextPathNode : null;

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public GameObject[]? s_pathNodeList;
        public EngineRuntime? s_collectedBy;
    }
}
