using System.Numerics;
using Velkaris.Game.Ui.Widgets;

namespace Velkaris.Game.Boot.Startup;

/// <summary>
/// Paints the loading backgrounds: a sky, hills and a drone silhouette over a town, in a palette per index (desert,
/// mountain, town and night scenes), registered under "Loading/" + the background's picture name. A picture
/// already registered or shipped as a file is left alone.
/// </summary>
[HeldState]
public static class LoadingPictures
{
    public const int Width = 480;
    public const int Height = 270;

    private static (Color Sky, Color Horizon, Color Hills, Color Ground)[] Palettes => s_perGame.Value.Palettes;

    public static void EnsureRegistered(UiAssets assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        var set = LoadingBackgroundSet.Create();
        for (var i = 0; i < set.Count; i++)
        {
            var index = i;
            var palette = Palettes[index % Palettes.Length];
            PaintedIcons.Register(assets, "Loading/" + set[i].spriteName, Width, Height, p => Paint(p, index), $"{index}/{palette}", set[i].spriteName);
        }
    }

    private static void Paint(IconPainter p, int index)
    {
        var (sky, horizon, hills, ground) = Palettes[index % Palettes.Length];
        const int bands = 48;
        const float band = 192f / bands;
        for (var b = 0; b < bands; b++)
        {
            var t = b / (float)(bands - 1);
            p.Rect(0, b * band, Width, band + 1, Color.Lerp(sky, horizon, t));
        }
        var seed = index * 37;
        for (var h = 0; h < 5; h++)
        {
            var cx = (seed * (h + 3) % Width) + h * 40;
            p.Ellipse(cx, 190, 90 + (seed + h * 13) % 60, 40 + (h * 7 % 20), hills);
        }
        p.Rect(0, 190, Width, Height - 190, ground);
        // Buildings on the horizon, their count and heights varying with the index.
        var buildings = 5 + index % 4;
        for (var k = 0; k < buildings; k++)
        {
            var w = 18 + (seed + k * 11) % 16;
            var hgt = 20 + (seed + k * 23) % 40;
            var x = 30 + k * (Width - 60) / buildings;
            p.Rect(x, 190 - hgt, w, hgt, Color.Lerp(hills, new Color(0.1f, 0.1f, 0.12f, 1), 0.5f));
        }
        // The drone: body, two rotor arms and rotors, high in the sky on the left or the right.
        var droneX = index % 2 == 0 ? 130f : 350f;
        var droneY = 70f + index % 3 * 12;
        var dark = new Color(0.1f, 0.11f, 0.14f, 1);
        p.RoundRect(droneX - 26, droneY - 8, 52, 16, 6, dark);
        p.Line(new Vector2(droneX - 40, droneY - 12), new Vector2(droneX + 40, droneY - 12), 3, dark);
        p.Ellipse(droneX - 40, droneY - 14, 16, 3, dark);
        p.Ellipse(droneX + 40, droneY - 14, 16, 3, dark);
        p.Circle(droneX, droneY + 4, 4, new Color(0.95f, 0.35f, 0.2f, 1));
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public (Color Sky, Color Horizon, Color Hills, Color Ground)[] Palettes =
            [
                (new(0.36f, 0.55f, 0.78f, 1), new(0.93f, 0.78f, 0.55f, 1), new(0.62f, 0.46f, 0.30f, 1), new(0.80f, 0.66f, 0.44f, 1)),
        (new(0.30f, 0.45f, 0.66f, 1), new(0.75f, 0.82f, 0.88f, 1), new(0.36f, 0.42f, 0.46f, 1), new(0.44f, 0.52f, 0.40f, 1)),
        (new(0.42f, 0.60f, 0.80f, 1), new(0.88f, 0.88f, 0.80f, 1), new(0.46f, 0.52f, 0.40f, 1), new(0.56f, 0.58f, 0.50f, 1)),
        (new(0.08f, 0.10f, 0.20f, 1), new(0.28f, 0.22f, 0.40f, 1), new(0.12f, 0.12f, 0.18f, 1), new(0.16f, 0.16f, 0.20f, 1)),
    ];
    }
}
