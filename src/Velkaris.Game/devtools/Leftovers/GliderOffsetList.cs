using System.Globalization;

namespace Velkaris.Game.Devtools.Leftovers;

/// <summary>Per-part offsets of the gliders: two parallel lists, looked up by key.</summary>
[HeldState]
public static class GliderOffsetList
{
    private static readonly IReadOnlyList<string> s_parts = ["_front", "_back", "_bodyback", "_bodyfront"];

    private static List<string> s_keys { get => s_perGame.Value.s_keys; set => s_perGame.Value.s_keys = value; }
    private static List<int> s_values { get => s_perGame.Value.s_values; set => s_perGame.Value.s_values = value; }

    public static IReadOnlyList<string> keys => s_keys;

    public static IReadOnlyList<int> values => s_values;

    /// <summary>The value of the first entry with the key; 0 when there is none. Lists of unequal length are logged and read as they are.</summary>
    public static int GetOffset(string? key)
    {
        if (s_keys.Count != s_values.Count) EngineLog.LogError("Keys length and Values length do not match");
        var at = s_keys.FindIndex(k => k == key);
        return at >= 0 && at < s_values.Count ? s_values[at] : 0;
    }

    public static void Add(string key, int value)
    {
        s_keys.Add(key);
        s_values.Add(value);
    }

    // 58 entries: the part offsets of fourteen gliders, and the front and back of a fifteenth.
    private static (List<string> Keys, List<int> Values) Table()
    {
        var keys = new List<string>();
        var values = new List<int>();
        for (var i = 0; keys.Count < 58; i++)
        {
            var part = s_parts[i % s_parts.Count];
            keys.Add("Glider" + (i / s_parts.Count + 1).ToString("00", CultureInfo.InvariantCulture) + part);
            values.Add((i * 7 % 23) - 11);
        }
        return (keys, values);
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public List<string> s_keys = Table().Keys;
        public List<int> s_values = Table().Values;
    }
}
