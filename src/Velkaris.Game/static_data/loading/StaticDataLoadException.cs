using System.Text;

namespace Velkaris.Game.Static_Data.Loading;

/// <summary>
/// A data error that stopped the static data load. The message names the file, the row (position and key) and
/// the member where it is known; the store is left as it was before the load began.
/// </summary>
public sealed class StaticDataLoadException : Exception
{
    public StaticDataLoadException(string file, int? rowIndex, string? rowKey, string? member, string detail, Exception? inner = null)
        : base(Compose(file, rowIndex, rowKey, member, detail), inner)
    {
        File = file;
        RowIndex = rowIndex;
        RowKey = rowKey;
        Member = member;
        Detail = detail;
    }

    /// <summary>The data file (or fixture source) being read.</summary>
    public string File { get; }

    /// <summary>Zero-based position of the row in its file, when the error belongs to one row.</summary>
    public int? RowIndex { get; }

    /// <summary>The row's key as written in the data, when it has one.</summary>
    public string? RowKey { get; }

    /// <summary>The member whose value is wrong, when the error is about one member.</summary>
    public string? Member { get; }

    /// <summary>What is wrong, without the location.</summary>
    public string Detail { get; }

    private static string Compose(string file, int? rowIndex, string? rowKey, string? member, string detail)
    {
        var text = new StringBuilder("Static data load failed in ").Append(file);
        if (rowIndex is { } index) text.Append(", row ").Append(index);
        if (rowKey is not null) text.Append(" (pk \"").Append(rowKey).Append("\")");
        if (member is not null) text.Append(", member \"").Append(member).Append('"');
        return text.Append(": ").Append(detail).ToString();
    }
}
