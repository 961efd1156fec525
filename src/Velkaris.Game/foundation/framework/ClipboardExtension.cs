using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;

namespace Velkaris.Game.Foundation.Framework;

public static class ClipboardExtension
{
    public static void CopyToClipboard(this string? text) => Application.ClipboardText = text ?? "";
}
