using Velkaris.Game.Server.Service_Calls;
using Velkaris.Game.Server.Sync.Gifting;
using Velkaris.Game.Server.Sync.Sabotage;
using Velkaris.Game.Server.Sync.Taunting;

namespace Velkaris.Game.Server.Sync;

/// <summary>
/// One call of the game server's gift service, sent at once as an authenticated call through a connector of its own;
/// the reply goes to the handlers it was built with.
/// </summary>
public abstract class GiftServiceCall
{
    protected ServiceCall call;

    protected GiftServiceCall(string path, ServiceCallArguments args, Action<GenericDTO> success, Action<GenericDTO> failure)
    {
        call = new ServiceCall(path, args, new ServerConnector());
        call.OnSuccess += (_, e) => Guard(() => success(e.Response));
        call.OnFailure += (_, e) => Guard(() => failure(e.Response));
        call.Execute(true);
    }

    /// <summary>Declared for callers that listen for it; nothing raises it.</summary>
    public event Action? OnActionSuccess { add { } remove { } }

    public ServiceCall Call => call;

    // An error a reply handler raises is the caller's failure: it is logged, and the game and the client go on.
    internal static void Guard(Action handler)
    {
        try { handler(); }
        catch (Exception e) when (e is GiftSendException or GiftClaimException or TauntException or SabotageException)
        {
            EngineLog.LogError(e.GetType().Name + ": " + e.Message);
        }
    }

    protected static ServiceCallArguments Send(string to, string envelope) =>
        new ServiceCallArguments().AddArgument("to", to).AddArgument("data", envelope);

    protected static ServiceCallArguments Accept(string id) => new ServiceCallArguments().AddArgument("gift_id", id);
}
