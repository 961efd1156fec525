using System.Globalization;

namespace Velkaris.Game.Mission.Units.Roles;

/// <summary>Packs a VIP search's settings into a short-key level-data dictionary and loads them back.</summary>
public static class FindVIPData
{
    public const string DATA_GAMEOBJECT = "G";
    public const string DATA_WAIT = "W";
    public const string DATA_RANDOMIZE = "R";
    public const string DATA_DESIRED = "D";
    public const string DATA_MISSION = "M";

    public static Dictionary<string, object> Pack(FindVIP search)
    {
        ArgumentNullException.ThrowIfNull(search);
        var names = new List<string>(search.m_allVIPGO.Count);
        foreach (var candidate in search.m_allVIPGO) names.Add(candidate is not null && candidate ? candidate.Name : "");
        return new Dictionary<string, object>
        {
            [DATA_GAMEOBJECT] = names,
            [DATA_WAIT] = search.m_waitTimeToFindVIP,
            [DATA_RANDOMIZE] = search.m_randomizeVIP ? 1 : 0,
            [DATA_DESIRED] = search.m_desiredRandomVIPNo,
            [DATA_MISSION] = search.m_isFindVIPMission ? 1 : 0,
        };
    }

    /// <summary>
    /// Gives <paramref name="obj"/> a search when it has none and fills it from <paramref name="data"/>: the candidates are
    /// the children of <paramref name="parent"/> named in "G" (an empty entry where a name has no child).
    /// </summary>
    public static FindVIP Load(GameObject obj, IDictionary<string, object> data, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(obj);
        ArgumentNullException.ThrowIfNull(data);
        var search = obj.GetComponent<FindVIP>() ?? obj.AddComponent<FindVIP>();
        if (parent is not null && data.TryGetValue(DATA_GAMEOBJECT, out var names) && names is not string && names is System.Collections.IEnumerable list)
        {
            search.m_allVIPGO = [];
            foreach (var name in list) search.m_allVIPGO.Add(Utility.FindChildSimple(parent, Text(name)));
        }
        search.m_waitTimeToFindVIP = data.TryGetValue(DATA_WAIT, out var wait) && float.TryParse(Text(wait), NumberStyles.Float, CultureInfo.InvariantCulture, out var w) && float.IsFinite(w) ? w : 0f;
        search.m_randomizeVIP = ParseInt(data, DATA_RANDOMIZE) == 1;
        search.m_desiredRandomVIPNo = ParseInt(data, DATA_DESIRED);
        search.m_isFindVIPMission = ParseInt(data, DATA_MISSION) == 1;
        return search;
    }

    private static string Text(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    private static int ParseInt(IDictionary<string, object> data, string key) =>
        data.TryGetValue(key, out var value) && int.TryParse(Text(value), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
}
