using System.Data.Common;
using Dapper;
using Microsoft.AspNetCore.Identity;
using Velkaris.Server.Data;

namespace Velkaris.Server.Api;

/// <summary>
/// The social network the game's desktop build signs in to, kept by this server: an account is a name and a
/// password, and a sign-in answers the account's id, its name and a signed access token (<see cref="SocialTokens"/>),
/// which the game's social login and connect calls then prove the account with. A player who signs in to the same
/// account on another machine gets the same id, so the game account linked to it can be taken there.
/// </summary>
public static class SocialNetworkApi
{
    public const string SignInPath = "/social/v1/signin";
    internal const int MinNameLength = 3, MaxNameLength = 24, MinPasswordLength = 8, MaxPasswordLength = 256;
    public const string NameTaken = "That name is taken";
    public const string BadName = "A name has 3 to 24 letters, digits, spaces, '-' or '_'";
    public const string BadPassword = "A password has 8 to 256 characters";

    private static readonly PasswordHasher<string> s_hasher = new();
    private static readonly Lazy<string> s_absentHash = new(() => s_hasher.HashPassword("", Keys.NewSessionKey()));

    private sealed record AccountRow(string Id, string Name, string PasswordHash);

    public static void Map(WebApplication app)
    {
        ArgumentNullException.ThrowIfNull(app);
        // A form POST only: a password never travels in a query string, where logs and proxies keep addresses.
        app.MapPost(SignInPath, async (HttpRequest request, Store store, SocialTokens tokens, TimeProvider clock, AccountCreations creations) =>
        {
            if (!request.HasFormContentType) return Reply.Fail("A sign-in is a form");
            var form = await request.ReadFormAsync(request.HttpContext.RequestAborted).ConfigureAwait(false);
            var create = form["create"] == "1";
            if (create && !creations.TryTake(request.HttpContext.Connection.RemoteIpAddress)) return Results.StatusCode(StatusCodes.Status429TooManyRequests);
            return await SignInAsync(store, tokens, clock, form["name"].ToString().Trim(), form["password"].ToString(), create).ConfigureAwait(false);
        }).RequireRateLimiting(RateLimits.ByAddress);
    }

    internal static bool IsName(string name) =>
        name.Length is >= MinNameLength and <= MaxNameLength && name.All(static c => char.IsLetterOrDigit(c) || c is ' ' or '-' or '_');

    private static async Task<IResult> SignInAsync(Store store, SocialTokens tokens, TimeProvider clock, string name, string password, bool create)
    {
        if (!IsName(name)) return Reply.Fail(BadName);
        if (password.Length is < MinPasswordLength or > MaxPasswordLength) return Reply.Fail(BadPassword);
        var nameKey = name.ToLowerInvariant();
        var attempts = Store.SocialAttempts(nameKey);
        AccountRow? account;
        if (create)
        {
            account = new AccountRow("s" + Keys.NewUserId(), name, s_hasher.HashPassword(nameKey, password));
            try
            {
                var made = await store.Db.WriteAsync((c, t) => c.ExecuteAsync(
                    "INSERT INTO social_accounts (id, name_key, name, password_hash, created_at) VALUES (@Id, @nameKey, @Name, @PasswordHash, @now) ON CONFLICT (name_key) DO NOTHING",
                    new { account.Id, nameKey, account.Name, account.PasswordHash, now = clock.GetUtcNow().ToUnixTimeMilliseconds() }, t)).ConfigureAwait(false);
                if (made != 1) return Reply.Fail(NameTaken);
            }
            catch (DbException e) when (Database.IsUniqueViolation(e))
            {
                return Reply.Fail(NameTaken);
            }
        }
        else
        {
            // Counted at the account before the password is checked, as partner logins are; an unknown name hashes
            // alike, so neither the reply nor its time tells which names exist.
            if (!await store.TakeLoginAttemptAsync(attempts).ConfigureAwait(false)) return Reply.Fail(Reply.LoginLocked);
            account = await store.Db.ReadAsync(c => c.QuerySingleOrDefaultAsync<AccountRow>(
                "SELECT id AS Id, name AS Name, password_hash AS PasswordHash FROM social_accounts WHERE name_key = @nameKey", new { nameKey })).ConfigureAwait(false);
            var verified = s_hasher.VerifyHashedPassword(nameKey, account?.PasswordHash ?? s_absentHash.Value, password) != PasswordVerificationResult.Failed;
            if (!verified || account is null) return Reply.Fail(Reply.WrongLogin);
            await store.Db.WriteAsync(async (c, t) => { await store.ClearLoginAttemptsAsync(c, t, attempts).ConfigureAwait(false); return 0; }).ConfigureAwait(false);
        }
        var (token, expires) = tokens.Issue(account.Id);
        return Reply.Ok(("id", account.Id), ("name", account.Name), ("first_name", account.Name), ("last_name", ""),
            ("access_token", token), ("expires_at", expires.ToUnixTimeMilliseconds()));
    }
}
