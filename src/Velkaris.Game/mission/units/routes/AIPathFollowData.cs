/*
 * Stores mainly what departs from a default, so a missing key has a meaning on loading: enabled,
 * no next node, or the path flag left as it is. The next node is kept as an index, so Load needs
 * its nodes in the order of the names given to Pack.
 */
namespace Velkaris.Game.Mission.Units.Routes;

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
        // A name not in the list packs as -1, which Load turns into no node; a repeated name gives
        // its first index.
        if (follower.m_NextPathNode) data[DATA_NEXT] = nodeNames.IndexOf(follower.m_NextPathNode!.Name);
        // Without a base follower the flag is left out, even when set.
        if (baseFollower is not null && baseFollower.forceFollowAssignedPath != follower.forceFollowAssignedPath)
            data[DATA_FORCE] = follower.forceFollowAssignedPath ? 1 : 0;
        return data;
    }

    public static void Load(AIPathFollowScript follower, IReadOnlyDictionary<string, string> data, IList<GameObject> nodes)
    {
        ArgumentNullException.ThrowIfNull(follower);
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(nodes);
        // A present "E" enables only when it parses to 1; unreadable text disables.
        follower.Enabled = !data.TryGetValue(DATA_ENABLED, out var enabled) || Parse(enabled, 0) == 1;
        var next = data.TryGetValue(DATA_NEXT, out var index) ? Parse(index, -1) : -1;
        follower.m_NextPathNode = next >= 0 && next < nodes.Count ? nodes[next] : null;
        if (data.TryGetValue(DATA_FORCE, out var force)) follower.forceFollowAssignedPath = Parse(force, 0) == 1;
    }

    private static int Parse(string? text, int fallback) =>
        int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var value) ? value : fallback;
}
