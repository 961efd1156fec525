using Velkaris.Game.Ui.Widgets;

namespace Velkaris.Game.Pvp.Screens;

/// <summary>
/// Widens a PVP screen's base panel and scales its card row with the canvas ratio, so that the panel spans the
/// screen and the row keeps its share of the width on every aspect ratio.
/// </summary>
internal static class PvpBasePanel
{
    /// <summary>Above this canvas ratio a screen counts as wide.</summary>
    public const float WideRatio = 1.37f;

    /// <summary>The ratio a wide screen is scaled by.</summary>
    public const float WideScale = 1.3f;

    /// <summary>The card layout's spacing on a wide screen.</summary>
    public const float WideSpacing = 70;

    /// <summary>The canvas ratio the panels scale by: the menu toolkit's, 1 without one.</summary>
    public static float CanvasRatio => UGUI.self?.canvasRatioValue ?? 1;

    /// <summary>
    /// Widens <paramref name="basePanel"/> to the ratio times its width and scales <paramref name="container"/> by the
    /// ratio; a wide screen first sets the card spacing to 70 and scales by 1.3. Returns the base panel's new width.
    /// </summary>
    public static float Fit(RectTransform? basePanel, Transform? container, HorizontalOrVerticalLayoutGroup? layout, out bool wide)
    {
        var ratio = CanvasRatio;
        wide = ratio > WideRatio;
        if (wide)
        {
            if (layout is not null) layout.Spacing = WideSpacing;
            ratio = WideScale;
        }
        var width = ratio * (basePanel?.Rect.Width ?? 0);
        if (basePanel is not null) basePanel.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, width);
        if (container is not null) container.LocalScale = new System.Numerics.Vector3(ratio, ratio, 1);
        return width;
    }
}
