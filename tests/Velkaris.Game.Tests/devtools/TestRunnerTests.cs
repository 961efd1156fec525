/*
 * Checks the developer test runner by giving it small fixture classes whose tests pass, fail,
 * throw or expect an exception, and then by finding and running the shipped suites. A TestSuite
 * collects the marked methods through AddAll, and Run returns a result with the count and the
 * failures, which a reporter writes to the engine log. The fixtures note what they do in s_trace,
 * so the tests can compare the order of events with that result. The last test loads the developer
 * scene in a headless host and reads the log.
 */
using Velkaris.Game.Boot;
using Velkaris.Game.Devtools;
using Velkaris.Game.Server;
using Velkaris.Scenes.DevTools;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Devtools;

/// <summary>The developer test runner, its suite semantics and the shipped client suites it runs.</summary>
public sealed class TestRunnerTests
{
    // What the fixture classes did, in order: one list per running test, as the tests of this class run side by side.
    private static readonly AsyncLocal<List<string>> t_trace = new();

    /// <summary>
    /// Creates the list on first use, so a test may clear or read it before a fixture has written
    /// anything.
    /// </summary>
    private static List<string> s_trace => t_trace.Value ??= [];

    // The fixtures are generic so that a run over every loaded assembly (the developer scene below) passes them by.
    public class Probe<T> : TestCase
    {
        /// <summary>
        /// Counts on the instance. If tests shared one, the second to count would write "fails:2"
        /// instead of "fails:1".
        /// </summary>
        private int runs;

        public override void SetUp() => s_trace.Add("setup");

        public override void TearDown() => s_trace.Add("teardown");

        [Test]
        public void Passes()
        {
            runs++;
            s_trace.Add("passes:" + runs);
        }

        /// <summary>
        /// The expected value comes first, which gives the message "Expected 3, Got 4".
        /// </summary>
        [Test]
        public void FailsAnAssertion()
        {
            runs++;
            s_trace.Add("fails:" + runs);
            TestAssert.AreEqual(3, 4);
        }

        [Test]
        public void ThrowsSomethingElse() => throw new InvalidOperationException("boom");

        /// <summary>
        /// Passes, because the exception thrown has both the type and the message that were
        /// announced.
        /// </summary>
        [Test]
        public void ExpectsAndGetsIt()
        {
            ExpectedException = new ArgumentException("exact");
            throw new ArgumentException("exact");
        }

        /// <summary>
        /// Same type but another message, which must count as a failure.
        /// </summary>
        [Test]
        public void ExpectsOtherMessage()
        {
            ExpectedException = new ArgumentException("exact");
            throw new ArgumentException("other");
        }

        /// <summary>
        /// Nothing is thrown, so the failure can be found only after the method has returned.
        /// </summary>
        [Test]
        public void ExpectsButNothingThrown() => ExpectedException = new ArgumentException("never");

        /// <summary>
        /// Tests before this one set the expected exception; it passes only if none of that carries
        /// over.
        /// </summary>
        [Test]
        public void SlotIsEmptyAgain() => TestAssert.Null(ExpectedException);

        /// <summary>
        /// The callback runs inside the call, so its failed assertion travels up through Invoke and
        /// fails the test.
        /// </summary>
        [Test]
        public void AssertsInASynchronousCallback() => Invoke(() => TestAssert.True(false));

        /// <summary>
        /// The callback is stored nowhere and not called, so its assertion has no effect and the
        /// test passes.
        /// </summary>
        [Test]
        public void AssertsInACallbackNeverCalled() => Later(() => TestAssert.True(false));

        /// <summary>
        /// Carries no attribute, so the suite must pass it by although it is public and takes no
        /// arguments.
        /// </summary>
        public void NotMarked() => s_trace.Add("unmarked");

        private static void Invoke(Action callback) => callback();

        private static void Later(Action callback) => GC.KeepAlive(callback);
    }

    /// <summary>
    /// Its SetUp throws, so the body of Never must not be reached.
    /// </summary>
    public class BrokenSetUp<T> : TestCase
    {
        public override void SetUp() => throw new InvalidOperationException("no set-up");

        [Test]
        public void Never() => s_trace.Add("never");
    }

    [Fact]
    public void Suite_RunsEachMarkedMethodOnItsOwnInstance_AndJudgesItsOutcome()
    {
        s_trace.Clear();
        var suite = new TestSuite();
        suite.AddAll(new Probe<int>());
        var result = suite.Run();

        // Probe has nine marked methods. Four pass and five fail, so adding one there changes the
        // numbers here and in the reporter test.
        Assert.Equal(9, result.RunCount);
        Assert.Equal(9, suite.Cases.Select(c => c).Distinct().Count());
        // Fresh instances: each test's counter starts again from zero; set-up and tear-down wrap every test, failing or not.
        Assert.Equal(["setup", "passes:1", "teardown", "setup", "fails:1", "teardown"], s_trace.Take(6));
        // Nine tear-downs for nine tests, so the five that fail are cleaned up as well.
        Assert.Equal(9, s_trace.Count(t => t == "teardown"));
        Assert.DoesNotContain("unmarked", s_trace);

        var failed = result.Failures.Select(f => f.MethodName).ToArray();
        // The comparison includes the order, which is that of the methods in Probe.
        Assert.Equal(["FailsAnAssertion", "ThrowsSomethingElse", "ExpectsOtherMessage", "ExpectsButNothingThrown", "AssertsInASynchronousCallback"], failed);

        var byName = result.Failures.ToDictionary(f => f.MethodName);
        Assert.Equal("Expected 3, Got 4", byName["FailsAnAssertion"].Exception.Message);
        // Compares only up to the line number, so moving code about in Probe does not break it;
        // renaming the source file would.
        Assert.StartsWith("Failed: " + typeof(Probe<int>).FullName + ".FailsAnAssertion() in File: TestRunnerTests.cs on Line: ", byName["FailsAnAssertion"].Description, StringComparison.Ordinal);
        Assert.Equal("", byName["ThrowsSomethingElse"].Description);
        Assert.Equal("Did not catch expected exception: " + new ArgumentException("never"), byName["ExpectsButNothingThrown"].Exception.Message);
        Assert.Equal("Expected True, got False.", byName["AssertsInASynchronousCallback"].Exception.Message);
    }

