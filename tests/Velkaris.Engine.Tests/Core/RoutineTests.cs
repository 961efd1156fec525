/*
 * Covers coroutines and delayed calls on behaviours: when each kind of wait resumes, how routines
 * nest, and what stops them. Every frame lasts 0.1 seconds, so a wait can be worked out in frames.
 * A Runner component owns the routines and collects log lines, mostly stamped with a frame number,
 * and the tests compare those lines after running frames. Stopping is checked by handle, by name
 * and through the owner being disabled or destroyed.
 */
using System.Collections;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Engine.Tests.Core;

public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameDelta: 0.1f);
    private readonly Runner _runner;

    /// <summary>
    /// Field initialisers run before the constructor body, so the host is already up when the
    /// runner object is created.
    /// </summary>
    public RoutineTests() => _runner = new GameObject("runner").AddComponent<Runner>();

    public void Dispose() => _host.Dispose();

    internal sealed class Runner : Behaviour
    {
        public List<string> Log { get; } = [];

        public IEnumerator Named(int n)
        {
            // Logs one entry per step and yields after it, so the number of entries tells how
            // often the routine was advanced.
            for (var i = 0; i < n; i++) { Log.Add($"named{i}"); yield return null; }
        }

        public void Ping() => Log.Add($"ping@{Time.FrameCount}");
    }

    /// <summary>
    /// Wraps a single wait between two stamped entries; the difference of their frame numbers is
    /// how long the wait held.
    /// </summary>
    private IEnumerator Record(string label, object? wait)
    {
        _runner.Log.Add($"{label}:start@{Time.FrameCount}");
        yield return wait;
        _runner.Log.Add($"{label}:end@{Time.FrameCount}");
    }

    /// <summary>
    /// Each row holds a factory, so the wait object is created inside the running test and not when
    /// the rows are listed. The number is the frames until it resumes: 0.25 seconds at 0.1 per
    /// frame is still short after two frames and passed after three.
    /// </summary>
    public static TheoryData<string, Func<object?>, int> Waits => new()
    {
        { "null", () => null, 1 },
        { "seconds", () => new WaitForSeconds(0.25f), 3 },
        { "realtime", () => new WaitForSecondsRealtime(0.25f), 3 },
        { "endOfFrame", () => WaitForEndOfFrame.Instance, 1 },
        { "fixed", () => WaitForFixedUpdate.Instance, 1 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void EachWait_ResumesInTheExpectedFrame(string label, Func<object?> wait, int framesLater)
    {
        _host.RunFrame();
        var startFrame = Time.FrameCount;
        _runner.StartCoroutine(Record(label, wait()));
        Assert.Equal($"{label}:start@{startFrame}", _runner.Log[0]); // runs to its first yield at once
        _host.RunFrames(5);
        Assert.Contains($"{label}:end@{startFrame + framesLater}", _runner.Log);
    }

    [Fact]
    public void WaitUntilAndWhile_FollowTheirConditions()
    {
        var flag = false;
        _runner.StartCoroutine(Record("until", new WaitUntil(() => flag)));
        _runner.StartCoroutine(Record("while", new WaitWhile(() => !flag)));
        _host.RunFrames(3);
        // While flag is false, WaitUntil lacks its condition and WaitWhile still has its own, so
        // both hold; setting it to true releases the two in the same frame.
        Assert.DoesNotContain(_runner.Log, l => l.Contains(":end", StringComparison.Ordinal));
        flag = true;
        _host.RunFrame();
        Assert.Equal(2, _runner.Log.Count(l => l.Contains(":end", StringComparison.Ordinal)));
    }

    [Fact]
    public void WaitForAnotherRoutine_AndNestedEnumerators_RunInOrder()
    {
        IEnumerator Inner() { _runner.Log.Add("inner"); yield return null; _runner.Log.Add("inner-done"); }
        IEnumerator Outer()
        {
            // Waits on the handle of a routine started separately, whereas the later yield of a
            // bare enumerator runs it as part of this one. Both must finish before the next line
            // here.
            yield return _runner.StartCoroutine(Inner());
            _runner.Log.Add("after-routine");
            yield return Inner();
            _runner.Log.Add("after-nested");
        }
        _runner.StartCoroutine(Outer());
        _host.RunFrames(5);
        Assert.Equal(["inner", "inner-done", "after-routine", "inner", "inner-done", "after-nested"], _runner.Log);
    }

    [Fact]
    public void WaitForTaskAndAsyncOperation_ResumeWhenDone()
    {
        var tcs = new TaskCompletionSource();
        _runner.StartCoroutine(Record("task", tcs.Task));
        SceneManager.Register("s", _ => { });
        var op = SceneManager.LoadSceneAsync("s", LoadSceneMode.Additive);
        _runner.StartCoroutine(Record("op", op));
        _host.RunFrames(3);
        Assert.Contains(_runner.Log, l => l.StartsWith("op:end", StringComparison.Ordinal));
        // The task has not been completed, so its routine stays suspended however many frames run,
        // until SetResult below.
        Assert.DoesNotContain(_runner.Log, l => l.StartsWith("task:end", StringComparison.Ordinal));
        tcs.SetResult();
        _host.RunFrame();
        Assert.Contains(_runner.Log, l => l.StartsWith("task:end", StringComparison.Ordinal));
    }

    [Fact]
    public void Stop_ByHandleNameAndAll()
    {
        var a = _runner.StartCoroutine(Record("a", new WaitForSeconds(1)));
        _runner.StartCoroutine(nameof(Runner.Named), 10);
        _runner.StartCoroutine(Record("c", new WaitForSeconds(1)));
        _runner.StopCoroutine(a);
        Assert.True(a.IsDone);
        _host.RunFrame();
        _runner.StopCoroutine(nameof(Runner.Named));
        _host.RunFrames(3);
        // "named0" is written when the routine starts and "named1" in the one frame before it is
        // stopped; the three frames after that add nothing.
        Assert.Equal(2, _runner.Log.Count(l => l.StartsWith("named", StringComparison.Ordinal)));
        _runner.StopAllCoroutines();
        _host.RunFrames(20);
        // Neither a nor c may finish: a was stopped at once, and c after 4 frames, or 0.4 of its 1
        // second.
        Assert.DoesNotContain(_runner.Log, l => l.Contains(":end", StringComparison.Ordinal));
        Assert.Equal(0, _host.Runtime.RunningRoutineCount);
    }

    [Fact]
    public void DisablingOrDestroyingTheOwner_StopsItsRoutines()
    {
        _runner.StartCoroutine(Record("d", new WaitForSeconds(0.2f)));
        _runner.Enabled = false;
        // Five frames cover 0.5 seconds, well past the 0.2 second wait, so a missing end entry
        // means the routine was stopped and not just unfinished.
        _host.RunFrames(5);
        Assert.DoesNotContain("d:end", string.Join(",", _runner.Log));

        var other = new GameObject("o").AddComponent<Runner>();
        other.StartCoroutine(other.Named(100));
        EngineObject.Destroy(other.GameObject);
        _host.RunFrames(3);
        // One entry comes from the start and at most one more from the frame in which the
        // destruction takes effect.
        Assert.True(other.Log.Count <= 2);
        Assert.Equal(0, _host.Runtime.RunningRoutineCount);
    }

    [Fact]
    public void TimeScaleZero_HoldsScaledWaitsAndInvokes_ButNotRealtimeWaits()
    {
        Time.TimeScale = 0;
        _runner.StartCoroutine(Record("scaled", new WaitForSeconds(0.1f)));
        _runner.StartCoroutine(Record("real", new WaitForSecondsRealtime(0.1f)));
        _runner.Invoke(nameof(Runner.Ping), 0.1f);
        _host.RunFrames(5);
        Assert.Contains(_runner.Log, l => l.StartsWith("real:end", StringComparison.Ordinal));
        Assert.DoesNotContain(_runner.Log, l => l.StartsWith("scaled:end", StringComparison.Ordinal));
        // The call is still pending, not dropped: its delay counts scaled time, which has stood
        // still for five frames.
        Assert.True(_runner.IsInvoking(nameof(Runner.Ping)));
        Time.TimeScale = 1;
        // Two frames give 0.2 seconds of scaled time, enough for both 0.1 second delays, while the
        // ping must still come only once.
        _host.RunFrames(2);
        Assert.Contains(_runner.Log, l => l.StartsWith("scaled:end", StringComparison.Ordinal));
        Assert.Single(_runner.Log, l => l.StartsWith("ping", StringComparison.Ordinal));
    }

    [Fact]
    public void InvokeRepeating_RunsUntilCancelled_AndDisableCancels()
    {
        _runner.InvokeRepeating(nameof(Runner.Ping), 0.05f, 0.2f);
        _host.RunFrames(6); // t = 0.1 .. 0.6: calls due at 0.05, 0.25, 0.45
        Assert.Equal(3, _runner.Log.Count);
        _runner.CancelInvoke(nameof(Runner.Ping));
        _host.RunFrames(5);
        Assert.Equal(3, _runner.Log.Count);

        _runner.InvokeRepeating(nameof(Runner.Ping), 0.1f, 0.1f);
        _runner.Enabled = false;
        // Disabling cancels the repeating call before it was ever due. Without a name, IsInvoking
        // asks about any pending call on the behaviour.
        Assert.False(_runner.IsInvoking());
    }

    [Fact]
    public void StartingOnAnInactiveBehaviour_LogsAndReturnsAFinishedHandle()
    {
        using var log = new LogCapture();
        _runner.GameObject.SetActive(false);
        var c = _runner.StartCoroutine(Record("x", null));
        // The caller gets a usable handle that is already done, not null, and the body never ran,
        // so even its "x:start" entry is absent.
        Assert.True(c.IsDone);
        Assert.NotEmpty(log.Errors);
        Assert.Empty(_runner.Log);
    }
}
