using System.Data.Common;
using System.Security.Cryptography;
using System.Text;
using Dapper;
using Microsoft.Extensions.Logging.Abstractions;

namespace Velkaris.Server.Data;

/// <summary>
/// Every query of the server, parameterized. Methods that take a transaction are steps of a caller's one write;
/// the others read on their own connection.
/// </summary>
public sealed class Store(Database db, TimeProvider clock, ServerSettings settings, ILogger<Store>? log = null) : IDisposable
{
    private readonly ILogger _log = log ?? NullLogger<Store>.Instance;

    public Database Db { get; } = db;

    private long Now => clock.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>The creation time before which a session has expired.</summary>
    public long SessionCutoff => Now - (long)settings.SessionLifetime.TotalMilliseconds;

    /// <summary>
    /// Holds the user's row until the transaction ends, so that two calls counting one user's rows (sessions, device
    /// claims) run one after the other on PostgreSQL; SQLite runs one write at a time already.
    /// </summary>
    public Task LockUserAsync(DbConnection c, DbTransaction t, string userId) => Db.Dialect == Dialect.Postgres
        ? c.ExecuteAsync("SELECT id FROM users WHERE id = @userId FOR UPDATE", new { userId }, t)
        : Task.CompletedTask;

    // Dapper spreads a list over parameters for SQLite; PostgreSQL takes it as one array parameter.
    private string AnyOf(string column, string parameter) => Db.Dialect == Dialect.Postgres ? $"{column} = ANY(@{parameter})" : $"{column} IN @{parameter}";

    // ---- users and sessions ----

    /// <summary>What a guest login with a device credential came to.</summary>
    public enum DeviceLogin
    {
        /// <summary>The device's account, new or found, with a credential that matched (or was just set).</summary>
        Known = 0,

        /// <summary>An account kept from before device credentials, now claimed by this one.</summary>
        Claimed = 1,

        /// <summary>The device id's account holds another credential.</summary>
        Refused = 2,

        /// <summary>The device id has no account, and none may be made for it now.</summary>
        NotCreated = 3,
    }

