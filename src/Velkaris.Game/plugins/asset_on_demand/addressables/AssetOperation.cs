namespace Velkaris.Game.Plugins.Asset_On_Demand.Addressables;

/// <summary>
/// The handle of one load or download of the asset system: done flag, progress, result and failure. It completes on
/// the main thread, in a later frame; <see cref="WaitForCompletion"/> runs the queued work at once instead, as far as
/// it can without waiting on a transfer.
/// </summary>
public class AssetOperation : AsyncOperation
{
    private readonly AssetScheduler _scheduler;

    internal AssetOperation(AssetScheduler scheduler) => _scheduler = scheduler;

    public AssetOperationStatus Status { get; private set; }

    /// <summary>The failure of a failed operation; none otherwise.</summary>
    public Exception? OperationException { get; private set; }

    public object? Result { get; private set; }

    /// <summary>Answers the progress while the operation runs (a provider's hook).</summary>
    internal Func<float>? ProgressHook { get; set; }

    /// <summary>Answers whether a blocking wait may count the operation complete (a provider's hook).</summary>
    internal Func<bool>? WaitHook { get; set; }

    /// <summary>For a scene load: the engine's own load once it has started.</summary>
    public AsyncOperation? SceneLoad { get; internal set; }

    /// <summary>0 to 1; the provider's own figure while running.</summary>
    public float PercentComplete => IsDone ? 1f : ProgressHook?.Invoke() ?? 0f;

    /// <summary>Runs the queued work of the asset system until this operation is done or nothing is left to run; returns the result.</summary>
    public object? WaitForCompletion()
    {
        _scheduler.RunUntil(() => IsDone);
        return Result;
    }

    internal void Finish(object? result, bool success, Exception? error)
    {
        if (IsDone) return;
        Result = result;
        Status = success ? AssetOperationStatus.Succeeded : AssetOperationStatus.Failed;
        OperationException = success ? null : error ?? new QVAssetOnDemandException("The operation failed.");
        Complete();
    }
}

/// <summary>An asset operation with a typed result.</summary>
public sealed class AssetOperation<T> : AssetOperation
{
    internal AssetOperation(AssetScheduler scheduler)
        : base(scheduler)
    {
    }

    public new T? Result => base.Result is T t ? t : default;

    public new T? WaitForCompletion()
    {
        base.WaitForCompletion();
        return Result;
    }
}
