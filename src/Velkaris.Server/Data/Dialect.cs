namespace Velkaris.Server.Data;

/// <summary>The database engines the server runs on; the SQL of both is the same but for the schema's column types.</summary>
public enum Dialect
{
    Sqlite = 0,
    Postgres = 1,
}
