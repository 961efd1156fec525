namespace Velkaris.Game.Foundation.Framework;

/// <summary>A table of text cells (and object cells) read and written by row and column.</summary>
public abstract class Container
{
    public const string ObjectCellType = "Velkaris.Engine.Core.EngineObject";
    public const string ColorCellType = "Velkaris.Engine.Mathematics.Color";
    public const string VectorCellType = "System.Numerics.Vector3";
    public const string BoolCellType = "System.Boolean";

    public abstract int Count { get; }
    public abstract bool Any { get; }
    public abstract object? this[int row, int column] { get; set; }
    public abstract object? this[int row, string column] { get; set; }
    public abstract object? GetObject(int row, int column);
    public abstract void SetObject(object? value, int row, int column);
    public virtual void OnEnable() { }
    public virtual void OnDisable() { }

    private protected static object? ReadCell(IReadOnlyList<Row> rows, int columnCount, string? type, int row, int column)
    {
        if (row < 0 || column < 0 || column >= columnCount || row >= rows.Count) return null;
        var r = rows[row];
        if (type == ObjectCellType)
            return r.objectCells is { } objects && column < objects.Count ? objects[column] : null;
        if (column >= r.cells.Count) return null;
        var text = r.cells[column];
        return type switch
        {
            ColorCellType => text.ToColor(),
            VectorCellType => text.ToVector(),
            BoolCellType => text.ToBool(),
            _ => text,
        };
    }

    private protected static void WriteCell(IReadOnlyList<Row> rows, int columnCount, string? type, object? value, int row, int column)
    {
        if (row < 0 || column < 0 || column >= columnCount || row >= rows.Count) return;
        var r = rows[row];
        if (type == ObjectCellType)
        {
            if (r.objectCells is { } objects && column < objects.Count) objects[column] = value as EngineObject;
        }
        else if (column < r.cells.Count) r.cells[column] = value switch
        {
            null => "",
            IFormattable f => f.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
            _ => value.ToString() ?? "",
        };
    }
}

public sealed class Row
{
    public List<string> cells;
    public List<EngineObject?>? objectCells;

    public Row() { cells = []; objectCells = []; }

    public Row(List<string> cells) { this.cells = cells ?? []; }
}

public sealed class Column
{
    public string title;
    public string typeString;
    public bool primary;
    private Type? _type;

    public Column() : this("", "", false) { }

    public Column(string title, string typeString, bool primary)
    {
        this.title = title ?? "";
        this.typeString = typeString ?? "";
        this.primary = primary;
    }

    public Type? type => _type ??= TypeExtension.GetType(typeString);
}

public sealed class Meta
{
    public string name = "";
    public string value = "";

    public Meta() { }

    /// <summary>"name = value"; any other number of "=" leaves both empty.</summary>
    public Meta(string? expression)
    {
        var parts = (expression ?? "").Split('=');
        if (parts.Length != 2) return;
        name = parts[0].Trim();
        value = parts[1].Trim();
    }
}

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

/// <summary>Rows under typed columns; a shared container presents chosen rows of another one.</summary>
public sealed class ModelContainer : Container
{
    public ModelContainer? sharedContainer;
    public List<Column> columns = [];
    public List<Row> rows = [];
    public List<int> sharedRows = [];

    public bool isShared => sharedContainer is not null;

    private List<Column> UsedColumns => sharedContainer?.columns ?? columns;

    public override int Count => isShared ? sharedRows.Count : rows.Count;

    public override bool Any => (isShared ? sharedRows.Count > 0 : rows.Count > 0) && UsedColumns.Count > 0;

    public List<string> columnsName => UsedColumns.ConvertAll(c => c.title);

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
