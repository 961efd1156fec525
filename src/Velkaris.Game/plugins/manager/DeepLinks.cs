namespace Velkaris.Game.Plugins.Manager;

/// <summary>
/// The platform's deep links: the address the app was launched with and the links that arrive while it runs.
/// A link is outside input: only an absolute address of reasonable length without control characters is passed
/// on; the line for a refused one gives only its length.
/// </summary>
[HeldState]
public static class DeepLinks
{
    public const int MaxLength = 2048;

    private static event Action<string>? s_activated { add => s_perGame.Value.s_activated += value; remove => s_perGame.Value.s_activated -= value; }

    /// <summary>The address the app was launched through; empty when it was started normally.</summary>
    public static string LaunchUrl { get => s_perGame.Value.LaunchUrl; set => s_perGame.Value.LaunchUrl = value; }

    public static event Action<string>? Activated
    {
        add => s_perGame.Value.s_activated += value;
        remove => s_perGame.Value.s_activated -= value;
    }

    /// <summary>Delivers a link that arrived while running (from the platform, or a test).</summary>
    public static void Deliver(string? url)
    {
        if (url is not null) s_perGame.Value.s_activated?.Invoke(url);
    }

    /// <summary>The link as a checked address, or null when it is not one the game should act on.</summary>
    public static Uri? Parse(string? url)
    {
        if (string.IsNullOrEmpty(url) || url.Length > MaxLength) return null;
        foreach (var c in url)
            if (char.IsControl(c)) return null;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.IsFile || uri.IsUnc) return null;
        return uri;
    }

    internal static void LogRejected(string? url) =>
        EngineLog.LogWarning("A deep link was ignored: it is not a valid address (" + (url?.Length ?? 0) + " characters).");

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Action<string>? s_activated;
        public string LaunchUrl = "";
    }
}
