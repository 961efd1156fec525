/*
 * Checks the queue that carries actions to the main thread. Tests create the helper inside a
 * FoundationHost and run frames by hand, which shows exactly when a queued action executes. An
 * action waits for a frame to drain it, and one queued while no helper exists is dropped with a
 * log line. Other tests cover the helper's single object, which outlives scene changes, and the
 * pause events it passes on.
 */
using Xunit;

namespace Velkaris.Game.Tests.Foundation;

public class QVEngineMainThreadHelperTests
{
    [Fact]
    public void ActionsFromTwoThreads_RunInOneFrameInQueueOrder_OnTheMainThread()
    {
        using var f = new FoundationHost();
        QVEngineMainThreadHelper.CreateInstance();
        f.Host.RunFrame(); // the helper starts
        var ran = new List<(string Name, int Thread)>();
        // The test thread calls RunFrame itself, so it acts as the main thread that the drained
        // actions must report.
        var main = Environment.CurrentManagedThreadId;
        QVEngineMainThreadHelper.ExecuteActionOnMainThread(() => ran.Add(("a", Environment.CurrentManagedThreadId)));
        var worker = new Thread(() =>
        {
            QVEngineMainThreadHelper.ExecuteActionOnMainThread(() => ran.Add(("b", Environment.CurrentManagedThreadId)));
            QVEngineMainThreadHelper.ExecuteActionOnMainThread(() => ran.Add(("c", Environment.CurrentManagedThreadId)));
        });
        worker.Start();
        // Joining before the frame fixes the order: a was queued before the worker started, and b
        // and c are both queued by now.
        worker.Join();
        // Even a, queued from the main thread, waits for the frame and is not run on the spot.
        Assert.Empty(ran);
        f.Host.RunFrame();
        Assert.Equal(["a", "b", "c"], ran.Select(r => r.Name));
        Assert.All(ran, r => Assert.Equal(main, r.Thread));
    }

    [Fact]
    public void ActionQueuedByARunningAction_RunsInTheNextFrame()
    {
        using var f = new FoundationHost();
        QVEngineMainThreadHelper.CreateInstance();
        f.Host.RunFrame();
        var frames = new List<int>();
        QVEngineMainThreadHelper.ExecuteActionOnMainThread(() =>
        {
            frames.Add(Time.FrameCount);
            // A frame drains only what was queued before its batch began, so this inner action
            // waits. Draining until the queue is empty would record both frames at once and fail
            // the Single check; an action that requeued itself would then hold up the frame
            // forever.
            QVEngineMainThreadHelper.ExecuteActionOnMainThread(() => frames.Add(Time.FrameCount));
        });
        f.Host.RunFrame();
        Assert.Single(frames);
        f.Host.RunFrame();
        Assert.Equal(frames[0] + 1, frames[1]);
    }

    [Fact]
    public void FailingAction_IsReported_AndTheRestOfTheBatchRuns()
    {
        using var f = new FoundationHost();
        QVEngineMainThreadHelper.CreateInstance();
        var ran = new List<int>();
        QVEngineMainThreadHelper.ExecuteActionOnMainThread(() => ran.Add(1));
        QVEngineMainThreadHelper.ExecuteActionOnMainThread(() => throw new InvalidOperationException("broken callback"));
        QVEngineMainThreadHelper.ExecuteActionOnMainThread(null!); // a missing action fails in the drain like any other
        QVEngineMainThreadHelper.ExecuteActionOnMainThread(() => ran.Add(3));
        // No frame has run since creation, so two are given: one for the helper to start and one
        // to spare for the drain.
        f.Host.RunFrames(2);
        Assert.Equal([1, 3], ran);
        Assert.Contains(f.EngineLogs.Errors, e => e.Contains("broken callback", StringComparison.Ordinal));
        Assert.Contains(f.EngineLogs.Errors, e => e.Contains(nameof(NullReferenceException), StringComparison.Ordinal));
    }

    [Fact]
    public void ActionBeforeCreation_IsDroppedWithTheLogLine_AfterCreationRuns()
    {
        using var f = new FoundationHost();
        var ran = new List<string>();
        // The early action is lost, not kept for a later helper: the final check expects late
        // alone.
        QVEngineMainThreadHelper.ExecuteActionOnMainThread(() => ran.Add("early"));
        Assert.Contains(f.EngineLogs.Lines, l => l.Type == LogType.Log && l.Message == "QVEngineMainThreadHelper->>ExecuteActionOnMainThread->>Not Initialized");
        QVEngineMainThreadHelper.CreateInstance();
        QVEngineMainThreadHelper.ExecuteActionOnMainThread(() => ran.Add("late"));
        f.Host.RunFrames(2);
        Assert.Equal(["late"], ran);
    }

    [Fact]
    public void CreateInstance_Twice_GivesOneHelperOnOnePersistentObject()
    {
        using var f = new FoundationHost();
        var first = QVEngineMainThreadHelper.CreateInstance();
        var second = QVEngineMainThreadHelper.Instance;
        Assert.Same(first, second);
        Assert.Single(EngineObject.FindObjectsOfType<QVEngineMainThreadHelper>());
        // Loading another scene would take an ordinary object with it. The last check converts the
        // helper to bool to ask whether it is still alive, which a null check on the reference
        // would not show.
        SceneManager.Register("elsewhere", _ => { });
        SceneManager.LoadScene("elsewhere");
        f.Host.RunFrames(2);
        Assert.True(first);
    }

    [Fact]
    public void Pause_IsRelayedBetweenStartAndEndNotices()
    {
        using var f = new FoundationHost();
        var helper = QVEngineMainThreadHelper.CreateInstance()!;
        var seen = new List<string>();
        helper.OnApplicationPauseStart += n => seen.Add("start " + n);
        helper.OnApplicationPaused += p => seen.Add("paused " + p);
        helper.OnApplicationPauseEnd += n => seen.Add("end " + n);
        // The three notices arrive during this call, as no frame is run before the list is
        // compared.
        f.Host.Runtime.NotifyPause(true);
        const string name = "QVPlugins.Utilities.QVEngineMainThreadHelper";
        Assert.Equal(["start " + name, "paused True", "end " + name], seen);
    }

    [Fact]
    public void ExecuteLogsOnMainThread_WithoutHelper_LogsTheTextAndDrops()
    {
        using var f = new FoundationHost();
        var ran = false;
        // With no helper the text is still logged, with its prefix, but the action is discarded.
        QVEngineMainThreadHelper.ExecuteLogsOnMainThread(() => ran = true, "line");
        Assert.False(ran);
        Assert.True(f.EngineLogs.Contains("QV_Logger: line"));
    }
}
