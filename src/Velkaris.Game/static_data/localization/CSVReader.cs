namespace Velkaris.Game.Static_Data.Localization;

/// <summary>
/// Reads the language tables: rows end at LF outside quotes, cells end at the separator. A quote outside quotes
/// opens quoted mode anywhere in a cell; inside it a doubled quote is an escaped quote, three quotes close it and
/// any other quote closes it. Each cut cell has its doubled quotes halved and then one pair of outer quotes removed.
/// A quote left open at the end of the text would swallow every later row into one cell: <see cref="ReadCSV(string?, char, List{int})"/>
/// then reads the text line by line instead and leaves out only the lines whose quote is open.
/// </summary>
public static class CSVReader
{
    public static List<string[]> ReadCSV(string? text, char separator)
    {
        var rows = new List<string[]>();
        if (string.IsNullOrEmpty(text)) return rows;
        var position = 0;
        while (position < text.Length)
        {
            rows.Add(ParseCSVline(text, ref position, separator).ToArray());
        }
        return rows;
    }

    /// <summary>
    /// The rows, as <see cref="ReadCSV(string?, char)"/> reads them while every quote is closed. When a quote is still
    /// open at the end of the text, every line is read on its own instead; the lines whose quote stays open are left
    /// out and their numbers (from 1) added to <paramref name="badLines"/>.
    /// </summary>
    public static List<string[]> ReadCSV(string? text, char separator, List<int> badLines)
    {
        ArgumentNullException.ThrowIfNull(badLines);
        var rows = new List<string[]>();
        if (string.IsNullOrEmpty(text)) return rows;
        var position = 0;
        while (position < text.Length)
        {
            rows.Add(ParseRow(text, ref position, separator, out var open).ToArray());
            if (open) return ReadByLines(text, separator, badLines);
        }
        return rows;
    }

    private static List<string[]> ReadByLines(string text, char separator, List<int> badLines)
    {
        var rows = new List<string[]>();
        var lineStart = 0;
        for (var line = 1; lineStart < text.Length; line++)
        {
            var end = text.IndexOf('\n', lineStart);
            if (end < 0) end = text.Length;
            var one = text[lineStart..end];
            var position = 0;
            var cells = ParseRow(one, ref position, separator, out var open);
            if (open) badLines.Add(line);
            else rows.Add(one.Length == 0 ? [""] : cells.ToArray());
            lineStart = end + 1;
        }
        return rows;
    }

    /// <summary>The cells of the row that begins at <paramref name="start"/>; moves it past the row's LF.</summary>
    public static List<string> ParseCSVline(string text, ref int start, char separator) => ParseRow(text, ref start, separator, out _);

    private static List<string> ParseRow(string text, ref int start, char separator, out bool openAtEnd)
    {
        openAtEnd = false;
        var cells = new List<string>();
        var cellStart = start;
        var quoted = false;
        for (var i = start; i < text.Length; i++)
        {
            var c = text[i];
            if (quoted)
            {
                if (c != '"') continue;
                if (i + 1 < text.Length && text[i + 1] == '"')
                {
                    if (i + 2 < text.Length && text[i + 2] == '"')
                    {
                        quoted = false;
                        i += 2;
                    }
                    else
                    {
                        i += 1;
                    }
                }
                else
                {
                    quoted = false;
                }
            }
            else if (c == '"')
            {
                quoted = true;
            }
            else if (c == separator)
            {
                AddCSVtoken(cells, text, i, ref cellStart);
            }
            else if (c == '\n')
            {
                AddCSVtoken(cells, text, i, ref cellStart);
                start = i + 1;
                return cells;
            }
        }
        openAtEnd = quoted;
        // The last row of a text without a final LF: a trailing separator leaves no empty cell behind it.
        if (cellStart < text.Length) AddCSVtoken(cells, text, text.Length, ref cellStart);
        start = text.Length;
        return cells;
    }

    public static void AddCSVtoken(List<string> cells, string text, int end, ref int cellStart)
    {
        var length = Math.Max(0, Math.Min(end, text.Length) - cellStart);
        var cell = length == 0 ? "" : text.Substring(cellStart, length);
        if (cell.Contains('"'))
        {
            cell = cell.Replace("\"\"", "\"", StringComparison.Ordinal);
            if (cell.Length >= 2 && cell[0] == '"' && cell[^1] == '"') cell = cell[1..^1];
        }
        cells.Add(cell);
        cellStart = end + 1;
    }
}
