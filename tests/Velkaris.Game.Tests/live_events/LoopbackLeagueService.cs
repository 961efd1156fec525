/*
 * Stands in for the league web service during tests and works out event leaderboards from what the
 * fake platform has recorded. The constructor points the shared settings at two loopback routes,
 * installs their handlers and adds the leaderboard handler to the platform's extras. A league
 * request ends in Answer, which builds its reply from FileText at the fake clock's time. A
 * leaderboard request ends in Leaderboards, which ranks a board through Standings, and that finds
 * the board's field through BoardOf. Leagues and boards read the same FileText and clock, so a
 * test that changes either one moves both.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Velkaris.Game.Async_Multiplayer;
using Velkaris.Game.Async_Multiplayer.Account;
using Velkaris.Game.Live_Events;
using Velkaris.Game.Tests.Async_Multiplayer;
using Velkaris.Testing;
using Status = Velkaris.Game.Async_Multiplayer.QV_AsyncMultiplayer.QV_LeagueStatus;

namespace Velkaris.Game.Tests.Live_Events;

/// <summary>
/// The league service on the loopback server beside the loopback platform: it serves a league file (the shipped
/// one by default) moved to the platform's clock, and the platform answers the event leaderboards from the finished
/// matches (session boards keep the last score sent for the league) and the profile scores ("+n" adds).
/// </summary>
internal sealed class LoopbackLeagueService : IDisposable
{
    private readonly ScriptedPluginLinks _internet;

    public const string RunningPath = "/quorvaneapi/fetchRunningLeague";
    public const string UpcomingPath = "/quorvaneapi/fetchUpcomingLeague";

    /// <summary>
    /// A null fileText falls back to the shipped file, and a missing shipped file throws at once.
    /// With withService false the league URLs are left as the kit made them, although both routes
    /// are still registered on the server.
    /// </summary>
    public LoopbackLeagueService(bool withService = true, string? fileText = null)
    {
        FileText = fileText ?? LeagueFile.ReadShipped() ?? throw new InvalidOperationException("the shipped league file is missing");
        _ = Velkaris.Game.Async_Multiplayer.LiveEventServices.Use(new LiveEventAsyncLinks());
        // The lambda reads Internet each time it is called, so a test can take the device offline
        // after construction.
        _internet = new ScriptedPluginLinks(internet: () => Internet);
        Async.Settings.enableLeagues = true;
        if (withService)
        {
            // Sandbox and live get the same address, so the loopback server is reached whichever
            // environment the settings select.
            Async.Settings.leagueUrlRunning_Sandbox = Async.Settings.leagueUrlRunning_Live = Async.Server.Url(RunningPath);
            Async.Settings.leagueUrlUpcoming_Sandbox = Async.Settings.leagueUrlUpcoming_Live = Async.Server.Url(UpcomingPath);
        }
        // The settings are handed over only after the flag and URLs have been written, so the
        // layer receives them complete.
        QV_ServerLayer.UseSettings(Async.Settings);
        Async.Server.Route(RunningPath, r => Answer(r, Status.Started));
        Async.Server.Route(UpcomingPath, r => Answer(r, Status.UpComing));
        Async.Fake.Extra.Add(Leaderboards);
    }

    public AsyncTestKit Async { get; } = new();

    /// <summary>What the device says of its network.</summary>
    public bool Internet { get; set; } = true;

    /// <summary>The league file the service answers from.</summary>
    public string FileText { get; set; }

    /// <summary>The next league answer is this instead (one use).</summary>
    public LoopbackResponse? NextAnswer { get; set; }

    /// <summary>Other pilots on a board: (board id) → (user name, score).</summary>
    public Dictionary<string, List<(string User, double Score)>> Others { get; } = new(StringComparer.Ordinal);

    public QV_AsyncMultiplayer C => AsyncTestKit.Controller;

    /// <summary>
    /// Throws with a clear message when no event manager is current, rather than passing a null on
    /// to the test.
    /// </summary>
    public EventManager Manager => EventManager.Current ?? throw new InvalidOperationException("no event manager");

    /// <summary>
    /// The static game, device and version values are fixed after the login, so requests that carry
    /// them are the same in each run.
    /// </summary>
    public QV_Player LogIn()
    {
        var p = Async.LogIn();
        QV_ServerLayer.QV_GameID = "velkaris";
        QV_ServerLayer.QV_DeviceID = "device-1";
        QV_ServerLayer.QV_Version = "1.0";
        return p;
    }

    public void Settle() => Async.Settle();

    /// <summary>
    /// Copies the matching requests into a new list: requests that arrive later do not show up in a
    /// result already taken.
    /// </summary>
    public IReadOnlyList<LoopbackRequest> To(string path) => [.. Async.Server.Requests.Where(r => r.Path == path)];

    /// <summary>
    /// Serves both league routes, so a prepared NextAnswer goes to whichever route is asked first.
    /// It is cleared before it is returned, which is what limits it to one use.
    /// </summary>
    private LoopbackResponse Answer(LoopbackRequest r, Status status)
    {
        if (NextAnswer is { } once)
        {
            NextAnswer = null;
            return once;
        }
        // Ten is the default and survives a body that is not JSON, has no count, or has a count
        // that is not an integer. A body of {"count":3} gives 3, while {"count":"3"} keeps 10.
        var count = 10;
        try
        {
            if (JsonNode.Parse(r.BodyText)?["count"] is JsonValue v && v.TryGetValue<int>(out var n)) count = n;
        }
        catch (System.Text.Json.JsonException)
        {
        }
        return LoopbackResponse.Text(LeagueFile.Reply(FileText, Async.Fake.Now, status, count));
    }

    // ---- the platform's event boards ---------------------------------------------------------------------------

    private (string League, string Field)? BoardOf(string lbId)
    {
        // Walks leagues, then their configs of type "leaderboards", then the boards in each. The
        // first board with this id wins, and null means that no league in the file lists it.
        foreach (var league in LeagueFile.Leagues(FileText, Async.Fake.Now))
            foreach (var config in league["config"]!.AsArray())
                if ((string?)config!["config_type"] == "leaderboards")
                    foreach (var b in config["config_data"]!.AsArray())
                        if ((string?)b!["lb_id"] == lbId) return ((string)league["league_id"]!, (string)b["lb_field"]!);
        return null;
    }

    /// <summary>The standings of a board, best first: other pilots and every profile that scored on it.</summary>
    public List<(string User, double Score)> Standings(string lbId)
    {
        // Works on a copy, so adding profiles below does not grow the list the test put in Others.
        var list = new List<(string User, double Score)>(Others.GetValueOrDefault(lbId) ?? []);
        // Without a board there is no league or field to pick scores by, so only the other pilots
        // are returned.
        if (BoardOf(lbId) is not { } board) return list;
        // Profiles and matches are both enumerated under this lock, because a collection changed
        // during enumeration would throw.
        lock (Async.Fake.Profiles)
        {
            if (board.Field.StartsWith("scores[", StringComparison.Ordinal))
            {
                // Takes the bare score name out of the field: scores['kills'] loses its prefix,
                // then the bracket, then the quotes, leaving kills.
                var key = board.Field["scores[".Length..].TrimEnd(']').Trim('\'');
                // Profile keys have the form mode/user. The split stops at the first slash, so a
                // slash inside the user part is kept. A profile without this score is left out
                // rather than listed with zero.
                foreach (var (id, p) in Async.Fake.Profiles)
                    if (p.Scores.TryGetValue(key, out var s)) list.Add((id.Split('/', 2)[1], s));
            }
            else
            {
                // Groups the league's matches by sender and takes the last one in list order, not
                // the best: scores of 300 and then 120 put the pilot on the board with 120.
                foreach (var m in Async.Fake.Matches.Where(m => m.Custom.GetValueOrDefault("leagueId") == board.League).GroupBy(m => m.Sender))
                    list.Add((m.Key, m.Last().MyScore));
            }
        }
        // The sort is stable, so on equal scores the pilots from Others stay ahead of the profiles
        // or match senders added after them.
        return [.. list.OrderByDescending(e => e.Score)];
    }

    // The platform writes every amount with a decimal point.
    private static JsonNode Dec(double v) => JsonNode.Parse(v.ToString("0.0###", CultureInfo.InvariantCulture))!;

    /// <summary>
    /// The display name is the part of the user name before the first bar: "Ace|77" shows as "Ace",
    /// and a name without a bar is used whole. A score of 12 is written as 12.0.
    /// </summary>
    private static JsonObject Row(int rank, string user, double score) => new()
    {
        ["rank"] = rank,
        ["score"] = Dec(score),
        ["global_delta"] = 0,
        ["user"] = new JsonObject { ["attribs"] = new JsonObject { ["username"] = user, ["name"] = user.Split('|')[0] } },
    };

    /// <summary>
    /// Chooses by the shape of the path and returns null for a path or request it does not handle.
    /// One branch changes profile scores; the rest only settle which board is meant and then share
    /// the code that builds the reply.
    /// </summary>
    private LoopbackResponse? Leaderboards(string path, LoopbackRequest r)
    {
        var parts = path.Split('/');
        if (parts is ["scores", "profile", var mode, var id, "set"])
        {
            // "+n" and "-n" change a score by n; plain numbers set it (the loopback platform's own handler).
            var adds = r.FormFields.Where(f => f.Value.StartsWith('+') || f.Value.StartsWith('-')).ToList();
            // Without a signed value, or with an unknown profile, the request is declined with
            // null and nothing is changed.
            if (adds.Count == 0 || Async.Fake.Find(mode, id) is not { } p) return null;
            // A score that does not exist yet counts from zero: "+5" makes it 5, and "-2" after
            // that makes it 3.
            foreach (var (k, v) in adds) p.Scores[k] = p.Scores.GetValueOrDefault(k) + double.Parse(v, NumberStyles.Float, CultureInfo.InvariantCulture);
            var scores = new JsonObject();
            // The reply lists all of the profile's scores, not just the changed ones.
            foreach (var (k, v) in p.Scores) scores[k] = Dec(v);
            return LoopbackPlatform.Ok(new JsonObject { ["profile_scores"] = scores });
        }
        string lb;
        var nearby = false;
        if (parts is ["leaderboards", "user", _, _, var board, "nearby"])
        {
            lb = board;
            nearby = true;
        }
        else if (parts is ["leaderboards", "user", _, _, var entryBoard, "entry"]) lb = entryBoard;
        else if (parts is ["leaderboards", "user", _, _] && (r.QueryValue("lb_id") ?? r.FormFields.GetValueOrDefault("lb_id")) is { } named) lb = named;
        else if (parts is ["leaderboards"] && (r.QueryValue("lb_id") ?? r.FormFields.GetValueOrDefault("lb_id")) is { } global) lb = global;
        else return null;
        var user = parts.Length > 3 ? parts[3] : "";
        var standings = Standings(lb);
        var rows = new JsonArray();
        for (var i = 0; i < standings.Count; i++) rows.Add(Row(i + 1, standings[i].User, standings[i].Score));
        // FindIndex gives -1 for a user who is not on the board, which leaves "you" an empty
        // object. Index 2 becomes rank 3.
        var mine = standings.FindIndex(e => e.User == user);
        var you = mine < 0 ? new JsonObject() : new JsonObject { ["rank_global"] = mine + 1, ["score"] = Dec(standings[mine].Score), ["global_delta"] = 0 };
        // An entry request gets only the user's own place and the total, without the rows.
        if (parts[^1] == "entry")
            return LoopbackPlatform.Ok(new JsonObject { ["you"] = you, ["total_entries"] = standings.Count });
        var data = new JsonObject { ["you"] = you, ["total_entries"] = standings.Count };
        if (nearby)
        {
            // A JsonNode can have only one parent, so "top" gets a clone; adding the same array
            // under both keys would throw.
            data["top"] = rows.DeepClone();
            data["global"] = rows;
        }
        else
        {
            data["global"] = rows;
            data["friends"] = new JsonArray();
        }
        return LoopbackPlatform.Ok(new JsonObject { ["leaderboards"] = new JsonObject { ["score"] = data } });
    }

    public void Dispose()
    {
        _internet.Dispose();
        Async.Dispose();
    }
}
