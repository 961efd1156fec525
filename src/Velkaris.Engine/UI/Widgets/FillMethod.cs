namespace Velkaris.Engine.UI.Widgets;

/// <summary>How a filled image cuts its sprite.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    /// <summary>A quarter turn about a corner (origin: 0 bottom-left, 1 top-left, 2 top-right, 3 bottom-right).</summary>
    Radial90,
    /// <summary>A half turn about an edge's middle (origin: 0 bottom, 1 left, 2 top, 3 right).</summary>
    Radial180,
    /// <summary>A full turn about the centre, starting at an edge (origin: 0 bottom, 1 right, 2 top, 3 left).</summary>
    Radial360,
}
