/*
 * Paints four 96 by 96 menu pictures in code and registers each under the sprite path by which the
 * widgets ask for it. EnsureRegistered hands every path and its painting routine to PaintedIcons
 * through the one private helper. Coordinates are pixels with y growing downwards, and later
 * shapes cover earlier ones, so each background is painted first.
 */
using System.Numerics;
using Velkaris.Game.Ui.Widgets;

namespace Velkaris.Game.Menus.Shell;

/// <summary>The menus' own generated pictures: the settings switch states and the daily reward's coming-soon card.</summary>
public static class MenuArt
{
    public const string ComingSoon = "DailyRewardIcon/coming_soon";
    public const string Calendar = "DailyMission/calendar";

    public static void EnsureRegistered(UiAssets assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        Register(assets, MenuTemplates.ToggleOnSprite, 96, 96, p =>
        {
            p.Circle(48, 48, 44, new Color(0.16f, 0.55f, 0.26f));
            // The two strokes share the point (42, 66), which joins them into a tick.
            p.Line(new Vector2(26, 50), new Vector2(42, 66), 9, Color.White);
            p.Line(new Vector2(42, 66), new Vector2(72, 32), 9, Color.White);
        });
        Register(assets, MenuTemplates.ToggleOffSprite, 96, 96, p =>
        {
            p.Circle(48, 48, 44, new Color(0.45f, 0.2f, 0.2f));
            p.Line(new Vector2(30, 30), new Vector2(66, 66), 9, Color.White);
            p.Line(new Vector2(66, 30), new Vector2(30, 66), 9, Color.White);
        });
        Register(assets, Calendar, 96, 96, p =>
        {
            p.RoundRect(14, 18, 68, 64, 8, new Color(0.92f, 0.92f, 0.95f));
            p.Rect(14, 18, 68, 16, new Color(0.8f, 0.25f, 0.22f));
            // Twelve day cells: columns start at x 22, 36, 50 and 64, rows at y 42, 54 and 66. The
            // last cell ends at (72, 73), inside the card's edge at 82 and below the red band,
            // which ends at 34.
            for (var row = 0; row < 3; row++)
                for (var col = 0; col < 4; col++) p.Rect(22 + col * 14, 42 + row * 12, 8, 7, new Color(0.35f, 0.38f, 0.45f));
        });
        Register(assets, ComingSoon, 96, 96, p =>
        {
            p.RoundRect(8, 8, 80, 80, 12, new Color(0.25f, 0.28f, 0.36f));
            p.Ring(48, 48, 26, 6, new Color(0.85f, 0.8f, 0.6f));
            p.Line(new Vector2(48, 48), new Vector2(48, 30), 5, new Color(0.85f, 0.8f, 0.6f));
            p.Line(new Vector2(48, 48), new Vector2(62, 56), 5, new Color(0.85f, 0.8f, 0.6f));
        });
    }

    private static void Register(UiAssets assets, string path, int width, int height, Action<IconPainter> paint) =>
        PaintedIcons.Register(assets, path, width, height, paint);
}
