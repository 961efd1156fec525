/*
 * Stores a follower's enabled state, traversal modes and destination lists as small values, with
 * destinations written as positions in a shared name list. Pack leaves out what a loader can
 * assume: an enabled follower, and a mode equal to the base follower's. Load reads the values back
 * leniently through the Parse helpers and ToList. The object list given to Load must have the same
 * order as the names given to Pack, since the positions are all that links them.
 */
using System.Globalization;

namespace Velkaris.Game.Mission.Units.Routes;

/// <summary>Packs a follower's route settings into a short-key dictionary and loads them back.</summary>
public static class AgentPathFollowData
{
    public const string DATA_ENABLED = "E";
    public const string DATA_MODE = "M";
    public const string DATA_DEST = "D";
    public const string DATA_MODE_PANIC = "MP";
    public const string DATA_DEST_PANIC = "DP";

    public static Dictionary<string, object> Pack(AgentPathFollowScript? baseFollower, AgentPathFollowScript follower, IList<string>? destinationNames)
    {
        ArgumentNullException.ThrowIfNull(follower);
        var data = new Dictionary<string, object>();
        if (!follower.Enabled) data[DATA_ENABLED] = 0;
        // Without a base follower no mode is written, and Load then leaves the follower's own mode
        // as it is.
        if (baseFollower is not null && baseFollower.traversalMode != follower.traversalMode) data[DATA_MODE] = follower.traversalMode;
        data[DATA_DEST] = Indices(follower.PotentialDestinations, destinationNames);
        if (baseFollower is not null && baseFollower.panicTraversalMode != follower.panicTraversalMode) data[DATA_MODE_PANIC] = follower.panicTraversalMode;
        data[DATA_DEST_PANIC] = Indices(follower.panicPotentialDestinations, destinationNames);
        return data;
    }

    private static List<int> Indices(List<GameObject> destinations, IList<string>? names)
    {
        var indices = new List<int>();
        // An empty list is still stored under its key, so loading it empties the follower's list.
        if (names is null) return indices;
        foreach (var destination in destinations)
        {
            // A name that is not listed becomes -1, which ToList drops on loading: names A, B, C
            // and destinations A, X, C give 0, -1, 2 and load as A and C.
            if (destination) indices.Add(names.IndexOf(destination.Name));
        }
        return indices;
    }

    public static void Load(AgentPathFollowScript follower, IDictionary<string, object> data, IList<GameObject> destinations)
    {
        ArgumentNullException.ThrowIfNull(follower);
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(destinations);
        // A missing key means enabled; a stored value enables only when it reads as 1, so 0 and
        // unreadable text both disable.
        follower.Enabled = !data.TryGetValue(DATA_ENABLED, out var enabled) || ParseInt(enabled, 0) == 1;
        if (data.TryGetValue(DATA_MODE, out var mode)) follower.traversalMode = ParseMode(mode);
        if (data.TryGetValue(DATA_DEST, out var dest) && ToList(dest, destinations) is { } list) follower.PotentialDestinations = list;
        if (data.TryGetValue(DATA_MODE_PANIC, out var panicMode)) follower.panicTraversalMode = ParseMode(panicMode);
        if (data.TryGetValue(DATA_DEST_PANIC, out var panicDest) && ToList(panicDest, destinations) is { } panicList) follower.panicPotentialDestinations = panicList;
    }

    private static string Text(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    private static int ParseInt(object? value, int fallback) =>
        int.TryParse(Text(value), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : fallback;

    // One mode's name in any case, or its number; a padded name or a list of names is no mode.
    private static AgentPathFollowScript.TraverseMode ParseMode(object? value)
    {
        var text = Text(value);
        // A stored enum value arrives here as its name and falls through to the name lookup. The
        // text "5" gives PATROL, while "42" is undefined and gives NONE.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
            return Enum.IsDefined((AgentPathFollowScript.TraverseMode)n) ? (AgentPathFollowScript.TraverseMode)n : AgentPathFollowScript.TraverseMode.NONE;
        return EnumText.TryName<AgentPathFollowScript.TraverseMode>(text, ignoreCase: true, out var mode) ? mode : AgentPathFollowScript.TraverseMode.NONE;
    }

    private static List<GameObject>? ToList(object? value, IList<GameObject> destinations)
    {
        // A string is enumerable too and would be read character by character, "12" as 1 and 2.
        // Null tells Load to keep the follower's present list, unlike an empty list, which
        // replaces it.
        if (value is string || value is not System.Collections.IEnumerable entries) return null;
        var list = new List<GameObject>();
        foreach (var entry in entries)
        {
            var index = ParseInt(entry, -1);
            if (index >= 0 && index < destinations.Count) list.Add(destinations[index]);
        }
        return list;
    }
}
