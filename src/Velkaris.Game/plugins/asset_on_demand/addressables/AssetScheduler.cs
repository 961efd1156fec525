namespace Velkaris.Game.Plugins.Asset_On_Demand.Addressables;

/// <summary>
/// The asset system's queue of steps: each runs on the main thread at the start of the next frame (through the
/// engine's posted actions), or at once when a blocking wait asks for it. Without a running engine steps run at once.
/// </summary>
public sealed class AssetScheduler
{
    private readonly Queue<Action> _steps = new();
    private bool _posted;

    public int Pending => _steps.Count;

    public void Schedule(Action step)
    {
        _steps.Enqueue(step);
        if (_posted) return;
        if (EngineRuntime.Current is not { } engine)
        {
            RunQueued();
            return;
        }
        _posted = true;
        engine.Post(() =>
        {
            _posted = false;
            RunQueued();
        });
    }

    /// <summary>Runs queued steps (and the steps they queue) until the condition holds or the queue is empty.</summary>
    public void RunUntil(Func<bool> condition)
    {
        while (!condition() && _steps.TryDequeue(out var step)) Run(step);
    }

    // The steps queued so far; a step queued by one of them waits for the next frame.
    private void RunQueued()
    {
        var count = _steps.Count;
        for (var i = 0; i < count && _steps.TryDequeue(out var step); i++) Run(step);
        if (_steps.Count > 0 && !_posted && EngineRuntime.Current is { } engine)
        {
            _posted = true;
            engine.Post(() =>
            {
                _posted = false;
                RunQueued();
            });
        }
    }

    private static void Run(Action step)
    {
        try { step(); }
        catch (Exception e) { EngineLog.LogException(e); }
    }
}
