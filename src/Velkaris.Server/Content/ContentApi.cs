using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Dapper;
using Microsoft.Extensions.FileProviders;
using Velkaris.Server.Api;
using Velkaris.Server.Data;

namespace Velkaris.Server.Content;

/// <summary>
/// The content services the game reads besides its REST server, each at the path the game's client appends to
/// its configured address: game variables with the data-file list ("gv/"), the data files ("files/"), pricing
/// ("pricing/"), the inbox ("inbox/"), news ("news/"), redeem codes ("redeem/"), pre-registration codes
/// ("prereg/"), the ticker ("ticker/") and the server time. Replies are enveloped exactly as each client unwraps
/// them. Their content comes from the operator's files (see <see cref="ContentFiles"/>).
/// </summary>
public static class ContentApi
{
    public static void Map(WebApplication app)
    {
        ArgumentNullException.ThrowIfNull(app);
        var content = app.Services.GetRequiredService<ContentFiles>();
        var files = Path.Combine(content.Folder, "files");
        Directory.CreateDirectory(files);
        // The static-file middleware resolves names inside the folder only (no "..", no absolute paths).
        app.UseStaticFiles(new StaticFileOptions
        {
            FileProvider = new PhysicalFileProvider(files),
            RequestPath = "/files",
            ServeUnknownFileTypes = true,
        });

        MapBoth(app, "/gv/", GameVariables);
        app.MapPost("/pricing/getItemData2.0", Pricing).RequireRateLimiting(RateLimits.ByAddress);
        app.MapPost("/inbox/", Inbox).RequireRateLimiting(RateLimits.ByAddress);
        app.MapPost("/inbox/claim/", InboxClaim).RequireRateLimiting(RateLimits.ByAddress);
        app.MapPost("/news/", News).RequireRateLimiting(RateLimits.ByAddress);
        app.MapPost("/redeem/quorvaneapi/redeemReward", Redeem).RequireRateLimiting(RateLimits.ByAddress);
        app.MapPost("/prereg/qr", PreRegistrationCheck).RequireRateLimiting(RateLimits.ByAddress);
        app.MapPost("/prereg/qrConfirmation", PreRegistrationConfirm).RequireRateLimiting(RateLimits.ByAddress);
        app.MapGet("/ticker/getMsg", TickerRead).RequireRateLimiting(RateLimits.ByAddress);
        app.MapPost("/ticker/sendMsg", TickerPost).RequireRateLimiting(RateLimits.ByAddress);
        // Seconds since 1970 as text; the reply's "Date" header is Kestrel's own.
        app.MapGet("/ServerTime/currentTimeGMT.php", (TimeProvider clock) =>
            Results.Text((clock.GetUtcNow().ToUnixTimeMilliseconds() / 1000.0).ToString("0.###", CultureInfo.InvariantCulture), "text/plain"));
    }

    private static void MapBoth(WebApplication app, string path, Delegate handler) =>
        app.MapMethods(path, ["GET", "POST"], handler).RequireRateLimiting(RateLimits.ByAddress);

    private static Cipher CipherOf(ServerSettings settings) => new(settings.AesKey, settings.AesIv);

    private static string BaseUrl(HttpRequest request) => $"{request.Scheme}://{request.Host}/";

