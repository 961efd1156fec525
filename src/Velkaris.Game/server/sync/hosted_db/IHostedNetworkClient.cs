namespace Velkaris.Game.Server.Sync.Hosted_Db;

/// <summary>The hosted game-backend service's network client: whether it is connected, who the player is there, and its object database.</summary>
public interface IHostedNetworkClient
{
    bool IsConnected { get; }

    string userid { get; }

    IHostedObjectDatabase Database { get; }
}
