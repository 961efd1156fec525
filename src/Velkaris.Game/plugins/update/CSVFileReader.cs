/*
 * Turns translation text into rows of cells or into key and value pairs. ReadCSV calls
 * ParseCSVline until the position they share reaches the end of the text, and AddCSVtoken unquotes
 * each cell cut out on the way. ReadMarkedCSV splits at fixed markers instead, and
 * ReadTextResource collects the "key=value" lines that ReadTermLine takes apart. No state is kept
 * between calls.
 */
using System.Text;

namespace Velkaris.Game.Plugins.Update;

/// <summary>The CSV reader of the update popup's translation table, with the line-based text-resource readers beside it.</summary>
public static class CSVFileReader
{
    public static List<List<string>> ReadCSV(string? text, char separator)
    {
        var rows = new List<List<string>>();
        if (string.IsNullOrEmpty(text)) return rows;
        var position = 0;
        while (position < text.Length) rows.Add(ParseCSVline(text, ref position, separator));
        return rows;
    }

    /// <summary>One row from the position on; the position moves past the row's line feed.</summary>
    public static List<string> ParseCSVline(string text, ref int position, char separator)
    {
        var cells = new List<string>();
        var start = position;
        var quoted = false;
        while (position < text.Length)
        {
            var c = text[position];
            if (quoted)
            {
                if (c == '"')
                {
                    // A lone quote closes the cell, two are an escaped quote, and three are an
                    // escaped quote followed by the closing one. In "say ""hi""" the pair before
                    // hi is stepped over and the last three end the cell, so a separator after
                    // them splits again.
                    var next = position + 1 < text.Length && text[position + 1] == '"';
                    var third = position + 2 < text.Length && text[position + 2] == '"';
                    if (!next) quoted = false;
                    else if (third) { quoted = false; position += 2; }
                    else position++;
                }
            }
            else if (c == separator)
            {
                AddCSVtoken(cells, text, start, position);
                start = position + 1;
            }
            else if (c == '\n')
            {
                AddCSVtoken(cells, text, start, position);
                position++;
                return cells;
            }
            else if (c == '"') quoted = true;
            position++;
        }
        // Adds the last cell when no line feed follows. Text ending in a separator gets no empty
        // cell here, so "a," gives one cell while "a,\n" gives two.
        if (position > start) AddCSVtoken(cells, text, start, position);
        return cells;
    }

    public static void AddCSVtoken(List<string> cells, string text, int start, int end)
    {
        // Pairs are reduced before the outer quotes are removed: "say ""hi""" becomes "say "hi""
        // and then say "hi".
        var cell = text[start..Math.Min(end, text.Length)].Replace("\"\"", "\"", StringComparison.Ordinal);
        if (cell.Length > 1 && cell[0] == '"' && cell[^1] == '"') cell = cell[1..^1];
        cells.Add(cell);
    }

    /// <summary>
    /// Rows end at line feeds only. The pair is replaced first, or "\r\n" would become two line
    /// feeds and add an empty row.
    /// </summary>
    public static string ReadCSVfile(string path, Encoding encoding) =>
        File.ReadAllText(path, encoding).Replace("\r\n", "\n", StringComparison.Ordinal).Replace('\r', '\n');

    public static List<List<string>> ReadMarkedCSV(string? text) =>
        string.IsNullOrEmpty(text) ? [] : [.. text.Split("[ln]").Select(static line => line.Split("[*]").ToList())];

    public static Dictionary<string, string> ReadTextResource(string? text)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var line in (text ?? "").Replace("\r\n", "\n", StringComparison.Ordinal).Replace('\r', '\n').Split('\n'))
        {
            if (!ReadTermLine(line, out var key, out var value, out _, out _, out _)) continue;
            // Pairs with an empty side are dropped, and a repeated key keeps its last value.
            if (key.Length > 0 && value.Length > 0) map[key] = value;
        }
        return map;
    }

    /// <summary>
    /// Example: "[Text]UI/Menu/Play = Go // note" gives termType "Text", key "UI/MenuPlay" (only
    /// the first slash stays), value "Go" and comment "note". The result is false without an equals
    /// sign.
    /// </summary>
    public static bool ReadTermLine(string line, out string key, out string value, out string category, out string comment, out string termType)
    {
        key = value = category = comment = termType = "";
        var commentAt = line.LastIndexOf("//", StringComparison.Ordinal);
        if (commentAt >= 0)
        {
            comment = DecodeString(line[(commentAt + 2)..].Trim());
            line = line[..commentAt];
        }
        var equals = line.IndexOf('=', StringComparison.Ordinal);
        if (equals < 0) return false;
        key = line[..equals].Trim();
        // Real line breaks become a written \n before decoding; the other way round, the breaks
        // that DecodeString inserts would be rewritten too.
        value = DecodeString(line[(equals + 1)..].Trim().Replace("\r\n", "\n", StringComparison.Ordinal).Replace("\n", "\\n", StringComparison.Ordinal));
        if (key.Length > 2 && key[0] == '[' && key.IndexOf(']', StringComparison.Ordinal) is var close and > 0)
        {
            termType = key[1..close];
            key = key[(close + 1)..];
        }
        key = key.Replace('\\', '/');
        var first = key.IndexOf('/', StringComparison.Ordinal);
        if (first >= 0) key = key[..(first + 1)] + key[(first + 1)..].Replace("/", "", StringComparison.Ordinal);
        return true;
    }

    public static string DecodeString(string? text) => string.IsNullOrEmpty(text) ? "" : text.Replace("<\\n>", "\r\n", StringComparison.Ordinal);

    /// <summary>
    /// The pair goes first so that it yields one marker, not two. Decoding gives "\r\n" back,
    /// whichever break was encoded.
    /// </summary>
    public static string EncodeString(string? text) =>
        string.IsNullOrEmpty(text) ? "" : text.Replace("\r\n", "<\\n>", StringComparison.Ordinal).Replace("\r", "<\\n>", StringComparison.Ordinal).Replace("\n", "<\\n>", StringComparison.Ordinal);
}
