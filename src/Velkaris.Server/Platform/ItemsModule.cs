/*
 * Serves the routes under inventory/ and gifts/. An item has two halves joined by its id: the
 * description, read from the catalogue on each call, and the store's "item" row under an owner,
 * whose number is the units and whose text is the state the client saved; ItemJson merges them.
 * Handlers that write first settle who acts and check the fields, then change the rows in one
 * write. A gift request links three handlers: NewRequestAsync writes a row per asked player,
 * ListRequestsAsync shows a player theirs, and ReplyRequestAsync consumes them.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Dapper;

namespace Velkaris.Server.Platform;

/// <summary>
/// The item catalogue (the content folder's items.json), players' inventories, gifts and gift requests. Units never
/// go below zero; a purchase debits the wallet in the same transaction that adds the units, and an accepted request
/// for a catalogue item moves the units from the giver to the asker in one transaction.
/// </summary>
public static class ItemsModule
{
    public const string CatalogueFile = "items.json";
    /// <summary>
    /// Upper bound for the "units" field of one call, checked in Units; it does not cap what an
    /// owner may hold in total.
    /// </summary>
    public const long MaxUnits = 1_000_000;

    public static void Register(Router r)
    {
        r.Get("inventory/list", CatalogueAsync);
        r.Get("inventory/item/{0}", async c =>
        {
            await c.CallerAsync().ConfigureAwait(false);
            return new JsonObject { ["item"] = Find(c, ItemId(c.Arg(0)))?.DeepClone() ?? throw PlatformError.Missing("The item") };
        });
        r.Post("inventory/items", async c =>
        {
            await c.CallerAsync().ConfigureAwait(false);
            var items = new JsonArray();
            // An id that is well formed but not in the catalogue is skipped, while a malformed one
            // makes ItemId refuse the whole call. An id sent twice is answered twice.
            foreach (var id in c.Fields.All("item_id"))
                if (Find(c, ItemId(id)) is { } item) items.Add(item.DeepClone());
            return new JsonObject { ["items"] = items };
        });
        r.Get("inventory/user/{0}/{1}/list", async c => new JsonObject { ["items"] = await UserItemsAsync(c, (await c.ActorAsync().ConfigureAwait(false)).Owner).ConfigureAwait(false) });
        // This path also fits the {2} pattern registered further down, where ItemId would refuse
        // "clear" as an item id.
        r.Post("inventory/user/{0}/{1}/clear", ClearAsync);
        foreach (var action in (string[])["acquire", "release", "credit", "debit", "transfer"])
            r.Post("inventory/user/{0}/{1}/{2}/" + action, c => UnitsAsync(c, action));
        r.Post("inventory/user/{0}/{1}/{2}", UpdateItemAsync);
        r.Get("gifts/{0}/{1}/list", ListRequestsAsync);
        r.Post("gifts/{0}/{1}/send", SendGiftsAsync);
        r.Post("gifts/{0}/{1}/request/new", NewRequestAsync);
        r.Post("gifts/{0}/{1}/request/reply", ReplyRequestAsync);
    }

    // ---- the catalogue ----

    /// <summary>An item id in the client's form (32 lower-case hexadecimal digits), from any usual text form.</summary>
    public static string ItemId(string text) => Guid.TryParse(text, out var g) ? g.ToString("N") : throw PlatformError.Bad("The item id is not an id.");

    /// <summary>
    /// Parses the file anew and returns detached copies, so a caller may change an entry or put it
    /// in a reply. A missing file or one without an "items" array gives an empty list.
    /// </summary>
    private static List<JsonObject> Catalogue(Call c)
    {
        var files = c.Content;
        if (files.Json(CatalogueFile) is not { } text) return [];
        var root = JsonNode.Parse(text, documentOptions: StrictJson.Lenient);
        var list = new List<JsonObject>();
        foreach (var node in (root?["items"] as JsonArray) ?? [])
        {
            // An entry without a usable id is the operator's mistake: it is left out, not served broken.
            if (node is JsonObject item && item["id"] is JsonValue v && v.GetValueKind() == JsonValueKind.String && Guid.TryParse(v.GetValue<string>(), out var id))
            {
                // The copy has no parent, which a JSON node needs before it can be added to
                // another tree; the parsed entry still belongs to the file's root.
                var copy = item.DeepClone().AsObject();
                // Brought to the form ItemId gives, because Find compares ids as plain text: an
                // operator's upper-case or dashed id would otherwise match nothing.
                copy["id"] = id.ToString("N");
                list.Add(copy);
            }
        }
        return list;
    }

    /// <summary>
    /// Expects an id already passed through ItemId. When two entries share an id, the first in the
    /// file wins.
    /// </summary>
    private static JsonObject? Find(Call c, string id) => Catalogue(c).FirstOrDefault(i => (string?)i["id"] == id);

    private static async Task<JsonObject> CatalogueAsync(Call c)
    {
        await c.CallerAsync().ConfigureAwait(false);
        var status = c.Fields.One("status");
        var items = new JsonArray();
        foreach (var item in Catalogue(c))
            if (string.IsNullOrEmpty(status) || (string?)item["status"] == status) items.Add(item);
        return new JsonObject { ["items"] = items };
    }

    // ---- inventories (a player's, or a group's: owner "g:" + group id) ----

    private static JsonObject ItemJson(Call c, string id, ValueRow? held)
    {
        // An item held but no longer in the catalogue still shows, with only its id, its units and
        // its saved state.
        var item = Find(c, id)?.DeepClone().AsObject() ?? new JsonObject { ["id"] = id };
        item["units"] = (long)(held?.Num ?? 0);
        // Saved state goes on last and so replaces catalogue fields of the same name;
        // UpdateItemAsync limits which names can be in it.
        if (held?.Text is { Length: > 0 } state)
            foreach (var (k, v) in Wire.Object(state)) item[k] = v?.DeepClone();
        return item;
    }

    public static async Task<JsonArray> UserItemsAsync(Call c, string owner)
    {
        var list = new JsonArray();
        // Rows at zero, or with no number, are passed over: an item used up is not listed even
        // where its row remains.
        foreach (var v in await c.Store.ValuesAsync(owner, "item").ConfigureAwait(false))
            if ((v.Num ?? 0) > 0) list.Add(ItemJson(c, v.Name, v));
        return list;
    }

    internal static long Units(Call c)
    {
        // One count per call: a repeated field would leave which of its values counts to the reader.
        if (c.Fields.All("units").Skip(1).Any()) throw PlatformError.Bad("The field \"units\" is sent more than once.");
        var units = c.Long("units", 1);
        // A call without the field means 1 unit. 1 and 1,000,000 pass; 0, -5 and 1,000,001 are
        // refused, so the adding and taking code only sees positive counts and a debit cannot turn
        // into a credit.
        if (units is < 1 or > MaxUnits) throw PlatformError.Bad("The units are not a positive number.");
        return units;
    }

    /// <summary>Takes units of an item off an owner in the caller's transaction; refused when the owner holds fewer.</summary>
    public static async Task TakeUnitsAsync(System.Data.Common.DbConnection cn, System.Data.Common.DbTransaction t, string owner, string id, long units, long now)
    {
        // The throw leaves the caller's transaction lambda, so whatever that transaction did
        // before is not kept either.
        if (!await PlatformStore.TakeNumAsync(cn, t, owner, "item", id, units, now).ConfigureAwait(false))
            throw new PlatformError(PlatformError.InsufficientBalance, "E_INSUFFICIENT_UNITS", "Not enough units of the item.");
    }

    /// <summary>
    /// Carries out all five unit actions on the acting player's item. Ids, units, catalogue entry
    /// and transfer target are checked before the write opens, so a malformed request changes
    /// nothing; only a balance or a limit can still stop it inside.
    /// </summary>
    private static async Task<JsonObject> UnitsAsync(Call c, string action)
    {
        var player = await c.ActorAsync().ConfigureAwait(false);
        var id = ItemId(c.Arg(2));
        var units = Units(c);
        var item = Find(c, id);
        // The "or" joins the two patterns, so this reads as: no catalogue entry, and the action is
        // one of these two. Taking or transferring units works for items the catalogue has
        // dropped.
        if (item is null && action is "acquire" or "credit") throw PlatformError.Missing("The item");
        var now = c.Now;
        string? targetOwner = null;
        if (action == "transfer")
        {
            var type = c.Fields.Required("target_type");
            var target = c.Fields.Required("target_id");
            // A user is resolved to a player row and its owner key; a clan or group goes through
            // ClansModule with the acting player, and yields the owner key of the group's own
            // inventory.
            targetOwner = type switch
            {
                "user" => (await TransferTargetAsync(c, target).ConfigureAwait(false) ?? throw PlatformError.NoProfileError()).Owner,
                "clan" or "group" => await ClansModule.MemberGroupOwnerAsync(c, player, target).ConfigureAwait(false),
                _ => throw PlatformError.Bad("Unknown transfer target."),
            };
        }
        await EarningLimits.WriteAsync(c, player, async (cn, t) =>
        {
            switch (action)
            {
                // The item is not null here, as the check above refused an acquire without a
                // catalogue entry.
                case "acquire":
                    // The price and the units are one transaction: a wallet short of any currency buys nothing.
                    foreach (var (currency, cost) in (item!["costs"] as JsonObject) ?? [])
                    {
                        // The cost is per unit: a cost of 2.5 for 4 units takes 10. With costs of
                        // 2 gold and 1 gem and 3 units, 6 gold go first; if 3 gems are then
                        // missing, the throw gives the gold back. A null or zero cost is skipped,
                        // and an item without "costs" takes nothing from the wallet.
                        var amount = (cost?.GetValue<double>() ?? 0) * units;
                        if (amount > 0 && !await PlatformStore.TakeNumAsync(cn, t, player.Owner, "wallet", currency, amount, now).ConfigureAwait(false))
                            throw new PlatformError(PlatformError.InsufficientBalance, "E_INSUFFICIENT_BALANCE", $"Not enough \"{currency}\" to buy the item.");
                    }
                    await PlatformStore.AddNumAsync(cn, t, player.Owner, "item", id, units, now).ConfigureAwait(false);
                    break;
                case "credit":
                    // Only credit is counted, since it adds units with nothing given in exchange.
                    // It runs in the same transaction as the units, so a count and its units are
                    // kept or dropped together.
                    await EarningLimits.CountAsync(c, cn, t, player, EarningLimits.Items, id, units).ConfigureAwait(false);
                    await PlatformStore.AddNumAsync(cn, t, player.Owner, "item", id, units, now).ConfigureAwait(false);
                    break;
                case "transfer":
                    await TakeUnitsAsync(cn, t, player.Owner, id, units, now).ConfigureAwait(false);
                    await PlatformStore.AddNumAsync(cn, t, targetOwner!, "item", id, units, now).ConfigureAwait(false);
                    break;
                // Release and debit, the two remaining actions Register passes in; both simply
                // take units.
                default:
                    await TakeUnitsAsync(cn, t, player.Owner, id, units, now).ConfigureAwait(false);
                    break;
            }
            return 0;
        }).ConfigureAwait(false);
        // Read back after the write, so the reply shows the stored total. For a transfer this is
        // the giver's remaining units, not the receiver's.
        return new JsonObject { ["item"] = ItemJson(c, id, await c.Store.ValueAsync(player.Owner, "item", id).ConfigureAwait(false)) };
    }

    // The game names the receiving user as the JSON object text {"mode": ..., "id": ...}; a bare id names a player by id alone.
    private static Task<PlayerRow?> TransferTargetAsync(Call c, string target)
    {
        JsonObject? named = null;
        // A bare id either fails to parse, like abc, or parses to something other than an object,
        // like 123; both leave the variable null and are looked up as a player id.
        try { named = JsonNode.Parse(target) as JsonObject; }
        catch (System.Text.Json.JsonException) { }
        if (named is null) return c.Store.PlayerByIdAsync(target);
        if (named["mode"] is JsonValue mode && mode.TryGetValue<string>(out var m) && named["id"] is JsonValue id && id.TryGetValue<string>(out var i))
            return c.Store.PlayerAsync(m, i);
        // Reached for an object whose "mode" or "id" is missing or not text; it is refused rather
        // than tried as a bare id.
        throw PlatformError.Bad("The transfer target names no user.");
    }

    private static async Task<JsonObject> UpdateItemAsync(Call c)
    {
        var player = await c.ActorAsync().ConfigureAwait(false);
        var id = ItemId(c.Arg(2));
        // State can only be saved on an item that already has a row; this call never creates one.
        var held = await c.Store.ValueAsync(player.Owner, "item", id).ConfigureAwait(false) ?? throw PlatformError.Missing("The item in the inventory");
        var state = Wire.Object(held.Text);
        // Only these three keys can enter the state, which matters because ItemJson lays it over
        // fields such as "id" and "units". Keep awaits out of this loop: a span cannot live across
        // one.
        foreach (var (field, key) in (ReadOnlySpan<(string, string)>)[("attribs", "attribs"), ("resources", "resources"), ("location", "location")])
        {
            // A field that is not sent keeps its saved value; one that is sent replaces the whole
            // object under its key, without merging.
            if (c.Fields.One(field) is not { } text) continue;
            if (text.Length > 16 * 1024) throw PlatformError.Bad("The item's state is too large.");
            state[key] = Wire.Object(text);
        }
        await c.Store.Db.WriteAsync(async (cn, t) =>
        {
            await cn.ExecuteAsync("UPDATE plat_values SET text = @text WHERE owner = @owner AND kind = 'item' AND name = @id",
                new { text = state.ToJsonString(), owner = player.Owner, id }, t).ConfigureAwait(false);
            return 0;
        }).ConfigureAwait(false);
        return new JsonObject { ["item"] = ItemJson(c, id, await c.Store.ValueAsync(player.Owner, "item", id).ConfigureAwait(false)) };
    }

    private static async Task<JsonObject> ClearAsync(Call c)
    {
        var player = await c.ActorAsync().ConfigureAwait(false);
        // "all" (or no list) clears every item; otherwise the field is a JSON list of the item ids to clear.
        var named = c.Fields.One("item_ids");
        // ToList runs ItemId over the entire list here, so one malformed id refuses the call
        // before anything is deleted. Null stands for every item, while an empty list deletes
        // none.
        var ids = named == "all" ? null : Wire.TextList(named, "\"item_ids\"")?.Select(ItemId).ToList();
        await c.Store.Db.WriteAsync(async (cn, t) =>
        {
            if (ids is null) await PlatformStore.DeleteValuesAsync(cn, t, player.Owner, "item").ConfigureAwait(false);
            else foreach (var id in ids) await PlatformStore.DeleteValueAsync(cn, t, player.Owner, "item", id).ConfigureAwait(false);
            return 0;
        }).ConfigureAwait(false);
        return [];
    }

    // ---- gifts and gift requests ----

    /// <summary>The gift items of a field: a list of {"processed", "auto_process", "item": {...}}, each payload kept as sent.</summary>
    private static JsonArray GiftItems(Call c)
    {
        // No field means no items, which is allowed: a request may then ask for nothing in
        // particular, and a send queues no message.
        if (c.Fields.One("items") is not { } text) return [];
        if (text.Length > 64 * 1024) throw PlatformError.Bad("The gift items are too large.");
        try
        {
            if (StrictJson.Parse(text) is not JsonArray list || list.Count > 50) throw PlatformError.Bad("\"items\" is not a short list.");
            var items = new JsonArray();
            foreach (var element in list)
            {
                if (element is not JsonObject o || o["item"] is not JsonObject payload) throw PlatformError.Bad("A gift item has no payload.");
                var item = payload.DeepClone().AsObject();
                // The wrapper is dropped and its flags move into the payload: {"auto_process":
                // true, "item": {"item": "x", "quantity": 2}} becomes {"item": "x", "quantity": 2,
                // "processed": false, "auto_process": true}. A new gift is unprocessed whatever
                // the sender claimed, and only a JSON true counts for the other flag, not the text
                // "true".
                item["processed"] = false;
                item["auto_process"] = o["auto_process"] is JsonValue a && a.GetValueKind() == JsonValueKind.True;
                items.Add(item);
            }
            return items;
        }
        catch (JsonException) { throw PlatformError.Bad("\"items\" is not JSON."); }
    }

    /// <summary>
    /// Mode and id are set after the attributes, so an attribute with either name cannot pass the
    /// player off as somebody else.
    /// </summary>
    private static JsonObject From(PlayerRow p)
    {
        var from = Wire.Object(p.Attribs);
        from["mode"] = p.Mode;
        from["id"] = p.Id;
        return from;
    }

    /// <summary>
    /// Clones the items because a node can have one parent only, and NewRequestAsync builds an
    /// event from the same array for each asked player.
    /// </summary>
    private static JsonObject GiftEvent(string type, PlayerRow from, string reqId, JsonArray items, long? expires) => new()
    {
        ["event"] = new JsonObject
        {
            ["type"] = type,
            ["event"] = new JsonObject
            {
                ["from"] = From(from),
                ["req_id"] = reqId,
                ["extra"] = items.DeepClone(),
                ["expiry_time"] = expires is { } e ? new JsonObject { ["timestamp"] = e } : null,
            },
        },
    };

    /// <summary>
    /// Sends every item to every receiver as a message of its own: 3 receivers and 2 items make 6
    /// gifts. No inventory changes here.
    /// </summary>
    private static async Task<JsonObject> SendGiftsAsync(Call c)
    {
        var sender = await c.ActorAsync().ConfigureAwait(false);
        var items = GiftItems(c);
        var to = new List<PlayerRow>();
        foreach (var node in (StrictJson.Parse(c.Fields.One("to") ?? "[]") as JsonArray) ?? [])
        {
            if (node is not JsonObject o) continue;
            var (mode, id) = Call.CheckIdentity((string?)o["mode"] ?? "", (string?)o["id"] ?? "");
            // One unknown receiver fails the whole call, before any gift is queued.
            var receiver = await c.Store.PlayerAsync(mode, id).ConfigureAwait(false) ?? throw PlatformError.NoProfileError();
            // The sender and repeated receivers are dropped, so the limit below counts distinct
            // other players, and a gift addressed only to oneself is refused for having none.
            if (receiver.Player != sender.Player && to.All(p => p.Player != receiver.Player)) to.Add(receiver);
        }
        if (to.Count is 0 or > 50) throw PlatformError.Bad("A gift needs one to fifty receivers.");
        var gifts = new JsonArray();
        var now = c.Now;
        await c.Store.Db.WriteAsync(async (cn, t) =>
        {
            foreach (var receiver in to)
            {
                foreach (var item in items)
                {
                    // The same id goes to the receiver as "req_id" and back to the sender as the
                    // gift's "id".
                    var txn = MatchesModule.NewId();
                    // The gift lives in its message: one that cannot be queued is not sent, and the call says so.
                    if (!await PlatformStore.NotifyFromAsync(cn, t, sender.Player, receiver.Player, GiftEvent("gift_received", sender, txn, [item!.DeepClone()], null).ToJsonString(), now, c.Settings).ConfigureAwait(false))
                        throw PlatformError.QueueFull();
                    gifts.Add(new JsonObject { ["id"] = txn, ["extra"] = item.DeepClone(), ["receiver"] = new JsonObject { ["attribs"] = Wire.Object(receiver.Attribs) } });
                }
            }
            return 0;
        }).ConfigureAwait(false);
        return new JsonObject { ["gifts"] = gifts };
    }

    /// <summary>
    /// Dapper fills this through its constructor, so the column aliases of both queries must keep
    /// these names and this order. Id is the request id, a colon and the asked player; the times
    /// are Unix seconds.
    /// </summary>
    private sealed record RequestRow(string Id, string Sender, string Recipient, string Body, long CreatedAt, long ExpiresAt);

    private static async Task<JsonObject> NewRequestAsync(Call c)
    {
        var sender = await c.ActorAsync().ConfigureAwait(false);
        var items = GiftItems(c);
        // Seconds, a day by default. With RequestExpiryDays at 7, a value of 10 becomes 60 and
        // 1,000,000 becomes 604,800. The setting must be at least 1, as Math.Clamp throws when its
        // upper bound is below the lower.
        var expiry = Math.Clamp(c.Long("expiry", 86400), 60, c.Settings.RequestExpiryDays * 86400L);
        var from = c.Fields.One("request_from") ?? "friends";
        List<string> targets = from switch
        {
            "friends" => [.. await MatchesModule.FriendIdsAsync(c.Store, sender.Player).ConfigureAwait(false)],
            "clan" or "faction" or "team" => await ClansModule.FellowMembersAsync(c, sender).ConfigureAwait(false),
            "users" => [],
            _ => throw PlatformError.Bad("Unknown request target."),
        };
        // The "or" belongs to the pattern, so the field is read for "users" and "friends" and
        // ignored for the group kinds. For "friends" the named players come on top of the friend
        // list.
        if (c.Fields.One("users") is { } users && from is "users" or "friends")
        {
            // Unlike when sending gifts, an unknown player is passed over and the others are still
            // asked.
            foreach (var node in (StrictJson.Parse(users) as JsonArray) ?? [])
                if (node is JsonObject o && await c.Store.PlayerAsync((string?)o["mode"] ?? "", (string?)o["id"] ?? "").ConfigureAwait(false) is { } p && p.Player != sender.Player)
                    targets.Add(p.Player);
        }
        // A friend who is also named in "users" would otherwise get two messages and two rows with
        // one id, on which the single-row query in ReplyRequestAsync throws.
        targets = [.. targets.Distinct()];
        var now = c.Now;
        var expires = now + expiry;
        // Hexadecimal digits without a colon, so the first colon in a row's id marks where the
        // request id ends.
        var reqId = Guid.NewGuid().ToString("N");
        var body = new JsonObject { ["extra"] = items.DeepClone(), ["kind"] = from };
        await c.Store.Db.WriteAsync(async (cn, t) =>
        {
            // One request row per asked player, all under one id: any one of them may answer it, once.
            foreach (var target in targets)
            {
                // A player whose queue is full of this sender's messages is not asked again until they read them.
                if (!await PlatformStore.NotifyFromAsync(cn, t, sender.Player, target, GiftEvent("gift_requested", sender, reqId, items, expires).ToJsonString(), now, c.Settings).ConfigureAwait(false))
                    continue;
                await cn.ExecuteAsync(
                    "INSERT INTO plat_requests (id, kind, sender, recipient, body, created_at, expires_at) VALUES (@id, 'gift', @sender, @recipient, @body, @now, @expires)",
                    new { id = reqId + ":" + target, sender = sender.Player, recipient = target, body = body.ToJsonString(), now, expires }, t).ConfigureAwait(false);
            }
            return 0;
        }).ConfigureAwait(false);
        // Called once the write is done, so the group hears only of a request whose rows exist.
        if (from is "clan" or "faction" or "team") await ClansModule.RequestPostedAsync(c, sender, reqId, items, now, expires).ConfigureAwait(false);
        return new JsonObject
        {
            ["request_id"] = reqId,
            ["request"] = new JsonObject { ["expiry_time"] = new JsonObject { ["timestamp"] = expires }, ["extra"] = items },
        };
    }

    private static async Task<JsonObject> ListRequestsAsync(Call c)
    {
        var me = await c.ActorAsync().ConfigureAwait(false);
        var start = (int)c.Long("start", 0, 0, 100_000);
        var limit = (int)c.Long("limit", 100, 1, 500);
        // Goes into the SQL as text, so it must stay one of these two constants and never the
        // field itself. Requests made in the same second are ordered by seq, which keeps pages
        // from overlapping.
        var order = c.Fields.One("sort") == "desc" ? "DESC" : "ASC";
        var rows = (await c.Store.Db.ReadAsync(cn => cn.QueryAsync<RequestRow>(
            $"SELECT id AS Id, sender AS Sender, recipient AS Recipient, body AS Body, created_at AS CreatedAt, expires_at AS ExpiresAt FROM plat_requests WHERE recipient = @me AND kind = 'gift' AND expires_at > @now ORDER BY created_at {order}, seq {order} LIMIT @limit OFFSET @start",
            new { me = me.Player, now = c.Now, limit, start })).ConfigureAwait(false)).ToList();
        var senders = await c.Store.PlayersAsync([.. rows.Select(r => r.Sender).Distinct()]).ConfigureAwait(false);
        var list = new JsonArray();
        foreach (var r in rows)
        {
            // A sender who is no longer found leaves the request listed, with an empty "user".
            var sender = senders.FirstOrDefault(p => p.Player == r.Sender);
            list.Add(new JsonObject
            {
                ["id"] = r.Id[..r.Id.IndexOf(':', StringComparison.Ordinal)],
                ["user"] = sender is null ? new JsonObject() : Wire.Object(sender.Attribs),
                ["expiry_time"] = new JsonObject { ["timestamp"] = r.ExpiresAt },
                ["extra"] = Wire.Object(r.Body)["extra"]?.DeepClone() ?? new JsonArray(),
            });
        }
        return new JsonObject { ["requests"] = list };
    }

    /// <summary>
    /// Answers a request for everyone asked: accepting or declining removes all its rows. On
    /// acceptance, the removal, the moved units and the message to the asker stand or fall
    /// together, so a giver short of units leaves the request open.
    /// </summary>
    private static async Task<JsonObject> ReplyRequestAsync(Call c)
    {
        var me = await c.ActorAsync().ConfigureAwait(false);
        var reqId = c.Fields.Required("request_id");
        // Any other value, or none, declines.
        var accept = c.Fields.One("resp") == "accept";
        var now = c.Now;
        await c.Store.Db.WriteAsync(async (cn, t) =>
        {
            var row = await cn.QuerySingleOrDefaultAsync<RequestRow?>(
                "SELECT id AS Id, sender AS Sender, recipient AS Recipient, body AS Body, created_at AS CreatedAt, expires_at AS ExpiresAt FROM plat_requests WHERE id = @id AND kind = 'gift'",
                new { id = reqId + ":" + me.Player }, t).ConfigureAwait(false) ?? throw PlatformError.Missing("The gift request");
            // A request expiring exactly now is refused, matching the list, which shows only later
            // ones.
            if (row.ExpiresAt <= now) throw new PlatformError(PlatformError.Expired, "E_EXPIRED", "The gift request has expired.");
            // Answered once: every asked player's copy goes in one statement (answers at once take the copies in the
            // same order, so they queue rather than deadlock), and an answer whose own copy another answer took
            // meanwhile is refused.
            var taken = await cn.QueryAsync<string>("DELETE FROM plat_requests WHERE id LIKE @prefix AND kind = 'gift' RETURNING id", new { prefix = reqId + ":%" }, t).ConfigureAwait(false);
            if (!taken.Contains(row.Id)) throw PlatformError.Missing("The gift request");
            if (!accept) return 0;
            // Taken from the stored row, so the answer cannot change what was asked for.
            var items = Wire.Object(row.Body)["extra"] as JsonArray ?? [];
            foreach (var item in items)
            {
                // A catalogue item given moves from the giver's units to the asker's.
                if (item?["item"] is JsonValue v && v.GetValueKind() == JsonValueKind.String && Guid.TryParse(v.GetValue<string>(), out var g)
                    && item["quantity"] is JsonValue q && q.TryGetValue<long>(out var qty) && qty > 0)
                {
                    // The same form inventory rows are named by; the id in the payload is kept as
                    // the asker sent it.
                    var id = g.ToString("N");
                    await TakeUnitsAsync(cn, t, me.Owner, id, qty, now).ConfigureAwait(false);
                    await PlatformStore.AddNumAsync(cn, t, "u:" + row.Sender, "item", id, qty, now).ConfigureAwait(false);
                }
            }
            // Payloads that name no item id or no positive whole quantity move no units but are
            // still part of this message.
            if (!await PlatformStore.NotifyFromAsync(cn, t, me.Player, row.Sender, GiftEvent("gift_received", me, reqId, items, null).ToJsonString(), now, c.Settings).ConfigureAwait(false))
                throw PlatformError.QueueFull();
            return 0;
        }).ConfigureAwait(false);
        return [];
    }
}
