using System.Globalization;
using Velkaris.Game.Backend_Platform.Groups;

namespace Velkaris.Game.Async_Multiplayer.Clans;

/// <summary>A clan's score table as the game reads it; "sum_" and "avg_" forms of a score override its plain form.</summary>
public sealed class QV_ClanProfileScores
{
    public const string TypeName = "QV_Async.QV_ClanProfileScores";

    public string type = TypeName;
    public string id = "";
    public string name = "";
    public string shortName = "";
    public int rank, level, wins, losses, played, aWins, aLosses, pWins, pLosses;
    public string country = "";
    public double latitude, longitude, xp, hp, rp;
    public readonly double[] x = new double[16];

    public double X(int n) => x[n];

    public static QV_ClanProfileScores? Create(TQClan? clan)
    {
        if (clan?.scores is null) return null;
        var s = new QV_ClanProfileScores();
        s.CopyFrom(clan);
        return s;
    }

    public void CopyFrom(TQClan? clan)
    {
        if (clan?.scores is null) return;
        id = clan.id == Guid.Empty ? "" : clan.IdToString();
        name = clan.name ?? "";
        if (clan.attributes.Count > 0)
        {
            if (clan.attributes.TryGetValue("shortName", out var sn)) shortName = JsonValues.Text(sn) ?? "";
            if (clan.attributes.TryGetValue("country", out var c)) country = JsonValues.Text(c) ?? "";
            if (clan.attributes.TryGetValue("latitude", out var la) && Single(la) is { } lat) latitude = lat;
            if (clan.attributes.TryGetValue("longitude", out var lo) && Single(lo) is { } lon) longitude = lon;
        }
        var folded = new Dictionary<string, double>(StringComparer.Ordinal);
        foreach (var (key, value) in clan.scores.scores)
        {
            if (key.Contains("sum_", StringComparison.Ordinal) || key.Contains("avg_", StringComparison.Ordinal))
                folded[key.Replace("sum_", "", StringComparison.Ordinal).Replace("avg_", "", StringComparison.Ordinal).Trim()] = value;
            else CopyScores(key, value);
        }
        foreach (var (key, value) in folded) CopyScores(key, value);
    }

    private static double? Single(System.Text.Json.Nodes.JsonNode? node) =>
        float.TryParse(JsonValues.Text(node), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : null;

    public void CopyScores(string key, double value)
    {
        var n = (int)Math.Truncate(value);
        switch (key)
        {
            case "level": level = n; break;
            case "rank": rank = n; break;
            case "wins": wins = n; break;
            case "losses": losses = n; break;
            case "played": played = n; break;
            case "xp": xp = value; break;
            case "hp": hp = value; break;
            case "rp": rp = value; break;
            case "active_wins": aWins = n; break;
            case "active_losses": aLosses = n; break;
            case "passive_wins": pWins = n; break;
            case "passive_losses": pLosses = n; break;
            case "latitude": latitude = value; break;
            case "longitude": longitude = value; break;
            default:
                if (key.Length > 1 && key[0] == 'x' && int.TryParse(key.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out var i) && i is >= 1 and <= 15 && key == "x" + i.ToString(CultureInfo.InvariantCulture))
                    x[i] = value;
                break;
        }
    }

    /// <summary>A record read back from its JSON form; null for an empty text.</summary>
    public static QV_ClanProfileScores? Create(string? json) => string.IsNullOrEmpty(json) ? null : QVJsonHelper.Deserialize<QV_ClanProfileScores>(json);

    public string? ToJson() => QVJsonHelper.Serialize(this);

    public Dictionary<string, object?>? ToDictionary() => RecordJson.ToDictionary(ToJson());

    /// <summary>The backend score table of a clan record, in the backend's key order; null without an id.</summary>
    public static TQGroupProfileScores? Create(QV_Clan? clan)
    {
        if (clan?.profileScores is not { } s || s.id.Length == 0) return null;
        TQClan? parent = null;
        if (clan.id.Length > 0 && Guid.TryParse(clan.id, out _))
        {
            parent = new TQClan(clan.id) { name = clan.name, membership = clan.privacy.ToString() };
            if (clan.owner is { } o) parent.owner = o.GetTQUser();
        }
        var t = new TQGroupProfileScores(parent);
        t.scores.Clear();
        t.scores["rank"] = s.rank;
        t.scores["level"] = s.level;
        t.scores["wins"] = s.wins;
        t.scores["losses"] = s.losses;
        t.scores["played"] = s.played;
        t.scores["aWins"] = s.aWins;
        t.scores["aLosses"] = s.aLosses;
        t.scores["pWins"] = s.pWins;
        t.scores["pLosses"] = s.pLosses;
        t.scores["xp"] = s.xp;
        t.scores["hp"] = s.hp;
        t.scores["rp"] = s.rp;
        for (var i = 1; i <= 15; i++) t.scores["x" + i.ToString(CultureInfo.InvariantCulture)] = s.x[i];
        return t;
    }
}
