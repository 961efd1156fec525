/*
 * Issues the user-deletion call from its constructor, so creating an instance is what sends the
 * request. Both handlers are attached before Execute, so a reply that arrives at once still finds
 * them.
 */
using Velkaris.Game.Server.Service_Calls;

namespace Velkaris.Game.Server.Account_Deletion;

/// <summary>The authenticated deletion of the user on the game server.</summary>
public class ClearUserData
{
    public ClearUserData(BaseConnector.ResponseEventHandler success, BaseConnector.ResponseEventHandler failure, BaseConnector? connector = null)
    {
        call = new ServiceCall(Urls.CLEAR_DATA, null, connector ?? new ServerConnector());
        call.OnSuccess += success;
        call.OnFailure += failure;
        call.Execute(true);
    }

    public ServiceCall call { get; }

    public event EventHandler? OnActionSuccess { add { } remove { } }
}
