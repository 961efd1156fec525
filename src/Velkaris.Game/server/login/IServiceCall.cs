using Velkaris.Game.Server.Service_Calls;

namespace Velkaris.Game.Server.Login;

/// <summary>A login call: sends itself and hands the reply, success or failure, to the handler.</summary>
public interface IServiceCall
{
    void Execute(BaseConnector.ResponseEventHandler handler);
}
