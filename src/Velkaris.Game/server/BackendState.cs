using Velkaris.Game.Server.Game_State;
using Velkaris.Game.Server.Login;
using Velkaris.Game.Server.Service_Calls;

namespace Velkaris.Game.Server;

/// <summary>The game-server client's shared state: one instance per game, behind <see cref="BackendManager"/>.</summary>
public sealed class BackendState
{
    public BaseConnector? connector;
    public AuthenticationManager? authenticationManager;
    public StorageData? dataContainer;
    public CallFailureHandler? callFailureHandler;
    public bool isOnline;
    public ServiceCallContainer? serviceCallContainer;
    public EventHandler? OnInitDone;
    public Action? OnReceievedPendingServiceCall;
}
