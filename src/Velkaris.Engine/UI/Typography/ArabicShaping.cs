using System.Text;

namespace Velkaris.Engine.UI.Typography;

/// <summary>
/// Prepares Arabic text for the canvas's left-to-right text renderer: letters become their joined presentation
/// forms (isolated, initial, medial, final, and the lam-alef ligatures), and each line is put in visual order, so
/// right-to-left runs read correctly when drawn from left to right while Latin words and numbers inside them keep
/// their own order. Diacritic marks stay with their letter; digits are left as they are (Western digits stay
/// Western). Text without Arabic letters is returned unchanged. Pure and thread-safe.
/// </summary>
/// <remarks>
/// The reordering follows the shape of the bidirectional algorithm for one paragraph per line without explicit
/// embeddings: the first strong letter sets the line's direction, numbers (with separators between digits and
/// signs beside them) stay left to right, neutrals between runs of one direction take it and otherwise the line's,
/// and brackets in right-to-left runs are mirrored. Shaping the same text twice is harmless: presentation forms
/// are not reshaped, but a second reordering would reverse the first, so shape stored texts once.
/// </remarks>
public static class ArabicShaping
{
    private enum Joining : byte { None, Right, Dual, Causing, Transparent }

    private enum BidiClass : byte { L, R, EN, ES, ET, CS, N }

    // Base letter -> isolated, final, initial, medial (0 where the letter has no such form).
    [ProcessWide("A constant table.")]
    private static readonly Dictionary<char, (char Isolated, char Final, char Initial, char Medial)> s_forms = BuildForms();

    private static Dictionary<char, (char, char, char, char)> BuildForms()
    {
        var forms = new Dictionary<char, (char, char, char, char)>();
        void Right(char letter, char isolated) => forms[letter] = (isolated, (char)(isolated + 1), '\0', '\0');
        void Dual(char letter, char isolated) =>
            forms[letter] = (isolated, (char)(isolated + 1), (char)(isolated + 2), (char)(isolated + 3));

        forms['\u0621'] = ('\uFE80', '\0', '\0', '\0');
        Right('\u0622', '\uFE81');
        Right('\u0623', '\uFE83');
        Right('\u0624', '\uFE85');
        Right('\u0625', '\uFE87');
        Dual('\u0626', '\uFE89');
        Right('\u0627', '\uFE8D');
        Dual('\u0628', '\uFE8F');
        Right('\u0629', '\uFE93');
        for (var i = 0; i < 5; i++) Dual((char)('\u062A' + i), (char)('\uFE95' + 4 * i)); // teh .. khah
        Right('\u062F', '\uFEA9');
        Right('\u0630', '\uFEAB');
        Right('\u0631', '\uFEAD');
        Right('\u0632', '\uFEAF');
        for (var i = 0; i < 8; i++) Dual((char)('\u0633' + i), (char)('\uFEB1' + 4 * i)); // seen .. ghain
        for (var i = 0; i < 7; i++) Dual((char)('\u0641' + i), (char)('\uFED1' + 4 * i)); // feh .. heh
        Right('\u0648', '\uFEED');
        Right('\u0649', '\uFEEF');
        Dual('\u064A', '\uFEF1');
        // Letters of Persian and Urdu words that turn up in Arabic-script names.
        Dual('\u067E', '\uFB56');
        Dual('\u0686', '\uFB7A');
        Right('\u0698', '\uFB8A');
        Dual('\u06A9', '\uFB8E');
        Dual('\u06AF', '\uFB92');
        Dual('\u06CC', '\uFBFC');
        return forms;
    }

    /// <summary>True when the text holds a letter of the Arabic blocks (base letters or presentation forms).</summary>
    public static bool ContainsArabic(string? text)
    {
        if (string.IsNullOrEmpty(text)) return false;
        foreach (var c in text)
            if (IsArabicLetter(c)) return true;
        return false;
    }

    /// <summary>Joins the letters and puts every line (split at line feeds) in visual order for a left-to-right renderer.</summary>
    public static string Shape(string? text)
    {
        if (string.IsNullOrEmpty(text) || !ContainsArabic(text)) return text ?? "";
        var joined = Join(text);
        var lines = joined.Split('\n');
        for (var i = 0; i < lines.Length; i++) lines[i] = Reorder(lines[i]);
        return string.Join('\n', lines);
    }

