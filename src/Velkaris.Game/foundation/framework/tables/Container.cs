/*
 * Defines how tables are read and written by row and column, and gives subclasses shared helpers
 * for their cells. ReadCell turns stored text into a value chosen by the column's type name, and
 * WriteCell stores a value as text. Object cells live in a separate list on the row, so both
 * helpers test for ObjectCellType before they touch the text.
 */
using Velkaris.Game.Foundation.Framework.References;

namespace Velkaris.Game.Foundation.Framework.Tables;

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
        // A row may hold fewer cells than the table has columns; the missing ones read as null.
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
        // Writes outside the table are dropped, and a short row is not extended. Numbers are
        // stored in the invariant culture, so 1.5 keeps its point under any locale; true becomes
        // True, which ToBool reads back.
        if (row < 0 || column < 0 || column >= columnCount || row >= rows.Count) return;
        var r = rows[row];
        if (type == ObjectCellType)
        {
            // A value that is not an EngineObject sets the cell to null.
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
