/*
 * Turns marked-up text into a flat list of elements in one left-to-right pass, each element
 * carrying its own resolved style, so a reader of the list needs no knowledge of tags. Parse owns
 * the running state: a stack of sizes, a stack of colours and two depth counters for bold and
 * italic. TryTag changes that state by reference when it recognises a tag, and Make copies the
 * innermost values into each element. Nothing is kept between calls.
 */
using System.Globalization;

namespace Velkaris.Engine.UI.Typography;

/// <summary>
/// Turns a text with markup into visible elements. Tags: &lt;b&gt;, &lt;i&gt;, &lt;color=#RRGGBB[AA]|name&gt;,
/// &lt;size=N|N%&gt; and their closing forms, and &lt;sprite=N&gt; (also &lt;sprite index=N&gt;). Anything that is not
/// a well-formed known tag stays as literal text; unclosed tags run to the end and stray closing tags are ignored.
/// </summary>
public static class RichTextParser
{
    /// <summary>
    /// Capacity of the size stack and of the colour stack, counted separately. An opening tag that
    /// finds its stack full is refused and stays in the text; bold and italic are plain counters
    /// without this limit.
    /// </summary>
    private const int MaxNesting = 32;

    /// <summary>The visible characters of a text with its tags removed; inline sprites are left out.</summary>
    public static string StripTags(string text)
    {
        var list = new List<TextElement>();
        // The 16 only serves as the base for size arithmetic; the resulting factors are dropped
        // here.
        Parse(text, true, 16f, list);
        var sb = new System.Text.StringBuilder(list.Count);
        // Sprite elements hold code point -1, which ConvertFromUtf32 would reject with an
        // exception.
        foreach (var e in list)
            if (e.Sprite < 0) sb.Append(char.ConvertFromUtf32(e.Codepoint));
        return sb.ToString();
    }

