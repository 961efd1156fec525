namespace Velkaris.Game.Foundation.Framework.Behaviours;

/// <summary>Watches one value of a component and calls back when it changes.</summary>
public sealed class Poll<T, P> : IPoll
{
    public Func<T, P> predicate;
    public Action? callback;
    public Action<P>? callbackState;
    public T component;
    public P preValue;

    public Poll(T component, Func<T, P> predicate, Action? callback, Action<P>? callbackState)
    {
        this.component = component;
        this.predicate = predicate;
        this.callback = callback;
        this.callbackState = callbackState;
        preValue = predicate(component);
    }

    /// <summary>A change to none is not a change; equal values (by their own equality) are not either.</summary>
    public bool hasChanged(out P previous)
    {
        previous = preValue;
        var current = predicate(component);
        if (current is null) return false;
        if (EqualityComparer<P>.Default.Equals(current, preValue)) return false;
        preValue = current;
        return true;
    }

    public void PollState(bool updateWithPrevious)
    {
        if (!hasChanged(out var previous)) return;
        callback?.Invoke();
        callbackState?.Invoke(updateWithPrevious ? previous : preValue);
    }
}
