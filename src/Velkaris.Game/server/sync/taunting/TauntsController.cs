namespace Velkaris.Game.Server.Sync.Taunting;

/// <summary>The taunt mailbox with a list cached from the first fetch on; it only shrinks by marking or clearing.</summary>
public sealed class TauntsController(ITauntClaimer claimer, ITauntSender sender)
{
    private readonly TauntClaimer claimer = new(claimer);
    private readonly TauntSender sender = new(sender);
    private List<Taunt>? taunts;
    private Action<List<Taunt>>? pendingCallback;

    public bool IsTauntsCached => taunts is not null;

    public IReadOnlyList<Taunt>? CachedTaunts => taunts;

    public void GetTaunts(Action<List<Taunt>> callback)
    {
        if (taunts is not null)
        {
            callback(taunts);
            return;
        }
        pendingCallback = callback;
        claimer.RequestTaunts(Arrived, () => Arrived([]));
    }

    private void Arrived(List<Taunt> list)
    {
        taunts = list;
        pendingCallback?.Invoke(list);
    }

    /// <summary>Sends the accept call, then drops the taunt from the cache at once.</summary>
    public void MarkAsRead(string tauntId, Action? callback)
    {
        claimer.MarkTauntAsRead(tauntId, callback);
        ClearTaunt(tauntId);
    }

    public void ClearTaunt(string tauntId)
    {
        if (taunts is null) throw new TauntException("No messages are loaded");
        var at = taunts.FindLastIndex(t => t.Id == tauntId);
        if (at < 0) throw new TauntException("Message " + tauntId + " does not exist");
        taunts.RemoveAt(at);
    }

    public void SendTaunt(string message, string userId, Action? callback) => sender.SendTaunt(message, userId, callback);
}
