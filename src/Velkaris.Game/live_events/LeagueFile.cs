using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Status = Velkaris.Game.Async_Multiplayer.QV_AsyncMultiplayer.QV_LeagueStatus;

namespace Velkaris.Game.Live_Events;

/// <summary>
/// Serves a league file written in the league service's own reply format. The file's dates were written against
/// its "anchor_time_timestamp"; every date moves by (now − anchor), so the leagues keep their place relative to the
/// present, and each league's remaining time is worked out from the clock. A league service (the tests' own, or a
/// real one) answers the running and the upcoming requests with <see cref="Reply"/>.
/// </summary>
public static class LeagueFile
{
    public const string ShippedPath = "GameData/LiveEvents/Leagues.json";
    public const string AnchorKey = "anchor_time_timestamp";

    /// <summary>The shipped file's text, next to the program; none when it is missing.</summary>
    public static string? ReadShipped(string? baseFolder = null)
    {
        var path = Path.Combine(baseFolder ?? AppContext.BaseDirectory, ShippedPath);
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }

    /// <summary>
    /// The reply to a running (<see cref="Status.Started"/>) or upcoming (<see cref="Status.UpComing"/>) request at
    /// <paramref name="now"/>: the leagues of that status (at most <paramref name="count"/> upcoming ones), or the
    /// "no league data" error when there is none. A file that does not read gives that error too.
    /// </summary>
    public static string Reply(string? fileText, long now, Status status, int count = 10)
    {
        var leagues = Leagues(fileText, now).Where(l => StatusOf(l) == status).Take(status == Status.UpComing ? Math.Max(count, 0) : int.MaxValue).ToList();
        if (leagues.Count == 0)
            return new JsonObject { ["status"] = "error", ["error"] = new JsonObject { ["code"] = -60001, ["code_str"] = "E_NO_LEAGUE_DATA_FOUND", ["message"] = "No league data found" } }.ToJsonString();
        return new JsonObject { ["status"] = "ok", ["count"] = leagues.Count, ["leagues"] = new JsonArray([.. leagues]) }.ToJsonString();
    }

    /// <summary>Every league of the file, moved to <paramref name="now"/>, with its live remaining time.</summary>
    public static List<JsonObject> Leagues(string? fileText, long now)
    {
        JsonObject? file;
        try
        {
            file = JsonNode.Parse(fileText ?? "") as JsonObject;
        }
        catch (JsonException)
        {
            file = null;
        }
        if (file?["leagues"] is not JsonArray list) return [];
        var anchor = file[AnchorKey] is JsonValue a && a.TryGetValue<long>(out var t) ? t : now;
        var shift = now - anchor;
        var result = new List<JsonObject>();
        foreach (var node in list)
        {
            if (node?.DeepClone() is not JsonObject league) continue;
            var start = Move(league, "start_time", shift);
            var end = Move(league, "end_time", shift);
            if (start is null) continue;
            double remaining = now < start ? -2 : end is > 0 && now >= end ? -1 : end is > 0 ? end.Value - now : 0;
            league["time_remaining"] = new JsonObject { ["total_seconds"] = remaining };
            result.Add(league);
        }
        return result;
    }

    private static Status StatusOf(JsonObject league) =>
        (double?)league["time_remaining"]?["total_seconds"] switch
        {
            -2 => Status.UpComing,
            -1 => Status.Completed,
            > 0 => Status.Started,
            _ => Status.None,
        };

    // Moves "<key>_timestamp" and rewrites "<key>" as its ISO text; gives the moved stamp.
    private static long? Move(JsonObject league, string key, long shift)
    {
        if (league[key + "_timestamp"] is not JsonValue v || !v.TryGetValue<long>(out var stamp)) return null;
        if (stamp == 0) return 0;
        stamp += shift;
        league[key + "_timestamp"] = stamp;
        league[key] = DateTimeOffset.FromUnixTimeSeconds(stamp).UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture);
        return stamp;
    }
}
