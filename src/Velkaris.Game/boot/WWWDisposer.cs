namespace Velkaris.Game.Boot;

/// <summary>
/// Disposes web requests that their callers gave up on (a server call past its time-out) once they finally finish.
/// Lives on the persistent object "_wwwDisposer"; each frame it disposes and drops every request that reports done,
/// keeping the order of the rest.
/// </summary>
public sealed class WWWDisposer : Behaviour
{
    public const string ObjectName = "_wwwDisposer";

    private readonly List<(IDisposable Request, Func<bool> IsDone)> m_wwwsToDispose = [];

    /// <summary>Requests still waiting to finish.</summary>
    public int PendingCount => m_wwwsToDispose.Count;

    /// <summary>The disposer of the scene object "_wwwDisposer", made (with the object) when there is none.</summary>
    public static WWWDisposer GetDisposer()
    {
        var holder = GameObject.Find(ObjectName) ?? new GameObject(ObjectName);
        return holder.GetComponent<WWWDisposer>() ?? holder.AddComponent<WWWDisposer>();
    }

    public void AddWWWToDispose(WebRequestOperation www)
    {
        ArgumentNullException.ThrowIfNull(www);
        Add(www, () => www.IsDone);
    }

    internal void Add(IDisposable request, Func<bool> isDone) => m_wwwsToDispose.Add((request, isDone));

    protected override void Awake() => DontDestroyOnLoad(GameObject);

    protected override void Update()
    {
        for (var i = 0; i < m_wwwsToDispose.Count;)
        {
            var (request, isDone) = m_wwwsToDispose[i];
            if (!isDone())
            {
                i++;
                continue;
            }
            m_wwwsToDispose.RemoveAt(i);
            try { request.Dispose(); }
            catch (Exception e) { EngineLog.LogException(e); }
        }
    }
}
