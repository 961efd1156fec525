using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Server.Login;

/// <summary>A fresh guest login for a device id whose new pair replaces the manager's (the session reset uses it).</summary>
public class UnregisteredLogin(string deviceId, AuthenticationManager authenticationManager, Action? successCallback, Action<string>? failureCallback)
{
    public void execute() => new UnregisteredAuthServiceCall(deviceId).Execute((_, e) =>
    {
        if (e.Response.Item("success").AsBool)
        {
            var userId = e.Response.Item("user_id").AsString ?? "";
            authenticationManager.UpdateAuthKeys(userId, e.Response.Item("skey").AsString ?? "");
            PersistentDataManager.currentPlayerId = userId;
            successCallback?.Invoke();
            return;
        }
        failureCallback?.Invoke(e.Response.Item("reason").AsString ?? "");
    });
}
