using Velkaris.Game.Server.Login;

namespace Velkaris.Game.Server.OrvathID;

/// <summary>Sends an account registration call and hands its answer back as a registration reply.</summary>
public class OrvathRegister
{
    public void Register(IServiceCall call, Action<RegisterRespone> callback)
    {
        ArgumentNullException.ThrowIfNull(call);
        ArgumentNullException.ThrowIfNull(callback);
        call.Execute((_, e) =>
        {
            var success = e.Response.Item("success").AsBool;
            callback(new RegisterRespone(success, success ? null : e.Response.Item("reason").AsString));
        });
    }
}
