namespace Velkaris.Engine.UI;

/// <summary>
/// The project's canvas sorting layers, drawn in index order: every pass of a higher layer draws over every pass of a
/// lower one, whatever their sorting orders; inside a layer the sorting order decides.
/// </summary>
public static class SortingLayer
{
    /// <summary>The layer names by index: the default layer, the menus, the popups, the overlays above them, and the tutorial's lifted controls over everything.</summary>
    public static IReadOnlyList<string> Layers { get; } = ["Default", "Menu", "Popup", "Overlay", "FTUE"];

    /// <summary>The index of a layer name, or -1 when the project has no such layer.</summary>
    public static int IndexOf(string? name)
    {
        for (var i = 0; i < Layers.Count; i++)
            if (string.Equals(Layers[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>The index clamped to the project's layers (an unknown index falls to the nearest layer).</summary>
    public static int Clamp(int index) => Math.Clamp(index, 0, Layers.Count - 1);
}
