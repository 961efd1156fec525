namespace Velkaris.Game.Foundation.Framework;

/// <summary>Puts a text on the system clipboard (an absent one as empty).</summary>
public static class ClipboardExtension
{
    public static void CopyToClipboard(this string? text) => Application.ClipboardText = text ?? "";
}