    [Fact]
    public void Reporter_WritesTheSummaryThenEachFailure()
    {
        var suite = new TestSuite();
        suite.AddAll(new Probe<int>());
        var result = suite.Run();
        // Capturing starts after the run, so the log holds only what the reporter writes.
        using var log = new LogCapture();

        new EngineLogTestReporter().Report(result);
        // A missing result must lead to the warning checked at the end and not to an exception.
        new EngineLogTestReporter().Report(null);

        Assert.Equal("Ran 9 tests, 5 failed.", log.Lines[0].Message);
        Assert.Equal(LogType.Log, log.Lines[0].Type);
        // One error for each failed test; the summary itself is an ordinary log line.
        Assert.Equal(5, log.Errors.Count());
        Assert.Contains(log.Errors, e => e.StartsWith("Failed: " + typeof(Probe<int>).FullName + ".FailsAnAssertion()", StringComparison.Ordinal) && e.Contains('\n') && e.Contains("Expected 3, Got 4", StringComparison.Ordinal));
        Assert.Contains(log.Errors, e => e.StartsWith("\nSystem.InvalidOperationException: boom", StringComparison.Ordinal));
        Assert.Equal((LogType.Warning, "No test results to report, did you add tests to the test suite?"), log.Lines[^1]);
    }

    [Fact]
    public void Runner_OverAnAssemblyWithoutTests_ReportsNothingRun()
    {
        using var log = new LogCapture();
        // The assembly that holds EngineLog has no test classes, and the summary must be written
        // all the same.
        var result = new TestRunner().Run([typeof(EngineLog).Assembly]);
        Assert.Equal(0, result.RunCount);
        Assert.True(log.Contains("Ran 0 tests, 0 failed."));
    }

    /// <summary>
    /// Compares the whole sequence, so a suite that is added, renamed or moved must be changed in
    /// this list too.
    /// </summary>
    [Fact]
    public void Runner_FindsTheShippedSuites_InTheirDeclarationOrder()
    {
        string[] expected =
        [
            "AchievementTest", "TestDependProcess", "TauntClaimerTest", "TauntsControllerTest", "TauntsSenderTest", "TauntsTest",
            "ScoreCachingTest", "ScoreboardTest", "TestSabotage", "ReauthenticatorTest", "ServiceCallContainerTest", "DebugViewerTest",
            "TestGiftController", "TestGifting", "TestVersionChecking", "FriendsProviderTest",
        ];
        Assert.Equal(expected, TestRunner.TestClasses(typeof(TestRunner).Assembly).Select(t => t.Name));
    }

    [Fact]
    public void SetUpThatThrows_StopsTheRun()
    {
        s_trace.Clear();
        var suite = new TestSuite();
        suite.AddAll(new BrokenSetUp<int>());
        suite.AddAll(new Probe<int>());
        // An exception from SetUp is not recorded as a failure but leaves Run. The Probe tests
        // queued behind it do not start, which is why the trace stays empty.
        var e = Assert.Throws<InvalidOperationException>(() => suite.Run());
        Assert.Equal("no set-up", e.Message);
        Assert.Empty(s_trace);
    }

    [Fact]
    public void DeveloperScene_RunsEveryShippedSuite_WithoutAFailure_AndLeavesTheServerSettingsEmpty()
    {
        using var host = new HeadlessHost();
        using var game = new VelkarisGame(host.Runtime);
        game.Load();
        // The developer scene is loaded by name below, so the scenes must be registered first.
        GameScenes.RegisterAll(host.Runtime.SceneRegistry);
        // Remembered so that the end of the test can show that the suites put the mode back.
        var wasOnline = PluginKeyMaster.Instance.OnlineMode;
        // Starts after the game has loaded, so only errors from the scene and its suites count.
        using var log = new LogCapture();

        SceneManager.LoadScene(DevToolsScene.Name);
        host.RunFrames(2);

        Assert.Empty(log.Errors);
        // The count covers all shipped suites, so it changes with each test added to or taken from
        // them. When the check fails, the message shows the summary lines that were logged.
        Assert.True(log.Contains("Ran 60 tests, 0 failed."), string.Join("\n", log.Lines.Select(l => l.Message).Where(m => m.StartsWith("Ran ", StringComparison.Ordinal))));
        Assert.Null(SettingsManager.buildSettings);
        Assert.Null(BackendManager.connector);
        Assert.Equal(wasOnline, PluginKeyMaster.Instance.OnlineMode);
        Assert.Equal(1, PlayerPrefs.GetInt("Reauthenticate"));
    }
}
