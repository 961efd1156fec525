namespace Velkaris.Game.Foundation.Framework.Tables;

/// <summary>One row of a table container: its cells as text and, beside them, the objects they name.</summary>
public sealed class Row
{
    public List<string> cells;
    public List<EngineObject?>? objectCells;

    public Row() { cells = []; objectCells = []; }

    public Row(List<string> cells) { this.cells = cells ?? []; }
}
