/*
 * Answers the application's requests from in-memory profiles and matches, so tests can drive the
 * client against real HTTP and then inspect what arrived. The constructor routes everything under
 * the application's root to Handle, which tries a queued fault, then the Extra handlers, then the
 * built-in cases. Those cases read and change Profiles and Matches under one lock and wrap their
 * answers with Ok or Error. Tests seed state with Add, queue failures with Fault, and look up what
 * was sent with RequestsTo. Paths are compared relative to the root and unescaped.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json.Nodes;
using Velkaris.Testing;

namespace Velkaris.Game.Tests.Async_Multiplayer;

/// <summary>
/// The backend platform as a loopback server: profiles with attributes, scores, wallets and saved data, the time,
/// and later requests recorded per path. A fault set for a path (a status, a dropped connection, a delay, a garbled
/// body, a maintenance envelope) answers that path's next request in place of the platform.
/// </summary>
public sealed class LoopbackPlatform
{
    /// <summary>
    /// One player's state on the platform. The maps compare keys by ordinal, so "Gold" and "gold"
    /// are two currencies.
    /// </summary>
    public sealed class Profile
    {
        public ConcurrentDictionary<string, string> Attribs { get; } = new(StringComparer.Ordinal);
        public ConcurrentDictionary<string, double> Scores { get; } = new(StringComparer.Ordinal);
        public ConcurrentDictionary<string, double> Wallet { get; } = new(StringComparer.Ordinal);
        /// <summary>
        /// Each value is kept with the StorageTime in force when it was written, so a later change
        /// of StorageTime leaves earlier entries as they were.
        /// </summary>
        public ConcurrentDictionary<string, (string Value, string Modified)> Storage { get; } = new(StringComparer.Ordinal);
    }

    private readonly string _root;
    /// <summary>
    /// Answers waiting per relative path, first in, first out. Each one serves a single request, so
    /// a client that retries needs one queued fault per attempt that has to fail.
    /// </summary>
    private readonly ConcurrentDictionary<string, ConcurrentQueue<LoopbackResponse>> _faults = new(StringComparer.Ordinal);

    public LoopbackPlatform(LoopbackHttpServer server, string appId)
    {
        ArgumentNullException.ThrowIfNull(server);
        Server = server;
        // Ends with a slash so that cutting this length off a request path leaves the relative
        // path without a leading slash.
        _root = "/v1/app/" + appId + "/";
        server.Route(_root + "*", Handle);
    }

    public LoopbackHttpServer Server { get; }

    /// <summary>Profiles by "mode/id".</summary>
    public ConcurrentDictionary<string, Profile> Profiles { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Unix seconds, given out as the server time and as a match's start time. The default is the
    /// same moment as StorageTime's default, but the two are set separately: moving one leaves the
    /// other.
    /// </summary>
    public long Now { get; set; } = 1_700_000_000;

    /// <summary>The "last_modified" text stored data gets.</summary>
    public string StorageTime { get; set; } = "2023-11-14 22:13:20 +00:00";

    /// <summary>Handlers for paths this fake has no built-in answer for: they return null to pass.</summary>
    public List<Func<string, LoopbackRequest, LoopbackResponse?>> Extra { get; } = [];

    /// <summary>
    /// Stores the id as an attribute named after the mode too: Add("username", "bob") gives the
    /// profile username=bob. The given attributes are written afterwards and win over it. A profile
    /// already under the same key is replaced, with its scores, wallet and storage.
    /// </summary>
    public Profile Add(string mode, string id, params (string Key, string Value)[] attribs)
    {
        var p = new Profile();
        p.Attribs[mode] = id;
        foreach (var (k, v) in attribs) p.Attribs[k] = v;
        Profiles[mode + "/" + id] = p;
        return p;
    }

    public Profile? Find(string mode, string id) => Profiles.GetValueOrDefault(mode + "/" + id);

    /// <summary>A finished match as the platform keeps it: seen by the sender as "mine".</summary>
    public sealed record Match(string Id, string Sender, string Oppn, string Result, double MyScore, double OppnScore, IReadOnlyDictionary<string, string> Custom);

    /// <summary>The finished matches reported so far, oldest first.</summary>
    public List<Match> Matches { get; } = [];

    /// <summary>The next request to a path (relative to the application) gets this answer instead.</summary>
    public void Fault(string relative, LoopbackResponse answer) => _faults.GetOrAdd(relative, _ => new()).Enqueue(answer);

    /// <summary>
    /// A property rather than a stored value, so each use builds its own response.
    /// </summary>
    public static LoopbackResponse Status500 => LoopbackResponse.Status(500);
    /// <summary>
    /// A JSON object cut off after its first member, so any strict parser fails on it.
    /// </summary>
    public static LoopbackResponse Garbled => LoopbackResponse.Text("{\"status\":\"ok\",");
    /// <summary>
    /// The code 503 stands in the body's error object; what sets this answer apart from other
    /// errors is the envelope's status, "maintenance" instead of "error".
    /// </summary>
    public static LoopbackResponse Maintenance => Error(503, "Back soon", "E_MAINTENANCE", "maintenance");

    /// <summary>
    /// Builds the platform's error envelope. The code and its text form travel inside the JSON
    /// body, so the client has to read the body to see the failure.
    /// </summary>
    public static LoopbackResponse Error(int code, string message, string codeStr, string status = "error") =>
        LoopbackResponse.Text(new JsonObject
        {
            ["status"] = status,
            ["error"] = new JsonObject { ["code"] = code, ["message"] = message, ["code_str"] = codeStr },
        }.ToJsonString());

    /// <summary>
    /// Writes the status into the object it is given, replacing a "status" already there. With no
    /// members the body is just {"status":"ok"}.
    /// </summary>
    public static LoopbackResponse Ok(JsonObject? members = null)
    {
        var o = members ?? [];
        o["status"] = "ok";
        return LoopbackResponse.Text(o.ToJsonString());
    }

    /// <summary>The requests that reached a path (relative to the application), oldest first.</summary>
    public IReadOnlyList<LoopbackRequest> RequestsTo(string relative) => [.. Server.Requests.Where(r => Relative(r) == relative)];

    /// <summary>
    /// Expects a path that begins with the root. It splits before unescaping, so each segment is
    /// decoded on its own: for the application "velkaris",
    /// "/v1/app/velkaris/profile/username/a%20b" becomes "profile/username/a b".
    /// </summary>
    private string Relative(LoopbackRequest r) =>
        string.Join('/', r.Path[_root.Length..].Split('/').Select(Uri.UnescapeDataString));

    /// <summary>
    /// Turns one request into one answer. The first source that has an answer ends the search, and
    /// a path nobody knows gets a 404.
    /// </summary>
    private LoopbackResponse Handle(LoopbackRequest r)
    {
        var path = Relative(r);
        // A fault returns before any state is touched, so the faulted request changes nothing on
        // the platform. Once the queue is empty, the path gets its normal answers again.
        if (_faults.TryGetValue(path, out var queue) && queue.TryDequeue(out var fault)) return fault;
        // These run before the built-in cases and outside the lock, so a handler that answers a
        // built-in path takes its place. The first answer that is not null wins.
        foreach (var extra in Extra)
            if (extra(path, r) is { } answer) return answer;
        var parts = path.Split('/');
        var form = r.FormFields;
        // Several cases check and then write, such as creating a profile or debiting a wallet, and
        // Matches is a plain list. The lock makes each request finish its steps before the next
        // one starts.
        lock (Profiles)
        {
            // The patterns match on the number of segments as well as their text:
            // "profile/username/bob" is the profile itself, while a fourth segment selects
            // creation, login or history.
            switch (parts)
            {
                case ["timer", "current_time"]:
                    return Ok(new JsonObject { ["timestamp"] = Now });
                case ["profile", var mode, var id, "new"]:
                    // Creating never overwrites: a second request for the same id gets an error
                    // and the stored profile stays.
                    if (Find(mode, id) is not null) return Error(-10004, "exists", "E_PROFILE_EXISTS");
                    var created = Add(mode, id);
                    // Just the prefixed form fields become attributes, without the prefix:
                    // "attrib:name" is stored as "name". Other fields are ignored.
                    foreach (var (k, v) in form)
                        if (k.StartsWith("attrib:", StringComparison.Ordinal)) created.Attribs[k["attrib:".Length..]] = v;
                    return Ok();
                case ["profile", var mode, var id, "login"]:
                    // Login checks that the profile exists and nothing more; credentials in the
                    // form are not looked at.
                    return Find(mode, id) is null ? Error(-10003, "no profile", "E_NO_PROFILE") : Ok();
                case ["profile", var mode, var id]:
                    if (Find(mode, id) is not { } p) return Error(-10003, "no profile", "E_NO_PROFILE");
                    // A POST merges its attributes into the profile, leaving those it does not
                    // name. Both methods then return the whole profile, so the reply to an update
                    // already shows it.
                    if (r.Method == "POST")
                        foreach (var (k, v) in form)
                            if (k.StartsWith("attrib:", StringComparison.Ordinal)) p.Attribs[k["attrib:".Length..]] = v;
                    return Ok(ProfileJson(p));
                case ["scores", "profile", var mode, var id, ..]:
                    if (Find(mode, id) is not { } sp) return Error(-10003, "no profile", "E_NO_PROFILE");
                    // Five segments ending in "set", as in "scores/profile/username/bob/set",
                    // write scores; other forms of the path just read them. A sent score replaces
                    // the old one and is not added to it. Fields that are not numbers are skipped.
                    if (parts.Length == 5 && parts[4] == "set")
                        foreach (var (k, v) in form)
                            if (k is not ("secret_key" or "league_id") && double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var n)) sp.Scores[k] = n;
                    return Ok(new JsonObject { ["profile_scores"] = Numbers(sp.Scores) });
                case ["wallet", var mode, var id, ..]:
                    if (Find(mode, id) is not { } wp) return Error(-10003, "no profile", "E_NO_PROFILE");
                    // "wallet/username/bob/credit" gives 1 and "debit" gives -1. Zero means no
                    // change was asked for, and the request falls through to the plain read below.
                    var sign = parts.Length == 4 ? parts[3] switch { "credit" => 1, "debit" => -1, _ => 0 } : 0;
                    if (sign != 0)
                    {
                        foreach (var (k, v) in form)
                        {
                            if (k == "secret_key" || !double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var amount)) continue;
                            // As our server: a wallet change moves amounts of zero or more; a zero credit creates the currency.
                            if (amount < 0) return Error(-10007, "The amount of \"" + k + "\" is not a number of zero or more.", "E_BAD_REQUEST");
                            // A currency the wallet lacks counts as 0. With a balance of 5, a
                            // debit of 3 stores 2, while a debit of 7 gives -2 and is refused
                            // before the write, so the balance stays 5.
                            var now = wp.Wallet.GetValueOrDefault(k) + sign * amount;
                            if (now < 0) return Error(-30001, "not enough", "E_INSUFFICIENT_BALANCE");
                            wp.Wallet[k] = now;
                        }
                        return Ok(new JsonObject { ["updated_wallet"] = new JsonObject { ["currencies"] = Numbers(wp.Wallet) } });
                    }
                    return Ok(new JsonObject { ["wallet"] = new JsonObject { ["currencies"] = Numbers(wp.Wallet) } });
                case ["session", var mode, var id, "new_completed"]:
                    // The sender must exist, but the opponent is not looked up here: a report
                    // against an unknown id is still stored.
                    if (Find(mode, id) is not { } sender) return Error(-10003, "no profile", "E_NO_PROFILE");
                    // The custom fields are collected twice: as JSON for this reply, and as plain
                    // text in the match record, from which the history builds its own JSON later.
                    var custom = new JsonObject();
                    var kept = new Dictionary<string, string>(StringComparer.Ordinal);
                    foreach (var (k, v) in form)
                        if (k.StartsWith("custom:", StringComparison.Ordinal)) { custom[k["custom:".Length..]] = v; kept[k["custom:".Length..]] = v; }
                    var mine = Num(form.GetValueOrDefault("my_score"));
                    // A missing score and the literal text "null" both count as 0.
                    var theirs = form.GetValueOrDefault("oppn_score") is "null" or null ? 0 : Num(form["oppn_score"]);
                    // Ids count up from "s1" in the order of the reports, which lets a test name a
                    // match in advance. "oppn:id" and "result" are read by index, so the form has
                    // to carry them.
                    var match = new Match("s" + (Matches.Count + 1).ToString(CultureInfo.InvariantCulture), id, form["oppn:id"], form["result"], mine, theirs, kept);
                    Matches.Add(match);
                    // The session score is a fixed 1 to 0 whatever the result, and the profile
                    // scores are those already stored: a report does not change them.
                    return Ok(new JsonObject
                    {
                        ["score"] = new JsonObject { ["you"] = Dec(mine), ["oppn"] = Dec(theirs) },
                        ["result"] = match.Result,
                        ["sess_id"] = match.Id,
                        ["states"] = new JsonObject { ["you"] = "game_over", ["oppn"] = "game_over" },
                        ["your_profile_scores"] = Numbers(sender.Scores),
                        ["sess_scores"] = new JsonObject { ["you"] = Dec(1), ["oppn"] = Dec(0) },
                        ["custom"] = custom,
                        ["start_time_timestamp"] = Now,
                    });
                case ["profile", var mode, var id, "history"]:
                    if (Find(mode, id) is null) return Error(-10003, "no profile", "E_NO_PROFILE");
                    var data = new JsonArray();
                    // Newest first, the reverse of how Matches is kept. A match appears for both
                    // its players, matched by id without regard to the mode.
                    foreach (var m in Enumerable.Reverse(Matches).Where(m => m.Sender == id || m.Oppn == id))
                    {
                        var byOwner = m.Sender == id;
                        // The other player is looked up under "username" whatever mode the request
                        // used. If there is no such profile, the entry carries an empty "oppn"
                        // object.
                        var other = Find("username", byOwner ? m.Oppn : m.Sender);
                        var oppn = new JsonObject();
                        foreach (var (k, v) in other?.Attribs ?? new ConcurrentDictionary<string, string>()) oppn[k] = v;
                        // Built anew for each entry, since a JSON node can have just one parent.
                        var extra = new JsonObject();
                        foreach (var (k, v) in m.Custom) extra[k] = v;
                        // Matches are stored as the sender saw them, so the opponent's view is
                        // turned round: "win" becomes "loss" and the reverse, and a tie stays as
                        // it is.
                        var result = byOwner ? m.Result : m.Result switch { "win" => "loss", "loss" => "win", _ => m.Result };
                        // Scores swap sides in the same way: a match sent as 1500 to 10 shows the
                        // opponent "score" 10 and "oppn_score" 1500. The custom fields always
                        // belong to the sender, so they go under "extra" for the sender and
                        // "oppn_extra" for the opponent.
                        data.Add(new JsonObject
                        {
                            ["result"] = result,
                            ["sess_id"] = m.Id,
                            ["score"] = Dec(byOwner ? m.MyScore : m.OppnScore),
                            ["oppn_score"] = Dec(byOwner ? m.OppnScore : m.MyScore),
                            ["extra"] = byOwner ? new JsonObject { ["custom"] = extra } : null,
                            ["oppn_extra"] = byOwner ? null : new JsonObject { ["custom"] = extra },
                            ["oppn"] = oppn,
                            ["creator"] = byOwner,
                        });
                    }
                    return Ok(new JsonObject { ["paging"] = null, ["history"] = new JsonObject { ["count"] = data.Count, ["data"] = data } });
                // The version is echoed in the reply and plays no part in the lookup: all versions
                // share one store per profile.
                case ["storage", var mode, var id, var version]:
                    if (Find(mode, id) is not { } st) return Error(-10003, "no profile", "E_NO_PROFILE");
                    var states = new JsonArray();
                    if (r.Method == "POST")
                    {
                        // "states" holds JSON text. An array is stored entry by entry, and any
                        // other JSON value counts as no entries.
                        foreach (var entry in (JsonNode.Parse(form["states"]) as JsonArray) ?? [])
                        {
                            var key = (string)entry!["key"]!;
                            st.Storage[key] = ((string)entry["value"]!, StorageTime);
                            states.Add(new JsonObject { ["key"] = key, ["value"] = (string)entry["value"]!, ["last_modified"] = StorageTime });
                        }
                        // The reply to a write lists just the entries written, whereas a read
                        // below lists everything stored.
                        return Ok(new JsonObject { ["version"] = version, ["updated_states"] = states });
                    }
                    foreach (var (k, (v, m)) in st.Storage) states.Add(new JsonObject { ["key"] = k, ["value"] = v, ["last_modified"] = m });
                    return Ok(new JsonObject { ["version"] = version, ["states"] = states });
            }
        }
        return LoopbackResponse.Status(404);
    }

    /// <summary>
    /// The whole profile as a client receives it, except for the saved data, which has its own
    /// path. The list of active sessions is always empty.
    /// </summary>
    public static JsonObject ProfileJson(Profile p)
    {
        var attribs = new JsonObject();
        foreach (var (k, v) in p.Attribs) attribs[k] = v;
        return new JsonObject
        {
            ["attribs"] = attribs,
            ["profile_scores"] = Numbers(p.Scores),
            ["active_sessions"] = new JsonArray(),
            ["wallet"] = new JsonObject { ["currencies"] = Numbers(p.Wallet) },
        };
    }

    /// <summary>
    /// A missing value counts as 0, but text that is not a number throws.
    /// </summary>
    private static double Num(string? text) => double.Parse(text ?? "0", NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>
    /// Formats first and then parses, because a node made straight from the double 3 would be
    /// written as "3". The parsed node keeps its text and is written as "3.0".
    /// </summary>
    private static JsonNode Dec(double v) => JsonNode.Parse(v.ToString("0.0###############", CultureInfo.InvariantCulture))!;

    private static JsonObject Numbers(IEnumerable<KeyValuePair<string, double>> values)
    {
        var o = new JsonObject();
        // The platform writes every amount with a decimal point.
        foreach (var (k, v) in values) o[k] = Dec(v);
        return o;
    }
}
