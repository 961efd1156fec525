/*
 * Holds text cells under typed columns, either in rows of its own or as a view of another model's
 * rows. With sharedContainer set, the count, the titles and reads by title follow that container,
 * and sharedRows maps each row number here to one there. Access by column number uses this
 * object's own columns and rows.
 */
namespace Velkaris.Game.Foundation.Framework.Tables;

/// <summary>Rows under typed columns; a shared container presents chosen rows of another one.</summary>
public sealed class ModelContainer : Container
{
    public ModelContainer? sharedContainer;
    public List<Column> columns = [];
    public List<Row> rows = [];
    /// <summary>
    /// With [4,0], Count is 2, row 0 shows shared row 4 and row 1 shows shared row 0.
    /// </summary>
    public List<int> sharedRows = [];

    public bool isShared => sharedContainer is not null;

    private List<Column> UsedColumns => sharedContainer?.columns ?? columns;

    public override int Count => isShared ? sharedRows.Count : rows.Count;

    public override bool Any => (isShared ? sharedRows.Count > 0 : rows.Count > 0) && UsedColumns.Count > 0;

    public List<string> columnsName => UsedColumns.ConvertAll(c => c.title);

    /// <summary>
    /// This is the live list, not a copy; for a shared container it holds every row there, not just
    /// the chosen ones.
    /// </summary>
    public List<Row> fRows => sharedContainer?.rows ?? rows;

    public override object? this[int row, int column] { get => GetObject(row, column); set => SetObject(value, row, column); }

    /// <summary>By column title ignoring case; a shared container maps the row through its shared rows (out of range fails).</summary>
    public override object? this[int row, string column]
    {
        get
        {
            var c = UsedColumns.FindIndex(x => string.Equals(x.title, column, StringComparison.OrdinalIgnoreCase));
            if (c < 0) return null;
            return sharedContainer is { } shared ? shared.GetObject(sharedRows[row], c) : GetObject(row, c);
        }
        set
        {
            // Writes by title through a view are silently dropped, so the shared rows stay
            // unchanged.
            if (isShared) return;
            var c = columns.FindIndex(x => string.Equals(x.title, column, StringComparison.OrdinalIgnoreCase));
            if (c >= 0) SetObject(value, row, c);
        }
    }

    public override object? GetObject(int row, int column) =>
        column >= 0 && column < columns.Count ? ReadCell(rows, columns.Count, columns[column].typeString, row, column) : null;

    public override void SetObject(object? value, int row, int column)
    {
        if (column >= 0 && column < columns.Count) WriteCell(rows, columns.Count, columns[column].typeString, value, row, column);
    }
}
