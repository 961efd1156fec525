using Velkaris.Game.Server.Service_Calls;

namespace Velkaris.Game.Server.Login;

/// <summary>Links a platform game-service id to the current account; sent by its constructor, its handler gets successes only.</summary>
public class ConnectGameCenter
{
    public ConnectGameCenter(string gameCenterId, BaseConnector.ResponseEventHandler handler) =>
        Calls.Send(CoreUrls.CONNECT_GAME_CENTER, new ServiceCallArguments().AddArgument("game_center_id", gameCenterId), true, handler, successOnly: true);
}
