namespace Velkaris.Game.Static_Data.Remote;

/// <summary>
/// Addresses that a service reply names (data files on the content network, news pictures) are fetched only over
/// HTTPS, so a reply can never steer the game to a plain-text or local address. Service base addresses come from
/// the game's own configuration and are not checked here.
/// </summary>
[HeldState]
public static class ServerUrlPolicy
{
    /// <summary>Also lets plain "http" addresses through; only the loopback tests set it.</summary>
    internal static bool AllowPlainHttp { get => s_perGame.Value.AllowPlainHttp; set => s_perGame.Value.AllowPlainHttp = value; }

    /// <summary>The loopback server of ours ("127.0.0.1:5080") whose replies may name plain http addresses on itself.</summary>
    internal static string? LoopbackAuthority { get => s_perGame.Value.LoopbackAuthority; set => s_perGame.Value.LoopbackAuthority = value; }

    /// <summary>True for an absolute "https" address with a host (and "http" while <see cref="AllowPlainHttp"/> is set).</summary>
    public static bool IsAllowed(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var uri) || string.IsNullOrEmpty(uri.Host)) return false;
        if (uri.Scheme == Uri.UriSchemeHttps) return true;
        if (uri.Scheme != Uri.UriSchemeHttp) return false;
        return AllowPlainHttp || (LoopbackAuthority is { } own && uri.IsLoopback && string.Equals(uri.Authority, own, StringComparison.OrdinalIgnoreCase));
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public bool AllowPlainHttp;
        public string? LoopbackAuthority;
    }
}
