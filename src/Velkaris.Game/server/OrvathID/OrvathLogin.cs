using Velkaris.Game.Server.Login;

namespace Velkaris.Game.Server.OrvathID;

/// <summary>Sends an account login call and hands its answer back as a login reply.</summary>
public class OrvathLogin
{
    public void Login(IServiceCall call, Action<LoginRespone> callback)
    {
        ArgumentNullException.ThrowIfNull(call);
        ArgumentNullException.ThrowIfNull(callback);
        call.Execute((_, e) => callback(e.Response.Item("success").AsBool
            ? new LoginRespone(true, null, e.Response.Item("user_id").AsString, e.Response.Item("skey").AsString)
            : new LoginRespone(false, e.Response.Item("reason").AsString, null, null)));
    }
}
