using System.Numerics;

namespace Velkaris.Game.Ui.Widgets;

/// <summary>
/// Fits <see cref="ItemCount"/> square cells of a grid into the width of <see cref="BaseRect"/>: full-size cells
/// (<see cref="Max_Cell_Width"/>) with the full gap when they fit, else cells shrunk to the share of each with a gap of 10.
/// </summary>
public class AdjustCellWidthAndSpace : Behaviour
{
    public RectTransform? BaseRect;
    public int ItemCount;
    public int Max_Cell_Spacing = 20;
    public int Max_Cell_Width = 100;
    public GridLayoutGroup? gridLay;
    public int rectWidht;
    public int cellSize;
    public int spacing;

    protected override void Start() => UpdateCellSize();

    /// <summary>The editor's validation hook.</summary>
    public void OnValidate() => UpdateCellSize();

    public void UpdateCellSize()
    {
        gridLay = GetComponent<GridLayoutGroup>();
        if (!BaseRect || !gridLay) return;
        var w = (int)BaseRect!.Rect.Width;
        rectWidht = w;
        var per = ItemCount == 0 ? 0 : w / ItemCount;
        int cell, gap;
        if (per > Max_Cell_Width + Max_Cell_Spacing * (ItemCount - 1))
        {
            cell = Max_Cell_Width;
            gap = Max_Cell_Spacing;
        }
        else
        {
            gap = 10;
            cell = per - Max_Cell_Width > 9 ? Max_Cell_Width : per - 10;
        }
        cellSize = cell;
        spacing = gap;
        gridLay!.CellSize = new Vector2(cell, cell);
        gridLay.Spacing = new Vector2(gap, gap);
    }
}
