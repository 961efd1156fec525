namespace Velkaris.Game.Boot;

/// <summary>
/// The server settings of a build: the game server's HTTPS base URL (ending with "/", the call paths are appended)
/// and the connector its calls go through. The URL is a setting of the installation: "service_keys.json" may give
/// "ServerURL.Live" and "ServerURL.Stage"; without them the built-in addresses hold. The plain settings name the
/// local development server and let no call bring its own connector.
/// </summary>
public class BuildSettings
{
    /// <summary>The local development server (HTTPS, port 8000).</summary>
    public const string DevelopmentUrl = "https://localhost:8000/";

    /// <summary>A caller may pass its own connector.</summary>
    public bool allowServerConnectorOverride;

    /// <summary>The default connector: each settings class makes a new one (through the installed server client).</summary>
    public IServerConnector? connector = NewServerConnector();

    /// <summary>Never set.</summary>
    public object? platformPack;

    public string serverURL = DevelopmentUrl;

    /// <summary>The maker's web site, where the licence documents are.</summary>
    public const string DefaultWebsiteUrl = "https://www.velkaris.example/";

    /// <summary>The maker's web site of this build, ending with "/".</summary>
    public string websiteURL = DefaultWebsiteUrl;

    /// <summary>A new server connector of the installed game-server client; none when no client is installed.</summary>
    protected static IServerConnector? NewServerConnector() => Sync.GameServer.Client.NewConnector();

    /// <summary>A base URL as the server client needs it: https, ending with "/"; empty (no server) when none is set. Anything else is refused.</summary>
    protected static string CheckedBaseUrl(string? configured, string fallback)
    {
        var url = string.IsNullOrWhiteSpace(configured) ? fallback : configured.Trim();
        if (url.Length == 0) return "";
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            EngineLog.LogError("Build settings: the configured server address is not an https URL; the built-in one is used.");
            url = fallback;
            if (url.Length == 0) return "";
        }
        return url.EndsWith('/') ? url : url + "/";
    }
}
