using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Collections.Frozen;

namespace Velkaris.Server.Platform;

/// <summary>Profiles and logins, the server time, wallets, stored states and profile scores.</summary>
public static class UsersModule
{
    public const int MaxAttributes = 100, MaxAttributeLength = 4096, MaxStates = 100, MaxCurrencies = 50;

    // Fields every call may carry that are never a module's own values.
    private static readonly FrozenSet<string> s_envelopeFields = new[] { "secret_key", "player_key" }.ToFrozenSet(StringComparer.Ordinal);

    public static void Register(Router r)
    {
        r.Get("timer/current_time", c => Task.FromResult(new JsonObject { ["timestamp"] = c.Now }));
        r.Post("profile/{0}/{1}/new", CreateAsync);
        r.Post("profile/{0}/{1}/login", LoginAsync);
        r.Get("profile/{0}/{1}/logout", async c => { await c.ActorAsync().ConfigureAwait(false); return []; });
        r.Get("profile/{0}/{1}", ProfileAsync);
        r.Post("profile/{0}/{1}", UpdateProfileAsync);
        r.Post("profile/search", SearchAsync);
        r.Get("wallet/{0}/{1}", async c => new JsonObject { ["wallet"] = await WalletAsync(c.Store, (await c.ActorAsync().ConfigureAwait(false)).Owner).ConfigureAwait(false) });
        r.Post("wallet/{0}/{1}/credit", c => ChangeWalletAsync(c, credit: true));
        r.Post("wallet/{0}/{1}/debit", c => ChangeWalletAsync(c, credit: false));
        r.Get("storage/{0}/{1}/{2}/keys", async c => await StateKeysAsync(c, (await c.ActorAsync().ConfigureAwait(false)).Owner, c.Arg(2)).ConfigureAwait(false));
        r.Get("storage/{0}/{1}/{2}", async c => await FetchStatesAsync(c, (await c.ActorAsync().ConfigureAwait(false)).Owner, c.Arg(2)).ConfigureAwait(false));
        r.Post("storage/{0}/{1}/{2}", async c => await UpdateStatesAsync(c, (await c.ActorAsync().ConfigureAwait(false)).Owner, c.Arg(2)).ConfigureAwait(false));
        r.Get("scores/profile/{0}/{1}", async c => new JsonObject { ["profile_scores"] = await ScoresAsync(c.Store, (await c.KnownAsync().ConfigureAwait(false)).Owner).ConfigureAwait(false) });
        r.Post("scores/profile/{0}/{1}/set", SetScoresAsync);
    }

    // ---- profiles ----

    /// <summary>The identity attribute that holds the id of an account of a service (the client's own table).</summary>
    public static string IdentityAttribute(string mode) => mode switch
    {
        "fb" or "facebook" => "fbid",
        "google" or "googleplus" or "google+" or "g+" => "googleid",
        "twitter" or "tw" => "twitterid",
        "email" or "emailid" => "email",
        "username" => "username",
        _ => "deviceid",
    };

    /// <summary>
    /// The attributes a profile keeps for its owner alone: the device ids the game stores (a guest's login names
    /// its device), e-mail addresses and the location. Public reads (search, profiles, leaderboards, lobbies,
    /// clans, gifts, matches) leave them out; the identity attribute of the profile's own mode stays, since its id
    /// is public as "mode/id" anyway.
    /// </summary>
    public static readonly IReadOnlySet<string> PrivateAttributes = new HashSet<string>(StringComparer.Ordinal)
    {
        "device_id", "qv_device_id", "old_device_id", "deviceid", "email", "Email", "FB_Email", "latitude", "longitude",
    };

    /// <summary>The stored attributes without the private ones (see <see cref="PrivateAttributes"/>), as JSON text.</summary>
    public static string PublicAttribs(string stored, string mode)
    {
        var attribs = Wire.Object(stored);
        var identity = IdentityAttribute(mode);
        var hidden = attribs.Select(p => p.Key).Where(k => PrivateAttributes.Contains(k) && k != identity).ToList();
        if (hidden.Count == 0) return stored;
        foreach (var k in hidden) attribs.Remove(k);
        return attribs.ToJsonString();
    }

    private static Dictionary<string, string> Attributes(Call c)
    {
        var attribs = c.Fields.Prefixed("attrib:");
        if (attribs.Count > MaxAttributes) throw PlatformError.Bad("Too many attributes.");
        foreach (var (k, v) in attribs)
            if (k.Length > 64 || v.Length > MaxAttributeLength) throw PlatformError.Bad("An attribute is too long.");
        return attribs;
    }

