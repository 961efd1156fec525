/*
 * Checks the start-up code: the processor that runs steps one after another, the announcements
 * around each step, and the helpers for time text, static data, player age and consent. A Step
 * writes its name to a shared log and either closes itself while running or stays open until the
 * test closes it. The processor starts a step only once the one before it has closed, and calls
 * the callback given to Excecute after the last. Comparing the log with the callback count
 * therefore shows how far a run has come.
 */
using Velkaris.Game.Boot.Startup;
using Velkaris.Game.Boot.Sync;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Boot;

public sealed class StartupStepTests
{
    /// <summary>
    /// With closeAtOnce the step is over before RunProcess returns; without it the test decides
    /// when the step ends by calling CloseProcess itself.
    /// </summary>
    private sealed class Step(string name, List<string> log, bool closeAtOnce = true) : DependantProcess
    {
        public override string StepName => name;

        public override void RunProcess()
        {
            log.Add(name);
            if (closeAtOnce) CloseProcess();
        }
    }

    [Fact]
    public void Processor_RunsStepsInOrder_SynchronousClosesFinishInsideExcecute_AndARerunRunsEveryStepAgain()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var processor = new DependantProcessor();
        processor.AddProcess(new Step("a", log));
        processor.AddProcess(new Step("b", log));
        Assert.Equal(2, processor.NumberOfProcesses);
        var finished = 0;
        processor.Excecute(_ => finished++);
        // No frame has run since Excecute, so both steps and the callback must have happened
        // inside that call.
        Assert.Equal(["a", "b"], log);
        Assert.Equal(1, finished);

