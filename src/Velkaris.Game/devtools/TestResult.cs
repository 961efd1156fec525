namespace Velkaris.Game.Devtools;

/// <summary>The tests started and the failures in the order they happened.</summary>
public sealed class TestResult
{
    private readonly List<TestFailure> failures = [];

    public int RunCount { get; private set; }

    public IReadOnlyList<TestFailure> Failures => failures;

    public int FailureCount => failures.Count;

    public void TestStarted() => RunCount++;

    public void AddFailure(TestFailure failure) => failures.Add(failure ?? throw new ArgumentNullException(nameof(failure)));
}
