namespace Velkaris.Server.Tests;

/// <summary>Both backends, for [MemberData].</summary>
public static class Engines
{
    public static TheoryData<string> Both => new() { Backends.Sqlite, Backends.Postgres };
}
