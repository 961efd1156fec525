namespace Velkaris.Game.Server.Sync.Sabotage;

/// <summary>Lists the sabotages waiting for the player and clears those dealt with (the server or a test's stand-in).</summary>
public interface ISabotagesProvider
{
    void GetSabotages(Action<List<PendingSabotage>> callback);

    void ClearSabotages(List<PendingSabotage> list, Action? callback);
}