    /// <summary>The body as a JSON object; none when it is not one. A body that is not UTF-8 is refused as malformed.</summary>
    private static async Task<JsonObject?> BodyJson(HttpRequest request)
    {
        using var buffer = new MemoryStream();
        await request.Body.CopyToAsync(buffer, request.HttpContext.RequestAborted).ConfigureAwait(false);
        var bytes = buffer.GetBuffer().AsSpan(0, (int)buffer.Length);
        if (!System.Text.Unicode.Utf8.IsValid(bytes)) throw new BadHttpRequestException("The body is not UTF-8.", StatusCodes.Status400BadRequest);
        try
        {
            return StrictJson.Parse(bytes, lenient: true) as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static string? Text(JsonObject? o, string name)
    {
        var text = o?[name] is JsonValue v ? v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : v.ToJsonString() : null;
        MalformedRequests.CheckText(text);
        return text;
    }

    private static JsonNode? Node(ContentFiles content, string name) => content.Json(name) is { } text ? JsonNode.Parse(text, documentOptions: StrictJson.Lenient) : null;

    // The clients compare these digests to spot changed files and messages; they guard nothing.
#pragma warning disable CA5351
    private static string Md5(byte[] bytes) => Convert.ToHexStringLower(MD5.HashData(bytes));
#pragma warning restore CA5351

    // ---- game variables and data files ----

    private static IResult GameVariables(HttpRequest request, ContentFiles content, ServerSettings settings)
    {
        var source = Node(content, "game_variables.json") as JsonObject ?? [];
        var reply = new JsonObject
        {
            ["status"] = "ok",
            ["gameVariableVersion"] = source["gameVariableVersion"]?.DeepClone() ?? 1,
            ["cohortId"] = source["cohortId"]?.DeepClone() ?? 0,
            ["gameVariables"] = source["gameVariables"]?.DeepClone() ?? new JsonObject(),
            ["files"] = DataFiles(request, content, source["files"] as JsonObject),
        };
        if (source["newsFeeds"] is JsonArray feeds)
        {
            reply["enabled"] = "ok";
            reply["newsFeeds"] = feeds.DeepClone();
        }
        return Results.Text(CipherOf(settings).EncryptText(reply.ToJsonString()), "text/plain");
    }

    /// <summary>Every file under "files/", named by its path there, with its MD5 so the game fetches only what changed.</summary>
    private static JsonArray DataFiles(HttpRequest request, ContentFiles content, JsonObject? flags)
    {
        var root = Path.Combine(content.Folder, "files");
        var list = new JsonArray();
        if (!Directory.Exists(root)) return list;
        foreach (var path in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var name = Path.GetRelativePath(root, path).Replace('\\', '/');
            var own = flags?[name] as JsonObject;
            list.Add(new JsonObject
            {
                ["name"] = name,
                ["md5"] = Md5(File.ReadAllBytes(path)),
                ["cdnUrl"] = BaseUrl(request) + "files/" + string.Join('/', name.Split('/').Select(Uri.EscapeDataString)),
                ["isEncrypted"] = "no",
                ["isCompressed"] = "no",
                ["isRequiredOnLaunch"] = own?["isRequiredOnLaunch"]?.DeepClone() ?? "0",
            });
        }
        return list;
    }

    // ---- pricing ----

    private static IResult Pricing(ContentFiles content, ServerSettings settings)
    {
        var text = content.Json("pricing.json") ?? """{"error":true}""";
        return Results.Bytes(CipherOf(settings).Encrypt(Cipher.Zlib(text)), "application/octet-stream");
    }

    // ---- inbox ----

    /// <summary>
    /// The rewards of "inbox.json" for this caller: entries without "players" go to everyone, entries with it only to
    /// the players (game server user ids) it names, and only when the body's "user_id" and "skey" prove the caller is
    /// one of them; the device id anyone can send selects nothing. The reward version is the digest of the caller's
    /// own list, so a player re-reads their list exactly when it changed.
    /// </summary>
    /// <summary>Whether the entry goes to the player: everyone's, or one naming the player among its "players".</summary>
    private static bool IsFor(JsonObject entry, string? player) =>
        entry["players"] is not JsonArray players || (player is not null && players.Any(p => p is JsonValue v && v.GetValueKind() == JsonValueKind.String && v.GetValue<string>() == player));

    private static async Task<IResult> Inbox(HttpRequest request, ContentFiles content, ServerSettings settings, Sessions sessions, TimeProvider clock, Store store)
    {
        var ask = await BodyJson(request).ConfigureAwait(false);
        var source = Node(content, "inbox.json") as JsonObject;
        var entries = (source?["rewards"] as JsonArray ?? []).OfType<JsonObject>().ToList();
        // A caller without a (valid) login still gets everyone's rewards; with one, its own as well, each marked
        // "claimed" once the player claimed it on any device.
        string? player = null;
        if (!string.IsNullOrEmpty(Text(ask, "skey")))
            player = (await sessions.CheckAsync(Text(ask, "user_id"), Text(ask, "skey")).ConfigureAwait(false)).Caller?.UserId;
        var claimed = player is null ? [] : (await store.Db.ReadAsync(c => c.QueryAsync<long>("SELECT reward_id FROM inbox_claims WHERE player = @player", new { player })).ConfigureAwait(false)).ToHashSet();
        var rewards = new JsonArray();
        foreach (var entry in entries)
        {
            if (!IsFor(entry, player)) continue;
            var reward = (JsonObject)entry.DeepClone();
            reward.Remove("players");
            if (RewardId(entry) is { } id && claimed.Contains(id)) reward["claimed"] = true;
            rewards.Add(reward);
        }
        var list = rewards.ToJsonString();
        var reply = new JsonObject
        {
            ["status"] = "ok",
            ["sortBy"] = Text(source, "sortBy") ?? "priority",
            ["rewardVersion"] = Md5(Encoding.UTF8.GetBytes(list))[..12],
            ["serverTime"] = clock.GetUtcNow().ToUnixTimeMilliseconds(),
            ["rewardResponseList"] = rewards,
        };
        return Results.Text(CipherOf(settings).EncryptText(reply.ToJsonString()), "text/plain");
    }

    private static long? RewardId(JsonObject? o) =>
        o?["rwd_id"] is JsonValue v && v.TryGetValue<long>(out var id) ? id : null;

    /// <summary>
    /// A player's claim of an inbox reward (body: "user_id", "skey", "rwd_id"): granted once per player, as a key,
    /// whatever device asks and however many ask at once; a reward the player's inbox does not hold now (unknown,
    /// not started, expired, another's) is refused. Only a granted claim is paid by the game.
    /// </summary>
    private static async Task<IResult> InboxClaim(HttpRequest request, ContentFiles content, Sessions sessions, TimeProvider clock, Store store)
    {
        var ask = await BodyJson(request).ConfigureAwait(false);
        var (caller, _) = await sessions.CheckAsync(Text(ask, "user_id"), Text(ask, "skey")).ConfigureAwait(false);
        if (caller is null) return Results.Json(new { status = "error", reason = "not logged in" });
        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        var id = RewardId(ask);
        var entry = ((Node(content, "inbox.json") as JsonObject)?["rewards"] as JsonArray ?? []).OfType<JsonObject>()
            .FirstOrDefault(e => id is not null && RewardId(e) == id && IsFor(e, caller.UserId));
        var starts = entry?["create_ts"] is JsonValue c && c.TryGetValue<long>(out var created) ? created : 0;
        var ends = entry?["expire_ts"] is JsonValue x && x.TryGetValue<long>(out var expires) ? expires : 0;
        if (entry is null || starts > now || ends <= now) return Results.Json(new { status = "error", reason = "no such reward" });
        var granted = await store.Db.WriteAsync((c, t) => c.ExecuteAsync(
            "INSERT INTO inbox_claims (player, reward_id, claimed_at) VALUES (@player, @id, @now) ON CONFLICT (player, reward_id) DO NOTHING",
            new { player = caller.UserId, id, now }, t)).ConfigureAwait(false) == 1;
        return Results.Json(new { status = "ok", granted });
    }

    // ---- news ----

    private static async Task<IResult> News(HttpRequest request, ContentFiles content, ServerSettings settings)
    {
        var ask = await BodyJson(request).ConfigureAwait(false);
        var feeds = (Node(content, "news.json") as JsonObject)?["newsFeeds"] as JsonArray ?? [];
        var current = feeds.OfType<JsonObject>().Select(f => Text(f, "feedId")).ToHashSet(StringComparer.Ordinal);
        // Items the device holds that the file no longer lists are deleted on the device.
        var deleted = new JsonArray();
        foreach (var (id, _) in ask?["newsFeedsOnDevice"] as JsonObject ?? [])
            if (!current.Contains(id) && int.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) deleted.Add(n);
        var reply = new JsonObject { ["status"] = "ok", ["isError"] = false, ["newsFeeds"] = feeds.DeepClone(), ["deletedNewsFeed"] = deleted };
        return Results.Text(Convert.ToBase64String(CipherOf(settings).Encrypt(Cipher.Zlib(reply.ToJsonString()))), "text/plain");
    }

    // ---- redeem codes ----

    private static JsonObject? CodeEntry(ContentFiles content, string file, string code) =>
        ((Node(content, file) as JsonObject)?["codes"] as JsonArray ?? []).OfType<JsonObject>()
            .FirstOrDefault(c => string.Equals(Text(c, "code"), code, StringComparison.OrdinalIgnoreCase));

    private static bool Expired(JsonObject entry, TimeProvider clock) =>
        entry["expiresAt"] is JsonValue v && v.TryGetValue<long>(out var at) && at > 0 && clock.GetUtcNow().ToUnixTimeMilliseconds() > at;

    private static IResult Encrypted(ServerSettings settings, JsonObject reply) => Results.Text(CipherOf(settings).EncryptText(reply.ToJsonString()), "text/plain");

    private static JsonObject RedeemError(string code, string message) => new() { ["status"] = "error", ["code"] = code, ["message"] = message };

    /// <summary>
    /// A code of "redeem_codes.json", granted once per player (the game server's account the body's "user_id" and
    /// "skey" prove) and to at most "maxRedemptions" players when set, in one transaction as the player asks. Asking
    /// again before the acknowledgement is answered with the same grant (its reply may have been lost on the way);
    /// once acknowledged, the code is claimed.
    /// </summary>
    private static async Task<IResult> Redeem(HttpRequest request, ContentFiles content, ServerSettings settings, Store store, Sessions sessions, TimeProvider clock)
    {
        var ask = await BodyJson(request).ConfigureAwait(false);
        var code = Text(ask, "redeemId");
        var redeeming = Text(ask, "requestType") == "reedemReward";
        if (string.IsNullOrEmpty(Text(ask, "uniqueId")) || string.IsNullOrEmpty(code) || code.Length > 200)
            return Encrypted(settings, RedeemError("E001", "Invalid Request, Parameter missing"));
        var (caller, _) = await sessions.CheckAsync(Text(ask, "user_id"), Text(ask, "skey")).ConfigureAwait(false);
        if (caller is null) return Encrypted(settings, RedeemError("E001", "Invalid Request, the player's login is missing or has ended"));
        if (CodeEntry(content, "redeem_codes.json", code) is not { } entry || Expired(entry, clock))
            return Encrypted(settings, RedeemError("E002", "Entry Not Present In Database"));
        var key = "redeem:" + (Text(entry, "code") ?? code).ToUpperInvariant();
        var max = entry["maxRedemptions"] is JsonValue m && m.TryGetValue<int>(out var mx) ? mx : 0;
        JsonObject Granted() => new() { ["status"] = "ok", ["developerData"] = Text(entry, "developerData") ?? "" };
        if (!redeeming)
        {
            return await store.AcknowledgeCodeAsync(key, caller.UserId).ConfigureAwait(false)
                ? Encrypted(settings, new JsonObject { ["status"] = "ok" })
                : Encrypted(settings, RedeemError("E002", "Entry Not Present In Database"));
        }
        return await store.GrantCodeAsync(key, caller.UserId, max).ConfigureAwait(false) switch
        {
            Store.Grant.Granted or Store.Grant.GrantedBefore => Encrypted(settings, Granted()),
            Store.Grant.Acknowledged => Encrypted(settings, RedeemError("E003", "Reward Already Claimed")),
            _ => Encrypted(settings, RedeemError("E002", "Entry Not Present In Database")),
        };
    }

    // ---- pre-registration codes ----

    private static Cipher? PreRegistrationCipher(ServerSettings settings)
    {
        var cipher = new Cipher(settings.PreRegistrationKey, settings.PreRegistrationIv);
        return settings.PreRegistrationKey.Length == 32 && cipher.IsUsable ? cipher : null;
    }

    /// <summary>The inner request of a code call: "data" is the cipher text, or (on the confirmation) a JSON string of it.</summary>
    private static JsonObject? Inner(Cipher cipher, JsonObject? outer)
    {
        var data = Text(outer, "data");
        if (data is { Length: > 1 } && data[0] == '"')
        {
            try { data = JsonSerializer.Deserialize<string>(data); }
            catch (JsonException) { return null; }
        }
        var plain = cipher.DecryptText(data);
        if (plain is null) return null;
        try { return StrictJson.Parse(plain) as JsonObject; }
        catch (JsonException) { return null; }
    }

    private static async Task<IResult> PreRegistrationCheck(HttpRequest request, ContentFiles content, ServerSettings settings, Store store)
    {
        if (PreRegistrationCipher(settings) is not { } cipher) return Results.StatusCode(StatusCodes.Status503ServiceUnavailable);
        var inner = Inner(cipher, await BodyJson(request).ConfigureAwait(false));
        var code = Text(inner, "code");
        JsonObject reply;
        if (string.IsNullOrEmpty(code) || code.Length > 200) reply = new JsonObject { ["status"] = "error", ["errorCode"] = "E001", ["errorMessage"] = "Invalid Request, Parameter missing" };
        else if (CodeEntry(content, "preregistration_codes.json", code) is not { } entry) reply = new JsonObject { ["status"] = "error", ["errorCode"] = "E002", ["errorMessage"] = "Entry Not Present In Database" };
        else
        {
            var id = Text(entry, "code") ?? code;
            var device = Text(inner, "uniqueId") ?? "";
            var usedBy = await store.Db.ReadAsync(c => store.CodeOwnerAsync(c, null, "prereg:" + id.ToUpperInvariant())).ConfigureAwait(false);
            reply = usedBy is not null && usedBy != device
                ? new JsonObject { ["status"] = "error", ["errorCode"] = "E003", ["errorMessage"] = "Reward Already Claimed" }
                : new JsonObject { ["status"] = "ok", ["developerData"] = Text(entry, "developerData") ?? "", ["qrCodeId"] = id };
        }
        return Results.Text(cipher.EncryptText(reply.ToJsonString()), "text/plain");
    }

    /// <summary>A pre-registration code belongs to the first device that confirms it.</summary>
    private static async Task<IResult> PreRegistrationConfirm(HttpRequest request, ContentFiles content, ServerSettings settings, Store store)
    {
        if (PreRegistrationCipher(settings) is not { } cipher) return Results.StatusCode(StatusCodes.Status503ServiceUnavailable);
        var inner = Inner(cipher, await BodyJson(request).ConfigureAwait(false));
        var id = Text(inner, "qrCodeId");
        var device = Text(inner, "uniqueId");
        if (string.IsNullOrEmpty(id) || string.IsNullOrEmpty(device) || CodeEntry(content, "preregistration_codes.json", id) is null) return Results.BadRequest();
        var key = "prereg:" + id.ToUpperInvariant();
        var mine = await store.Db.WriteAsync(async (c, t) => await store.OwnCodeAsync(c, t, key, device).ConfigureAwait(false) == device).ConfigureAwait(false);
        return mine ? Results.Text("""{"status":"ok"}""", "application/json") : Results.Conflict();
    }

    // ---- ticker ----

    /// <summary>
    /// The ticker's messages: the operator's (ticker.json), shown to every player. The game posts none of its own,
    /// so the server takes no post from outside (see <see cref="TickerPost"/>). Each is stamped with the time of the
    /// request, in seconds: the client keeps a message only while its stamp is younger than its age limit, and the
    /// operator's messages stand for as long as the file lists them.
    /// </summary>
    private static IResult TickerRead(HttpRequest request, ContentFiles content, TimeProvider clock)
    {
        var now = clock.GetUtcNow().ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture);
        var list = new JsonArray();
        foreach (var message in ((Node(content, "ticker.json") as JsonObject)?["messages"] as JsonArray ?? []).OfType<JsonValue>())
        {
            if (message.GetValueKind() != JsonValueKind.String) continue;
            var data = new JsonObject { ["timeStamp"] = "0", ["data"] = message.GetValue<string>() }.ToJsonString();
            list.Add(new JsonObject { ["md5"] = Md5(Encoding.UTF8.GetBytes(data)), ["data"] = data, ["timestamp"] = now });
        }
        return Results.Text(Convert.ToBase64String(Cipher.Zlib(list.ToJsonString())), "text/plain");
    }

    /// <summary>
    /// Refuses every ticker post: the wire names a device, not a login, and no client of ours posts, so a post could
    /// only be a stranger's text shown to every player. A refused post waits on its device, as any failed one does.
    /// </summary>
    private static IResult TickerPost() => Results.Text("The ticker takes no posts.", "text/plain", Encoding.UTF8, StatusCodes.Status403Forbidden);
}
