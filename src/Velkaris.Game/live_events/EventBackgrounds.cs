using System.Numerics;
using Velkaris.Game.Ui.Widgets;

namespace Velkaris.Game.Live_Events;

/// <summary>
/// The shipped event backgrounds ("LievEvents/" and the background name of an event's mode data): painted
/// landscapes, each name with its own sky, hills and sun, registered when a screen first asks for one.
/// </summary>
public static class EventBackgrounds
{
    private const int Width = 256, Height = 96;

    /// <summary>The background sprite of a name, painted and registered when it is not shipped; none for an empty name.</summary>
    public static Sprite? Load(string? bgName)
    {
        if (string.IsNullOrEmpty(bgName)) return null;
        var path = EventChapterPanel.BackgroundFolder + bgName;
        var assets = UiAssets.Current;
        if (!assets.HasSprite(path)) PaintedIcons.Register(assets, path, Width, Height, p => Paint(p, bgName), bgName);
        return assets.LoadSprite(path);
    }

    private static void Paint(IconPainter p, string name)
    {
        // A stable hash of the name (string hashes change per process) picks the colours.
        var h = 2166136261u;
        foreach (var c in name) h = (h ^ c) * 16777619u;
        float Part(int shift) => ((h >> shift) & 0xFF) / 255f;
        var sky = new Color(0.2f + 0.3f * Part(0), 0.3f + 0.3f * Part(8), 0.45f + 0.35f * Part(16), 1);
        p.Rect(0, 0, Width, Height, sky);
        p.Circle(40 + 170 * Part(24), 26, 14, new Color(1f, 0.85f, 0.45f, 1));
        var far = new Color(sky.R * 0.6f, sky.G * 0.7f, sky.B * 0.6f, 1);
        p.Polygon(far, new Vector2(0, Height), new Vector2(0, 60), new Vector2(70, 38), new Vector2(150, 58), new Vector2(210, 34), new Vector2(Width, 52), new Vector2(Width, Height));
        var near = new Color(0.18f + 0.2f * Part(4), 0.3f + 0.2f * Part(12), 0.16f, 1);
        p.Polygon(near, new Vector2(0, Height), new Vector2(0, 74), new Vector2(90, 62), new Vector2(170, 78), new Vector2(Width, 66), new Vector2(Width, Height));
    }
}