    private static async Task<JsonObject> CreateAsync(Call c)
    {
        var (mode, id) = c.Identity();
        var attribs = Attributes(c);
        attribs[IdentityAttribute(mode)] = id;
        if (!c.MayCreateAccount()) throw new TooManyAccountsException();
        var key = PlatformStore.NewKey();
        if (!await c.Store.CreatePlayerAsync(mode, id, PlatformStore.Digest(key), Wire.Texts(attribs).ToJsonString(), c.Now).ConfigureAwait(false))
            throw new PlatformError(PlatformError.ProfileExists, "E_PROFILE_EXISTS", "A profile of this id exists already.");
        // The key is handed out once, here; the device keeps it and proves every later call with it.
        return new JsonObject { ["player_key"] = key };
    }

    private static async Task<JsonObject> LoginAsync(Call c)
    {
        await c.ActorAsync().ConfigureAwait(false);
        return [];
    }

    /// <summary>The profile as the client reads it; the wallet only for its owner.</summary>
    public static async Task<JsonObject> ProfileJsonAsync(Call c, PlayerRow player, bool own)
    {
        var store = c.Store;
        var profile = new JsonObject
        {
            ["attribs"] = Wire.Object(own ? player.StoredAttribs : player.Attribs),
            ["joined"] = Wire.Date(player.CreatedAt),
            ["tellomar_id"] = player.Player,
            ["profile_scores"] = await ScoresAsync(store, player.Owner).ConfigureAwait(false),
            ["active_sessions"] = new JsonArray(),
        };
        if (own) profile["wallet"] = await WalletAsync(store, player.Owner).ConfigureAwait(false);
        if (await c.Groups.GroupsJsonAsync(store, player).ConfigureAwait(false) is { } groups) profile["groups"] = groups;
        return profile;
    }

    private static async Task<JsonObject> ProfileAsync(Call c)
    {
        var caller = await c.CallerAsync().ConfigureAwait(false);
        var (mode, id) = c.Identity();
        var player = await c.Store.PlayerAsync(mode, id).ConfigureAwait(false) ?? throw PlatformError.NoProfileError();
        return await ProfileJsonAsync(c, player, caller.Player == player.Player).ConfigureAwait(false);
    }

    private static async Task<JsonObject> UpdateProfileAsync(Call c)
    {
        var player = await c.ActorAsync().ConfigureAwait(false);
        var changes = Attributes(c);
        var identity = IdentityAttribute(player.Mode);
        // A new value of the identity attribute renames the player (a guest linked to a social account takes its id;
        // a player changes its user name): the profile then answers to the new id, its key and records unchanged.
        string? renamed = null;
        if (changes.TryGetValue(identity, out var asked) && asked != player.Id)
        {
            if (asked.Length == 0) throw PlatformError.Forbidden("The identity attribute cannot be emptied.");
            renamed = Call.CheckIdentity(player.Mode, asked).Id;
        }
        var taken = new PlatformError(PlatformError.ProfileExists, "E_PROFILE_EXISTS", "A profile of this id exists already.");
        try
        {
            await c.Store.Db.WriteAsync(async (cn, t) =>
            {
                if (renamed is not null && !await PlatformStore.RenameAsync(cn, t, player.Player, player.Mode, renamed).ConfigureAwait(false)) throw taken;
                var attribs = Wire.Object(await c.Store.AttribsAsync(cn, t, player.Player).ConfigureAwait(false));
                foreach (var (k, v) in changes) attribs[k] = v;
                if (attribs.Count > MaxAttributes) throw PlatformError.Bad("Too many attributes.");
                await c.Store.SetAttribsAsync(cn, t, player.Player, attribs.ToJsonString()).ConfigureAwait(false);
                return 0;
            }).ConfigureAwait(false);
        }
        // Two renames to one id at once: the unique index lets one through.
        catch (System.Data.Common.DbException e) when (renamed is not null && Data.Database.IsUniqueViolation(e))
        {
            throw taken;
        }
        var updated = await c.Store.PlayerAsync(player.Player).ConfigureAwait(false) ?? player;
        return await ProfileJsonAsync(c, updated, own: true).ConfigureAwait(false);
    }

    private static readonly IReadOnlyList<string> s_ops = [">=", "<=", "~=", ">", "<", "="];

