namespace Velkaris.Game.Server.Sync.Taunting;

/// <summary>The one place the game lists taunts and marks them read, through the installed claimer.</summary>
public sealed class TauntClaimer(ITauntClaimer claimer)
{
    public void RequestTaunts(Action<List<Taunt>> success, Action? failure) => claimer.RequestTaunts(success, failure);

    public void MarkTauntAsRead(string tauntId, Action? callback) => claimer.MarkTauntAsRead(tauntId, callback);
}
