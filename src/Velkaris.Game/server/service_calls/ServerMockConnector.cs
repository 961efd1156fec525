namespace Velkaris.Game.Server.Service_Calls;

/// <summary>Answers every call at once with a success, without the network (development builds, tests).</summary>
public class ServerMockConnector : ServerConnector
{
    public delegate bool AuthMethod();

    private AuthMethod? authMethod;

    public void SetAuthMethod(AuthMethod? method) => authMethod = method;

    public override bool AddAuthentication(List<KeyValuePair<string, string>> form, bool progressCheck) => authMethod?.Invoke() ?? true;

    public override void CallURL(string methodName, string baseUrl, List<KeyValuePair<string, string>> form, bool useQuorvaneServer) =>
        OnCallSuccess(new ResponseEventArgs(new GenericDTO("""{"success":"true"}""")));
}
