namespace Velkaris.Game.Foundation.Framework;

public static class ClipboardExtension
{
    public static void CopyToClipboard(this string? text) => Application.ClipboardText = text ?? "";
}
