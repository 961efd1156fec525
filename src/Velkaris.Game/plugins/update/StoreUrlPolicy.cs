using System.Text.Json;

namespace Velkaris.Game.Plugins.Update;

/// <summary>
/// Which store pages the update check may open: https addresses (no user name or password in them) whose host is one
/// of the configured store hosts, or a subdomain of one. The hosts ship in
/// "QuorvaneData/qv_plugins_config_info/store_hosts.json" (a JSON array); without that file the three stores' own hosts hold.
/// </summary>
public static class StoreUrlPolicy
{
    public const string RESOURCE_HOSTS = "QuorvaneData/qv_plugins_config_info/store_hosts";

    public static readonly IReadOnlyList<string> DefaultHosts = ["play.google.com", "apps.apple.com", "itunes.apple.com", "www.amazon.com", "amazon.com"];

    public static IReadOnlyList<string> Hosts
    {
        get
        {
            var text = Util.ReadFileFromResourceFolder(RESOURCE_HOSTS);
            if (string.IsNullOrEmpty(text)) return DefaultHosts;
            try
            {
                var hosts = JsonSerializer.Deserialize<string[]>(text);
                return hosts is { Length: > 0 } ? [.. hosts.Where(static h => !string.IsNullOrWhiteSpace(h)).Select(static h => h.Trim().ToLowerInvariant())] : DefaultHosts;
            }
            catch (JsonException)
            {
                EngineLog.LogWarning("The store hosts setting " + RESOURCE_HOSTS + " is not a JSON array of host names; the stores' own hosts hold.");
                return DefaultHosts;
            }
        }
    }

    /// <summary>The address when the update check may open it; none otherwise.</summary>
    public static Uri? Validate(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)) return null;
        if (uri.Scheme != Uri.UriSchemeHttps || !string.IsNullOrEmpty(uri.UserInfo) || uri.HostNameType != UriHostNameType.Dns) return null;
        var host = uri.IdnHost.ToLowerInvariant();
        return Hosts.Any(h => host == h || host.EndsWith("." + h, StringComparison.Ordinal)) ? uri : null;
    }
}