    /// <summary>Only the joining step: each letter replaced by its presentation form, in logical order.</summary>
    public static string Join(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var output = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c is '\u200C' or '\u200D') continue; // joiner controls steer joining only; the renderer has no glyph for them
            if (!s_forms.TryGetValue(c, out var forms))
            {
                output.Append(c);
                continue;
            }
            var joinsPrevious = CanJoinRight(JoiningOf(c)) && CanJoinLeft(JoiningOf(Neighbour(text, i, -1)));
            if (c == '\u0644')
            {
                var ligature = LamAlef(Neighbour(text, i, +1, out var alefAt));
                if (ligature != '\0')
                {
                    output.Append(joinsPrevious ? (char)(ligature + 1) : ligature);
                    // Marks between the lam and the alef follow the ligature.
                    for (var m = i + 1; m < alefAt; m++) output.Append(text[m]);
                    i = alefAt;
                    continue;
                }
            }
            var joinsNext = CanJoinLeft(JoiningOf(c)) && CanJoinRight(JoiningOf(Neighbour(text, i, +1)));
            var form = (joinsPrevious, joinsNext) switch
            {
                (true, true) => forms.Medial,
                (true, false) => forms.Final,
                (false, true) => forms.Initial,
                _ => forms.Isolated,
            };
            output.Append(form == '\0' ? forms.Isolated : form);
        }
        return output.ToString();
    }

    private static char LamAlef(char c) => c switch
    {
        '\u0622' => '\uFEF5',
        '\u0623' => '\uFEF7',
        '\u0625' => '\uFEF9',
        '\u0627' => '\uFEFB',
        _ => '\0',
    };

    private static char Neighbour(string text, int index, int step) => Neighbour(text, index, step, out _);

    // The nearest character in that direction that is not a transparent mark; '\0' past either end.
    private static char Neighbour(string text, int index, int step, out int at)
    {
        for (at = index + step; at >= 0 && at < text.Length; at += step)
            if (JoiningOf(text[at]) != Joining.Transparent) return text[at];
        return '\0';
    }

    private static bool CanJoinLeft(Joining j) => j is Joining.Dual or Joining.Causing;

    private static bool CanJoinRight(Joining j) => j is Joining.Dual or Joining.Right or Joining.Causing;

    private static Joining JoiningOf(char c)
    {
        if (c is '\u0640' or '\u200D') return Joining.Causing;
        if (IsMark(c)) return Joining.Transparent;
        if (!s_forms.TryGetValue(c, out var forms)) return Joining.None;
        if (forms.Final == '\0') return Joining.None;
        return forms.Initial == '\0' ? Joining.Right : Joining.Dual;
    }

    /// <summary>Arabic combining marks (harakat, shadda, sukun, superscript alef, Quranic marks).</summary>
    public static bool IsMark(char c) =>
        c is >= '\u0610' and <= '\u061A' or >= '\u064B' and <= '\u065F' or '\u0670'
            or >= '\u06D6' and <= '\u06DC' or >= '\u06DF' and <= '\u06E4' or '\u06E7' or '\u06E8' or >= '\u06EA' and <= '\u06ED';

    private static bool IsArabicLetter(char c) =>
        c is >= '\u0620' and <= '\u064A' or >= '\u066E' and <= '\u06D5' or >= '\u0750' and <= '\u077F'
            or >= '\uFB50' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFC';

    private static BidiClass ClassOf(char c)
    {
        if (IsArabicLetter(c) || c is '\u060C' or '\u061B' or '\u061F' or '\u0640' or >= '\u0590' and <= '\u05FF') return BidiClass.R;
        if (c is >= '0' and <= '9' or >= '\u0660' and <= '\u0669' or >= '\u06F0' and <= '\u06F9') return BidiClass.EN;
        if (c is '+' or '-') return BidiClass.ES;
        if (c is '#' or '$' or '%' or '\u00A2' or '\u00A3' or '\u00A5' or '\u00B0' or '\u20AC' or '\u066A') return BidiClass.ET;
        if (c is '.' or ',' or ':' or '/' or '\u00A0') return BidiClass.CS;
        if (char.IsLetter(c)) return BidiClass.L;
        return BidiClass.N;
    }

    /// <summary>Puts one line (no line feeds) into visual order for a left-to-right renderer.</summary>
    public static string Reorder(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        if (line.Length == 0) return line;

        // Clusters: a character with the marks that follow it, kept together and in order.
        var clusters = new List<(int Start, int Length)>();
        for (var i = 0; i < line.Length; i++)
        {
            if (clusters.Count > 0 && IsMark(line[i])) clusters[^1] = (clusters[^1].Start, clusters[^1].Length + 1);
            else clusters.Add((i, 1));
        }
        var n = clusters.Count;
        var types = new BidiClass[n];
        for (var k = 0; k < n; k++) types[k] = ClassOf(line[clusters[k].Start]);

        var paragraph = BidiClass.L;
        foreach (var t in types)
            if (t is BidiClass.L or BidiClass.R) { paragraph = t; break; }

        ResolveNumbers(types, paragraph);
        ResolveNeutrals(types, paragraph);

        var baseLevel = paragraph == BidiClass.R ? 1 : 0;
        var levels = new int[n];
        for (var k = 0; k < n; k++)
        {
            levels[k] = (baseLevel, types[k]) switch
            {
                (0, BidiClass.R) => 1,
                (0, BidiClass.EN) => 2,
                (0, _) => 0,
                (_, BidiClass.R) => 1,
                _ => 2,
            };
        }

        var order = Enumerable.Range(0, n).ToArray();
        var max = levels.Max();
        for (var level = max; level >= 1; level--)
        {
            for (var k = 0; k < n;)
            {
                if (levels[order[k]] < level) { k++; continue; }
                var end = k;
                while (end < n && levels[order[end]] >= level) end++;
                Array.Reverse(order, k, end - k);
                k = end;
            }
        }

        var output = new StringBuilder(line.Length);
        foreach (var k in order)
        {
            var (start, length) = clusters[k];
            var c = line[start];
            output.Append(levels[k] % 2 == 1 ? Mirror(c) : c);
            output.Append(line, start + 1, length - 1);
        }
        return output.ToString();
    }

    // Numbers: separators between two digits and signs touching digits become part of the number; a number after
    // a Latin letter (with nothing strong between) reads as Latin.
    private static void ResolveNumbers(BidiClass[] types, BidiClass paragraph)
    {
        var n = types.Length;
        for (var k = 1; k < n - 1; k++)
        {
            if (types[k] is BidiClass.CS or BidiClass.ES && types[k - 1] == BidiClass.EN && types[k + 1] == BidiClass.EN)
                types[k] = BidiClass.EN;
        }
        for (var k = 0; k < n; k++)
        {
            if (types[k] != BidiClass.EN) continue;
            for (var j = k - 1; j >= 0 && types[j] is BidiClass.ET or BidiClass.ES; j--) types[j] = BidiClass.EN;
            for (var j = k + 1; j < n && types[j] is BidiClass.ET or BidiClass.ES; j++) types[j] = BidiClass.EN;
        }
        var strong = paragraph;
        for (var k = 0; k < n; k++)
        {
            if (types[k] is BidiClass.L or BidiClass.R) strong = types[k];
            else if (types[k] == BidiClass.EN && strong == BidiClass.L) types[k] = BidiClass.L;
        }
        for (var k = 0; k < n; k++)
            if (types[k] is BidiClass.ES or BidiClass.ET or BidiClass.CS) types[k] = BidiClass.N;
    }

    // A run of neutrals takes the direction of the text on both sides when that agrees (numbers count as
    // right-to-left here), else the line's direction.
    private static void ResolveNeutrals(BidiClass[] types, BidiClass paragraph)
    {
        var n = types.Length;
        for (var k = 0; k < n;)
        {
            if (types[k] != BidiClass.N) { k++; continue; }
            var end = k;
            while (end < n && types[end] == BidiClass.N) end++;
            var before = k == 0 ? paragraph : Strength(types[k - 1]);
            var after = end == n ? paragraph : Strength(types[end]);
            var resolved = before == after ? before : paragraph;
            for (var j = k; j < end; j++) types[j] = resolved;
            k = end;
        }
    }

    private static BidiClass Strength(BidiClass t) => t == BidiClass.EN ? BidiClass.R : t;

    private static char Mirror(char c) => c switch
    {
        '(' => ')',
        ')' => '(',
        '[' => ']',
        ']' => '[',
        '{' => '}',
        '}' => '{',
        '<' => '>',
        '>' => '<',
        '\u00AB' => '\u00BB',
        '\u00BB' => '\u00AB',
        _ => c,
    };
}
