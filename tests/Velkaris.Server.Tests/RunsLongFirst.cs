using Xunit.Abstractions;

[assembly: TestCollectionOrderer("Velkaris.Server.Tests.RunsLongFirst", "Velkaris.Server.Tests")]

namespace Velkaris.Server.Tests;

/// <summary>
/// Starts the classes marked <see cref="RunsLongAttribute"/> first. Classes run side by side, as many at once as the
/// processor has cores, each started when a place is free: a long one started last would end the run alone.
/// </summary>
public sealed class RunsLongFirst : ITestCollectionOrderer
{
    private const string Prefix = "Test collection for ";

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        testCollections.OrderBy(c => RunsLong(c) ? 0 : 1).ThenBy(c => c.DisplayName, StringComparer.Ordinal);

    // A class's own collection is named after the class.
    private static bool RunsLong(ITestCollection collection) =>
        collection.DisplayName.StartsWith(Prefix, StringComparison.Ordinal)
        && typeof(RunsLongFirst).Assembly.GetType(collection.DisplayName[Prefix.Length..]) is { } type
        && Attribute.IsDefined(type, typeof(RunsLongAttribute), inherit: true);
}
