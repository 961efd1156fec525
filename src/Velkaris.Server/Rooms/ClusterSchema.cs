/*
 * Prepares a PostgreSQL database for Orleans clustering by running one SQL script at most once.
 * EnsureAsync opens a connection, waits for an advisory lock, looks for one of the script's tables
 * and, when it is missing, runs the script in a transaction before unlocking. The lock keeps nodes
 * from creating the tables side by side, and the transaction makes the script take effect whole or
 * not at all. The script's functions guard later membership changes with a version number.
 */
using Npgsql;

namespace Velkaris.Server.Rooms;

/// <summary>
/// The tables and queries Orleans' ADO.NET clustering reads on PostgreSQL: the membership table, its version row and
/// the named queries the provider looks up at start. Made once per database, under an advisory lock of its own so
/// that nodes starting together do not race; a database that has them is left as it is.
/// </summary>
public static class ClusterSchema
{
    /// <summary>
    /// Nodes exclude each other only while they pass the same number, so changing it would let a
    /// node with the old key and one with the new key run the script together. Other advisory locks
    /// in the same database must use different keys.
    /// </summary>
    private const long LockKey = 0x76656C6B726D73; // "velkrms"

    /// <summary>
    /// Can be called at each start. If nodes A and B start together on an empty database, A gets
    /// the lock, creates the tables, commits and unlocks; B waits in the lock call, then finds the
    /// table and returns without writing. The check has to come after the lock: made before it,
    /// both nodes could see no table and the slower one would fail on CREATE TABLE.
    /// </summary>
    public static async Task EnsureAsync(string connectionString, CancellationToken ct = default)
    {
        // One connection serves all the steps, because a session-level advisory lock belongs to
        // the session that took it and cannot be released from another.
        await using var connection = new NpgsqlConnection(connectionString);
        await connection.OpenAsync(ct).ConfigureAwait(false);
        // Blocks until the current holder unlocks or its session ends. It stands outside the try,
        // so a wait that is cancelled or times out throws without reaching the unlock for a lock
        // that was not obtained.
        await using (var take = new NpgsqlCommand("SELECT pg_advisory_lock(@k)", connection))
        {
            take.Parameters.AddWithValue("k", LockKey);
            await take.ExecuteNonQueryAsync(ct).ConfigureAwait(false);
        }
        try
        {
            // to_regclass gives NULL for an unknown name instead of raising an error. The name is
            // in lower case because PostgreSQL folds the unquoted OrleansQuery of the script that
            // way. This one table stands for the whole script, since they are committed together;
            // a table added to the script later would not reach a database that already has this
            // one.
            await using var exists = new NpgsqlCommand("SELECT to_regclass('orleansquery') IS NOT NULL", connection);
            // IS NOT NULL yields one row holding true or false, so the cast meets no null. The
            // early return still passes through the finally block and unlocks.
            if ((bool)(await exists.ExecuteScalarAsync(ct).ConfigureAwait(false))!) return;
            // PostgreSQL can roll back CREATE statements too. If any statement fails, disposing
            // the uncommitted transaction undoes the earlier ones, and the next start finds no
            // table and tries again.
            await using var tx = await connection.BeginTransactionAsync(ct).ConfigureAwait(false);
            await using (var create = new NpgsqlCommand(Script, connection, tx))
                await create.ExecuteNonQueryAsync(ct).ConfigureAwait(false);
            // The commit must come before the unlock; otherwise the next node could take the lock
            // while the new tables are still invisible to it.
            await tx.CommitAsync(ct).ConfigureAwait(false);
        }
        finally
        {
            // By now the transaction has been disposed, as it is scoped to the try block. That
            // order matters after a failed script: PostgreSQL refuses further commands in an
            // aborted transaction, so the unlock works only once the rollback is done.
            await using var release = new NpgsqlCommand("SELECT pg_advisory_unlock(@k)", connection);
            release.Parameters.AddWithValue("k", LockKey);
            // The caller's token may be what ended the work, and passing it here would cancel the
            // unlock as well.
            await release.ExecuteNonQueryAsync(CancellationToken.None).ConfigureAwait(false);
        }
    }

