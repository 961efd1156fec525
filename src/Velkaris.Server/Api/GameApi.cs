using System.Data.Common;
using System.Text;
using Microsoft.AspNetCore.Identity;
using Velkaris.Server.Data;

namespace Velkaris.Server.Api;

/// <summary>
/// The game's REST server under "/api/": logins and sessions, partner and social accounts, the cloud save with
/// its version check, the mailbox of gifts, taunts and sabotages, scoreboards and account deletion. Every write is
/// one transaction; every call that acts for a player checks its session first.
/// </summary>
public static class GameApi
{
    public const string Prefix = "/api/";

    /// <summary>Longest accepted texts of the fields that have no natural bound of their own.</summary>
    internal const int MinDeviceSecretLength = 32, MaxIdLength = 200, MaxNameLength = 64, MaxPasswordLength = 256, MaxMessageLength = 4096, MaxMetaLength = 2048, MaxFriends = 1000;

    private static readonly IReadOnlyList<string> s_methods = ["GET", "POST"];
    private static readonly PasswordHasher<string> s_hasher = new();

    // A hash of a random password no one knows, checked in place of an unknown name's, so both paths hash alike.
    private static readonly Lazy<string> s_absentHash = new(() => s_hasher.HashPassword("", Keys.NewSessionKey()));

    public static void Map(WebApplication app)
    {
        ArgumentNullException.ThrowIfNull(app);
        var api = app.MapGroup(Prefix);

        Open(api, "connection/connection_check/", (_, _) => Task.FromResult(Reply.Ok()));
        Open(api, "user/login/unregistered/", LoginUnregistered);
        Open(api, "user/register/", Register);
        Open(api, "user/login/", LoginPartner);
        Open(api, "user/login/facebook/", LoginFacebook);
        Open(api, "game/data/get_game_static_data/", StaticGameData);

        Authed(api, "user/loginProcess/", LoginProcess);
        Authed(api, "user/connect/", ConnectPartner);
        Authed(api, "user/connect/facebook/", ConnectFacebook);
        Authed(api, "user/friends/facebook/", FacebookFriends);
        Authed(api, "user/connect/game_center/", ConnectGameCenter);
        Authed(api, "user/delete/", DeleteUser);

        Claimed(api, "game/player/load_game/", LoadGame);
        Claimed(api, "game/player/save_game/", SaveGame);
        Authed(api, "game/player/match_version/", MatchVersion);
        Authed(api, "game/player/delete_game/", DeleteGame);

        Authed(api, "gifts/send_gift/", SendGift);
        Authed(api, "gifts/get_gifts/", GetGifts);
        Authed(api, "gifts/accept_gift/", (s, f, c, _) => AcceptGifts(s, c, f.All("gift_id")));
        Authed(api, "gifts/accept_gifts/", (s, f, c, _) => AcceptGifts(s, c, f.All("gift_ids")));

        Claimed(api, "scoreboard/set_score/", SetScore);
        Authed(api, "scoreboard/get_scores/", GetScores);
        Authed(api, "scoreboard/friends/", FriendsScores);
        Authed(api, "scoreboard/delete_user/", DeleteScores);
    }

    private static void Open(RouteGroupBuilder api, string path, Func<GameServices, Form, Task<IResult>> handler) =>
        Open(api, path, (game, form, _) => handler(game, form));

    /// <summary>A call without a session whose handler also asks whether its address may make an account.</summary>
    private static void Open(RouteGroupBuilder api, string path, Func<GameServices, Form, Func<bool>, Task<IResult>> handler) =>
        // An HttpRequest parameter, not HttpContext: a lambda of HttpContext alone would be taken as a plain
        // request delegate and its result dropped.
        api.MapMethods(path, s_methods, async (HttpRequest request, GameServices game) =>
        {
            var form = await Form.ReadAsync(request).ConfigureAwait(false);
            return await handler(game, form, () => game.Creations.TryTake(request.HttpContext.Connection.RemoteIpAddress)).ConfigureAwait(false);
        }).RequireRateLimiting(RateLimits.ByAddress);

