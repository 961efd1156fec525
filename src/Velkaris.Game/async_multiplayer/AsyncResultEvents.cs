namespace Velkaris.Game.Async_Multiplayer;

/// <summary>
/// The result events of the asynchronous request families by name. The static events of <see cref="QV_AsyncMultiplayer"/>
/// add and remove their handlers here, and the request classes raise them; a raise with no subscriber finds nothing.
/// One registry is held per game, so the handlers outlive the controller object as the static events promise.
/// </summary>
internal sealed class AsyncResultEvents
{
    private readonly Dictionary<string, Delegate> _handlers = new(StringComparer.Ordinal);

    public void Add(string name, Delegate? handler)
    {
        if (handler is null) return;
        _handlers[name] = Delegate.Combine(_handlers.GetValueOrDefault(name), handler)!;
    }

    public void Remove(string name, Delegate? handler)
    {
        if (handler is null || !_handlers.TryGetValue(name, out var current)) return;
        if (Delegate.Remove(current, handler) is { } left) _handlers[name] = left;
        else _handlers.Remove(name);
    }

    public T? Get<T>(string name) where T : Delegate => _handlers.GetValueOrDefault(name) as T;

    /// <summary>Raises a failure event of the common shape: code, message (empty for none), tag.</summary>
    public void RaiseFailure(string name, int code, string? message, string? tag) => Get<Action<int, string, string?>>(name)?.Invoke(code, message ?? "", tag);

    /// <summary>Raises a success event of one value and the tag.</summary>
    public void Raise1<T>(string name, T value, string? tag) => Get<Action<T, string?>>(name)?.Invoke(value, tag);
}
