namespace Velkaris.Server.Data;

/// <summary>
/// The one versioned schema of both engines. Each step moves the database one version on and runs in the same
/// transaction as the version bump, so a crash mid-migration leaves the previous version whole.
/// </summary>
public static class Schema
{
    /// <summary>The version this build migrates to.</summary>
    public static int Version => Steps.Count;

    /// <summary>Step n (from 1) as SQL for the dialect; the id column type is the only difference.</summary>
    public static IReadOnlyList<Func<Dialect, string>> Steps { get; } =
    [
        d => $"""
            CREATE TABLE users (
                id TEXT PRIMARY KEY,
                device_uid TEXT UNIQUE,
                facebook_id TEXT UNIQUE,
                game_center_id TEXT UNIQUE,
                partner_username TEXT UNIQUE,
                partner_email TEXT,
                partner_password_hash TEXT,
                platform TEXT,
                created_at BIGINT NOT NULL
            );
            CREATE TABLE sessions (
                key_hash TEXT PRIMARY KEY,
                user_id TEXT NOT NULL,
                known_token TEXT,
                created_at BIGINT NOT NULL
            );
            CREATE INDEX sessions_user ON sessions (user_id);
            CREATE TABLE saves (
                user_id TEXT PRIMARY KEY,
                game_state TEXT NOT NULL,
                version_token TEXT NOT NULL,
                saved_at BIGINT NOT NULL
            );
            CREATE TABLE gifts (
                id {Identity(d)},
                recipient TEXT NOT NULL,
                sender TEXT NOT NULL,
                data TEXT NOT NULL,
                sent_at BIGINT NOT NULL
            );
            CREATE INDEX gifts_recipient ON gifts (recipient);
            CREATE TABLE scores (
                scoreboard TEXT NOT NULL,
                user_id TEXT NOT NULL,
                score BIGINT NOT NULL,
                meta TEXT,
                set_at BIGINT NOT NULL,
                PRIMARY KEY (scoreboard, user_id)
            );
            CREATE INDEX scores_board ON scores (scoreboard, score);
            CREATE TABLE redemptions (
                code TEXT NOT NULL,
                player TEXT NOT NULL,
                redeemed_at BIGINT NOT NULL,
                PRIMARY KEY (code, player)
            );
            """,
        d => $"""
            CREATE TABLE ticker_messages (
                id {Identity(d)},
                device_id TEXT NOT NULL,
                md5 TEXT NOT NULL,
                data TEXT NOT NULL,
                posted_at BIGINT NOT NULL
            );
            """,
    ];

    private static string Identity(Dialect d) => d == Dialect.Sqlite ? "INTEGER PRIMARY KEY AUTOINCREMENT" : "BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY";
}