    private static IResult TooManyAccounts() => Results.StatusCode(StatusCodes.Status429TooManyRequests);

    private static void Authed(RouteGroupBuilder api, string path, Func<Store, Form, Caller, GameServices, Task<IResult>> handler) =>
        api.MapMethods(path, s_methods, async (HttpRequest request, GameServices game, Sessions sessions) =>
        {
            var form = await Form.ReadAsync(request).ConfigureAwait(false);
            var (caller, refusal) = await sessions.CheckAsync(form).ConfigureAwait(false);
            return refusal ?? await handler(game.Store, form, caller!, game).ConfigureAwait(false);
        });

    /// <summary>
    /// A call that proves its session in its own first statement (one round trip fewer than a separate check): the
    /// handler gets the claim, and answers <see cref="Sessions.RefusalAsync"/> when its statement found no session.
    /// </summary>
    private static void Claimed(RouteGroupBuilder api, string path, Func<Store, Form, SessionClaim, Sessions, Task<IResult>> handler) =>
        api.MapMethods(path, s_methods, async (HttpRequest request, GameServices game, Sessions sessions) =>
        {
            var form = await Form.ReadAsync(request).ConfigureAwait(false);
            var (claim, refusal) = sessions.Claim(form);
            return refusal ?? await handler(game.Store, form, claim!, sessions).ConfigureAwait(false);
        });

    private static bool Fits(string? text, int max) => !string.IsNullOrEmpty(text) && text.Length <= max;

    // ---- logins ----

    private static async Task<IResult> LoginUnregistered(GameServices game, Form form, Func<bool> mayCreate)
    {
        var uid = form.One("uid");
        var secret = form.One("device_secret");
        if (!Fits(uid, MaxIdLength)) return Reply.Fail("uid is missing");
        // The device id is no secret (other players' reads may show it): the device's own random secret is its credential.
        if (secret is null || secret.Length < MinDeviceSecretLength || secret.Length > MaxIdLength) return Reply.Fail(Reply.DeviceSecretMissing);
        var store = game.Store;
        var (outcome, userId, key) = await store.Db.WriteAsync(async (c, t) =>
        {
            var (outcome, id) = await store.DeviceUserAsync(c, t, uid!, secret, mayCreate).ConfigureAwait(false);
            return id is null ? (outcome, null, null) : (outcome, id, await store.NewSessionAsync(c, t, id, userHeld: true).ConfigureAwait(false));
        }).ConfigureAwait(false);
        if (outcome == Store.DeviceLogin.NotCreated) return TooManyAccounts();
        if (outcome == Store.DeviceLogin.Claimed) game.Logins.LogInformation("A guest account from before device secrets was claimed by its device's first login with one");
        return userId is null ? Reply.Fail(Reply.DeviceSecretWrong) : Reply.Ok(("user_id", userId), ("skey", key));
    }

    private static async Task<IResult> LoginProcess(Store store, Form form, Caller caller, GameServices game)
    {
        var platform = form.One("platform") ?? "";
        if (platform.Length > MaxNameLength) return Reply.Fail("platform is too long");
        await store.Db.WriteAsync(async (c, t) => { await store.SetPlatformAsync(c, t, caller.UserId, platform).ConfigureAwait(false); return 0; }).ConfigureAwait(false);
        return Reply.Ok();
    }

    /// <summary>The partner form's own checks, as the client makes them, then the server's bounds.</summary>
    private static string? CheckPartnerForm(Form form, out string username, out string email, out string password)
    {
        username = form.One("username") ?? "";
        email = form.One("email") ?? "";
        password = form.One("password") ?? "";
        var confirm = form.One("password_confirm") ?? "";
        if (username.Length == 0 || email.Length == 0 || password.Length == 0 || confirm.Length == 0) return "You have an empty field";
        if (password != confirm) return "Passwords are mismatch.";
        if (!email.Contains('@', StringComparison.Ordinal)) return "E Mail address is invalid";
        if (username.Length > MaxNameLength || email.Length > MaxIdLength || password.Length > MaxPasswordLength) return "A field is too long";
        return null;
    }

