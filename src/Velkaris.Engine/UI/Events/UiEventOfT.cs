namespace Velkaris.Engine.UI.Events;

/// <summary>A list of listeners called with a value (a toggle's state, a slider's value). A listener that throws is logged; the rest still run.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = [];

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        var n = _listeners.Count;
        if (n == 0) return;
        var copy = System.Buffers.ArrayPool<Action<T>>.Shared.Rent(n);
        _listeners.CopyTo(copy);
        try
        {
            for (var i = 0; i < n; i++)
            {
                try { copy[i](value); }
                catch (Exception e) { EngineLog.LogException(e); }
            }
        }
        finally { System.Buffers.ArrayPool<Action<T>>.Shared.Return(copy, true); }
    }
}