    private static async Task<JsonObject> SearchAsync(Call c)
    {
        await c.CallerAsync().ConfigureAwait(false);
        var conditions = new List<(string Name, string Op, string Value)>();
        foreach (var query in c.Fields.All("query"))
        {
            var at = -1;
            string? op = null;
            foreach (var candidate in s_ops)
            {
                var i = query.IndexOf(candidate, StringComparison.Ordinal);
                if (i > 0 && (at < 0 || i < at || (i == at && candidate.Length > op!.Length))) { at = i; op = candidate; }
            }
            if (op is null) throw PlatformError.Bad("A search condition has no operator.");
            conditions.Add((query[..at], op, query[(at + op.Length)..]));
        }
        // A private attribute is matched, and shown, only when the search names its exact value: the asker knew it
        // already (the game finds its own device's profiles so), so nothing is handed out that was not known.
        var named = conditions.Where(q => q.Op == "=" && PrivateAttributes.Contains(q.Name)).Select(q => q.Name).ToHashSet(StringComparer.Ordinal);
        var found = new JsonArray();
        foreach (var player in await c.Store.SomePlayersAsync(2000).ConfigureAwait(false))
        {
            var stored = Wire.Object(player.StoredAttribs);
            var attribs = Wire.Object(player.Attribs);
            foreach (var name in named)
                if (stored[name] is { } value) attribs[name] = value.DeepClone();
            var scores = await ScoresAsync(c.Store, player.Owner).ConfigureAwait(false);
            if (!conditions.All(q => Holds(attribs, scores, q))) continue;
            found.Add(new JsonObject { ["attribs"] = attribs, ["profile_scores"] = scores });
            if (found.Count >= c.Settings.LobbyLimit) break;
        }
        return new JsonObject { ["count"] = found.Count, ["profiles"] = found };
    }

    private static bool Holds(JsonObject attribs, JsonObject scores, (string Name, string Op, string Value) q)
    {
        var text = attribs[q.Name] is JsonValue a && a.GetValueKind() == JsonValueKind.String ? a.GetValue<string>()
            : scores[q.Name] is JsonValue s ? s.ToJsonString() : null;
        if (text is null) return false;
        if (q.Op == "=") return text == q.Value;
        if (q.Op == "~=") return text.Contains(q.Value, StringComparison.OrdinalIgnoreCase);
        if (Wire.ParseNumber(text) is not { } have || Wire.ParseNumber(q.Value) is not { } want) return false;
        return q.Op switch { ">" => have > want, "<" => have < want, ">=" => have >= want, _ => have <= want };
    }

    // ---- wallets ----

    public static async Task<JsonObject> WalletAsync(PlatformStore store, string owner)
    {
        var values = await store.ValuesAsync(owner, "wallet").ConfigureAwait(false);
        return new JsonObject { ["currencies"] = Wire.Decimals(values.Select(v => KeyValuePair.Create(v.Name, v.Num ?? 0))) };
    }

    /// <summary>
    /// Refuses a field sent twice in one call: the earning ceilings count each field once, so a repeated currency or
    /// score would otherwise be credited as often as it is repeated past the ceiling of one call.
    /// </summary>
    private static void Once(HashSet<string> seen, string name)
    {
        if (!seen.Add(name)) throw PlatformError.Bad($"The field \"{name}\" is sent more than once.");
    }

