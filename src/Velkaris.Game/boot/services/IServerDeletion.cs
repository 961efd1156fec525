namespace Velkaris.Game.Boot.Services;

/// <summary>What a reset asks of the game-server client above the boot: the deletion of the player's data on the server.</summary>
[Seam]
public interface IServerDeletion
{
    /// <summary>Asks the server to delete the player's data; exactly one of <paramref name="deleted"/> and <paramref name="failed"/> runs.</summary>
    void DeleteServerData(Action deleted, Action failed);
}