    private static async Task<IResult> Register(GameServices game, Form form, Func<bool> mayCreate)
    {
        if (CheckPartnerForm(form, out var username, out var email, out var password) is { } invalid) return Reply.Fail(invalid);
        if (!mayCreate()) return TooManyAccounts();
        var store = game.Store;
        var hash = s_hasher.HashPassword(username, password);
        bool done;
        try
        {
            done = await store.Db.WriteAsync(async (c, t) =>
            {
                if (await store.UserByAsync(c, t, "partner_username", username).ConfigureAwait(false) is not null) return false;
                var id = await store.NewUserAsync(c, t).ConfigureAwait(false);
                return await store.SetPartnerAsync(c, t, id, username, email, hash).ConfigureAwait(false) == 1;
            }).ConfigureAwait(false);
        }
        catch (DbException e) when (Database.IsUniqueViolation(e)) { done = false; }
        return done ? Reply.Ok() : Reply.Fail("The user name is taken");
    }

    private static async Task<IResult> ConnectPartner(Store store, Form form, Caller caller, GameServices game)
    {
        if (CheckPartnerForm(form, out var username, out var email, out var password) is { } invalid) return Reply.Fail(invalid);
        var hash = s_hasher.HashPassword(username, password);
        string? reason;
        try
        {
            reason = await store.Db.WriteAsync(async (c, t) =>
            {
                if (await store.PartnerUsernameOfAsync(c, t, caller.UserId).ConfigureAwait(false) is not null) return Reply.AlreadyConnected;
                if (await store.UserByAsync(c, t, "partner_username", username).ConfigureAwait(false) is not null) return "The user name is taken";
                await store.SetPartnerAsync(c, t, caller.UserId, username, email, hash).ConfigureAwait(false);
                return null;
            }).ConfigureAwait(false);
        }
        catch (DbException e) when (Database.IsUniqueViolation(e)) { reason = "The user name is taken"; }
        return reason is null ? Reply.Ok() : Reply.Fail(reason);
    }

    private static async Task<IResult> LoginPartner(GameServices game, Form form)
    {
        var username = form.One("username") ?? "";
        var password = form.One("password") ?? "";
        if (!Fits(username, MaxNameLength) || !Fits(password, MaxPasswordLength)) return Reply.Fail("Fields are missing.");
        var store = game.Store;
        // Every attempt counts at the account before the password is checked, whatever the address it comes from.
        var attempts = Store.PartnerAttempts(username);
        if (!await store.TakeLoginAttemptAsync(attempts).ConfigureAwait(false)) return Reply.Fail(Reply.LoginLocked);
        var row = await store.PartnerAsync(username).ConfigureAwait(false);
        // The same answer, after the same work, for an unknown name and a wrong password: a login does not tell
        // which names exist, neither by its reply nor by its time.
        var verified = s_hasher.VerifyHashedPassword(username, row?.PasswordHash ?? s_absentHash.Value, password) != PasswordVerificationResult.Failed;
        if (!verified || row?.PasswordHash is null) return Reply.Fail(Reply.WrongLogin);
        var key = await store.Db.WriteAsync(async (c, t) =>
        {
            await store.ClearLoginAttemptsAsync(c, t, attempts).ConfigureAwait(false);
            return await store.NewSessionAsync(c, t, row.Id).ConfigureAwait(false);
        }).ConfigureAwait(false);
        return Reply.Ok(("user_id", row.Id), ("skey", key));
    }

    public const string SocialUnproven = "The social network sign-in is not valid; sign in again";

    /// <summary>A token our social network signed for exactly this account and still unexpired (or any, in a test setup that trusts them).</summary>
    private static bool SocialProven(GameServices game, string facebookId, string? token) =>
        game.Settings.TrustSocialTokens || game.SocialTokens.Proves(token, facebookId);

