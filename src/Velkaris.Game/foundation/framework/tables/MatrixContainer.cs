namespace Velkaris.Game.Foundation.Framework.Tables;

/// <summary>Named rows by named columns, every cell of one type.</summary>
public sealed class MatrixContainer : Container
{
    public string type = "";
    public string title = "";
    public List<string> columns = [];
    public List<string> rows = [];
    public List<Row> cells = [];

    public override int Count => columns.Count * rows.Count;
    public override bool Any => cells.Count > 0;

    public override object? this[int row, int column] { get => GetObject(row, column); set => SetObject(value, row, column); }

    public object? this[string row, string column]
    {
        get => rows.IndexOf(row) is var r and >= 0 && columns.IndexOf(column) is var c and >= 0 ? GetObject(r, c) : null;
        set
        {
            if (rows.IndexOf(row) is var r and >= 0 && columns.IndexOf(column) is var c and >= 0) SetObject(value, r, c);
        }
    }

    /// <summary>
    /// A matrix is addressed by row and column numbers or by both names; a row number with a column name is not
    /// supported, so a reference whose target is a matrix reads none (with a warning) and fails when it writes.
    /// </summary>
    public override object? this[int row, string column]
    {
        get => throw new NotSupportedException("A matrix container is read by row and column numbers or by their names.");
        set => throw new NotSupportedException("A matrix container is written by row and column numbers or by their names.");
    }

    public override object? GetObject(int row, int column) => ReadCell(Bounded, columns.Count, type, row, column);

    public override void SetObject(object? value, int row, int column) => WriteCell(Bounded, columns.Count, type, value, row, column);

    // A row name without its row of cells reads as out of range.
    private List<Row> Bounded => cells.Count <= rows.Count ? cells : cells.GetRange(0, rows.Count);

    public void ExtendEngineObjectReference()
    {
        foreach (var row in cells)
        {
            row.objectCells ??= [];
            while (row.objectCells.Count < row.cells.Count) row.objectCells.Add(null);
        }
    }
}
