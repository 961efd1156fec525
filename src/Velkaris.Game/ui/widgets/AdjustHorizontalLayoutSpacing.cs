using System.Numerics;

namespace Velkaris.Game.Ui.Widgets;

/// <summary>
/// Spreads a row of <see cref="cellCount"/> cells of <see cref="cellWidth"/> over the width of a base rectangle (its
/// own when none is set) by setting the horizontal group's spacing, kept within [<see cref="minSpacing"/>,
/// <see cref="maxSpacing"/>]. It runs when created, when it starts and whenever its rectangle changes size.
/// </summary>
public class AdjustHorizontalLayoutSpacing : Behaviour
{
    public RectTransform? _baseTransform;
    public int cellCount;
    public int cellWidth;
    public int minSpacing;
    public int maxSpacing;
    public HorizontalLayoutGroup? grid;
    private RectTransform? _base;
    private Vector2 _lastSize;

    protected override void Awake()
    {
        Resolve();
        UpdateCellSize();
    }

    /// <summary>The editor's validation hook: the same as creation.</summary>
    public void OnValidate()
    {
        Resolve();
        UpdateCellSize();
    }

    protected override void Start() => UpdateCellSize();

    protected override void Update()
    {
        var rect = GetComponent<RectTransform>();
        if (!rect) return;
        var size = rect!.Rect.Size;
        if (size == _lastSize) return;
        _lastSize = size;
        UpdateCellSize();
    }

    private void Resolve()
    {
        _base = _baseTransform ? _baseTransform : GetComponent<RectTransform>();
        grid = GetComponent<HorizontalLayoutGroup>();
    }

    public void UpdateCellSize()
    {
        if (!_base || !grid) return;
        var padding = grid!.Padding;
        var spacing = (_base!.Rect.Width - padding.Left - padding.Right - cellCount * cellWidth) / (cellCount - 1f);
        // One cell that fills the width exactly gives 0 / 0; a spacing that is not a number would break the row's layout.
        if (float.IsNaN(spacing)) spacing = minSpacing;
        grid.Spacing = spacing;
        if (grid.Spacing < minSpacing) grid.Spacing = minSpacing;
        else if (grid.Spacing > maxSpacing) grid.Spacing = maxSpacing;
    }
}
