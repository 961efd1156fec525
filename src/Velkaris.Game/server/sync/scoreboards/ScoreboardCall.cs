using Velkaris.Game.Server.Service_Calls;

namespace Velkaris.Game.Server.Sync.Scoreboards;

/// <summary>An authenticated scoreboard call sent at once through a connector of its own.</summary>
public abstract class ScoreboardCall
{
    protected ServiceCall? call;

    /// <summary>Declared for callers that listen for it; nothing raises it.</summary>
    public event Action? OnActionSuccess { add { } remove { } }

    public ServiceCall? Call => call;

    protected void Send(string path, ServiceCallArguments args, Action<GenericDTO> success, Action<GenericDTO> failure, BaseConnector? connector = null)
    {
        call = new ServiceCall(path, args, connector ?? new ServerConnector());
        call.OnSuccess += (_, e) => success(e.Response);
        call.OnFailure += (_, e) => failure(e.Response);
        call.Execute(true);
    }
}
