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
        // The backend platform: players keyed by "mode/id"; wallets, scores, stored states and inventories of players
        // and groups share one table of named values per owner ("u:" + player or "g:" + group id).
        d => $"""
            CREATE TABLE plat_players (
                player TEXT PRIMARY KEY,
                mode TEXT NOT NULL,
                id TEXT NOT NULL,
                key_hash TEXT NOT NULL,
                attribs TEXT NOT NULL,
                created_at BIGINT NOT NULL
            );
            CREATE INDEX plat_players_key ON plat_players (key_hash);
            CREATE TABLE plat_values (
                owner TEXT NOT NULL,
                kind TEXT NOT NULL,
                name TEXT NOT NULL,
                num DOUBLE PRECISION,
                text TEXT,
                modified BIGINT NOT NULL,
                PRIMARY KEY (owner, kind, name)
            );
            CREATE INDEX plat_values_rank ON plat_values (kind, name, num);
            CREATE TABLE plat_matches (
                seq {Identity(d)},
                id TEXT NOT NULL UNIQUE,
                sender TEXT NOT NULL,
                oppn TEXT NOT NULL,
                body TEXT NOT NULL,
                created_at BIGINT NOT NULL
            );
            CREATE INDEX plat_matches_sender ON plat_matches (sender, seq);
            CREATE INDEX plat_matches_oppn ON plat_matches (oppn, seq);
            CREATE TABLE plat_notes (
                id {Identity(d)},
                recipient TEXT NOT NULL,
                body TEXT NOT NULL,
                created_at BIGINT NOT NULL
            );
            CREATE INDEX plat_notes_recipient ON plat_notes (recipient, id);
            CREATE TABLE plat_friends (
                player TEXT NOT NULL,
                friend TEXT NOT NULL,
                since BIGINT NOT NULL,
                PRIMARY KEY (player, friend)
            );
            CREATE TABLE plat_requests (
                id TEXT PRIMARY KEY,
                kind TEXT NOT NULL,
                sender TEXT NOT NULL,
                recipient TEXT NOT NULL,
                body TEXT NOT NULL,
                created_at BIGINT NOT NULL,
                expires_at BIGINT NOT NULL
            );
            CREATE INDEX plat_requests_recipient ON plat_requests (recipient, kind);
            CREATE TABLE plat_groups (
                id TEXT PRIMARY KEY,
                kind TEXT NOT NULL,
                name TEXT NOT NULL,
                attribs TEXT NOT NULL,
                created_at BIGINT NOT NULL
            );
            CREATE TABLE plat_members (
                group_id TEXT NOT NULL,
                player TEXT NOT NULL,
                role TEXT NOT NULL,
                joined_at BIGINT NOT NULL,
                PRIMARY KEY (group_id, player)
            );
            CREATE INDEX plat_members_player ON plat_members (player);
            CREATE TABLE plat_locks (
                group_id TEXT PRIMARY KEY,
                holder TEXT NOT NULL,
                expires_at BIGINT NOT NULL
            );
            CREATE TABLE plat_activities (
                id {Identity(d)},
                group_id TEXT NOT NULL,
                body TEXT NOT NULL,
                created_at BIGINT NOT NULL
            );
            CREATE INDEX plat_activities_group ON plat_activities (group_id, id);
            CREATE TABLE plat_league_payouts (
                league_id TEXT PRIMARY KEY,
                paid_at BIGINT NOT NULL
            );
            """,
        // A player belongs to one clan at a time, as a constraint: two joins or creations at once cannot both commit.
        // Memberships beyond a player's first (left by such races before) go, so the rule can be made to hold.
        _ => """
            DELETE FROM plat_members WHERE EXISTS (
                SELECT 1 FROM plat_members m WHERE m.player = plat_members.player
                AND (m.joined_at < plat_members.joined_at OR (m.joined_at = plat_members.joined_at AND m.group_id < plat_members.group_id)));
            DROP INDEX plat_members_player;
            CREATE UNIQUE INDEX plat_members_one_clan ON plat_members (player);
            """,
        // Sessions expire and are pruned by their age.
        _ => "CREATE INDEX sessions_created ON sessions (created_at);",
        // Partner-login attempts per account name, whatever the address.
        _ => """
            CREATE TABLE login_failures (
                account TEXT PRIMARY KEY,
                failures BIGINT NOT NULL,
                first_at BIGINT NOT NULL,
                locked_until BIGINT NOT NULL
            );
            """,
        // Redeem codes are granted per authenticated player (the rows of device ids move to the device's account)
        // and counted per code; a grant is acknowledged by the client once it has the reward. Pre-registration codes
        // have one owner each, as a key: the first device that confirmed it.
        _ => """
            ALTER TABLE redemptions ADD COLUMN acknowledged_at BIGINT;
            UPDATE redemptions SET acknowledged_at = redeemed_at;
            UPDATE redemptions SET player = (SELECT u.id FROM users u WHERE u.device_uid = 'VZ_' || redemptions.player)
                WHERE code LIKE 'redeem:%' AND EXISTS (SELECT 1 FROM users u WHERE u.device_uid = 'VZ_' || redemptions.player);
            CREATE TABLE code_grants (
                code TEXT PRIMARY KEY,
                granted BIGINT NOT NULL
            );
            INSERT INTO code_grants (code, granted) SELECT code, COUNT(*) FROM redemptions WHERE code LIKE 'redeem:%' GROUP BY code;
            CREATE TABLE code_owners (
                code TEXT PRIMARY KEY,
                player TEXT NOT NULL,
                owned_at BIGINT NOT NULL
            );
            INSERT INTO code_owners (code, player, owned_at) SELECT r.code, r.player, r.redeemed_at FROM redemptions r
                WHERE r.code LIKE 'prereg:%' AND NOT EXISTS (SELECT 1 FROM redemptions e WHERE e.code = r.code
                    AND (e.redeemed_at < r.redeemed_at OR (e.redeemed_at = r.redeemed_at AND e.player < r.player)));
            DELETE FROM redemptions WHERE code LIKE 'prereg:%';
            """,
        // Scores now stay within ±2^53; values stored beyond it before (infinity among them, which ranked first and
        // showed as 0) were never earned, and go.
        _ => "DELETE FROM plat_values WHERE num > 9007199254740992 OR num < -9007199254740992;",
        // A queued message names the player whose call sent it (none for the server's own) and whether it carries
        // value; messages queued before are all kept, as if they did.
        _ => """
            ALTER TABLE plat_notes ADD COLUMN sender TEXT;
            ALTER TABLE plat_notes ADD COLUMN keep INTEGER NOT NULL DEFAULT 1;
            """,
        // A guest login proves its device by a secret only the device holds; the digest is kept. Accounts from before
        // it have none until their device's first login with one claims them.
        _ => "ALTER TABLE users ADD COLUMN device_secret_hash TEXT;",
        // The social network this server stands in for: accounts a player signs in to on any machine, by a name
        // (unique in lower case) and a password kept as a salted hash.
        _ => """
            CREATE TABLE social_accounts (
                id TEXT PRIMARY KEY,
                name_key TEXT NOT NULL UNIQUE,
                name TEXT NOT NULL,
                password_hash TEXT NOT NULL,
                created_at BIGINT NOT NULL
            );
            """,
        // An inbox reward a player claimed, once per player whatever device asks: the claim is the row.
        _ => """
            CREATE TABLE inbox_claims (
                player TEXT NOT NULL,
                reward_id BIGINT NOT NULL,
                claimed_at BIGINT NOT NULL,
                PRIMARY KEY (player, reward_id)
            );
            """,
        // Standing requests (gifts asked for, friend requests, clan join requests and invitations) carry the order
        // they were made in: their times are whole seconds, and a list of several made in one second was in whatever
        // order the engine happened to read them. Requests from before keep the order of their times.
        d => $"""
            CREATE TABLE plat_requests_next (
                seq {Identity(d)},
                id TEXT NOT NULL UNIQUE,
                kind TEXT NOT NULL,
                sender TEXT NOT NULL,
                recipient TEXT NOT NULL,
                body TEXT NOT NULL,
                created_at BIGINT NOT NULL,
                expires_at BIGINT NOT NULL
            );
            INSERT INTO plat_requests_next (id, kind, sender, recipient, body, created_at, expires_at)
                SELECT id, kind, sender, recipient, body, created_at, expires_at FROM plat_requests ORDER BY created_at, id;
            DROP TABLE plat_requests;
            ALTER TABLE plat_requests_next RENAME TO plat_requests;
            CREATE INDEX plat_requests_recipient ON plat_requests (recipient, kind);
            """,
        // A platform player is found by its mode and id, which a rename changes while its key stays.
        _ => "CREATE UNIQUE INDEX plat_players_identity ON plat_players (mode, id);",
        // Saves are kept compressed beside their old text column (emptied as each is next written). On PostgreSQL the
        // packed save stays in its row: a few kilobytes fit a page, and an update then replaces one row instead of
        // its out-of-line chunks.
        d => d == Dialect.Sqlite
            ? "ALTER TABLE saves ADD COLUMN game_state_z BLOB;"
            : """
              ALTER TABLE saves ADD COLUMN game_state_z BYTEA;
              ALTER TABLE saves ALTER COLUMN game_state_z SET STORAGE MAIN;
              ALTER TABLE saves SET (toast_tuple_target = 8160);
              """,
        // The lobby's criteria (a player's level, rp and xp profile scores, 0 while unset) sit on the player's row
        // with an index each, so an opponent search counts and picks within its range instead of reading every
        // profile. A board is read best first and a place counted in the order of its ties (first there first)
        // from one index that holds every column those reads name.
        _ => """
            ALTER TABLE plat_players ADD COLUMN lobby_level DOUBLE PRECISION NOT NULL DEFAULT 0;
            ALTER TABLE plat_players ADD COLUMN lobby_rp DOUBLE PRECISION NOT NULL DEFAULT 0;
            ALTER TABLE plat_players ADD COLUMN lobby_xp DOUBLE PRECISION NOT NULL DEFAULT 0;
            UPDATE plat_players SET
                lobby_level = COALESCE((SELECT v.num FROM plat_values v WHERE v.owner = 'u:' || plat_players.player AND v.kind = 'score' AND v.name = 'level'), 0),
                lobby_rp = COALESCE((SELECT v.num FROM plat_values v WHERE v.owner = 'u:' || plat_players.player AND v.kind = 'score' AND v.name = 'rp'), 0),
                lobby_xp = COALESCE((SELECT v.num FROM plat_values v WHERE v.owner = 'u:' || plat_players.player AND v.kind = 'score' AND v.name = 'xp'), 0);
            CREATE INDEX plat_players_lobby_level ON plat_players (lobby_level, player);
            CREATE INDEX plat_players_lobby_rp ON plat_players (lobby_rp, player);
            CREATE INDEX plat_players_lobby_xp ON plat_players (lobby_xp, player);
            DROP INDEX plat_values_rank;
            CREATE INDEX plat_values_board ON plat_values (kind, name, num DESC, modified, owner);
            """,
        // Every platform player has a row number, so a lobby search over a wide range can draw its players by random
        // numbers: SQLite's rowid is one already; PostgreSQL numbers the players it has and each new one.
        d => d == Dialect.Sqlite
            ? "SELECT 1;"
            : """
              ALTER TABLE plat_players ADD COLUMN lobby_seq BIGINT GENERATED BY DEFAULT AS IDENTITY;
              CREATE UNIQUE INDEX plat_players_seq ON plat_players (lobby_seq);
              """,
        // A save names the session that wrote it (its key's digest), so that session may write over it without a
        // mark on its own row: a save is then one statement.
        _ => "ALTER TABLE saves ADD COLUMN saved_by TEXT;",
        // How many players' entries hold each value of a board, kept by the database itself with every write of a
        // value: a place is then the sum of the counts above the player's value and the ties before them, not a
        // walk of the board's index down to them. Only players' boards (profile and league scores) are counted.
        d => d == Dialect.Sqlite
            ? """
              CREATE TABLE plat_board_counts (kind TEXT NOT NULL, name TEXT NOT NULL, num DOUBLE PRECISION NOT NULL, n BIGINT NOT NULL, PRIMARY KEY (kind, name, num));
              INSERT INTO plat_board_counts (kind, name, num, n) SELECT kind, name, num, COUNT(*) FROM plat_values
                  WHERE num IS NOT NULL AND owner LIKE 'u:%' AND (kind = 'score' OR kind LIKE 'league:%') GROUP BY kind, name, num;
              CREATE TRIGGER plat_board_count_insert AFTER INSERT ON plat_values
                  WHEN NEW.num IS NOT NULL AND NEW.owner LIKE 'u:%' AND (NEW.kind = 'score' OR NEW.kind LIKE 'league:%')
              BEGIN
                  INSERT INTO plat_board_counts (kind, name, num, n) VALUES (NEW.kind, NEW.name, NEW.num, 1) ON CONFLICT (kind, name, num) DO UPDATE SET n = n + 1;
              END;
              CREATE TRIGGER plat_board_count_delete AFTER DELETE ON plat_values
                  WHEN OLD.num IS NOT NULL AND OLD.owner LIKE 'u:%' AND (OLD.kind = 'score' OR OLD.kind LIKE 'league:%')
              BEGIN
                  UPDATE plat_board_counts SET n = n - 1 WHERE kind = OLD.kind AND name = OLD.name AND num = OLD.num;
              END;
              CREATE TRIGGER plat_board_count_update AFTER UPDATE OF owner, kind, name, num ON plat_values
                  WHEN OLD.num IS NOT NEW.num OR OLD.owner IS NOT NEW.owner OR OLD.kind IS NOT NEW.kind OR OLD.name IS NOT NEW.name
              BEGIN
                  UPDATE plat_board_counts SET n = n - 1 WHERE kind = OLD.kind AND name = OLD.name AND num = OLD.num
                      AND OLD.num IS NOT NULL AND OLD.owner LIKE 'u:%' AND (OLD.kind = 'score' OR OLD.kind LIKE 'league:%');
                  INSERT INTO plat_board_counts (kind, name, num, n) SELECT NEW.kind, NEW.name, NEW.num, 1
                      WHERE NEW.num IS NOT NULL AND NEW.owner LIKE 'u:%' AND (NEW.kind = 'score' OR NEW.kind LIKE 'league:%')
                      ON CONFLICT (kind, name, num) DO UPDATE SET n = n + 1;
              END;
              """
            : """
              CREATE TABLE plat_board_counts (kind TEXT NOT NULL, name TEXT NOT NULL, num DOUBLE PRECISION NOT NULL, n BIGINT NOT NULL, PRIMARY KEY (kind, name, num));
              INSERT INTO plat_board_counts (kind, name, num, n) SELECT kind, name, num, COUNT(*) FROM plat_values
                  WHERE num IS NOT NULL AND owner LIKE 'u:%' AND (kind = 'score' OR kind LIKE 'league:%') GROUP BY kind, name, num;
              CREATE FUNCTION plat_board_count() RETURNS trigger LANGUAGE plpgsql AS $$
              DECLARE
                  was boolean := TG_OP <> 'INSERT' AND OLD.num IS NOT NULL AND OLD.owner LIKE 'u:%' AND (OLD.kind = 'score' OR OLD.kind LIKE 'league:%');
                  counted boolean := TG_OP <> 'DELETE' AND NEW.num IS NOT NULL AND NEW.owner LIKE 'u:%' AND (NEW.kind = 'score' OR NEW.kind LIKE 'league:%');
              BEGIN
                  IF was AND counted AND OLD.kind = NEW.kind AND OLD.name = NEW.name AND OLD.num = NEW.num THEN RETURN NULL; END IF;
                  -- A move takes the lower value's count first, so two moves between the same values at once take
                  -- their rows in one order and cannot deadlock.
                  IF was AND (NOT counted OR OLD.num <= NEW.num) THEN
                      UPDATE plat_board_counts SET n = n - 1 WHERE kind = OLD.kind AND name = OLD.name AND num = OLD.num;
                      was := false;
                  END IF;
                  IF counted THEN
                      INSERT INTO plat_board_counts (kind, name, num, n) VALUES (NEW.kind, NEW.name, NEW.num, 1)
                          ON CONFLICT (kind, name, num) DO UPDATE SET n = plat_board_counts.n + 1;
                  END IF;
                  IF was THEN
                      UPDATE plat_board_counts SET n = n - 1 WHERE kind = OLD.kind AND name = OLD.name AND num = OLD.num;
                  END IF;
                  RETURN NULL;
              END $$;
              CREATE TRIGGER plat_board_count AFTER INSERT OR UPDATE OR DELETE ON plat_values FOR EACH ROW EXECUTE FUNCTION plat_board_count();
              """,
        // A save kept as its payload is a few kilobytes: on PostgreSQL each page of saves is filled only half by new
        // rows, so that a save's update finds room on its own page and writes no new index entry (rows on pages
        // filled before move to such pages when an update does not fit beside them). SQLite has no such setting.
        d => d == Dialect.Sqlite ? "SELECT 1;" : "ALTER TABLE saves SET (fillfactor = 50);",
        // The joiners of a segmented league in the order they came, per kind of joiner: a joiner's place decides its
        // segment, and one place per number keeps two joiners at once from taking the same seat.
        _ => """
            CREATE TABLE plat_league_seats (
                league_id TEXT NOT NULL,
                kind TEXT NOT NULL,
                member TEXT NOT NULL,
                place BIGINT NOT NULL,
                joined_at BIGINT NOT NULL,
                PRIMARY KEY (league_id, member),
                UNIQUE (league_id, kind, place)
            );
            """,
        // The social sign-in a session was opened with (a digest of its access token): the sessions of one sign-in
        // are one machine's, so a session opened again by it knows the save versions the earlier one has seen.
        _ => "ALTER TABLE sessions ADD COLUMN sign_in TEXT;",
        // A copy of each player's profile scores sits on the player's row, written with them, so that the lobby reads
        // a drawn player's row alone instead of its scores beside it. The players of before take theirs now.
        d => $"""
            ALTER TABLE plat_players ADD COLUMN lobby_scores TEXT NOT NULL DEFAULT '[]';
            UPDATE plat_players SET lobby_scores = {LobbyScores(d, "'u:' || plat_players.player")}
                WHERE EXISTS (SELECT 1 FROM plat_values v WHERE v.owner = 'u:' || plat_players.player AND v.kind = 'score');
            """,
        // On PostgreSQL the copies written just before gave every player with scores a new row version and a new
        // entry in each index of the players: the indexes are built again at their size, so that a lobby's look-up
        // of a drawn player by its row number descends as few pages as before. SQLite wrote the rows in place.
        d => d == Dialect.Sqlite ? "SELECT 1;" : "REINDEX TABLE plat_players;",
        // On PostgreSQL the copy of a player's scores and its lobby criteria are read by a function that first holds
        // the player until the transaction ends: of two transactions writing one player's scores at once the second
        // waits there, and then (a volatile function's queries each see what is committed as they start) reads the
        // first one's scores too, so the copy left holds both. The write is then one statement. SQLite runs one write
        // at a time.
        d => d == Dialect.Sqlite
            ? "SELECT 1;"
            : $"""
              CREATE FUNCTION plat_lobby_copy(p_owner TEXT, OUT copy TEXT, OUT level DOUBLE PRECISION, OUT rp DOUBLE PRECISION, OUT xp DOUBLE PRECISION)
              LANGUAGE plpgsql VOLATILE AS $$
              BEGIN
                  PERFORM pg_advisory_xact_lock(1986815844, hashtext(p_owner));
                  SELECT {LobbyScores(d, "p_owner")},
                      COALESCE(MAX(v.num) FILTER (WHERE v.name = 'level'), 0), COALESCE(MAX(v.num) FILTER (WHERE v.name = 'rp'), 0), COALESCE(MAX(v.num) FILTER (WHERE v.name = 'xp'), 0)
                      INTO copy, level, rp, xp
                      FROM plat_values v WHERE v.owner = p_owner AND v.kind = 'score' AND v.name IN ('level', 'rp', 'xp');
              END $$;
              """,
    ];

    /// <summary>
    /// The copy of an owner's profile scores that a player's row keeps (<c>lobby_scores</c>): a JSON array of
    /// [name, num, text, modified], one per score, in the order of their names as the database sorts them, each
    /// number written so that it reads back exact; "[]" for none.
    /// </summary>
    public static string LobbyScores(Dialect d, string owner) => d == Dialect.Sqlite
        ? $"(SELECT json_group_array(json_array(v.name, v.num, v.text, v.modified) ORDER BY v.name) FROM plat_values v WHERE v.owner = {owner} AND v.kind = 'score')"
        : $"COALESCE((SELECT json_agg(json_build_array(v.name, v.num, v.text, v.modified) ORDER BY v.name)::text FROM plat_values v WHERE v.owner = {owner} AND v.kind = 'score'), '[]')";

    private static string Identity(Dialect d) => d == Dialect.Sqlite ? "INTEGER PRIMARY KEY AUTOINCREMENT" : "BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY";
}
