using System.Globalization;

namespace Velkaris.Game.Devtools;

/// <summary>Writes a test result to the engine log: the summary, then one error line per failure.</summary>
public sealed class EngineLogTestReporter
{
    public void Report(TestResult? result)
    {
        if (result is null)
        {
            EngineLog.LogWarning("No test results to report, did you add tests to the test suite?");
            return;
        }
        EngineLog.Log("Ran " + result.RunCount.ToString(CultureInfo.InvariantCulture) + " tests, " + result.FailureCount.ToString(CultureInfo.InvariantCulture) + " failed.");
        foreach (var failure in result.Failures) EngineLog.LogError(failure.Description + "\n" + failure.Exception);
    }
}
