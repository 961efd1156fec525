using System.Text;
using Velkaris.Game.Boot;
using Velkaris.Game.Foundation.Core.Serials;
using Velkaris.Game.Server.Login;

namespace Velkaris.Game.Server.Service_Calls;

/// <summary>The connector that talks to the game server over HTTP: a form POST (a GET when there are no fields).</summary>
public class ServerConnector : BaseConnector
{
    /// <summary>Seconds of game time a call waits for its reply.</summary>
    public const float TimeoutSeconds = 40f;

    public override void Call(string methodName, ServiceCallArguments arg, bool authenticated, bool useQuorvaneServer, bool progressCheck)
    {
        ArgumentNullException.ThrowIfNull(arg);
        var form = GenerateFormArguments(arg);
        if (authenticated && !AddAuthentication(form, progressCheck))
        {
            OnAuthenticationFailure();
            return;
        }
        CallURL(methodName, useQuorvaneServer ? "" : BackendManager.GetServerUrl(), form, useQuorvaneServer);
    }

    /// <summary>One field per argument, in order; values by their text form.</summary>
    public static List<KeyValuePair<string, string>> GenerateFormArguments(ServiceCallArguments arg)
    {
        ArgumentNullException.ThrowIfNull(arg);
        var form = new List<KeyValuePair<string, string>>();
        foreach (var (name, value) in arg.GetAllArguemnts())
            form.Add(new(name, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? ""));
        return form;
    }

    public virtual void CallURL(string methodName, string baseUrl, List<KeyValuePair<string, string>> form, bool useQuorvaneServer)
    {
        var url = useQuorvaneServer ? methodName : baseUrl + methodName;
        var host = SingleMono.engineReference ?? (EngineRuntime.Current is not null ? SingleMono.EnsureHost() : null);
        if (host is null)
        {
            EngineLog.LogError("Url: " + url + " message:there is no host for the request's wait");
            ServerCallFailure("no request host");
            return;
        }
        new URLRequest(host, TimeoutSeconds).GetWWW(url, form, ServerCallSuccess, ServerCallFailure);
    }

    /// <summary>A reply arrived: "success" true is a success; anything else is a failure, scanned for session and account reasons first.</summary>
    public virtual void ServerCallSuccess(string text)
    {
        var reply = new GenericDTO(text);
        if (reply.Item("success").AsBool)
        {
            OnCallSuccess(new ResponseEventArgs(reply));
            return;
        }
        BackendManager.callFailureHandler?.AppFailureScan(reply.Item("reason").AsString);
        OnCallFailure(new ResponseEventArgs(reply));
    }

    /// <summary>A transport error or "timeout": the connection-failure event, then a failure whose reason is the error.</summary>
    public virtual void ServerCallFailure(string error)
    {
        BackendManager.callFailureHandler?.ServerFailureScan(error);
        var text = JsonSerializer.Serialize(new Dictionary<string, object?> { ["reason"] = error });
        OnCallFailure(new ResponseEventArgs(new GenericDTO(text)));
    }

    /// <summary>Adds "user_id" then "skey" of the current keys; false when there are none.</summary>
    public virtual bool AddAuthentication(List<KeyValuePair<string, string>> form, bool progressCheck)
    {
        ArgumentNullException.ThrowIfNull(form);
        try
        {
            var manager = BackendManager.GetAuthneticationManager();
            var keys = progressCheck ? manager.AuthKeysPreogressCheck : manager.AuthKeys;
            form.Add(new("user_id", keys.UserId));
            form.Add(new("skey", keys.SessionKey));
            return true;
        }
        catch (AuthenticationExcepetion)
        {
            return false;
        }
    }

    /// <summary>The form as a URL-encoded body (UTF-8); repeated names are kept.</summary>
    public static byte[] EncodeForm(IEnumerable<KeyValuePair<string, string>> form)
    {
        var text = new StringBuilder();
        foreach (var (name, value) in form)
        {
            if (text.Length > 0) text.Append('&');
            text.Append(Uri.EscapeDataString(name)).Append('=').Append(Uri.EscapeDataString(value));
        }
        return Encoding.UTF8.GetBytes(text.ToString());
    }
}
