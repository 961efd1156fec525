namespace Velkaris.Engine.UI.Events;

/// <summary>A list of listeners a widget calls (a button's click, say). A listener that throws is logged; the rest still run.</summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = [];

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        var n = _listeners.Count;
        if (n == 0) return;
        var copy = System.Buffers.ArrayPool<Action>.Shared.Rent(n);
        _listeners.CopyTo(copy);
        try
        {
            for (var i = 0; i < n; i++)
            {
                try { copy[i](); }
                catch (Exception e) { EngineLog.LogException(e); }
            }
        }
        finally { System.Buffers.ArrayPool<Action>.Shared.Return(copy, true); }
    }
}