    private static async Task<IResult> LoginFacebook(GameServices game, Form form, Func<bool> mayCreate)
    {
        var facebookId = form.One("facebook_id");
        if (!Fits(facebookId, MaxIdLength) || !Fits(form.One("access_token"), MaxMessageLength)) return Reply.Fail("facebook_id or access_token is missing");
        if (!SocialProven(game, facebookId!, form.One("access_token"))) return Reply.Fail(SocialUnproven);
        var store = game.Store;
        var (userId, key) = await store.Db.WriteAsync(async (c, t) =>
        {
            var id = await store.UserByAsync(c, t, "facebook_id", facebookId!).ConfigureAwait(false);
            if (id is null)
            {
                if (!mayCreate()) return ((string?)null, (string?)null);
                id = await store.NewUserAsync(c, t).ConfigureAwait(false);
                await store.SetFacebookAsync(c, t, id, facebookId!).ConfigureAwait(false);
            }
            return (id, await store.NewSessionAsync(c, t, id, signIn: Keys.Digest(form.One("access_token")!)).ConfigureAwait(false));
        }).ConfigureAwait(false);
        if (userId is null) return TooManyAccounts();
        return Reply.Ok(("user_id", userId), ("skey", key), ("friends", Array.Empty<object>()));
    }

    private static async Task<IResult> ConnectFacebook(Store store, Form form, Caller caller, GameServices game)
    {
        var facebookId = form.One("facebook_id");
        if (!Fits(facebookId, MaxIdLength) || !Fits(form.One("access_token"), MaxMessageLength)) return Reply.Fail("facebook_id or access_token is missing");
        if (!SocialProven(game, facebookId!, form.One("access_token"))) return Reply.Fail(SocialUnproven);
        var (reason, code) = await store.Db.WriteAsync(async (c, t) =>
        {
            var owner = await store.UserByAsync(c, t, "facebook_id", facebookId!).ConfigureAwait(false);
            if (owner is not null && owner != caller.UserId) return (Reply.FacebookConnectedToOther, 10001);
            var own = await store.FacebookOfAsync(c, t, caller.UserId).ConfigureAwait(false);
            if (own is not null) return own == facebookId ? ((string?)null, 0) : (Reply.AlreadyConnected, 10003);
            await store.SetFacebookAsync(c, t, caller.UserId, facebookId!).ConfigureAwait(false);
            return (null, 0);
        }).ConfigureAwait(false);
        return reason is null ? Reply.Ok(("friends", Array.Empty<object>())) : Reply.Fail(reason, code);
    }

    // Without a social graph to ask, the server knows no one's friends: the list is empty.
    private static Task<IResult> FacebookFriends(Store store, Form form, Caller caller, GameServices game) =>
        Task.FromResult(Reply.Ok(("friends", Array.Empty<object>())));

    private static async Task<IResult> ConnectGameCenter(Store store, Form form, Caller caller, GameServices game)
    {
        var id = form.One("game_center_id");
        if (!Fits(id, MaxIdLength)) return Reply.Fail("game_center_id is missing");
        var taken = await store.Db.WriteAsync(async (c, t) =>
        {
            var owner = await store.UserByAsync(c, t, "game_center_id", id!).ConfigureAwait(false);
            if (owner is not null && owner != caller.UserId) return true;
            await store.SetGameCenterAsync(c, t, caller.UserId, id!).ConfigureAwait(false);
            return false;
        }).ConfigureAwait(false);
        return taken ? Reply.Fail("The game service account is connected to another account") : Reply.Ok();
    }

    private static async Task<IResult> DeleteUser(Store store, Form form, Caller caller, GameServices game)
    {
        await store.Db.WriteAsync(async (c, t) => { await store.DeleteUserAsync(c, t, caller.UserId).ConfigureAwait(false); return 0; }).ConfigureAwait(false);
        store.ForgetBoards();
        return Reply.Ok();
    }

    // ---- the cloud save ----

    /// <summary>
    /// A save text is the client's "sv2" + base64 (or plain base64): nothing else is stored, so the load reply can
    /// carry it between its fixed markers without any escaping.
    /// </summary>
    internal static bool IsSaveText(string text)
    {
        var body = text.StartsWith("sv2", StringComparison.Ordinal) ? text.AsSpan(3) : text.AsSpan();
        if (body.Length == 0 || body.Length % 4 != 0) return false;
        foreach (var ch in body)
            if (!(char.IsAsciiLetterOrDigit(ch) || ch is '+' or '/' or '=')) return false;
        return true;
    }

