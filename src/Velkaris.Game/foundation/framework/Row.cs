/*
 * Holds text cells with an optional object list, which only the parameterless constructor creates.
 */
namespace Velkaris.Game.Foundation.Framework;

public sealed class Row
{
    public List<string> cells;
    public List<EngineObject?>? objectCells;

    public Row() { cells = []; objectCells = []; }

    public Row(List<string> cells) { this.cells = cells ?? []; }
}
