namespace Velkaris.Game.Foundation.Framework.Behaviours;

/// <summary>Watches a list of values and calls back when one changes, each time it is polled.</summary>
public sealed class Poller
{
    public List<IPoll> polls = [];

    public Poller Add<T, P>(T component, Func<T, P> predicate, Action? callback, Action<P>? callbackState)
    {
        polls.Add(new Poll<T, P>(component, predicate, callback, callbackState));
        return this;
    }

    public void Poll(bool updateWithPrevious)
    {
        for (var i = 0; i < polls.Count; i++) polls[i].PollState(updateWithPrevious);
    }
}