    private static async Task<IResult> LoadGame(Store store, Form form, SessionClaim claim, Sessions sessions)
    {
        var (found, seen, save) = await store.ProvenSaveAsync(claim).ConfigureAwait(false);
        if (!found) return await sessions.RefusalAsync(claim).ConfigureAwait(false);
        if (save is null) return Reply.Ok();
        // The session has now seen this version; a write only when that is news (a device loading again, or loading
        // what it saved itself, reads only).
        if (!seen)
            await store.SetKnownTokenAsync(claim.SessionKey, save.VersionToken).ConfigureAwait(false);
        // The client cuts the save out of the raw text between these exact markers.
        var text = new StringBuilder().Append("{\"game_content\": \"").Append(save.GameState).Append("\", \"success\": true, \"version_token\": \"")
            .Append(save.VersionToken).Append("\"}").ToString();
        return Results.Text(text, "application/json");
    }

    /// <summary>
    /// Saves when the session has seen the stored version (by a load, a save or a matched version check); a session
    /// that has not is a device behind the server, and its save is refused so it loads the newer one instead.
    /// </summary>
    private static async Task<IResult> SaveGame(Store store, Form form, SessionClaim claim, Sessions sessions)
    {
        var state = form.One("game_state");
        // The form's own faults are told only to a proven session, as to any other fault.
        if (string.IsNullOrEmpty(state) || !IsSaveText(state))
            return await sessions.ProveAsync(claim).ConfigureAwait(false) ?? Reply.Fail(string.IsNullOrEmpty(state) ? "game_state is missing" : "game_state is not a save text");
        var next = Keys.NewVersionToken();
        if (await store.WriteProvenSaveAsync(claim, state, next).ConfigureAwait(false)) return Reply.Ok(("version_token", next));
        // Nothing written: either the session does not hold, or a newer save than this session has seen is stored.
        return await sessions.ProveAsync(claim).ConfigureAwait(false) ?? Reply.Fail(Reply.VersionTokenIsOld);
    }

    private static async Task<IResult> MatchVersion(Store store, Form form, Caller caller, GameServices game)
    {
        var given = form.One("version_token") ?? "";
        var matched = await store.Db.WriteAsync(async (c, t) =>
        {
            var current = await store.SaveTokenAsync(c, t, caller.UserId).ConfigureAwait(false);
            if (current is null || current != given) return false;
            await store.SetKnownTokenAsync(c, t, caller.SessionKey, current).ConfigureAwait(false);
            return true;
        }).ConfigureAwait(false);
        return Reply.Ok(("is_matched", matched));
    }

    private static async Task<IResult> DeleteGame(Store store, Form form, Caller caller, GameServices game)
    {
        await store.Db.WriteAsync(async (c, t) => { await store.DeleteSaveAsync(c, t, caller.UserId).ConfigureAwait(false); return 0; }).ConfigureAwait(false);
        return Reply.Ok();
    }

    private static Task<IResult> StaticGameData(GameServices game, Form form)
    {
        return Task.FromResult(game.Content.Json("static_game_data.json") is { } json ? Results.Text(json, "application/json") : Reply.Ok());
    }

    // ---- gifts, taunts and sabotages: one mailbox ----

    private static async Task<IResult> SendGift(Store store, Form form, Caller caller, GameServices game)
    {
        var to = form.One("to");
        var data = form.One("data");
        if (!Fits(to, MaxIdLength) || !Fits(data, MaxMessageLength)) return Reply.Fail("to or data is missing");
        var sent = await store.Db.WriteAsync(async (c, t) =>
        {
            // Not the global "User does not exist": that reason would make the sender's client recover its own account.
            if (!await store.UserExistsAsync(c, t, to!).ConfigureAwait(false)) return false;
            await store.AddGiftAsync(c, t, to!, caller.UserId, data!).ConfigureAwait(false);
            return true;
        }).ConfigureAwait(false);
        return sent ? Reply.Ok() : Reply.Fail("The recipient is not known");
    }

