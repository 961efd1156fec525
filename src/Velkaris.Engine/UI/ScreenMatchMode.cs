namespace Velkaris.Engine.UI;

/// <summary>How the reference resolution is matched to a screen of another aspect.</summary>
public enum ScreenMatchMode
{
    /// <summary>Blend, on a logarithmic scale, between matching the width (0) and the height (1).</summary>
    MatchWidthOrHeight,
    /// <summary>The smaller scale: the whole reference area fits on screen.</summary>
    Expand,
    /// <summary>The larger scale: the reference area covers the screen.</summary>
    Shrink,
}
