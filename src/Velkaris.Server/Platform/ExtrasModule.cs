/*
 * Serves the activity feeds, invitations and timers, and keeps the last two, along with tracking
 * codes, as rows of plat_values under the acting player's owner, told apart by kind. Feeds are
 * written and read through ClansModule under a key, so the key a post is stored with must match
 * the one its readers build. A timer's row is written by AddTimerAsync and lives until
 * CancelTimerAsync or FireDueTimersAsync removes it, both of which queue a notification in the
 * same transaction. Nothing here runs on a clock: a due timer waits until FireDueTimersAsync is
 * called for its player.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Dapper;

namespace Velkaris.Server.Platform;

/// <summary>
/// The application's activity feed and the players' own (a post goes to the application's feed and the poster's
/// outbox; a player's inbox holds their friends' posts), invitations of outside people, and timers, which come
/// due as notifications on the owner's next poll.
/// </summary>
public static class ExtrasModule
{
    /// <summary>
    /// Has no "u:" prefix, so it cannot be the key of a player's own feed.
    /// </summary>
    public const string AppFeed = "app";

    public static void Register(Router r)
    {
        r.Get("activity", async c => { await c.CallerAsync().ConfigureAwait(false); return await ClansModule.FeedAsync(c, [AppFeed], 0).ConfigureAwait(false); });
        r.Get("activity/{0}/{1}/outbox", async c => await ClansModule.FeedAsync(c, ["u:" + (await c.ActorAsync().ConfigureAwait(false)).Player], 0).ConfigureAwait(false));
        r.Get("activity/{0}/{1}/inbox", async c =>
        {
            var me = await c.ActorAsync().ConfigureAwait(false);
            var friends = await MatchesModule.FriendIdsAsync(c.Store, me.Player).ConfigureAwait(false);
            // The inbox is not stored: it is put together at each read from the friends' outbox
            // keys, so a change of friends changes what it shows, older posts included.
            return await ClansModule.FeedAsync(c, [.. friends.Select(f => "u:" + f)], 0).ConfigureAwait(false);
        });
        r.Post("activity/{0}/{1}/post", async c =>
        {
            var me = await c.ActorAsync().ConfigureAwait(false);
            var type = c.Fields.Required("type");
            var extraText = c.Fields.One("extra_data") ?? "{}";
            // Both lengths count characters, not bytes, and are checked before the text is parsed;
            // exactly 32768 characters still pass.
            if (type.Length > 64 || extraText.Length > 32 * 1024) throw PlatformError.Bad("The activity is too large.");
            var extra = Wire.Object(extraText);
            await c.Store.Db.WriteAsync(async (cn, t) =>
            {
                // The post is stored twice, under the application's key and the poster's; one
                // transaction keeps a failure from leaving it in only one of the feeds.
                await ClansModule.AddActivityAsync(cn, t, AppFeed, me, type, extra, c.Now).ConfigureAwait(false);
                await ClansModule.AddActivityAsync(cn, t, "u:" + me.Player, me, type, extra, c.Now).ConfigureAwait(false);
                return 0;
            }).ConfigureAwait(false);
            return [];
        });
        r.Post("invites/{0}/{1}/send", InviteAsync);
        r.Get("invites/trackback/{0}", async c =>
        {
            var me = await c.CallerAsync().ConfigureAwait(false);
            // The identity named in the fields must be the caller's own, so a valid key cannot
            // record a code for somebody else.
            if (!me.Is(c.Fields.Required("mode"), c.Fields.Required("id")))
                throw new PlatformError(PlatformError.BadPlayerKey, "E_INVALID_PLAYER_KEY", "The player key is missing or wrong.");
            var code = c.Arg(0);
            if (code.Length is 0 or > 128) throw PlatformError.Bad("The tracking code is empty or too long.");
            await c.Store.Db.WriteAsync(async (cn, t) =>
            {
                // The code is the row's name as well as its text, so different codes of one player
                // are kept side by side.
                await PlatformStore.SetTextAsync(cn, t, me.Owner, "invite_track", code, code, c.Now).ConfigureAwait(false);
                return 0;
            }).ConfigureAwait(false);
            return [];
        });
        r.Get("timer/{0}/{1}/add", AddTimerAsync);
        r.Get("timer/{0}/cancel", CancelTimerAsync);
    }

    private static async Task<JsonObject> InviteAsync(Call c)
    {
        var me = await c.ActorAsync().ConfigureAwait(false);
        JsonArray to;
        // A JSON null or an object ends as "not a list", while text that does not parse ends in
        // the catch below.
        try { to = StrictJson.Parse(c.Fields.Required("to")) as JsonArray ?? throw PlatformError.Bad("\"to\" is not a list."); }
        catch (JsonException) { throw PlatformError.Bad("\"to\" is not JSON."); }
        if (to.Count > 100) throw PlatformError.Bad("Too many invitations at once.");
        var fresh = new JsonArray();
        var again = new JsonArray();
        var existing = new JsonArray();
        foreach (var node in to)
        {
            // An entry that is no object, or has an empty or missing mode or id, is skipped
            // without an error and appears in none of the three answer lists.
            if (node is not JsonObject o || (string?)o["mode"] is not { Length: > 0 } mode || (string?)o["id"] is not { Length: > 0 } id) continue;
            var (m, i) = Call.CheckIdentity(mode, id);
            var who = new JsonObject { ["mode"] = m, ["id"] = i };
            if (await c.Store.PlayerAsync(m, i).ConfigureAwait(false) is not null) { existing.Add(who); continue; }
            // Each invitation is its own transaction, so those before a failing entry stay
            // recorded. The insert reports 1 row when new and 0 on a conflict; a person listed
            // twice in one call is therefore first in new_invites, then in already_invited.
            var added = await c.Store.Db.WriteAsync(async (cn, t) => await cn.ExecuteAsync(
                "INSERT INTO plat_values (owner, kind, name, text, modified) VALUES (@owner, 'invite', @name, '', @now) ON CONFLICT (owner, kind, name) DO NOTHING",
                new { owner = me.Owner, name = PlatformStore.PlayerOf(m, i), now = c.Now }, t).ConfigureAwait(false)).ConfigureAwait(false);
            (added == 1 ? fresh : again).Add(who);
        }
        return new JsonObject { ["new_invites"] = fresh, ["already_invited"] = again, ["existing_users"] = existing };
    }

    private static async Task<JsonObject> AddTimerAsync(Call c)
    {
        var me = await c.ActorAsync().ConfigureAwait(false);
        // The mere presence of "period" makes the timer periodic, and "timeout" is then not read.
        var periodic = c.Fields.One("period") is not null;
        var interval = c.Long(periodic ? "period" : "timeout", 0, 0, 366L * 86400);
        // An interval of at least 1 also matters later, as FireDueTimersAsync divides by it to
        // find the next due time.
        if (interval < 1) throw PlatformError.Bad("A timer needs a time-out or a period of a second or more.");
        var id = MatchesModule.NewId();
        var body = new JsonObject { ["type"] = periodic ? "periodic" : "one_shot", ["interval"] = interval };
        await c.Store.Db.WriteAsync(async (cn, t) =>
        {
            // The due time goes into num, where the query for due timers can compare it, and the
            // type and interval into the text. Added at 1000 with an interval of 60, the timer is
            // due at 1060.
            await cn.ExecuteAsync("INSERT INTO plat_values (owner, kind, name, num, text, modified) VALUES (@owner, 'timer', @id, @due, @body, @now)",
                new { owner = me.Owner, id, due = (double)(c.Now + interval), body = body.ToJsonString(), now = c.Now }, t).ConfigureAwait(false);
            return 0;
        }).ConfigureAwait(false);
        return new JsonObject { ["timer_id"] = id };
    }

    private static async Task<JsonObject> CancelTimerAsync(Call c)
    {
        var me = await c.CallerAsync().ConfigureAwait(false);
        var id = c.Arg(0);
        var gone = await c.Store.Db.WriteAsync(async (cn, t) =>
        {
            // Only the timer's owner cancels it; the owner hears of it as of a fired timer, with its status.
            var body = await cn.ExecuteScalarAsync<string?>("SELECT text FROM plat_values WHERE owner = @owner AND kind = 'timer' AND name = @id", new { owner = me.Owner, id }, t).ConfigureAwait(false);
            // Another player's timer looks the same as one that does not exist: no row, nothing
            // written, and the call ends as missing. The text is read before the delete because
            // the notification needs the timer's type.
            if (body is null) return false;
            await PlatformStore.DeleteValueAsync(cn, t, me.Owner, "timer", id).ConfigureAwait(false);
            await PlatformStore.NotifyAsync(cn, t, me.Player, TimerMessage(id, "cancelled", c.Now, (string?)Wire.Object(body)["type"] ?? "one_shot").ToJsonString(), c.Now, c.Settings.NotificationBacklog).ConfigureAwait(false);
            return true;
        }).ConfigureAwait(false);
        if (!gone) throw PlatformError.Missing("The timer");
        return [];
    }

    /// <summary>
    /// The time is the caller's choice: a cancelled timer carries the moment of cancelling, a
    /// completed one the moment it was due, even if it is delivered much later.
    /// </summary>
    private static JsonObject TimerMessage(string id, string status, long at, string type) => new()
    {
        ["msg"] = "timer",
        ["event"] = new JsonObject { ["event"] = new JsonObject { ["timer_id"] = id, ["status"] = status, ["at_time"] = at, ["timer_type"] = type } },
    };

    /// <summary>
    /// Dapper fills this from the column aliases of the query below, so the names and types here
    /// must stay in step with it.
    /// </summary>
    private sealed record TimerRow(string Name, double Num, string Text);

    /// <summary>Turns the player's timers that came due into notifications (a periodic one is set again); one transaction.</summary>
    public static Task FireDueTimersAsync(Call c, PlayerRow player) => c.Store.Db.WriteAsync(async (cn, t) =>
    {
        // A timer due exactly now is included.
        var due = (await cn.QueryAsync<TimerRow>("SELECT name AS Name, num AS Num, text AS Text FROM plat_values WHERE owner = @owner AND kind = 'timer' AND num <= @now",
            new { owner = player.Owner, now = (double)c.Now }, t).ConfigureAwait(false)).ToList();
        foreach (var timer in due)
        {
            var body = Wire.Object(timer.Text);
            var type = (string?)body["type"] ?? "one_shot";
            await PlatformStore.NotifyAsync(cn, t, player.Player, TimerMessage(timer.Name, "completed", (long)timer.Num, type).ToJsonString(), c.Now, c.Settings.NotificationBacklog).ConfigureAwait(false);
            // Moves the due time on by whole periods to the first one after now, so missed periods
            // yield one notification, not several, and the rhythm is kept. Due at 100 every 60 and
            // polled at 250: 151 / 60 rounds up to 3, giving 280. The + 1 matters when now falls
            // on a period: polled at 160, 61 / 60 gives 2 and 220, not 160 again. A one-shot
            // timer, or one without a positive interval, is deleted instead.
            if (type == "periodic" && (long?)body["interval"] is { } every and > 0)
                await PlatformStore.SetNumAsync(cn, t, player.Owner, "timer", timer.Name, timer.Num + every * Math.Max(1, Math.Ceiling((c.Now - timer.Num + 1) / every)), c.Now).ConfigureAwait(false);
            else await PlatformStore.DeleteValueAsync(cn, t, player.Owner, "timer", timer.Name).ConfigureAwait(false);
        }
        return 0;
    });
}
