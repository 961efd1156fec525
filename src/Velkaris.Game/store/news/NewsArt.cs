using System.Numerics;
using Velkaris.Game.Ui.Widgets;

namespace Velkaris.Game.Store.News;

/// <summary>
/// The generated pictures of the home news strip's built-in banners (under "NewsFeed/"), so that a strip with no
/// downloaded news shows its event and social banners instead of empty boxes.
/// </summary>
public static class NewsArt
{
    public const string EventBanner = "EventBanner";
    public const string PvpBanner = "PVPEventBanner";
    public const string SocialLogin = "newsfeed_FB_login";
    public const string SocialLike = "newsfeed_fb_like_us";

    /// <summary>The colour a banner takes when it has no picture at all.</summary>
    public static readonly Color NoPicture = new(0.2f, 0.24f, 0.31f, 1f);

    public static void EnsureRegistered(UiAssets assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        Register(assets, EventBanner, new Color(0.45f, 0.2f, 0.18f), p =>
        {
            // A flag on a pole.
            p.Rect(60, 20, 8, 90, new Color(0.85f, 0.85f, 0.8f));
            p.Polygon(new Color(0.95f, 0.7f, 0.2f), new Vector2(68, 22), new Vector2(120, 36), new Vector2(68, 52));
        });
        Register(assets, PvpBanner, new Color(0.16f, 0.3f, 0.42f), p =>
        {
            // Two drones facing each other across the arena.
            p.RoundRect(34, 56, 44, 16, 6, new Color(0.9f, 0.92f, 0.97f));
            p.RoundRect(114, 56, 44, 16, 6, new Color(0.95f, 0.7f, 0.2f));
            p.Rect(86, 30, 20, 68, new Color(0.85f, 0.85f, 0.8f, 0.35f));
        });
        Register(assets, SocialLogin, new Color(0.18f, 0.28f, 0.5f), Person);
        Register(assets, SocialLike, new Color(0.18f, 0.28f, 0.5f), Person);
    }

    private static void Person(IconPainter p)
    {
        p.Circle(96, 44, 18, new Color(0.9f, 0.92f, 0.97f));
        p.RoundRect(70, 66, 52, 40, 14, new Color(0.9f, 0.92f, 0.97f));
    }

    private static void Register(UiAssets assets, string name, Color background, Action<IconPainter> paint)
    {
        const int w = 192, h = 128;
        PaintedIcons.Register(assets, "NewsFeed/" + name, w, h, p =>
        {
            p.Rect(0, 0, w, h, background);
            paint(p);
        }, spriteName: name);
    }
}
