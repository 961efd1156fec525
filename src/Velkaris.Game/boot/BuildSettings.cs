namespace Velkaris.Game.Boot;

/// <summary>The connector that sends the game server's form calls; the server client provides it.</summary>
public interface IServerConnector;

/// <summary>Which game server a build talks to.</summary>
public enum ApplicationBuildSettings
{
    None = 0,
    IntQuorvane = 1,
    StageQuorvane = 2,
}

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

    /// <summary>Set by the server client's own settings; the settings sit below that layer and make none themselves.</summary>
    public IServerConnector? connector;

    /// <summary>Never set.</summary>
    public object? platformPack;

    public string serverURL = DevelopmentUrl;

    /// <summary>The maker's web site, where the licence documents are.</summary>
    public const string DefaultWebsiteUrl = "https://www.velkaris.example/";

    /// <summary>The maker's web site of this build, ending with "/".</summary>
    public string websiteURL = DefaultWebsiteUrl;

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

/// <summary>The live game server.</summary>
public sealed class SettingsQuorvaneInt : BuildSettings
{
    /// <summary>No built-in address: the installation sets one, and none means the game plays offline.</summary>
    public const string DefaultUrl = "";

    public SettingsQuorvaneInt(ServiceKeys? keys = null)
    {
        serverURL = CheckedBaseUrl(keys?.Get("ServerURL.Live"), DefaultUrl);
        allowServerConnectorOverride = true;
    }
}

/// <summary>The staging game server.</summary>
public sealed class SettingsQuorvaneStage : BuildSettings
{
    /// <summary>No built-in address: the installation sets one, and none means the game plays offline.</summary>
    public const string DefaultUrl = "";

    public SettingsQuorvaneStage(ServiceKeys? keys = null)
    {
        serverURL = CheckedBaseUrl(keys?.Get("ServerURL.Stage"), DefaultUrl);
        allowServerConnectorOverride = true;
    }
}

/// <summary>The development server; no build selects it.</summary>
public sealed class SettingsDev : BuildSettings
{
    public SettingsDev()
    {
        serverURL = "https://dev.velkaris.example/api/";
        allowServerConnectorOverride = true;
    }
}

/// <summary>The integration server; no build selects it.</summary>
public sealed class SettingsInt : BuildSettings
{
    public SettingsInt()
    {
        serverURL = "https://int.velkaris.example/api/";
        allowServerConnectorOverride = true;
    }
}

/// <summary>No build settings are installed.</summary>
public class SettingsException(string message) : Exception(message);

/// <summary>The server settings every server call reads.</summary>
[HeldState]
public static class SettingsManager
{
    public const string NoSettingsMessage = "No settings class has been set have been set";

    private static BuildSettings? s_buildSettings { get => s_perGame.Value.s_buildSettings; set => s_perGame.Value.s_buildSettings = value; }

    public static BuildSettings? buildSettings
    {
        get => s_buildSettings;
        set => s_buildSettings = value;
    }

    /// <summary>The active settings; <see cref="SettingsException"/> when none are installed.</summary>
    public static BuildSettings BuildSettings => s_buildSettings ?? throw new SettingsException(NoSettingsMessage);

    public static void Init(BuildSettings? settings) => s_buildSettings = settings;

    public static void Clear() => s_buildSettings = null;

    /// <summary>The settings a build value selects: live, staging, or none for any other value.</summary>
    public static BuildSettings? For(ApplicationBuildSettings build, ServiceKeys? keys = null) => build switch
    {
        ApplicationBuildSettings.IntQuorvane => new SettingsQuorvaneInt(keys),
        ApplicationBuildSettings.StageQuorvane => new SettingsQuorvaneStage(keys),
        _ => null,
    };

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public BuildSettings? s_buildSettings;
    }
}
