/*
 * Turns the attributes and score table of a backend user into one flat record, and turns that
 * record back into a user on request. CopyFrom reads the attributes first and the table second,
 * handing each table entry to CopyScores, which picks the member by the entry's key. One Create
 * method fills a new record through CopyFrom, the other reads it from JSON text. GetUser refreshes
 * a single user object per record from the current members. The personal names and the email stay
 * out of the JSON form, so a record read from text has them empty until CopyFrom runs.
 */
using System.Globalization;
using System.Text.Json.Serialization;
using Velkaris.Game.Backend_Platform.User;
using Velkaris.Game.Async_Multiplayer.Account;

namespace Velkaris.Game.Async_Multiplayer.Matches;

/// <summary>
/// The numeric profile scores of one user (or clan) with the identity and location that go with them, filled from a
/// backend user's score table. Its JSON form travels in match sessions and league requests.
/// </summary>
public sealed class QV_ProfileScores
{
    public const string TypeName = "QV_Async.QV_ProfileScores";

    public string type { get; set; } = TypeName;
    public string userName { get; set; } = "";
    public string loggedInOn { get; set; } = "";
    public string name { get; set; } = "";
    public int rank { get; set; }
    public int level { get; set; }
    public int wins { get; set; }
    public int losses { get; set; }
    public int played { get; set; }
    /// <summary>
    /// The a and p members take the table's active_ and passive_ entries: active_wins goes to
    /// aWins, passive_losses to pLosses.
    /// </summary>
    public int aWins { get; set; }
    public int aLosses { get; set; }
    public int pWins { get; set; }
    public int pLosses { get; set; }
    public string country { get; set; } = "";
    /// <summary>
    /// The location comes from the attributes first; a latitude or longitude entry in the score
    /// table then replaces it.
    /// </summary>
    public double latitude { get; set; }
    public double longitude { get; set; }
    public double xp { get; set; }
    public double hp { get; set; }
    public double rp { get; set; }
    public double x1 { get; set; }
    public double x2 { get; set; }
    public double x3 { get; set; }
    public double x4 { get; set; }
    public double x5 { get; set; }
    public double x6 { get; set; }
    public double x7 { get; set; }
    public double x8 { get; set; }
    public double x9 { get; set; }
    public double x10 { get; set; }
    public double x11 { get; set; }
    public double x12 { get; set; }
    public double x13 { get; set; }
    public double x14 { get; set; }
    public double x15 { get; set; }

    /// <summary>The scores belong to a clan; only <see cref="CopyFrom"/> sets it, reading the JSON form leaves it false.</summary>
    public bool IsClanBased { get; private set; }

    /// <summary>
    /// Made by the first GetUser call that finds a user name and reused afterwards, so a caller
    /// that keeps the object sees later refreshes.
    /// </summary>
    private QV_User? user;

    [JsonIgnore] internal string firstName { get; set; } = "";
    [JsonIgnore] internal string lastName { get; set; } = "";
    [JsonIgnore] internal string email { get; set; } = "";

    /// <summary>A record filled from the user's score table, stamped with the server time; null without a user or table.</summary>
    public static QV_ProfileScores? Create(TQUser? tqUser)
    {
        if (tqUser?.profile_scores is null) return null;
        var scores = new QV_ProfileScores();
        // CopyFrom does nothing when the user has no attributes; the record then keeps its
        // defaults but is still stamped and returned.
        scores.CopyFrom(tqUser);
        if (QV_AsyncMultiplayer.Instance is { } controller) scores.loggedInOn = controller.TimeInSeconds.ToString(CultureInfo.InvariantCulture);
        return scores;
    }

    public static QV_ProfileScores? Create(string? json) => string.IsNullOrEmpty(json) ? null : QVJsonHelper.Deserialize<QV_ProfileScores>(json);