    private static async Task<IResult> GetGifts(Store store, Form form, Caller caller, GameServices game)
    {
        var gifts = await store.GiftsAsync(caller.UserId).ConfigureAwait(false);
        return Reply.Ok(("gifts", gifts.Select(g => new Dictionary<string, string>
        {
            ["id"] = g.Id.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["data"] = g.Data,
            ["sender"] = g.Sender,
        }).ToList()));
    }

    private static async Task<IResult> AcceptGifts(Store store, Caller caller, IReadOnlyList<string> ids)
    {
        var numbers = new List<long>();
        foreach (var id in ids)
        {
            if (!long.TryParse(id, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n)) return Reply.Fail("Gift not found");
            numbers.Add(n);
        }
        if (numbers.Count == 0) return Reply.Ok();
        var distinct = numbers.Distinct().ToList();
        // Only the recipient's own gifts go; any other id (another player's, or none) fails the call and takes nothing.
        try
        {
            await store.Db.WriteAsync(async (c, t) =>
            {
                var n = await store.TakeGiftsAsync(c, t, caller.UserId, distinct).ConfigureAwait(false);
                return n == distinct.Count ? n : throw new GiftNotFoundException();
            }).ConfigureAwait(false);
        }
        catch (GiftNotFoundException)
        {
            return Reply.Fail("Gift not found");
        }
        return Reply.Ok();
    }

    private sealed class GiftNotFoundException : Exception;

    // ---- scoreboards ----

    private static async Task<IResult> SetScore(Store store, Form form, SessionClaim claim, Sessions sessions)
    {
        var board = form.One("scoreboard");
        var meta = form.One("meta");
        if (!Fits(board, MaxNameLength * 2)) return await sessions.ProveAsync(claim).ConfigureAwait(false) ?? Reply.Fail("scoreboard is missing");
        if (!long.TryParse(form.One("score"), System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var score))
            return await sessions.ProveAsync(claim).ConfigureAwait(false) ?? Reply.Fail("score is not a number");
        if (meta is { Length: > MaxMetaLength }) return await sessions.ProveAsync(claim).ConfigureAwait(false) ?? Reply.Fail("meta is too long");
        return await store.SetProvenScoreAsync(claim, board!, score, meta).ConfigureAwait(false) ? Reply.Ok() : await sessions.RefusalAsync(claim).ConfigureAwait(false);
    }

    private static object ScoresReply(IEnumerable<ScoreRow> rows) => rows.Select(r => new Dictionary<string, object?>
    {
        ["scoreboard"] = r.Scoreboard,
        ["score"] = r.Score,
        ["user"] = r.UserId,
        ["meta"] = r.Meta,
    }).ToList();

    private static async Task<IResult> GetScores(Store store, Form form, Caller caller, GameServices game)
    {
        var board = form.One("scoreboard");
        if (!Fits(board, MaxNameLength * 2)) return Reply.Fail("scoreboard is missing");
        return Reply.Ok(("scores", ScoresReply(await store.TopScoresAsync(board!, game.Settings.ScoreboardSize).ConfigureAwait(false))));
    }

    private static async Task<IResult> FriendsScores(Store store, Form form, Caller caller, GameServices game)
    {
        var board = form.One("scoreboard");
        var friends = form.All("friends").Where(static f => f.Length is > 0 and <= MaxIdLength).Distinct().ToList();
        if (!Fits(board, MaxNameLength * 2)) return Reply.Fail("scoreboard is missing");
        if (friends.Count > MaxFriends) return Reply.Fail("too many friends");
        return Reply.Ok(("scores", ScoresReply(await store.ScoresOfAsync(board!, friends).ConfigureAwait(false))));
    }

    private static async Task<IResult> DeleteScores(Store store, Form form, Caller caller, GameServices game)
    {
        await store.Db.WriteAsync(async (c, t) => { await store.DeleteScoresAsync(c, t, caller.UserId).ConfigureAwait(false); return 0; }).ConfigureAwait(false);
        store.ForgetBoards();
        return Reply.Ok();
    }
}