        var again = 0;
        // The second run gets its own callback. The first one's count stays at 1, which shows that
        // it is not kept and called again.
        processor.Excecute(_ => again++);
        Assert.Equal(["a", "b", "a", "b"], log);
        Assert.Equal((1, 1), (finished, again));
    }

    [Fact]
    public void StepThatClosesTwice_AdvancesTheProcessorOnce()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var first = new Step("first", log, closeAtOnce: false);
        var processor = new DependantProcessor();
        processor.AddProcess(first);
        processor.AddProcess(new Step("second", log, closeAtOnce: false));
        // This step closes at once and is last. If the second close of the first step moved the
        // processor on again, "third" would appear in the log and finished would become 1.
        processor.AddProcess(new Step("third", log));
        var finished = 0;
        processor.Excecute(_ => finished++);
        first.CloseProcess();
        first.CloseProcess();
        Assert.Equal(["first", "second"], log);
        Assert.Equal(0, finished);
    }

    [Fact]
    public void OpenStep_WaitsForEver_AndEachStepIsAnnouncedAsItStartsAndCloses_WithoutALogLine()
    {
        using var host = new HeadlessHost();
        using var logs = new LogCapture();
        // Subscribed before Excecute, because the first step is announced during that call.
        using var seen = new StepWatch();
        var log = new List<string>();
        var waits = new Step("waits", log, closeAtOnce: false);
        var processor = new DependantProcessor();
        processor.AddProcess(waits);
        processor.AddProcess(new Step("never", log));
        processor.Excecute(_ => { });
        // Ten frames pass with the step open, which shows that neither a frame nor this much time
        // moves the processor on.
        host.RunFrames(10);
        Assert.Equal(["waits"], log);
        Assert.Equal((true, false, false), (seen.Has("start waits"), seen.Has("start never"), seen.Has("end waits")));
        // This one call closes the open step, then starts and ends the next, since that one closes
        // itself; no frame is needed between them.
        waits.CloseProcess();
        Assert.Equal((true, true, true), (seen.Has("end waits"), seen.Has("start never"), seen.Has("end never")));
        Assert.False(logs.Contains("start-up step"), "the game logged a start-up step itself");
    }

    // What the step announcements said, while the test runs (other tests may announce steps of their own meanwhile).
    private sealed class StepWatch : IDisposable
    {
        /// <summary>
        /// Locked on every access, since the announcements are static and those of tests running in
        /// parallel may come from other threads. For the same reason tests ask whether an entry is
        /// present and do not compare the whole list.
        /// </summary>
        private readonly List<string> _seen = [];

        public StepWatch()
        {
            StartupSteps.Started += OnStarted;
            StartupSteps.Ended += OnEnded;
        }

        public bool Has(string entry) { lock (_seen) return _seen.Contains(entry); }

        private void OnStarted(string name) { lock (_seen) _seen.Add("start " + name); }

        private void OnEnded(string name) { lock (_seen) _seen.Add("end " + name); }

        /// <summary>
        /// The static events hold a reference to this watcher until its handlers are removed.
        /// </summary>
        public void Dispose()
        {
            StartupSteps.Started -= OnStarted;
            StartupSteps.Ended -= OnEnded;
        }
    }

    /// <summary>
    /// Minutes are not split into hours: 3725.5 seconds are 62 minutes and 5.5 seconds, hence
    /// "62:05.5". The seconds keep two digits before the point, a negative time counts as zero, and
    /// 100000 gives "DNF" whatever the number of decimals.
    /// </summary>
    [Theory]
    [InlineData(75.25f, 2, "01:15.25")]
    [InlineData(75.25f, 0, "01:15")]
    [InlineData(-3f, 0, "00:00")]
    [InlineData(100000f, 2, "DNF")]
    [InlineData(100000f, 0, "DNF")]
    [InlineData(3725.5f, 1, "62:05.5")]
    [InlineData(0.05f, 3, "00:00.050")]
    public void ConvertToTimeString(float seconds, int decimals, string expected) =>
        Assert.Equal(expected, StringOperations.ConvertToTimeString(seconds, decimals));

    [Fact]
    public void TheStaticDataStep_BuildsTheStoreFromTheShippedFixtureFile_WhenNoDataLoaderRuns()
    {
        using var host = new HeadlessHost();
        var game = new VelkarisGame(host.Runtime);
        try
        {
            game.Load();
            // Empties the store after the game has loaded, so that data found later can only come
            // from the step under test.
            Velkaris.Game.Static_Data.Loading.StaticDataManager.Clear();
            var step = new StaticGameData(Velkaris.Game.Boot.SingleMono.EnsureHost());
            var closed = false;
            step.Excecute(_ => closed = true);

            // The step closes within Excecute; no frame runs before this check.
            Assert.True(closed);
            Assert.True(step.BuiltHere);
            Assert.Single(step.ContentList);
            Assert.NotNull(Velkaris.Game.Static_Data.Lookups.StaticDataFinder.GetMission("Tutorial"));
        }
        finally
        {
            // The game runs on the host's runtime, so it is disposed here, before the using
            // declaration disposes the host.
            game.Dispose();
        }
    }

    /// <summary>
    /// A missing age falls back to 16, but text that is present and cannot be read as a number
    /// gives 0, so the two cases must stay apart.
    /// </summary>
    [Theory]
    [InlineData("18", 18)]
    [InlineData("", 16)]
    [InlineData(null, 16)]
    [InlineData("sixteen", 0)]
    public void PlayerAge_Is16WithoutARemoteAge_And0ForOneThatIsNotANumber(string? remote, int expected) =>
        Assert.Equal(expected, Loader.PlayerAgeFrom(remote));

    [Fact]
    public void ConsentRequest_AsksFrom16_WithTheDebugRegionAndNoTestDevices()
    {
        // The age of 18 differs from the minimum of 16, so a mix-up of the two values would show.
        var request = Loader.ConsentRequestFor(18);
        Assert.Equal((18, 16, false, "EEA"), (request.PlayerAge, request.MinimumAgeForConsent, request.ConsentRequiredForNonGdpr, request.DebugGeography));
        Assert.Empty(request.TestDeviceIds);
    }
}
