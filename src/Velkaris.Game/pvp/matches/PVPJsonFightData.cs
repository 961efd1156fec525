/*
 * Turns one row of the JSON fight file into a plain object. Read is the way in: it takes each
 * value by its key through small converters, which give null, false or 0 for a wrong kind of value
 * instead of throwing. Text, Flag and Int handle single values, Texts and Ints handle lists, and
 * both number paths meet in Number.
 */
using System.Text.Json.Nodes;

namespace Velkaris.Game.Pvp.Matches;

/// <summary>
/// One fight record of the fight file as it stands: texts, numbers, flags and lists by their keys. A missing key
/// leaves the value empty, 0 or false; a number may come as text; keys the record does not name are ignored.
/// </summary>
public sealed class PVPJsonFightData
{
    /// <summary>
    /// Read fills each field from the key spelled the same way, EligiblityValue included. Changing
    /// a key in Read leaves its field empty for rows that use the present spelling, with no error
    /// to show it.
    /// </summary>
    public string? EventName;
    public bool isActive;
    public string? EventType;
    public string? MissionPK;
    public int MissionDuration;
    public int ChallengeDiffTime;
    public string? RodezPK;
    public string? RodezLoadOut;
    public int OverRideRaderPerc;
    public int NoofChallenges;
    public bool RandChallengeOrder;
    public bool UseChallengePool;
    public string? ChallengeDifficultyScope;
    public string? GlobalChallengeDifficulty;
    public List<string?>? ChallengeDifficulty;
    public List<string?>? ChallengePK;
    public string? EntryCostCurrencyType;
    public int CurrencyValue;
    public bool IsWagerAllowed;
    public string? WagerCurrencyType;
    public int WagerValue;
    public List<int>? WagerPercentage;
    public List<int>? Trophies_Win_Lose;
    public List<string?>? ProgRewards;
    public List<string?>? Rewards_Rank1, Rewards_Rank2, Rewards_Rank3, Rewards_Rank4, Rewards_Rank5;
    public List<string?>? EligibilityType;
    public List<string?>? EligiblityValue;

    /// <summary>The reward texts of a finishing rank, 1 to 5; none for another rank or a missing key.</summary>
    public List<string?>? RankRewards(int rank) => rank switch
    {
        1 => Rewards_Rank1,
        2 => Rewards_Rank2,
        3 => Rewards_Rank3,
        4 => Rewards_Rank4,
        5 => Rewards_Rank5,
        _ => null,
    };

    /// <summary>
    /// A null row throws. A missing list stays null rather than empty, so test it before use.
    /// </summary>
    public static PVPJsonFightData Read(JsonObject row)
    {
        ArgumentNullException.ThrowIfNull(row);
        return new PVPJsonFightData
        {
            EventName = Text(row, "EventName"),
            isActive = Flag(row, "isActive"),
            EventType = Text(row, "EventType"),
            MissionPK = Text(row, "MissionPK"),
            MissionDuration = Int(row, "MissionDuration"),
            ChallengeDiffTime = Int(row, "ChallengeDiffTime"),
            RodezPK = Text(row, "RodezPK"),
            RodezLoadOut = Text(row, "RodezLoadOut"),
            OverRideRaderPerc = Int(row, "OverRideRaderPerc"),
            NoofChallenges = Int(row, "NoofChallenges"),
            RandChallengeOrder = Flag(row, "RandChallengeOrder"),
            UseChallengePool = Flag(row, "UseChallengePool"),
            ChallengeDifficultyScope = Text(row, "ChallengeDifficultyScope"),
            GlobalChallengeDifficulty = Text(row, "GlobalChallengeDifficulty"),
            ChallengeDifficulty = Texts(row, "ChallengeDifficulty"),
            ChallengePK = Texts(row, "ChallengePK"),
            EntryCostCurrencyType = Text(row, "EntryCostCurrencyType"),
            CurrencyValue = Int(row, "CurrencyValue"),
            IsWagerAllowed = Flag(row, "IsWagerAllowed"),
            WagerCurrencyType = Text(row, "WagerCurrencyType"),
            WagerValue = Int(row, "WagerValue"),
            WagerPercentage = Ints(row, "WagerPercentage"),
            Trophies_Win_Lose = Ints(row, "Trophies_Win_Lose"),
            ProgRewards = Texts(row, "ProgRewards"),
            Rewards_Rank1 = Texts(row, "Rewards_Rank1"),
            Rewards_Rank2 = Texts(row, "Rewards_Rank2"),
            Rewards_Rank3 = Texts(row, "Rewards_Rank3"),
            Rewards_Rank4 = Texts(row, "Rewards_Rank4"),
            Rewards_Rank5 = Texts(row, "Rewards_Rank5"),
            EligibilityType = Texts(row, "EligibilityType"),
            EligiblityValue = Texts(row, "EligiblityValue"),
        };
    }

    /// <summary>
    /// A string comes back as it is, and a number or flag as its JSON text, so 5 gives "5". A JSON
    /// null, an object or an array gives null.
    /// </summary>
    private static string? Text(JsonObject row, string key) =>
        row[key] is JsonValue value ? value.TryGetValue<string>(out var s) ? s : value.ToJsonString() : null;

    /// <summary>
    /// Takes a JSON true or false, or the word as text in any letter case. Numbers do not count: 1
    /// and "1" both give false.
    /// </summary>
    private static bool Flag(JsonObject row, string key) =>
        row[key] is JsonValue value && (value.TryGetValue<bool>(out var b) ? b : value.TryGetValue<string>(out var s) && bool.TryParse(s, out var p) && p);

    private static int Int(JsonObject row, string key) => row[key] is JsonValue value ? Number(value) : 0;

    /// <summary>
    /// Tries a whole number first, then a fraction, then text. 2.9 is cut to 2, and 3000000000 is
    /// held at 2147483647. Text must be a whole number within int range: "12" gives 12, but "2.5"
    /// and "3000000000" give 0.
    /// </summary>
    private static int Number(JsonNode? node)
    {
        if (node is not JsonValue value) return 0;
        if (value.TryGetValue<int>(out var i)) return i;
        if (value.TryGetValue<double>(out var d)) return (int)Math.Clamp(d, int.MinValue, int.MaxValue);
        return value.TryGetValue<string>(out var s) && int.TryParse(s, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var p) ? p : 0;
    }

    /// <summary>
    /// An element that is null, an object or an array becomes null and is not dropped, so positions
    /// stay as in the file. An empty array gives an empty list.
    /// </summary>
    private static List<string?>? Texts(JsonObject row, string key) =>
        row[key] is JsonArray array ? [.. array.Select(n => n is JsonValue v ? v.TryGetValue<string>(out var s) ? s : v.ToJsonString() : null)] : null;

    /// <summary>
    /// An unreadable element becomes 0 and keeps its place: ["10", null, 2.9] gives [10, 0, 2].
    /// </summary>
    private static List<int>? Ints(JsonObject row, string key) => row[key] is JsonArray array ? [.. array.Select(Number)] : null;
}
