using System.Globalization;
using System.Numerics;
using Velkaris.Game.Ui.Widgets;

namespace Velkaris.Game.Menus.Achievements;

/// <summary>
/// The achievement ribbons "AchievementRibbons/AchievementRibbon_01" to "_94", drawn in code: a medal on two ribbon
/// tails, its hue stepping round the colour wheel with the index. Shipped art under the same path replaces any of them.
/// </summary>
public static class AchievementArt
{
    private const int Width = 88;
    private const int Height = 104;

    public static void EnsureRegistered(UiAssets assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        for (var i = 1; i <= D_Tab_Achievements.RibbonCount; i++)
        {
            var index = i;
            PaintedIcons.Register(assets, AchievementSlotScript.RibbonPath(i), Width, Height, p => Paint(p, index), index.ToString(CultureInfo.InvariantCulture));
        }
    }

    private static void Paint(IconPainter p, int index)
    {
        var hue = (index * 37 % 360) / 360f;
        var main = FromHue(hue, 0.75f);
        var dark = FromHue(hue, 0.45f);
        p.Polygon(dark, new Vector2(22, 0), new Vector2(40, 0), new Vector2(44, 50), new Vector2(30, 40), new Vector2(16, 52));
        p.Polygon(dark, new Vector2(48, 0), new Vector2(66, 0), new Vector2(72, 52), new Vector2(58, 40), new Vector2(44, 50));
        p.Circle(44, 66, 36, new Color(0.1f, 0.1f, 0.12f, 1f));
        p.Circle(44, 66, 32, main);
        p.Ring(44, 66, 24, 3, new Color(1, 1, 1, 0.7f));
        var ticks = index % 5 + 1;
        for (var t = 0; t < ticks; t++) p.Circle(44 - (ticks - 1) * 6 + t * 12, 66, 4, Color.White);
    }

    private static Color FromHue(float h, float v)
    {
        var k = new Vector3(5, 3, 1);
        float F(float n)
        {
            var x = (n + h * 6) % 6;
            return v - v * 0.8f * MathF.Max(0, MathF.Min(MathF.Min(x, 4 - x), 1));
        }
        return new Color(F(k.X), F(k.Y), F(k.Z), 1f);
    }
}
