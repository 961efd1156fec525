namespace Velkaris.Engine.UI.Widgets;

/// <summary>How an image spreads its sprite over its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched to the rectangle.</summary>
    Simple,
    /// <summary>Nine-slice: the sprite's borders keep their size, the middle stretches.</summary>
    Sliced,
    /// <summary>The sprite repeated at its own size.</summary>
    Tiled,
    /// <summary>Part of the sprite shown, cut horizontally, vertically or radially by the fill amount.</summary>
    Filled,
}
