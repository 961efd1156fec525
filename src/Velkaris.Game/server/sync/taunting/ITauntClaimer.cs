namespace Velkaris.Game.Server.Sync.Taunting;

/// <summary>Lists the taunts waiting for the player and marks one read (the server or a test's stand-in).</summary>
public interface ITauntClaimer
{
    void RequestTaunts(Action<List<Taunt>> successCallback, Action? failureCallback);

    void MarkTauntAsRead(string tauntId, Action? callback);
}
