namespace Velkaris.Game.Menus.Shell;

/// <summary>Text helpers for what the menus show from outside the game.</summary>
public static class MenuText
{
    /// <summary>
    /// A text from a server made safe to place inside rich text: every tag opener is replaced by a look-alike, so a
    /// reward title cannot recolour, resize or insert sprites into the popup.
    /// </summary>
    public static string EscapeRichText(string? text) => string.IsNullOrEmpty(text) ? "" : text.Replace('<', '\u2039').Replace('>', '\u203A');

    /// <summary>Whether a text is an absolute http or https address, the only kind a link may open.</summary>
    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
