using System.Globalization;

namespace Velkaris.Game.Devtools.Leftovers;

/// <summary>
/// Constant data of a glider-racing game that ships with this one and that nothing reads: its servers, levels,
/// characters, gliders and achievements, and two small helpers.
/// </summary>
[HeldState]
public static class GameConstants
{
    public const string assetServer = "https://assets.gliders.example/";
    public const string asiaServer = "https://asia.gliders.example/";
    public const string auServer = "https://au.gliders.example/";
    public const string euServer = "https://eu.gliders.example/";
    public const string saServer = "https://sa.gliders.example/";
    public const string usServer = "https://us.gliders.example/";

    public const int races = 1;
    public const int autoRematches = 1;
    public static readonly bool serverChecked;

    public const int LevelCount = 15;

    public static readonly IReadOnlyDictionary<int, (string Pack, string Price)> nameConversion = new Dictionary<int, (string, string)>
    {
        [1] = ("1000 Coins", "$0.99"),
        [2] = ("6000 Coins", "$4.99"),
        [3] = ("15000 Coins", "$9.99"),
        [4] = ("40000 Coins", "$19.99"),
    };

    public static readonly IReadOnlyList<string> levels = [.. Enumerable.Range(1, LevelCount).Select(i => "level" + i.ToString("00", CultureInfo.InvariantCulture))];
    public static readonly IReadOnlyList<string> levelsfull = [.. Enumerable.Range(1, LevelCount).Select(i => "Sky Course " + i.ToString(CultureInfo.InvariantCulture))];
    public static readonly IReadOnlyList<string> levelDifficulties = [.. Enumerable.Range(0, LevelCount).Select(i => (i / 3 + 1).ToString(CultureInfo.InvariantCulture) + "/5")];
    public static readonly IReadOnlyList<string> abbreviatedLevels = [.. Enumerable.Range(0, LevelCount).Select(i => "S" + (char)('A' + i))];
    public static readonly IReadOnlyList<int> validLevels = [1, 1, 1, 1, 1, 1, 1, 0, 0, 0, 0, 0, 0, 0, 0];

    /// <summary>Level index to the day it opens: the first seven long open, the others early in 2013.</summary>
    public static readonly IReadOnlyDictionary<int, DateTime> DisabledLevels = Enumerable.Range(0, LevelCount).ToDictionary(
        i => i, i => i < 7 ? new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Unspecified) : new DateTime(2013, 1, 7 * (i - 6), 0, 0, 0, DateTimeKind.Unspecified));

    public static readonly IReadOnlyList<float> LightStats = [1.1f, 0.9f, 1.0f];
    public static readonly IReadOnlyList<float> MediumStats = [1.0f, 1.0f, 1.0f];
    public static readonly IReadOnlyList<float> HeavyStats = [0.9f, 1.1f, 1.0f];

    public const float GliderBoost = 5.0f;
    public const float GliderDuration = 0.5f;
    public const float GliderDefence = 0.5f;
    public const float GliderRecharge = 0.5f;

    public static readonly IReadOnlyDictionary<string, string> HairPeices = new Dictionary<string, string>();
    public static readonly IReadOnlyDictionary<string, string> ItemDisplayNames = new Dictionary<string, string>();

    private static string[] s_characters => s_perGame.Value.s_characters;

    public static readonly IReadOnlyDictionary<string, int> CharacterNameToInt =
        s_characters.Select((n, i) => (n, i)).Concat(s_characters.Select((n, i) => (n + "_Enhanced", i))).ToDictionary(p => p.Item1, p => p.Item2);

    public static readonly IReadOnlyDictionary<string, string> FacebookLevelIDs =
        Enumerable.Range(0, LevelCount).ToDictionary(i => abbreviatedLevels[i], i => i.ToString(CultureInfo.InvariantCulture));

    public static readonly IReadOnlyDictionary<string, string> FBAchievementIDs =
        Enumerable.Range(1, 45).ToDictionary(i => "Achievement" + i.ToString(CultureInfo.InvariantCulture), i => i.ToString(CultureInfo.InvariantCulture));

    public static readonly IReadOnlyDictionary<string, GliderInfo[]> GliderStats = Enumerable.Range(1, 34).ToDictionary(
        i => "Glider" + i.ToString("00", CultureInfo.InvariantCulture),
        i => new[] { new GliderInfo(3 + i % 3, 4 + i % 4, 5, 5), new GliderInfo(4 + i % 3, 5 + i % 4, 6, 6), new GliderInfo(5 + i % 3, 6 + i % 4, 7, 7) });

    /// <summary>Every item costs the same.</summary>
    public static int GetPrice(string? item) => 500;

    /// <summary>Whether the day lies after today (dates compared by year, month and day; the time of day does not count).</summary>
    public static bool IsInvalid(DateTime when) => IsInvalid(when, GameClock.LocalNow);

    public static bool IsInvalid(DateTime when, DateTime now) => when.Date > now.Date;

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public string[] s_characters = ["Ava", "Bram", "Cleo", "Dax", "Elin", "Finn", "Gia", "Hugo", "Iris", "Jun", "Kai", "Lena", "Milo", "Nia", "Otto"];
    }
}

/// <summary>One upgrade tier of a glider: four stats around a middle of 5.</summary>
public sealed class GliderInfo(int defense, int topSpeed, int boostDuration, int boostRecharge)
{
    public int defense = defense;
    public int topSpeed = topSpeed;
    public int boostDuration = boostDuration;
    public int boostRecharge = boostRecharge;

    /// <summary>1.02 to the power of the stat's distance from 5.</summary>
    public static float GetModifier(int stat) => MathF.Pow(1.02f, stat - 5);

    public float GetDefenseModifier() => GetModifier(defense);

    public float GetTopSpeedModifier() => GetModifier(topSpeed);

    public float GetBoostDurationModifier() => GetModifier(boostDuration);

    public float GetBoostRechargeModifier() => GetModifier(boostRecharge);
}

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

/// <summary>A category of character customisation items.</summary>
[Serializable]
public sealed class CharacterCustomCategory
{
    public string? category;
    public List<CharacterCustomItem> items = [];
}

[Serializable]
public sealed class CharacterCustomItem
{
    public string itemName = "";
    public string? missingColours;
    public bool noColours;
    public bool hasAlphas;
    public bool alphasChange;
    public bool onlyAlphasChange;
    public bool hairColours;
    public bool allOnOne;
}

/// <summary>The glider game's player: a name, two account names and the platform.</summary>
[HeldState]
public static class Player
{
    public enum Platform
    {
        WEB = 0,
        MOBILE = 1,
    }

    public static string playerName { get => s_perGame.Value.playerName; set => s_perGame.Value.playerName = value; }

    public static string gamecenterID { get => s_perGame.Value.gamecenterID; set => s_perGame.Value.gamecenterID = value; }

    public static string FaceBookName { get => s_perGame.Value.FaceBookName; set => s_perGame.Value.FaceBookName = value; }

    public static Platform platform { get => s_perGame.Value.platform; set => s_perGame.Value.platform = value; }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public string playerName = "Player";
        public string gamecenterID = "";
        public string FaceBookName = "";
        public Platform platform = Platform.WEB;
    }
}

/// <summary>An empty scene behaviour.</summary>
public class NewBehaviourScript : Behaviour
{
    protected override void Start()
    {
    }

    protected override void Update()
    {
    }
}

/// <summary>An empty scene behaviour.</summary>
public class AtlasReloader : Behaviour
{
    protected override void Start()
    {
    }
}