    /// <summary>
    /// Updates the record in place. A missing username, name, country or location keeps its earlier
    /// value, while a missing first name, last name or email is reset to empty.
    /// </summary>
    public void CopyFrom(TQUser? tqUser)
    {
        if (tqUser?.profile_scores is null || tqUser.attribs is not { } attribs) return;
        if (attribs.TryGetValue("username", out var un)) userName = un ?? "";
        if (attribs.TryGetValue("name", out var n)) name = n ?? "";
        // The presence of the three keys decides, even if their values are empty. A clan is then
        // known by its name, which replaces any username copied above.
        IsClanBased = attribs.ContainsKey("tag") && attribs.ContainsKey("name") && attribs.ContainsKey("id");
        if (IsClanBased) userName = attribs["name"] ?? "";
        if (attribs.TryGetValue("country", out var c)) country = c ?? "";
        // A location that is no number leaves the earlier value; the rest of the copy goes on.
        if (attribs.TryGetValue("latitude", out var lat) && float.TryParse(lat, NumberStyles.Float, CultureInfo.InvariantCulture, out var la)) latitude = la;
        // Parsed with a point as the decimal sign whatever the machine's culture, so "13.4" is
        // read and "13,4" is not. The value has float precision, widened to double.
        if (attribs.TryGetValue("longitude", out var lon) && float.TryParse(lon, NumberStyles.Float, CultureInfo.InvariantCulture, out var lo)) longitude = lo;
        firstName = attribs.GetValueOrDefault("first_name") ?? "";
        lastName = attribs.GetValueOrDefault("last_name") ?? "";
        email = attribs.GetValueOrDefault("email") ?? "";
        var table = tqUser.profile_scores.scores;
        // An empty table keeps the numbers from an earlier copy; the attributes above have already
        // been taken.
        if (table.Count == 0) return;
        // Aggregated entries wait here until the plain ones are done, so they win whatever the
        // table's order: with sum_xp = 50 and xp = 10, xp ends as 50. If sum_xp and avg_xp are
        // both present, the one enumerated later stays.
        var folded = new List<KeyValuePair<string, double>>();
        foreach (var entry in table)
        {
            if (entry.Key.Contains("sum_", StringComparison.Ordinal) || entry.Key.Contains("avg_", StringComparison.Ordinal))
                folded.Add(new(entry.Key.Replace("sum_", "", StringComparison.Ordinal).Replace("avg_", "", StringComparison.Ordinal).Trim(), entry.Value));
            else CopyScores(entry);
        }
        foreach (var entry in folded) CopyScores(entry);
    }

    /// <summary>Assigns one score by its exact name; integer members take the value truncated toward zero.</summary>
    public void CopyScores(KeyValuePair<string, double> entry)
    {
        var v = entry.Value;
        // Keys match by exact letter case, and a key without a case here is ignored, so a new
        // score needs both a member and a case.
        switch (entry.Key)
        {
            case "level": level = (int)v; break;
            case "rank": rank = (int)v; break;
            case "wins": wins = (int)v; break;
            case "losses": losses = (int)v; break;
            case "played": played = (int)v; break;
            case "active_wins": aWins = (int)v; break;
            case "active_losses": aLosses = (int)v; break;
            case "passive_wins": pWins = (int)v; break;
            case "passive_losses": pLosses = (int)v; break;
            case "latitude": latitude = v; break;
            case "longitude": longitude = v; break;
            case "xp": xp = v; break;
            case "hp": hp = v; break;
            case "rp": rp = v; break;
            case "x1": x1 = v; break;
            case "x2": x2 = v; break;
            case "x3": x3 = v; break;
            case "x4": x4 = v; break;
            case "x5": x5 = v; break;
            case "x6": x6 = v; break;
            case "x7": x7 = v; break;
            case "x8": x8 = v; break;
            case "x9": x9 = v; break;
            case "x10": x10 = v; break;
            case "x11": x11 = v; break;
            case "x12": x12 = v; break;
            case "x13": x13 = v; break;
            case "x14": x14 = v; break;
            case "x15": x15 = v; break;
        }
    }

    /// <summary>The user these scores describe, sharing this record; unchanged (or null) while the user name is empty.</summary>
    public QV_User? GetUser()
    {
        if (userName.Length == 0) return user;
        // The members are copied again at each call, so changes made to the returned user's copied
        // fields are overwritten by the next call.
        user ??= new QV_User();
        user.userName = userName;
        user.firstName = firstName;
        user.lastName = lastName;
        user.email = email;
        user.name = name;
        user.country = country;
        user.latitude = latitude;
        user.longitude = longitude;
        user.profileScores = this;
        return user;
    }

    public string? ToJson() => QVJsonHelper.Serialize(this);

    /// <summary>
    /// Built from the JSON text, so members left out of the JSON form, such as email, are missing
    /// here too.
    /// </summary>
    public Dictionary<string, object?>? ToDictionary() => RecordJson.ToDictionary(ToJson());
}