    /// <summary>
    /// Membership writes are optimistic: the caller passes the version it read. With 4 passed and 4
    /// stored, insert_membership adds the row and raises the version to 5. If another node has
    /// already made it 5, no version row matches, the ASSERT fails, and the handler's block undoes
    /// the insert and returns 0. This depends on plpgsql.check_asserts, which is on by default. The
    /// foreign key requires a deployment's version row before its members, so deletion takes the
    /// members first. Reads join from the version row, so a deployment without members still
    /// returns its version.
    /// </summary>
    private const string Script = """
        CREATE TABLE OrleansQuery
        (
            QueryKey varchar(64) NOT NULL,
            QueryText varchar(8000) NOT NULL,
            CONSTRAINT OrleansQuery_Key PRIMARY KEY(QueryKey)
        );

        CREATE TABLE OrleansMembershipVersionTable
        (
            DeploymentId varchar(150) NOT NULL,
            Timestamp timestamptz(3) NOT NULL DEFAULT now(),
            Version integer NOT NULL DEFAULT 0,
            CONSTRAINT PK_OrleansMembershipVersionTable_DeploymentId PRIMARY KEY(DeploymentId)
        );

        CREATE TABLE OrleansMembershipTable
        (
            DeploymentId varchar(150) NOT NULL,
            Address varchar(45) NOT NULL,
            Port integer NOT NULL,
            Generation integer NOT NULL,
            SiloName varchar(150) NOT NULL,
            HostName varchar(150) NOT NULL,
            Status integer NOT NULL,
            ProxyPort integer NULL,
            SuspectTimes varchar(8000) NULL,
            StartTime timestamptz(3) NOT NULL,
            IAmAliveTime timestamptz(3) NOT NULL,
            CONSTRAINT PK_MembershipTable_DeploymentId PRIMARY KEY(DeploymentId, Address, Port, Generation),
            CONSTRAINT FK_MembershipTable_MembershipVersionTable_DeploymentId FOREIGN KEY (DeploymentId) REFERENCES OrleansMembershipVersionTable (DeploymentId)
        );

        CREATE FUNCTION update_i_am_alive_time(
            deployment_id OrleansMembershipTable.DeploymentId%TYPE,
            address_arg OrleansMembershipTable.Address%TYPE,
            port_arg OrleansMembershipTable.Port%TYPE,
            generation_arg OrleansMembershipTable.Generation%TYPE,
            i_am_alive_time OrleansMembershipTable.IAmAliveTime%TYPE)
          RETURNS void AS
        $func$
        BEGIN
            UPDATE OrleansMembershipTable as d
            SET IAmAliveTime = i_am_alive_time
            WHERE d.DeploymentId = deployment_id AND deployment_id IS NOT NULL
                AND d.Address = address_arg AND address_arg IS NOT NULL
                AND d.Port = port_arg AND port_arg IS NOT NULL
                AND d.Generation = generation_arg AND generation_arg IS NOT NULL;
        END
        $func$ LANGUAGE plpgsql;

        CREATE FUNCTION insert_membership_version(
            DeploymentIdArg OrleansMembershipTable.DeploymentId%TYPE)
          RETURNS TABLE(row_count integer) AS
        $func$
        DECLARE
            RowCountVar int := 0;
        BEGIN
            BEGIN
                INSERT INTO OrleansMembershipVersionTable (DeploymentId)
                SELECT DeploymentIdArg
                ON CONFLICT (DeploymentId) DO NOTHING;
                GET DIAGNOSTICS RowCountVar = ROW_COUNT;
                ASSERT RowCountVar <> 0, 'no rows affected, rollback';
                RETURN QUERY SELECT RowCountVar;
            EXCEPTION
            WHEN assert_failure THEN
                RETURN QUERY SELECT RowCountVar;
            END;
        END
        $func$ LANGUAGE plpgsql;

        CREATE FUNCTION insert_membership(
            DeploymentIdArg OrleansMembershipTable.DeploymentId%TYPE,
            AddressArg OrleansMembershipTable.Address%TYPE,
            PortArg OrleansMembershipTable.Port%TYPE,
            GenerationArg OrleansMembershipTable.Generation%TYPE,
            SiloNameArg OrleansMembershipTable.SiloName%TYPE,
            HostNameArg OrleansMembershipTable.HostName%TYPE,
            StatusArg OrleansMembershipTable.Status%TYPE,
            ProxyPortArg OrleansMembershipTable.ProxyPort%TYPE,
            StartTimeArg OrleansMembershipTable.StartTime%TYPE,
            IAmAliveTimeArg OrleansMembershipTable.IAmAliveTime%TYPE,
            VersionArg OrleansMembershipVersionTable.Version%TYPE)
          RETURNS TABLE(row_count integer) AS
        $func$
        DECLARE
            RowCountVar int := 0;
        BEGIN
            BEGIN
                INSERT INTO OrleansMembershipTable
                    (DeploymentId, Address, Port, Generation, SiloName, HostName, Status, ProxyPort, StartTime, IAmAliveTime)
                SELECT DeploymentIdArg, AddressArg, PortArg, GenerationArg, SiloNameArg, HostNameArg, StatusArg, ProxyPortArg, StartTimeArg, IAmAliveTimeArg
                ON CONFLICT (DeploymentId, Address, Port, Generation) DO NOTHING;
                GET DIAGNOSTICS RowCountVar = ROW_COUNT;
                UPDATE OrleansMembershipVersionTable
                SET Timestamp = now(), Version = Version + 1
                WHERE DeploymentId = DeploymentIdArg AND DeploymentIdArg IS NOT NULL
                    AND Version = VersionArg AND VersionArg IS NOT NULL
                    AND RowCountVar > 0;
                GET DIAGNOSTICS RowCountVar = ROW_COUNT;
                ASSERT RowCountVar <> 0, 'no rows affected, rollback';
                RETURN QUERY SELECT RowCountVar;
            EXCEPTION
            WHEN assert_failure THEN
                RETURN QUERY SELECT RowCountVar;
            END;
        END
        $func$ LANGUAGE plpgsql;

        CREATE FUNCTION update_membership(
            DeploymentIdArg OrleansMembershipTable.DeploymentId%TYPE,
            AddressArg OrleansMembershipTable.Address%TYPE,
            PortArg OrleansMembershipTable.Port%TYPE,
            GenerationArg OrleansMembershipTable.Generation%TYPE,
            StatusArg OrleansMembershipTable.Status%TYPE,
            SuspectTimesArg OrleansMembershipTable.SuspectTimes%TYPE,
            IAmAliveTimeArg OrleansMembershipTable.IAmAliveTime%TYPE,
            VersionArg OrleansMembershipVersionTable.Version%TYPE)
          RETURNS TABLE(row_count integer) AS
        $func$
        DECLARE
            RowCountVar int := 0;
        BEGIN
            BEGIN
                UPDATE OrleansMembershipVersionTable
                SET Timestamp = now(), Version = Version + 1
                WHERE DeploymentId = DeploymentIdArg AND DeploymentIdArg IS NOT NULL
                    AND Version = VersionArg AND VersionArg IS NOT NULL;
                GET DIAGNOSTICS RowCountVar = ROW_COUNT;
                UPDATE OrleansMembershipTable
                SET Status = StatusArg, SuspectTimes = SuspectTimesArg, IAmAliveTime = IAmAliveTimeArg
                WHERE DeploymentId = DeploymentIdArg AND DeploymentIdArg IS NOT NULL
                    AND Address = AddressArg AND AddressArg IS NOT NULL
                    AND Port = PortArg AND PortArg IS NOT NULL
                    AND Generation = GenerationArg AND GenerationArg IS NOT NULL
                    AND RowCountVar > 0;
                GET DIAGNOSTICS RowCountVar = ROW_COUNT;
                ASSERT RowCountVar <> 0, 'no rows affected, rollback';
                RETURN QUERY SELECT RowCountVar;
            EXCEPTION
            WHEN assert_failure THEN
                RETURN QUERY SELECT RowCountVar;
            END;
        END
        $func$ LANGUAGE plpgsql;

        INSERT INTO OrleansQuery(QueryKey, QueryText) VALUES
        ('UpdateIAmAlivetimeKey', 'SELECT * from update_i_am_alive_time(@DeploymentId, @Address, @Port, @Generation, @IAmAliveTime);'),
        ('InsertMembershipVersionKey', 'SELECT * FROM insert_membership_version(@DeploymentId);'),
        ('InsertMembershipKey', 'SELECT * FROM insert_membership(@DeploymentId, @Address, @Port, @Generation, @SiloName, @HostName, @Status, @ProxyPort, @StartTime, @IAmAliveTime, @Version);'),
        ('UpdateMembershipKey', 'SELECT * FROM update_membership(@DeploymentId, @Address, @Port, @Generation, @Status, @SuspectTimes, @IAmAliveTime, @Version);'),
        ('MembershipReadRowKey', 'SELECT v.DeploymentId, m.Address, m.Port, m.Generation, m.SiloName, m.HostName, m.Status, m.ProxyPort, m.SuspectTimes, m.StartTime, m.IAmAliveTime, v.Version
            FROM OrleansMembershipVersionTable v
            LEFT OUTER JOIN OrleansMembershipTable m ON v.DeploymentId = m.DeploymentId
                AND Address = @Address AND @Address IS NOT NULL
                AND Port = @Port AND @Port IS NOT NULL
                AND Generation = @Generation AND @Generation IS NOT NULL
            WHERE v.DeploymentId = @DeploymentId AND @DeploymentId IS NOT NULL;'),
        ('MembershipReadAllKey', 'SELECT v.DeploymentId, m.Address, m.Port, m.Generation, m.SiloName, m.HostName, m.Status, m.ProxyPort, m.SuspectTimes, m.StartTime, m.IAmAliveTime, v.Version
            FROM OrleansMembershipVersionTable v LEFT OUTER JOIN OrleansMembershipTable m ON v.DeploymentId = m.DeploymentId
            WHERE v.DeploymentId = @DeploymentId AND @DeploymentId IS NOT NULL;'),
        ('DeleteMembershipTableEntriesKey', 'DELETE FROM OrleansMembershipTable WHERE DeploymentId = @DeploymentId AND @DeploymentId IS NOT NULL;
            DELETE FROM OrleansMembershipVersionTable WHERE DeploymentId = @DeploymentId AND @DeploymentId IS NOT NULL;'),
        ('GatewaysQueryKey', 'SELECT Address, ProxyPort, Generation FROM OrleansMembershipTable
            WHERE DeploymentId = @DeploymentId AND @DeploymentId IS NOT NULL AND Status = @Status AND @Status IS NOT NULL AND ProxyPort > 0;'),
        ('CleanupDefunctSiloEntriesKey', 'DELETE FROM OrleansMembershipTable
            WHERE DeploymentId = @DeploymentId AND @DeploymentId IS NOT NULL AND IAmAliveTime < @IAmAliveTime AND Status != 3;'),
        ('CleanupDefunctSiloEntryKey', 'DELETE FROM OrleansMembershipTable
            WHERE DeploymentId = @DeploymentId AND @DeploymentId IS NOT NULL
                AND Address = @Address AND @Address IS NOT NULL AND Port = @Port AND @Port IS NOT NULL
                AND Generation = @Generation AND @Generation IS NOT NULL;');
        """;
}
