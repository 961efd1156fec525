using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Static_Data.Story;
using Velkaris.Game.Static_Data.Weapons;

namespace Velkaris.Game.Static_Data.Localization;

/// <summary>
/// Reads the language tables: rows end at LF outside quotes, cells end at the separator. A quote outside quotes
/// opens quoted mode anywhere in a cell; inside it a doubled quote is an escaped quote, three quotes close it and
/// any other quote closes it. Each cut cell has its doubled quotes halved and then one pair of outer quotes removed.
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

    /// <summary>The cells of the row that begins at <paramref name="start"/>; moves it past the row's LF.</summary>
    public static List<string> ParseCSVline(string text, ref int start, char separator)
    {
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
