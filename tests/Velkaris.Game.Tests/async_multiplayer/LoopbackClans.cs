/*
 * Answers inventory requests and a clan's membership, activity, lock, storage and score requests
 * from dictionaries in memory. The constructor adds Handle to the platform's Extra list; Handle
 * splits the path, picks a case by its parts, and either reads or changes the state and returns a
 * response, or returns null for a path it does not serve. AddClan and the public dictionaries let
 * a test seed the state and read it afterwards. Handle works under one lock on Clans, which covers
 * the inventories and the catalogue as well.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Velkaris.Testing;

namespace Velkaris.Game.Tests.Async_Multiplayer;

/// <summary>
/// The platform's clans, item catalogue, inventories and group locks behind the loopback server, answering the wire
/// the platform client speaks. State is the server's own; tests read it to see what a request changed.
/// </summary>
public sealed class LoopbackClans
{
    public sealed class Clan
    {
        public required string Id { get; init; }
        public string Name { get; set; } = "";
        /// <summary>
        /// Only the exact value "open" lets a join take effect at once; with any other value the
        /// join is queued in Requests.
        /// </summary>
        public string Membership { get; set; } = "open";
        public string Owner { get; set; } = "";
        /// <summary>
        /// User name to role.
        /// </summary>
        public Dictionary<string, string> Members { get; } = new(StringComparer.Ordinal);
        public List<(string Id, string User)> Requests { get; } = [];
        public List<JsonObject> Activities { get; } = [];
        /// <summary>
        /// End is measured on the platform's own clock, Now; null means that nobody holds the lock.
        /// </summary>
        public (string Holder, long End)? Lock { get; set; }
        public Dictionary<string, string> Storage { get; } = new(StringComparer.Ordinal);
        public Dictionary<string, double> Scores { get; } = new(StringComparer.Ordinal);
    }

    private readonly LoopbackPlatform _platform;

    public LoopbackClans(LoopbackPlatform platform)
    {
        _platform = platform;
        platform.Extra.Add(Handle);
    }

    public Dictionary<string, Clan> Clans { get; } = new(StringComparer.Ordinal);

    /// <summary>Catalogue: item id (32 hex digits) to name.</summary>
    public Dictionary<string, string> Catalogue { get; } = new(StringComparer.Ordinal);

    /// <summary>Inventories by user name: item id to units.</summary>
    public Dictionary<string, Dictionary<string, long>> Inventories { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// The owner is entered as a member first, so the member count includes them, and an entry in
    /// members for the same user replaces that role. An id already in use replaces the earlier
    /// clan.
    /// </summary>
    public Clan AddClan(string id, string name, string owner, string membership = "open", params (string User, string Role)[] members)
    {
        var c = new Clan { Id = id, Name = name, Owner = owner, Membership = membership };
        c.Members[owner] = "owner";
        foreach (var (u, r) in members) c.Members[u] = r;
        Clans[id] = c;
        return c;
    }

    /// <summary>
    /// The offset is always zero and is written out: 0 gives 1970-01-01 00:00:00 +00:00.
    /// </summary>
    public static string Time(long unix) =>
        DateTimeOffset.FromUnixTimeSeconds(unix).ToString("yyyy-MM-dd HH:mm:ss zzz", CultureInfo.InvariantCulture);

    /// <summary>
    /// A JSON node can have only one parent, so extra becomes part of this activity and the same
    /// object cannot be passed for a second one. When left out, extra_data is written as null.
    /// </summary>
    public static JsonObject Activity(string id, string type, string creator, long at, JsonObject? extra = null) => new()
    {
        ["activity_id"] = id,
        ["activity_type"] = type,
        ["source"] = "clan",
        ["creator"] = new JsonObject { ["attribs"] = new JsonObject { ["username"] = creator } },
        ["extra_data"] = extra,
        ["creation_time"] = Time(at),
    };

    private static JsonObject User(string name) => new() { ["attribs"] = new JsonObject { ["username"] = name } };

    public JsonObject ClanJson(Clan c) => new()
    {
        ["id"] = c.Id,
        ["name"] = c.Name,
        ["membership"] = c.Membership,
        ["member_count"] = c.Members.Count,
        ["owner"] = User(c.Owner),
    };

    /// <summary>
    /// Brings an id with or without dashes to the same 32 lower-case hex digits. Inventory keys are
    /// compared ordinally, so a test that seeds an inventory has to use this form; text that is no
    /// GUID throws.
    /// </summary>
    private static string Hex(string id) => Guid.Parse(id).ToString("N");

    private LoopbackResponse? Handle(string path, LoopbackRequest r)
    {
        // For example, groups/clan/c1/user/username/bob/join gives id c1 and uid bob; the part
        // between user and the name is ignored.
        var parts = path.Split('/');
        // POST requests carry their values in the form, others in the query. A missing form field
        // gives null, which the callers replace with a default or treat as required.
        string? Field(string key) => r.Method == "POST" ? r.FormFields.GetValueOrDefault(key) : r.QueryValue(key);
        lock (Clans)
        {
            switch (parts)
            {
                case ["inventory", "list"]:
                    return LoopbackPlatform.Ok(new JsonObject { ["items"] = new JsonArray([.. Catalogue.Select(p => (JsonNode)new JsonObject { ["id"] = p.Key, ["name"] = p.Value })]) });
                case ["inventory", "user", _, var uid, "list"]:
                    return LoopbackPlatform.Ok(new JsonObject { ["items"] = Items(uid) });
                case ["inventory", "user", _, var uid, var item, var action]:
                    {
                        // A user's inventory is created on first use, even when the debit is then
                        // refused.
                        var inv = Inventories.TryGetValue(uid, out var found) ? found : Inventories[uid] = new(StringComparer.Ordinal);
                        var units = long.Parse(Field("units")!, CultureInfo.InvariantCulture);
                        var id = Hex(item);
                        // Only debit subtracts; any other action adds. With 3 units held, a debit
                        // of 5 gives -2 and is refused before anything is stored, while a debit of
                        // 3 leaves the entry at 0.
                        var now = inv.GetValueOrDefault(id) + (action == "debit" ? -units : units);
                        if (now < 0) return LoopbackPlatform.Error(-40001, "not enough", "E_INSUFFICIENT_UNITS");
                        inv[id] = now;
                        return LoopbackPlatform.Ok(new JsonObject { ["item"] = ItemJson(id, now) });
                    }
                // The clan lookup is part of the condition here and in the cases below, so an
                // unknown clan matches none of them and ends in the null at the bottom.
                case ["groups", "clan", var id] when Clans.TryGetValue(id, out var c) && r.Method == "GET":
                    return LoopbackPlatform.Ok(new JsonObject { ["clan"] = ClanJson(c) });
                case ["groups", "clan", var id, "members"] when Clans.TryGetValue(id, out var c):
                    return LoopbackPlatform.Ok(new JsonObject
                    {
                        ["members"] = new JsonArray([.. c.Members.Select(m => (JsonNode)new JsonObject { ["attribs"] = new JsonObject { ["username"] = m.Key }, ["role"] = m.Value })]),
                    });
                case ["groups", "clan", var id, "user", _, var uid, "join"] when Clans.TryGetValue(id, out var c):
                    // An open clan takes the user in at once. Otherwise the user gets a request id
                    // and is no member until that request is accepted.
                    if (c.Membership == "open")
                    {
                        c.Members[uid] = "member";
                        return LoopbackPlatform.Ok();
                    }
                    var requestId = Guid.NewGuid().ToString("N");
                    c.Requests.Add((requestId, uid));
                    return LoopbackPlatform.Ok(new JsonObject { ["membership_request_id"] = requestId });
                case ["groups", "clan", var id, "user", _, var uid, "leave"] when Clans.TryGetValue(id, out var c):
                    c.Members.Remove(uid);
                    return LoopbackPlatform.Ok();
                case ["groups", "clan", var id, "membership", "requests"] when Clans.TryGetValue(id, out var c):
                    if (r.Method == "GET")
                        return LoopbackPlatform.Ok(new JsonObject
                        {
                            ["membership_requests"] = new JsonArray([.. c.Requests.Select(q => (JsonNode)new JsonObject { ["request_id"] = q.Id, ["user"] = User(q.User) })]),
                        });
                    // Each answer carries an accept flag and a list of request ids. An id that
                    // cannot be settled is collected here, and the remaining ones are still worked
                    // through.
                    var failed = new JsonArray();
                    foreach (var answer in (JsonNode.Parse(Field("requests") ?? "[]") as JsonArray) ?? [])
                        foreach (var rid in answer!["request_ids"]!.AsArray())
                        {
                            // The requests are value tuples, so a miss yields a tuple with a null
                            // Id rather than null; hence the test on Id.
                            var q = c.Requests.FirstOrDefault(q => q.Id == (string)rid!);
                            if (q.Id is null) { failed.Add(new JsonObject { ["request_id"] = (string)rid! }); continue; }
                            if ((bool)answer["accept"]!) c.Members[q.User] = Field("role") ?? "member";
                            // Accepted or declined, a settled request is removed, so the same id
                            // sent again is reported as failed.
                            c.Requests.Remove(q);
                        }
                    return LoopbackPlatform.Ok(new JsonObject { ["failed_requests"] = failed });
                case ["groups", "clan", var id, "activities"] when Clans.TryGetValue(id, out var c):
                    // The stored activities are cloned because a node that already has a parent
                    // cannot be added to another array; without this a second GET would throw.
                    // Other methods are acknowledged and store nothing.
                    if (r.Method == "GET") return LoopbackPlatform.Ok(new JsonObject { ["activities"] = new JsonArray([.. c.Activities.Select(a => a.DeepClone())]) });
                    return LoopbackPlatform.Ok();
                case ["groups", "clan", var id, "user", _, var uid, "lock"] when Clans.TryGetValue(id, out var c):
                    {
                        var now = _platform.Now;
                        // Refused only while another user's lock is still running. The holder may
                        // renew it at any time, and a lock whose End equals now is free to take.
                        if (c.Lock is { } held && held.Holder != uid && held.End > now)
                            return LoopbackResponse.Text(new JsonObject
                            {
                                ["status"] = "error",
                                ["error"] = new JsonObject
                                {
                                    ["code"] = 423, ["message"] = "locked", ["code_str"] = "E_GROUP_LOCKED",
                                    ["extra_data"] = new JsonObject
                                    {
                                        ["cur_owner"] = User(held.Holder),
                                        ["lock_time"] = new JsonObject { ["end_time"] = held.End, ["remaining_time"] = held.End - now },
                                    },
                                },
                            }.ToJsonString());
                        // Without a timeout field the lock lasts 60: taken at 1000 it ends at
                        // 1060, so another user is refused at 1059 with 1 remaining and succeeds
                        // at 1060.
                        var timeout = long.Parse(Field("timeout") ?? "60", CultureInfo.InvariantCulture);
                        c.Lock = (uid, now + timeout);
                        return LoopbackPlatform.Ok(new JsonObject { ["lock_time"] = new JsonObject { ["start_time"] = now, ["end_time"] = now + timeout, ["remaining_time"] = timeout, ["current_time"] = now } });
                    }
                case ["storage", "groups", "clan", var id, var version] when Clans.TryGetValue(id, out var c):
                    {
                        var states = new JsonArray();
                        // A POST returns only the keys it wrote, whereas any other method returns
                        // the whole storage. The version is echoed from the path and does not
                        // select anything.
                        if (r.Method == "POST")
                        {
                            foreach (var entry in (JsonNode.Parse(Field("states") ?? "[]") as JsonArray) ?? [])
                            {
                                var key = (string)entry!["key"]!;
                                c.Storage[key] = (string)entry["value"]!;
                                states.Add(new JsonObject { ["key"] = key, ["value"] = c.Storage[key], ["last_modified"] = _platform.StorageTime });
                            }
                            return LoopbackPlatform.Ok(new JsonObject { ["version"] = version, ["updated_states"] = states });
                        }
                        foreach (var (k, v) in c.Storage) states.Add(new JsonObject { ["key"] = k, ["value"] = v, ["last_modified"] = _platform.StorageTime });
                        return LoopbackPlatform.Ok(new JsonObject { ["version"] = version, ["states"] = states });
                    }
                case ["scores", "groups", "clan", var id, "user", _, _, "set"] when Clans.TryGetValue(id, out var c):
                    {
                        foreach (var (name, change) in r.FormFields)
                        {
                            // These two fields travel in the same form but are no scores.
                            if (name is "secret_key" or "league_id") continue;
                            // A leading sign makes the value a change, no sign makes it the new
                            // score. From 10, "+5" gives 15, "-3" gives 7 and "4" gives 4. Only
                            // the plus is trimmed, so the minus stays part of the number.
                            var amount = double.Parse(change.TrimStart('+'), CultureInfo.InvariantCulture);
                            c.Scores[name] = change[0] is '+' or '-' ? c.Scores.GetValueOrDefault(name) + amount : amount;
                        }
                        // The answer lists all of the clan's scores, not just those changed.
                        // Parsing the formatted text keeps its digits: 3 goes out as 3.0, and
                        // 1.23456 is rounded to 1.2346.
                        var table = new JsonObject();
                        // Scores go out with a decimal point, as the platform writes them.
                        foreach (var (k, v) in c.Scores) table[k] = JsonNode.Parse(v.ToString("0.0###", CultureInfo.InvariantCulture));
                        return LoopbackPlatform.Ok(new JsonObject { ["profile_scores"] = table });
                    }
                // Clears the lock whichever user the path names, and also succeeds when none is
                // held.
                case ["groups", "clan", var id, "user", _, _, "unlock"] when Clans.TryGetValue(id, out var c):
                    c.Lock = null;
                    return LoopbackPlatform.Ok();
            }
        }
        return null;
    }

    /// <summary>
    /// A user without an inventory gets an empty list, and reading does not create one.
    /// </summary>
    private JsonArray Items(string uid) =>
        new([.. (Inventories.GetValueOrDefault(uid) ?? []).Select(p => (JsonNode)ItemJson(p.Key, p.Value))]);

    /// <summary>
    /// The name is null when the catalogue lacks the id, so a test that needs names has to fill
    /// Catalogue under the same 32-digit form.
    /// </summary>
    private JsonObject ItemJson(string id, long units) => new() { ["id"] = id, ["name"] = Catalogue.GetValueOrDefault(id), ["units"] = units };
}
