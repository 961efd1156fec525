using System.Globalization;

namespace Velkaris.Game.Devtools.Leftovers;

/// <summary>
/// Constant data of a glider-racing game that ships with this one and that nothing reads: its servers, levels,
/// characters, gliders and achievements, and two small helpers.
/// </summary>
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
        i => i, i => i < 7 ? new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Unspecified) : new DateTime(2013, 1, 7, 0, 0, 0, DateTimeKind.Unspecified).AddDays(7 * (i - 7)));

    public static readonly IReadOnlyList<float> LightStats = [1.1f, 0.9f, 1.0f];
    public static readonly IReadOnlyList<float> MediumStats = [1.0f, 1.0f, 1.0f];
    public static readonly IReadOnlyList<float> HeavyStats = [0.9f, 1.1f, 1.0f];

    public const float GliderBoost = 5.0f;
    public const float GliderDuration = 0.5f;
    public const float GliderDefence = 0.5f;
    public const float GliderRecharge = 0.5f;

    public static readonly IReadOnlyDictionary<string, string> HairPeices = new Dictionary<string, string>();
    public static readonly IReadOnlyDictionary<string, string> ItemDisplayNames = new Dictionary<string, string>();

    // Declared before the table built from it: static fields are filled in the order they are written.
    private static readonly IReadOnlyList<string> s_characters = ["Ava", "Bram", "Cleo", "Dax", "Elin", "Finn", "Gia", "Hugo", "Iris", "Jun", "Kai", "Lena", "Milo", "Nia", "Otto"];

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

}