    /// <summary>
    /// The currency amounts of a wallet call: every field that is not the envelope's, each zero or more, each named
    /// once. A credit of zero creates the currency at zero, as the game's first credit does for the currencies a new
    /// player lacks.
    /// </summary>
    public static List<(string Currency, double Amount)> Amounts(Call c, params string[] skip)
    {
        var amounts = new List<(string, double)>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (name, value) in c.Fields.Pairs)
        {
            if (s_envelopeFields.Contains(name) || skip.Contains(name)) continue;
            Once(seen, name);
            if (name.Length > 64) throw PlatformError.Bad("A currency name is too long.");
            if (Wire.ParseNumber(value) is not { } amount || amount < 0 || amount > 1e12)
                throw PlatformError.Bad($"The amount of \"{name}\" is not a number of zero or more.");
            amounts.Add((name, amount));
        }
        if (amounts.Count is 0 or > MaxCurrencies) throw PlatformError.Bad("A wallet change names no currency, or too many.");
        return amounts;
    }

    private static async Task<JsonObject> ChangeWalletAsync(Call c, bool credit)
    {
        var player = await c.ActorAsync().ConfigureAwait(false);
        var amounts = Amounts(c);
        await ChangeAsync(c, player.Owner, amounts, credit, player, EarningLimits.Wallet).ConfigureAwait(false);
        return new JsonObject { ["updated_wallet"] = await WalletAsync(c.Store, player.Owner).ConfigureAwait(false) };
    }

    /// <summary>
    /// Credits or debits every amount in one transaction; a debit that would go below zero changes nothing. A credit
    /// is counted against the earning ceilings of <paramref name="earner"/> (the player whose call it is).
    /// </summary>
    public static Task ChangeAsync(Call c, string owner, IReadOnlyList<(string Currency, double Amount)> amounts, bool credit, PlayerRow earner, string earning) =>
        EarningLimits.WriteAsync(c, earner, async (cn, t) =>
        {
            foreach (var (currency, amount) in amounts)
            {
                if (credit)
                {
                    await EarningLimits.CountAsync(c, cn, t, earner, earning, currency, amount).ConfigureAwait(false);
                    await PlatformStore.AddNumAsync(cn, t, owner, "wallet", currency, amount, c.Now).ConfigureAwait(false);
                }
                else if (amount > 0 && !await PlatformStore.TakeNumAsync(cn, t, owner, "wallet", currency, amount, c.Now).ConfigureAwait(false))
                    throw new PlatformError(PlatformError.InsufficientBalance, "E_INSUFFICIENT_BALANCE", $"Not enough \"{currency}\" in the wallet.");
            }
            return 0;
        });

    // ---- stored states (players' and groups') ----

    private static string StateKind(string version)
    {
        if (version.Length is 0 or > 64) throw PlatformError.Bad("The state version is empty or too long.");
        return "state:" + version;
    }

    public static async Task<JsonObject> StateKeysAsync(Call c, string owner, string version)
    {
        var values = await c.Store.ValuesAsync(owner, StateKind(version)).ConfigureAwait(false);
        return new JsonObject { ["version"] = version, ["keys"] = new JsonArray([.. values.Select(v => (JsonNode)v.Name)]) };
    }

    public static async Task<JsonObject> FetchStatesAsync(Call c, string owner, string version)
    {
        var wanted = Wire.TextList(c.Fields.One("keys"), "\"keys\"");
        var values = await c.Store.ValuesAsync(owner, StateKind(version)).ConfigureAwait(false);
        var states = new JsonArray();
        foreach (var v in values)
            if (wanted is null || wanted.Contains(v.Name)) states.Add(StateJson(v.Name, v.Text, v.Modified));
        return new JsonObject { ["version"] = version, ["states"] = states };
    }

    private static JsonObject StateJson(string key, string? text, long modified)
    {
        JsonNode? value;
        try { value = text is null ? null : StrictJson.Parse(text); }
        catch (JsonException) { value = text; }
        return new JsonObject { ["key"] = key, ["value"] = value, ["last_modified"] = Wire.Date(modified) };
    }

    public static async Task<JsonObject> UpdateStatesAsync(Call c, string owner, string version)
    {
        var kind = StateKind(version);
        var text = c.Fields.Required("states");
        // The checksum proves the list arrived as it was sent.
        if (c.Fields.One("checksum") is { } sum)
        {
            var method = c.Fields.One("checksum_method") ?? "sha1";
            if (method != "sha1") throw PlatformError.Bad("Unknown checksum method.");
            var actual = Convert.ToHexStringLower(SHA1.HashData(Encoding.UTF8.GetBytes(text)));
            if (!string.Equals(actual, sum, StringComparison.OrdinalIgnoreCase)) throw PlatformError.Bad("The states do not match their checksum.");
        }
        JsonArray list;
        try { list = StrictJson.Parse(text) as JsonArray ?? throw PlatformError.Bad("\"states\" is not a list."); }
        catch (JsonException) { throw PlatformError.Bad("\"states\" is not JSON."); }
        if (list.Count > MaxStates) throw PlatformError.Bad("Too many states at once.");
        var entries = new List<(string Key, string Value)>();
        foreach (var item in list)
        {
            if (item is not JsonObject entry || entry["key"] is not JsonValue k || k.GetValueKind() != JsonValueKind.String) throw PlatformError.Bad("A state has no key.");
            var key = k.GetValue<string>();
            if (key.Length is 0 or > 128) throw PlatformError.Bad("A state key is empty or too long.");
            entries.Add((key, entry["value"]?.ToJsonString() ?? "null"));
        }
        var now = c.Now;
        await c.Store.Db.WriteAsync(async (cn, t) =>
        {
            foreach (var (key, value) in entries) await PlatformStore.SetTextAsync(cn, t, owner, kind, key, value, now).ConfigureAwait(false);
            return 0;
        }).ConfigureAwait(false);
        return new JsonObject { ["version"] = version, ["updated_states"] = new JsonArray([.. entries.Select(e => (JsonNode)StateJson(e.Key, e.Value, now))]) };
    }

    // ---- profile scores ----

    public static async Task<JsonObject> ScoresAsync(PlatformStore store, string owner) => ScoresJson(await store.ValuesAsync(owner, "score").ConfigureAwait(false));

    /// <summary>A profile's scores as the wire carries them, from its score values in the order of their names.</summary>
    public static JsonObject ScoresJson(IEnumerable<ValueRow> values) => Wire.Decimals(values.Select(v => KeyValuePair.Create(v.Name, v.Num ?? 0)));

    private static async Task<JsonObject> SetScoresAsync(Call c)
    {
        var player = await c.ActorAsync().ConfigureAwait(false);
        var league = c.Fields.One("league_id");
        var changes = ScoreChanges(c);
        var scores = await ApplyScoresAsync(c, player.Owner, changes, earner: player).ConfigureAwait(false);
        await c.Boards.ScoresPostedAsync(c, player, league, changes).ConfigureAwait(false);
        return new JsonObject { ["profile_scores"] = scores is null ? await ScoresAsync(c.Store, player.Owner).ConfigureAwait(false) : ScoresJson(scores) };
    }

    /// <summary>The score fields of a call ("+n", "-n" or a number, each within the score range), by name, each named once.</summary>
    public static List<(string Name, string Value)> ScoreChanges(Call c)
    {
        var changes = new List<(string Name, string Value)>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (name, value) in c.Fields.Pairs)
        {
            if (s_envelopeFields.Contains(name) || name == "league_id") continue;
            Once(seen, name);
            if (name.Length is 0 or > 64) throw PlatformError.Bad("A score name is empty or too long.");
            var number = value.Length > 0 && value[0] is '+' or '-' ? value[1..] : value;
            if (Wire.ParseScore(number) is null) throw PlatformError.Bad($"The score \"{name}\" is not a number within the score range.");
            changes.Add((name, value));
        }
        return changes;
    }

    /// <summary>
    /// Applies score changes in one transaction: "+n" and "-n" change a score by n, any other number sets it. A
    /// change that would carry a score out of the score range changes nothing at all. With an <paramref name="earner"/>,
    /// what each change raises a score by is counted against that player's earning ceilings. Answers a player's
    /// profile scores as the changes left them (null for other kinds and owners).
    /// </summary>
    public static async Task<List<ValueRow>?> ApplyScoresAsync(Call c, string owner, IReadOnlyList<(string Name, string Value)> changes, string kind = "score", PlayerRow? earner = null)
    {
        List<ValueRow>? scores = null;
        async Task<List<(string Name, double Value)>> Work(System.Data.Common.DbConnection cn, System.Data.Common.DbTransaction t)
        {
            // By name (a name's own changes in their order): players' boards share their values' counts, which each
            // change takes in turn until the commit, so every transaction takes them board by board in one order and
            // two players' changes to the same boards cannot deadlock.
            foreach (var (name, value) in changes.OrderBy(ch => ch.Name, StringComparer.Ordinal))
            {
                if (value[0] is '+' or '-' && value.Length > 1)
                {
                    var delta = (value[0] == '-' ? -1 : 1) * Wire.ParseScore(value[1..])!.Value;
                    if (earner is not null) await EarningLimits.CountAsync(c, cn, t, earner, EarningLimits.Scores, name, delta).ConfigureAwait(false);
                    if (!await PlatformStore.AddNumWithinAsync(cn, t, owner, kind, name, delta, c.Now, Wire.MaxScore).ConfigureAwait(false))
                        throw PlatformError.Bad($"The score \"{name}\" would leave the score range.");
                }
                else
                {
                    var number = Wire.ParseScore(value)!.Value;
                    if (earner is not null)
                    {
                        var held = await Dapper.SqlMapper.ExecuteScalarAsync<double?>(cn, "SELECT num FROM plat_values WHERE owner = @owner AND kind = @kind AND name = @name",
                            new { owner, kind, name }, t).ConfigureAwait(false) ?? 0;
                        await EarningLimits.CountAsync(c, cn, t, earner, EarningLimits.Scores, name, number - held).ConfigureAwait(false);
                    }
                    await PlatformStore.SetNumAsync(cn, t, owner, kind, name, number, c.Now).ConfigureAwait(false);
                }
            }
            if (kind != "score" || !owner.StartsWith("u:", StringComparison.Ordinal)) return [];
            scores = [];
            return await PlatformStore.SyncLobbyAsync(cn, t, owner, changes.Select(ch => ch.Name), scores).ConfigureAwait(false);
        }
        var lobby = await (earner is null ? c.Store.Db.WriteAsync(Work) : EarningLimits.WriteAsync(c, earner, Work)).ConfigureAwait(false);
        // Committed: this node's lobby draws see the new values at once.
        c.Store.NoteLobby(owner, lobby);
        return scores;
    }
}
