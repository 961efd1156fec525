using Velkaris.Game.Server.Account_Deletion;

namespace Velkaris.Game.Server.Links;

/// <summary>A reset's deletion of the player's data on the game server.</summary>
public sealed class ServerDeletion : Boot.Services.IServerDeletion
{
    public void DeleteServerData(Action deleted, Action failed) => _ = new ClearUserDataFromServer((_, _) => deleted(), (_, _) => failed());
}
