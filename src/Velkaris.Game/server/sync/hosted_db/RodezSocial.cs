namespace Velkaris.Game.Server.Sync.Hosted_Db;

/// <summary>Holds the hosted service's network client in a scene; its hooks do nothing.</summary>
public class RodezSocial : Behaviour
{
    public bool autoConnect;
    public IHostedNetworkClient? net;

    protected override void Update()
    {
    }

    public void SetUpDatabase()
    {
    }

    public void UpdateDatabase()
    {
    }
}