    /// <summary>
    /// Replaces the contents of the list, so a caller can reuse one. With rich false, every '&lt;'
    /// is ordinary text.
    /// </summary>
    internal static void Parse(string text, bool rich, float fontSize, List<TextElement> into)
    {
        into.Clear();
        Span<float> sizes = stackalloc float[MaxNesting];
        Span<Color> colors = stackalloc Color[MaxNesting];
        int sizeDepth = 0, colorDepth = 0, bold = 0, italic = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (rich && c == '<')
            {
                // The tag ends at the first '>'. On refusal only the '<' becomes text and scanning
                // resumes at the next character, so "<<b>" gives a literal '<' and then a bold
                // tag.
                var close = text.IndexOf('>', i + 1);
                if (close > i && TryTag(text.AsSpan(i + 1, close - i - 1), fontSize, ref sizes, ref sizeDepth, ref colors,
                        ref colorDepth, ref bold, ref italic, out var sprite))
                {
                    if (sprite >= 0) into.Add(Make(-1, sprite, sizes, sizeDepth, colors, colorDepth, bold, italic, fontSize));
                    // The loop's own increment then steps past the '>'.
                    i = close;
                    continue;
                }
            }
            if (c == '\r') continue;
            int cp = c;
            // A surrogate pair becomes one element, and the extra increment consumes its second
            // half. A lone surrogate becomes U+FFFD, which keeps the code point valid for later
            // conversion.
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) cp = char.ConvertToUtf32(c, text[++i]);
            else if (char.IsSurrogate(c)) cp = 0xFFFD;
            if (cp == '\t') cp = ' ';
            into.Add(Make(cp, -1, sizes, sizeDepth, colors, colorDepth, bold, italic, fontSize));
        }
    }

    /// <summary>
    /// Stacked sizes are absolute, so only the top one counts: size 18 in a 36 font gives factor
    /// 0.5. A font size of zero or less gives 1, avoiding the division.
    /// </summary>
    private static TextElement Make(int cp, int sprite, Span<float> sizes, int sizeDepth, Span<Color> colors, int colorDepth,
        int bold, int italic, float fontSize) => new()
    {
        Codepoint = cp,
        Sprite = sprite,
        SizeFactor = sizeDepth > 0 && fontSize > 0 ? sizes[sizeDepth - 1] / fontSize : 1f,
        HasColor = colorDepth > 0,
        Color = colorDepth > 0 ? colors[colorDepth - 1] : default,
        Bold = bold > 0,
        Italic = italic > 0,
    };

    /// <summary>
    /// True means the tag is consumed; false leaves all state untouched and the caller prints the
    /// text. Sprite stays -1 except for a sprite tag.
    /// </summary>
    private static bool TryTag(ReadOnlySpan<char> tag, float fontSize, ref Span<float> sizes, ref int sizeDepth,
        ref Span<Color> colors, ref int colorDepth, ref int bold, ref int italic, out int sprite)
    {
        sprite = -1;
        tag = tag.Trim();
        if (tag.IsEmpty) return false;
        if (tag[0] == '/')
        {
            var name = tag[1..].Trim();
            // Counting lets nested tags close one at a time: in "<b><b>x</b>y</b>" the y is still
            // bold. At depth zero the closing tag is swallowed without effect.
            if (name.Equals("b", StringComparison.OrdinalIgnoreCase)) { if (bold > 0) bold--; return true; }
            if (name.Equals("i", StringComparison.OrdinalIgnoreCase)) { if (italic > 0) italic--; return true; }
            if (name.Equals("color", StringComparison.OrdinalIgnoreCase)) { if (colorDepth > 0) colorDepth--; return true; }
            if (name.Equals("size", StringComparison.OrdinalIgnoreCase)) { if (sizeDepth > 0) sizeDepth--; return true; }
            return false;
        }
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) { bold++; return true; }
        if (tag.Equals("i", StringComparison.OrdinalIgnoreCase)) { italic++; return true; }
        SplitValue(tag, out var key, out var value);
        if (key.Equals("color", StringComparison.OrdinalIgnoreCase))
        {
            if (!TryColor(value, out var col) || colorDepth >= MaxNesting) return false;
            colors[colorDepth++] = col;
            return true;
        }
        if (key.Equals("size", StringComparison.OrdinalIgnoreCase))
        {
            // Percentages compound with the enclosing size: in a 36 font, 50% gives 18 and another
            // 50% inside it gives 9.
            var baseSize = sizeDepth > 0 ? sizes[sizeDepth - 1] : fontSize;
            if (!TrySize(value, baseSize, out var s) || sizeDepth >= MaxNesting) return false;
            sizes[sizeDepth++] = s;
            return true;
        }
        if (key.Equals("sprite", StringComparison.OrdinalIgnoreCase))
        {
            // For "sprite index=3" the split stops at the space and finds no '=' next, so value is
            // empty and the remainder after the six letters of the key is split again.
            if (value.IsEmpty)
            {
                // <sprite index=N>
                var rest = tag[6..].Trim();
                SplitValue(rest, out var k2, out var v2);
                if (!k2.Equals("index", StringComparison.OrdinalIgnoreCase)) return false;
                value = v2;
            }
            // Negative numbers are refused because -1 marks an element without a sprite.
            if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < 0) return false;
            sprite = n;
            return true;
        }
        return false;
    }

    /// <summary>
    /// Splits at the first '=' or space and strips quotes around the value. Value stays empty
    /// unless '=' is the first thing after the key, spaces aside.
    /// </summary>
    private static void SplitValue(ReadOnlySpan<char> tag, out ReadOnlySpan<char> key, out ReadOnlySpan<char> value)
    {
        value = default;
        var sep = tag.IndexOfAny('=', ' ');
        if (sep < 0) { key = tag; return; }
        key = tag[..sep].Trim();
        var rest = tag[sep..].TrimStart();
        if (rest.Length > 0 && rest[0] == '=') value = rest[1..].Trim().Trim('"').Trim('\'');
    }

    private static bool TrySize(ReadOnlySpan<char> v, float baseSize, out float size)
    {
        size = 0;
        if (v.EndsWith("%"))
        {
            if (!float.TryParse(v[..^1], NumberStyles.Float, CultureInfo.InvariantCulture, out var pct)) return false;
            size = baseSize * pct / 100f;
        }
        else
        {
            if (v.EndsWith("px")) v = v[..^2];
            if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out size)) return false;
        }
        // Both bounds are exclusive, and NaN fails the comparison too.
        return size > 0 && size < 4096;
    }

    private static bool TryColor(ReadOnlySpan<char> v, out Color c)
    {
        c = Color.White;
        if (v.IsEmpty) return false;
        if (v[0] == '#')
        {
            if (v.Length == 4 || v.Length == 5)
            {
                // #RGB or #RGBA: each digit doubled.
                Span<char> full = stackalloc char[9];
                full[0] = '#';
                for (var i = 1; i < v.Length; i++) { full[i * 2 - 1] = v[i]; full[i * 2] = v[i]; }
                // Digit i lands at positions 2i-1 and 2i, so "#F80" becomes "#FF8800": 3 * 2 + 1 =
                // 7 characters.
                return Color.TryParseHtml(new string(full[..((v.Length - 1) * 2 + 1)]), out c);
            }
            return Color.TryParseHtml(v.ToString(), out c);
        }
        // Names match in any letter case; an unknown one makes the whole tag show as text.
        switch (v.ToString().ToLowerInvariant())
        {
            case "white": c = Color.White; return true;
            case "black": c = Color.Black; return true;
            case "red": c = Color.Red; return true;
            case "green": c = new Color(0, 0.5f, 0); return true;
            case "lime": c = Color.Green; return true;
            case "blue": c = Color.Blue; return true;
            case "yellow": c = new Color(1, 1, 0); return true;
            case "cyan" or "aqua": c = Color.Cyan; return true;
            case "magenta" or "fuchsia": c = Color.Magenta; return true;
            case "grey" or "gray": c = new Color(0.5f, 0.5f, 0.5f); return true;
            case "orange": c = new Color(1, 0.65f, 0); return true;
            case "purple": c = new Color(0.5f, 0, 0.5f); return true;
            case "brown": c = new Color(0.65f, 0.16f, 0.16f); return true;
            default: return false;
        }
    }
}
