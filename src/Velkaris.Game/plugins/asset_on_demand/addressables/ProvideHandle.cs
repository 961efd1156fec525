namespace Velkaris.Game.Plugins.Asset_On_Demand.Addressables;

/// <summary>
/// The request a provider serves: the location, the requested type, the results of the location's dependencies,
/// and the hooks through which the provider reports progress, download status and blocking-wait answers.
/// </summary>
public sealed class ProvideHandle
{
    private readonly AssetSystem _system;
    private readonly AssetOperation _operation;

    internal ProvideHandle(AssetSystem system, AssetOperation operation, AssetLocation location, Type type, IReadOnlyList<object?> dependencies)
    {
        _system = system;
        _operation = operation;
        Location = location;
        Type = type;
        Dependencies = dependencies;
    }

    public AssetLocation Location { get; }
    public Type Type { get; }
    public IReadOnlyList<object?> Dependencies { get; }

    internal Func<DownloadStatus>? DownloadStatusHook { get; private set; }
    internal AssetOperation Operation => _operation;

    public void GetDependencies(IList<object?> results)
    {
        foreach (var d in Dependencies) results.Add(d);
    }

    public string TransformInternalId(AssetLocation location) => _system.TransformInternalId(location);

    public void SetProgressCallback(Func<float> callback) => _operation.ProgressHook = callback;

    public void SetDownloadProgressCallbacks(Func<DownloadStatus> callback) => DownloadStatusHook = callback;

    public void SetWaitForCompletionCallback(Func<bool> callback) => _operation.WaitHook = callback;

    /// <summary>Ends the request, on success with the result, else with the failure (when given).</summary>
    public void Complete<T>(T result, bool status, Exception? exception) => _operation.Finish(result, status, exception);

    /// <summary>The asset system's queue, for work a provider spreads over frames.</summary>
    public AssetScheduler Scheduler => _system.Scheduler;
}