    /// <summary>
    /// The account of a device id proven by its credential, in the caller's transaction: a new device gets a new
    /// account holding the credential's digest; an account from before credentials (no digest yet) is claimed by
    /// the first credential that logs in to it; any other credential is refused. The claim is a conditional
    /// update, so two logins at once cannot both claim one account. On PostgreSQL the account's row is held from
    /// the first read to the end of the transaction (a new one is the caller's own until it commits), so a session
    /// opened after it in the same transaction needs no lock of its own (<see cref="NewSessionAsync"/>).
    /// </summary>
    /// <param name="mayCreate">Asked once before a new account is made; false makes none (<see cref="DeviceLogin.NotCreated"/>).</param>
    public async Task<(DeviceLogin Outcome, string? UserId)> DeviceUserAsync(DbConnection c, DbTransaction t, string deviceUid, string secret, Func<bool>? mayCreate = null)
    {
        var hash = Keys.Digest(secret);
        // A returning device, the common case, is one read: the account and its digest together.
        var sql = "SELECT id AS Id, device_secret_hash AS Hash FROM users WHERE device_uid = @deviceUid" + (Db.Dialect == Dialect.Postgres ? " FOR UPDATE" : "");
        var row = await c.QuerySingleOrDefaultAsync<DeviceRow?>(sql, new { deviceUid }, t).ConfigureAwait(false);
        if (row is null)
        {
            if (mayCreate is not null && !mayCreate()) return (DeviceLogin.NotCreated, null);
            var fresh = Keys.NewUserId();
            var created = await c.ExecuteAsync("INSERT INTO users (id, device_uid, device_secret_hash, created_at) VALUES (@fresh, @deviceUid, @hash, @now) ON CONFLICT (device_uid) DO NOTHING",
                new { fresh, deviceUid, hash, now = Now }, t).ConfigureAwait(false);
            if (created == 1) return (DeviceLogin.Known, fresh);
            // A login of the same new device committed its account first: go on with that one.
            row = await c.QuerySingleOrDefaultAsync<DeviceRow?>(sql, new { deviceUid }, t).ConfigureAwait(false);
            if (row is null) return (DeviceLogin.Refused, null);
        }
        if (row.Hash is null)
        {
            if (await c.ExecuteAsync("UPDATE users SET device_secret_hash = @hash WHERE id = @id AND device_secret_hash IS NULL", new { id = row.Id, hash }, t).ConfigureAwait(false) == 1)
                return (DeviceLogin.Claimed, row.Id);
            row = row with { Hash = await c.ExecuteScalarAsync<string?>("SELECT device_secret_hash FROM users WHERE id = @id", new { id = row.Id }, t).ConfigureAwait(false) };
        }
        return row.Hash is not null && CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(row.Hash), Encoding.ASCII.GetBytes(hash))
            ? (DeviceLogin.Known, row.Id)
            : (DeviceLogin.Refused, null);
    }

    private sealed record DeviceRow(string Id, string? Hash);

    public async Task<string> NewUserAsync(DbConnection c, DbTransaction t)
    {
        var id = Keys.NewUserId();
        await c.ExecuteAsync("INSERT INTO users (id, created_at) VALUES (@id, @now)", new { id, now = Now }, t).ConfigureAwait(false);
        return id;
    }

    /// <summary>
    /// Opens a session for the user and returns its key; the key itself is never stored. The user's expired sessions
    /// and those past the newest <see cref="ServerSettings.MaxSessionsPerPlayer"/> go in the same transaction, under
    /// the user's row (<paramref name="userHeld"/>: the caller's transaction holds it already).
    /// A session opened by a social sign-in (<paramref name="signIn"/>, the digest of its access token) has seen the
    /// stored save when an earlier live session of the same sign-in has: a player who logs in again with the sign-in
    /// the comparison of the two saves was made with may then keep the device's progress over the stored one.
    /// </summary>
    public async Task<string> NewSessionAsync(DbConnection c, DbTransaction t, string userId, bool userHeld = false, string? signIn = null)
    {
        if (!userHeld) await LockUserAsync(c, t, userId).ConfigureAwait(false);
        var key = Keys.NewSessionKey();
        var hash = Keys.Digest(key);
        // One command, one round trip: the new session and the pruning that keeps the cap.
        await c.ExecuteAsync(
            """
            INSERT INTO sessions (key_hash, user_id, created_at, sign_in, known_token) VALUES (@hash, @userId, @now, @signIn,
                (SELECT v.version_token FROM saves v WHERE v.user_id = @userId AND EXISTS (SELECT 1 FROM sessions o
                    WHERE o.user_id = @userId AND o.sign_in = @signIn AND o.created_at >= @cutoff AND (o.key_hash = v.saved_by OR o.known_token = v.version_token))));
            DELETE FROM sessions WHERE user_id = @userId AND key_hash <> @hash AND (created_at < @cutoff OR key_hash NOT IN (
                SELECT key_hash FROM sessions WHERE user_id = @userId ORDER BY key_hash = @hash DESC, created_at DESC, key_hash LIMIT @cap))
            """, new { hash, userId, now = Now, cutoff = SessionCutoff, cap = settings.MaxSessionsPerPlayer, signIn }, t).ConfigureAwait(false);
        return key;
    }

    /// <summary>
    /// The live session of a key: none for an unknown key or one past its lifetime. Every door that takes a session
    /// (the game API, the content calls, room sockets) asks here, so none of them can take an expired key.
    /// </summary>
    public Task<SessionRow?> SessionAsync(string sessionKey) => Db.ReadAsync(c => c.QuerySingleOrDefaultAsync<SessionRow?>(
        "SELECT s.user_id AS UserId, s.known_token AS KnownToken, u.id AS ExistingUser, s.created_at AS CreatedAt FROM sessions s LEFT JOIN users u ON u.id = s.user_id " +
        "WHERE s.key_hash = @hash AND s.created_at >= @cutoff",
        new { hash = Keys.Digest(sessionKey), cutoff = SessionCutoff }));

    /// <summary>
    /// The condition that proves a call's session inside the call's own statement: the key's digest, a session not
    /// past its lifetime, owned by the user the call names, who still exists. Statements join it as "s" (sessions)
    /// and "u" (users) and take @hash, @cutoff and @userId.
    /// </summary>
    private const string ProvenSession = "sessions s JOIN users u ON u.id = s.user_id WHERE s.key_hash = @hash AND s.created_at >= @cutoff AND s.user_id = @userId";

    private sealed record AttemptRow(long Failures, long FirstAt, long LockedUntil);

    /// <summary>The failure counter of a partner account: each kind of account counts in a name space of its own.</summary>
    public static string PartnerAttempts(string username) => "partner:" + username;

    /// <summary>The failure counter of an account of the server's social network.</summary>
    public static string SocialAttempts(string nameKey) => "social:" + nameKey;

    /// <summary>
    /// Counts a login attempt at the account (named by <see cref="PartnerAttempts"/> or <see cref="SocialAttempts"/>) before its password is checked, so that simultaneous
    /// guesses cannot outrun the count: false when the name is locked, or this attempt is one past the allowed
    /// number within the lock-out window (which locks it for that window). Unknown names count alike, so a refusal
    /// tells nothing about which names exist.
    /// </summary>
    public Task<bool> TakeLoginAttemptAsync(string account) => Db.WriteAsync(async (c, t) =>
    {
        var now = Now;
        var window = (long)settings.PartnerLockout.TotalMilliseconds;
        await c.ExecuteAsync("INSERT INTO login_failures (account, failures, first_at, locked_until) VALUES (@account, 0, @now, 0) ON CONFLICT (account) DO NOTHING",
            new { account, now }, t).ConfigureAwait(false);
        var row = await c.QuerySingleAsync<AttemptRow>(
            "SELECT failures AS Failures, first_at AS FirstAt, locked_until AS LockedUntil FROM login_failures WHERE account = @account" + (Db.Dialect == Dialect.Postgres ? " FOR UPDATE" : ""),
            new { account }, t).ConfigureAwait(false);
        if (row.LockedUntil > now) return false;
        var fresh = row.LockedUntil > 0 || row.FirstAt < now - window;
        var failures = (fresh ? 0 : row.Failures) + 1;
        var lockedUntil = failures > settings.PartnerLoginAttempts ? now + window : 0;
        await c.ExecuteAsync("UPDATE login_failures SET failures = @failures, first_at = @firstAt, locked_until = @lockedUntil WHERE account = @account",
            new { account, failures, firstAt = fresh ? now : row.FirstAt, lockedUntil }, t).ConfigureAwait(false);
        return lockedUntil == 0;
    });

    /// <summary>A successful login clears its account's count.</summary>
    public Task ClearLoginAttemptsAsync(DbConnection c, DbTransaction t, string account) =>
        c.ExecuteAsync("DELETE FROM login_failures WHERE account = @account", new { account }, t);

    /// <summary>Removes every expired session; the number removed.</summary>
    public Task<int> PruneSessionsAsync() => Db.WriteAsync(async (c, t) =>
    {
        // Attempt counts whose window and lock have both passed count for nothing any more.
        var now = Now;
        await c.ExecuteAsync("DELETE FROM login_failures WHERE locked_until < @now AND first_at < @windowStart",
            new { now, windowStart = now - (long)settings.PartnerLockout.TotalMilliseconds }, t).ConfigureAwait(false);
        return await c.ExecuteAsync("DELETE FROM sessions WHERE created_at < @cutoff", new { cutoff = SessionCutoff }, t).ConfigureAwait(false);
    });

    public Task SetKnownTokenAsync(DbConnection c, DbTransaction t, string sessionKey, string token) =>
        c.ExecuteAsync("UPDATE sessions SET known_token = @token WHERE key_hash = @hash", new { token, hash = Keys.Digest(sessionKey) }, t);

    /// <summary>Marks the version as seen by the session, as a write of its own (one statement).</summary>
    public Task SetKnownTokenAsync(string sessionKey, string token) =>
        Db.WriteOneAsync("UPDATE sessions SET known_token = @token WHERE key_hash = @hash", new { token, hash = Keys.Digest(sessionKey) });

    public Task<bool> UserExistsAsync(DbConnection c, DbTransaction? t, string userId) =>
        c.ExecuteScalarAsync<bool>("SELECT COUNT(*) > 0 FROM users WHERE id = @userId", new { userId }, t);

    public Task<string?> UserByAsync(DbConnection c, DbTransaction? t, string column, string value)
    {
        // The column comes from this class's own callers, never from a request.
        var sql = column switch
        {
            "facebook_id" => "SELECT id FROM users WHERE facebook_id = @value",
            "partner_username" => "SELECT id FROM users WHERE partner_username = @value",
            "game_center_id" => "SELECT id FROM users WHERE game_center_id = @value",
            _ => throw new ArgumentOutOfRangeException(nameof(column)),
        };
        return c.ExecuteScalarAsync<string?>(sql, new { value }, t);
    }

    public Task<PartnerRow?> PartnerAsync(string username) => Db.ReadAsync(c => c.QuerySingleOrDefaultAsync<PartnerRow?>(
        "SELECT id AS Id, partner_password_hash AS PasswordHash FROM users WHERE partner_username = @username", new { username }));

    public Task<string?> PartnerUsernameOfAsync(DbConnection c, DbTransaction t, string userId) =>
        c.ExecuteScalarAsync<string?>("SELECT partner_username FROM users WHERE id = @userId", new { userId }, t);

    public Task<int> SetPartnerAsync(DbConnection c, DbTransaction t, string userId, string username, string email, string passwordHash) =>
        c.ExecuteAsync("UPDATE users SET partner_username = @username, partner_email = @email, partner_password_hash = @passwordHash WHERE id = @userId",
            new { userId, username, email, passwordHash }, t);

    public Task<string?> FacebookOfAsync(DbConnection c, DbTransaction? t, string userId) =>
        c.ExecuteScalarAsync<string?>("SELECT facebook_id FROM users WHERE id = @userId", new { userId }, t);

    public Task SetFacebookAsync(DbConnection c, DbTransaction t, string userId, string facebookId) =>
        c.ExecuteAsync("UPDATE users SET facebook_id = @facebookId WHERE id = @userId", new { userId, facebookId }, t);

    public Task SetGameCenterAsync(DbConnection c, DbTransaction t, string userId, string gameCenterId) =>
        c.ExecuteAsync("UPDATE users SET game_center_id = @gameCenterId WHERE id = @userId", new { userId, gameCenterId }, t);

    public Task SetPlatformAsync(DbConnection c, DbTransaction t, string userId, string platform) =>
        c.ExecuteAsync("UPDATE users SET platform = @platform WHERE id = @userId", new { userId, platform }, t);

    /// <summary>
    /// Removes the user and everything that is theirs: save, scores, mailbox. Their sessions stay until they expire,
    /// acting for no one (every door asks that the user exists): a game still holding one of the keys, on another
    /// machine that shared the account, hears that the user does not exist and gives its device a new account with
    /// the progress it holds, where an unknown key would only log it in again and leave that progress behind.
    /// </summary>
    public async Task DeleteUserAsync(DbConnection c, DbTransaction t, string userId)
    {
        await c.ExecuteAsync("DELETE FROM saves WHERE user_id = @userId", new { userId }, t).ConfigureAwait(false);
        await c.ExecuteAsync("DELETE FROM scores WHERE user_id = @userId", new { userId }, t).ConfigureAwait(false);
        await c.ExecuteAsync("DELETE FROM gifts WHERE recipient = @userId", new { userId }, t).ConfigureAwait(false);
        await c.ExecuteAsync("DELETE FROM users WHERE id = @userId", new { userId }, t).ConfigureAwait(false);
    }

    // ---- saves ----

    private sealed record StoredSave(string GameState, byte[]? Packed, string VersionToken);

    public async Task<SaveRow?> SaveAsync(DbConnection c, DbTransaction? t, string userId)
    {
        var row = await c.QuerySingleOrDefaultAsync<StoredSave?>(
            "SELECT game_state AS GameState, game_state_z AS Packed, version_token AS VersionToken FROM saves WHERE user_id = @userId", new { userId }, t).ConfigureAwait(false);
        return row is null ? null : new SaveRow(row.Packed is null ? row.GameState : Unpacked(userId, row.Packed, row.VersionToken), row.VersionToken);
    }

    private readonly SavePacking _packing = new(clock);

    // The last save texts this node wrote or unpacked as payloads, so that loading one again costs no compression.
    private readonly SaveTextCache _texts = new(16 * 1024 * 1024);

    public void Dispose() => _texts.Dispose();

    private string Unpacked(string userId, byte[] packed, string token)
    {
        if (!SaveText.IsPayload(packed)) return SaveText.Unpack(packed);
        if (_texts.Find(userId, token) is { } held) return held;
        var text = SaveText.Unpack(packed, out var exact);
        if (!exact)
            _log.LogError("The save {Token} of user {User} was kept as its payload and this runtime's zlib no longer writes the stream it was sent as: it is given back as the same game in this runtime's stream, not as the text sent", token, userId);
        _texts.Hold(userId, token, text);
        return text;
    }

    private sealed record ProvenSave(long Seen, string? GameState, byte[]? Packed, string? VersionToken);

    /// <summary>
    /// A claimed call's save and whether its session has seen that version (loaded, matched or written it), read in
    /// one statement that proves the session: Found is false when the claim's session does not hold; the save is
    /// null when the user has none.
    /// </summary>
    public async Task<(bool Found, bool Seen, SaveRow? Save)> ProvenSaveAsync(SessionClaim claim)
    {
        ArgumentNullException.ThrowIfNull(claim);
        var row = await Db.ReadAsync(c => c.QuerySingleOrDefaultAsync<ProvenSave?>(
            "SELECT CAST(CASE WHEN " + SeenBySession + " THEN 1 ELSE 0 END AS BIGINT) AS Seen, v.game_state AS GameState, v.game_state_z AS Packed, v.version_token AS VersionToken " +
            "FROM " + ProvenSession.Replace(" WHERE ", " LEFT JOIN saves v ON v.user_id = s.user_id WHERE ", StringComparison.Ordinal),
            new { hash = claim.KeyHash, cutoff = SessionCutoff, userId = claim.UserId })).ConfigureAwait(false);
        if (row is null) return (false, false, null);
        if (row.VersionToken is null) return (true, false, null);
        return (true, row.Seen != 0, new SaveRow(row.Packed is null ? row.GameState ?? "" : Unpacked(claim.UserId, row.Packed, row.VersionToken), row.VersionToken));
    }

    // A session has seen the stored save when it loaded or matched that version (its mark) or wrote it itself: the
    // save row names the session that wrote it, so a save needs no mark of its own on the session's row.
    private const string SeenBySession = "(v.saved_by = s.key_hash OR v.version_token = s.known_token)";

    public Task<string?> SaveTokenAsync(DbConnection c, DbTransaction? t, string userId) =>
        c.ExecuteScalarAsync<string?>("SELECT version_token FROM saves WHERE user_id = @userId", new { userId }, t);

    /// <summary>
    /// Writes a claimed call's save over a version its session has seen, or into an empty slot, and answers whether
    /// it landed; nothing is written when the claim's session does not hold or another session's newer save is
    /// stored. One statement, atomic by itself, so it is a write of its own, and one round trip: the session is proven
    /// in it and the stored save's row is its lock. Saves of one session at once take that row in turn, and each
    /// checks the version as the one before it left it (an upsert's update sees the row as last committed), so
    /// each lands over its own session's write.
    /// </summary>
    public async Task<bool> WriteProvenSaveAsync(SessionClaim claim, string gameState, string token)
    {
        ArgumentNullException.ThrowIfNull(claim);
        // The text is kept packed, so that a save of a few kilobytes stays within its row's page: replacing it then
        // rewrites one row rather than a chain of out-of-line chunks, and as its payload, on the page it is on.
        var packed = SaveText.Pack(gameState, payload: _packing.TakePayload());
        var written = await Db.WriteOneAsync(ProvenSaveSql,
            new { packed, token, now = Now, hash = claim.KeyHash, cutoff = SessionCutoff, userId = claim.UserId }).ConfigureAwait(false) > 0;
        if (written && SaveText.IsPayload(packed)) _texts.Hold(claim.UserId, token, gameState);
        return written;
    }

    private const string ProvenSaveSql = """
        INSERT INTO saves (user_id, game_state, game_state_z, version_token, saved_at, saved_by) SELECT s.user_id, '', @packed, @token, @now, s.key_hash FROM
        """ + " " + ProvenSession + """

        ON CONFLICT (user_id) DO UPDATE SET game_state = '', game_state_z = excluded.game_state_z, version_token = excluded.version_token,
            saved_at = excluded.saved_at, saved_by = excluded.saved_by
        WHERE saves.saved_by = excluded.saved_by OR saves.version_token = (SELECT known_token FROM sessions WHERE key_hash = excluded.saved_by)
        """;

    public Task DeleteSaveAsync(DbConnection c, DbTransaction t, string userId) =>
        c.ExecuteAsync("DELETE FROM saves WHERE user_id = @userId", new { userId }, t);

    // ---- mailbox ----

    public Task<long> AddGiftAsync(DbConnection c, DbTransaction t, string recipient, string sender, string data) => c.ExecuteScalarAsync<long>(
        "INSERT INTO gifts (recipient, sender, data, sent_at) VALUES (@recipient, @sender, @data, @now) RETURNING id", new { recipient, sender, data, now = Now }, t);

    public async Task<List<GiftRow>> GiftsAsync(string recipient) => [.. await Db.ReadAsync(c => c.QueryAsync<GiftRow>(
        "SELECT id AS Id, sender AS Sender, data AS Data FROM gifts WHERE recipient = @recipient ORDER BY id", new { recipient })).ConfigureAwait(false)];

    /// <summary>Removes the recipient's own gifts among <paramref name="ids"/>; the number removed.</summary>
    public Task<int> TakeGiftsAsync(DbConnection c, DbTransaction t, string recipient, IReadOnlyCollection<long> ids) => ids.Count == 0
        ? Task.FromResult(0)
        : c.ExecuteAsync($"DELETE FROM gifts WHERE recipient = @recipient AND {AnyOf("id", "ids")}", new { recipient, ids = ids.ToArray() }, t);

    // ---- scoreboards ----

    /// <summary>
    /// Keeps the better of the stored and the new score; the meta record always follows the newest submission. The
    /// score is written only when the claim's session holds, proven in the same statement (one statement, atomic by
    /// itself, so it is a write of its own); false, and nothing written, when it does not.
    /// </summary>
    public async Task<bool> SetProvenScoreAsync(SessionClaim claim, string scoreboard, long score, string? meta)
    {
        ArgumentNullException.ThrowIfNull(claim);
        var now = Now;
        _boards.BeginWrite(scoreboard);
        var written = -1;
        try
        {
            written = await Db.WriteOneAsync(ProvenScoreSql,
                new { scoreboard, score, meta, now, hash = claim.KeyHash, cutoff = SessionCutoff, userId = claim.UserId }).ConfigureAwait(false);
        }
        finally
        {
            // A write that failed may have committed all the same, so the board is read again then.
            _boards.EndWrite(scoreboard, written switch
            {
                0 => null,
                < 0 => static (_, _) => null,
                _ => (limit, entries) => BoardEntry.Posted(entries, limit, scoreboard, claim.UserId, score, meta, now),
            });
        }
        return written != 0;
    }

    private const string ProvenScoreSql = """
        INSERT INTO scores (scoreboard, user_id, score, meta, set_at) SELECT @scoreboard, s.user_id, @score, @meta, @now FROM
        """ + " " + ProvenSession + """

        ON CONFLICT (scoreboard, user_id) DO UPDATE SET
            score = CASE WHEN excluded.score > scores.score THEN excluded.score ELSE scores.score END,
            meta = COALESCE(excluded.meta, scores.meta), set_at = excluded.set_at
        """;

    // A board's top entries are read far more often than they change and are a snapshot anyway: each node keeps a
    // read for a moment, and a score posted through this node is put into it as the upsert above put it into the
    // table, so it shows there at once without a read of the board per post.
    private readonly BoardCache<BoardEntry> _boards = new(clock, settings.BoardCacheLifetime);

    public async Task<List<ScoreRow>> TopScoresAsync(string scoreboard, int limit) =>
        [.. (await _boards.GetAsync(scoreboard, limit, async () => [.. await Db.ReadAsync(c => c.QueryAsync<BoardEntry>(
            "SELECT scoreboard AS Scoreboard, user_id AS UserId, score AS Score, meta AS Meta, set_at AS SetAt FROM scores WHERE scoreboard = @scoreboard ORDER BY score DESC, set_at ASC, user_id LIMIT @limit",
            new { scoreboard, limit })).ConfigureAwait(false)]).ConfigureAwait(false)).Select(e => new ScoreRow(e.Scoreboard, e.UserId, e.Score, e.Meta))];

    public async Task<List<ScoreRow>> ScoresOfAsync(string scoreboard, IReadOnlyCollection<string> users) => users.Count == 0 ? [] : [.. await Db.ReadAsync(c => c.QueryAsync<ScoreRow>(
        $"SELECT scoreboard AS Scoreboard, user_id AS UserId, score AS Score, meta AS Meta FROM scores WHERE scoreboard = @scoreboard AND {AnyOf("user_id", "users")} ORDER BY score DESC, set_at ASC, user_id",
        new { scoreboard, users = users.ToArray() })).ConfigureAwait(false)];

    public Task DeleteScoresAsync(DbConnection c, DbTransaction t, string userId) =>
        c.ExecuteAsync("DELETE FROM scores WHERE user_id = @userId", new { userId }, t);

    /// <summary>
    /// Drops this node's board reads once a write that removed scores has committed: dropped inside the transaction,
    /// a read between the drop and the commit would keep the removed entries for another lifetime.
    /// </summary>
    public void ForgetBoards() => _boards.ForgetAll();

    // ---- redeem codes ----

    /// <summary>What a redeem ask came to: granted now, granted before and not yet acknowledged, taken, or used up.</summary>
    public enum Grant
    {
        Granted = 0,
        GrantedBefore = 1,
        Acknowledged = 2,
        UsedUp = 3,
    }

    private sealed class UsedUpException : Exception;

    /// <summary>
    /// Grants the code to the player at most once, and to at most <paramref name="max"/> players (0: any number),
    /// in one transaction. The player's row comes first (its key is a constraint, so the same player asking twice
    /// at once gets one grant); the code's count then goes up only while it is below the cap, a conditional update
    /// that the database serialises per code on both engines. A code used up rolls the player's row back.
    /// </summary>
    public async Task<Grant> GrantCodeAsync(string code, string player, int max)
    {
        try
        {
            return await Db.WriteAsync(async (c, t) =>
            {
                var now = Now;
                var inserted = await c.ExecuteAsync("INSERT INTO redemptions (code, player, redeemed_at) VALUES (@code, @player, @now) ON CONFLICT (code, player) DO NOTHING",
                    new { code, player, now }, t).ConfigureAwait(false);
                if (inserted == 0)
                {
                    var acknowledged = await c.ExecuteScalarAsync<long?>("SELECT acknowledged_at FROM redemptions WHERE code = @code AND player = @player", new { code, player }, t).ConfigureAwait(false);
                    return acknowledged is null ? Grant.GrantedBefore : Grant.Acknowledged;
                }
                await c.ExecuteAsync("INSERT INTO code_grants (code, granted) VALUES (@code, 0) ON CONFLICT (code) DO NOTHING", new { code }, t).ConfigureAwait(false);
                var counted = await c.ExecuteAsync("UPDATE code_grants SET granted = granted + 1 WHERE code = @code AND (@max <= 0 OR granted < @max)", new { code, max }, t).ConfigureAwait(false);
                return counted == 1 ? Grant.Granted : throw new UsedUpException();
            }).ConfigureAwait(false);
        }
        catch (UsedUpException)
        {
            return Grant.UsedUp;
        }
    }

    /// <summary>Marks the player's grant of the code as received; false when the player holds no grant of it.</summary>
    public async Task<bool> AcknowledgeCodeAsync(string code, string player) => await Db.WriteAsync(async (c, t) =>
    {
        await c.ExecuteAsync("UPDATE redemptions SET acknowledged_at = @now WHERE code = @code AND player = @player AND acknowledged_at IS NULL",
            new { code, player, now = Now }, t).ConfigureAwait(false);
        return await c.ExecuteScalarAsync<bool>("SELECT COUNT(*) > 0 FROM redemptions WHERE code = @code AND player = @player", new { code, player }, t).ConfigureAwait(false);
    }).ConfigureAwait(false);

    /// <summary>The player who owns the code (a pre-registration code has one), none while nobody does.</summary>
    public Task<string?> CodeOwnerAsync(DbConnection c, DbTransaction? t, string code) =>
        c.ExecuteScalarAsync<string?>("SELECT player FROM code_owners WHERE code = @code", new { code }, t);

    /// <summary>Makes the player the code's owner unless it has one (its key is a constraint); the owner after the call.</summary>
    public async Task<string> OwnCodeAsync(DbConnection c, DbTransaction t, string code, string player)
    {
        await c.ExecuteAsync("INSERT INTO code_owners (code, player, owned_at) VALUES (@code, @player, @now) ON CONFLICT (code) DO NOTHING",
            new { code, player, now = Now }, t).ConfigureAwait(false);
        return await CodeOwnerAsync(c, t, code).ConfigureAwait(false) ?? player;
    }
}
