using Velkaris.Game.Static_Data.Remote;

namespace Velkaris.Game.Boot;

/// <summary>
/// Points every online client at one server of ours: the game server's REST calls under "api/", the game
/// variables, pricing, inbox, news, redeem, pre-registration and ticker services and the server clock under the
/// paths that server answers. The address is https, or plain http to a loopback host only.
/// </summary>
public static class OnlineServer
{
    /// <summary>The service key of the data folder's "service_keys.json" that names the server ("--server" wins).</summary>
    public const string ServiceKey = "ServerURL";

    /// <summary>The address as the clients need it (ending with "/"), or why it cannot be used.</summary>
    public static bool TryParse(string? text, out string root, out string? error)
    {
        root = "";
        error = null;
        if (string.IsNullOrWhiteSpace(text) || !Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri) || string.IsNullOrEmpty(uri.Host))
        {
            error = $"The server address '{text}' is not an absolute http or https address.";
            return false;
        }
        if (uri.Scheme != Uri.UriSchemeHttps && !(uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback))
        {
            error = $"The server address '{text}' must be https; plain http is allowed to this machine (127.0.0.1, localhost) only.";
            return false;
        }
        if (!string.IsNullOrEmpty(uri.Query) || !string.IsNullOrEmpty(uri.Fragment))
        {
            error = $"The server address '{text}' may not carry a query or a fragment.";
            return false;
        }
        root = uri.GetLeftPart(UriPartial.Path);
        if (!root.EndsWith('/')) root += "/";
        return true;
    }

    /// <summary>The service keys of the pre-registration code service's own key and IV (a pair; both or neither).</summary>
    public const string CodeKeyName = "PreRegistrationKey", CodeIvName = "PreRegistrationIv";

    /// <summary>
    /// Installs the server for every client; false (nothing changed) when the address is refused. The
    /// installation's service keys may bring the pre-registration code service's key pair along.
    /// </summary>
    public static bool TryPointAt(string? address, out string? error, ServiceKeys? keys = null)
    {
        if (!TryParse(address, out var root, out error)) return false;
        if (keys is not null && keys.Get(CodeKeyName) is { Length: > 0 } codeKey && keys.Get(CodeIvName) is { Length: > 0 } codeIv)
            ProjectManager.CodeKeys = (codeKey, codeIv);
        SettingsManager.buildSettings = new SettingsOwnServer(root + "api/");
        ProjectManager.ServiceRoot = root;
        ProjectManager.Instance?.PointAt(root);
        ServerTime.ServerTimeHost = root.TrimEnd('/');
        var uri = new Uri(root);
        // Addresses named in the server's own replies (data files, pictures) may then be plain http to it too.
        ServerUrlPolicy.LoopbackAuthority = uri.Scheme == Uri.UriSchemeHttp ? uri.Authority : null;
        EngineLog.Log("Online services: every client talks to " + root);
        return true;
    }
}
