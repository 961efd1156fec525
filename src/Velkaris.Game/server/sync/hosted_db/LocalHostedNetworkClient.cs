namespace Velkaris.Game.Server.Sync.Hosted_Db;

/// <summary>The hosted service's network client on this machine: always connected to an in-memory database.</summary>
public sealed class LocalHostedNetworkClient(string userId) : IHostedNetworkClient
{
    public bool IsConnected { get; set; } = true;

    public string userid { get; set; } = userId;

    public IHostedObjectDatabase Database { get; } = new InMemoryHostedDatabase();
}
