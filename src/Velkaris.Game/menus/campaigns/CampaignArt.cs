/*
 * Draws the campaign pictures with code and offers them to the UI by path. Pictures is the shared
 * list of path, size and paint delegate: EnsureRegistered passes it to PaintedIcons with the asset
 * store, while PaintAhead passes it on without one. The painters build a picture in layers, so a
 * later shape covers an earlier one and the order of the calls is part of the drawing.
 * FillMissionTypes then loads the type icons back by the same paths, so it belongs after a
 * registration.
 */
#pragma warning disable CA5394 // seeded picture layout; nothing secret
using Velkaris.Game.Mission;
using System.Numerics;
using Velkaris.Game.Ui.Widgets;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Menus.Campaigns;

/// <summary>
/// The campaign screens' own pictures, drawn in code and registered as sprites under the paths the screens load:
/// the military tier maps ("Maps/MilitaryTier_1" …), the challenge campaign's tier maps ("Maps/Tier_1" …), an icon per
/// mission type ("MissionTypeIcon/" + type), the earned and empty stars, the lock, the victory badge and the page dot.
/// A path already registered or shipped as a file is left alone, so shipped art replaces any of them.
/// </summary>
public static class CampaignArt
{
    /// <summary>
    /// Ends without a slash because the tier's enum name completes it: Tier_1 gives
    /// "Maps/MilitaryTier_1" here and "Maps/Tier_1" with MapPrefix.
    /// </summary>
    public const string MilitaryMapPrefix = "Maps/Military";
    public const string MapPrefix = "Maps/";
    public const string MissionTypePrefix = "MissionTypeIcon/";
    public const string StarNormal = "CampaignIcons/star_normal";
    public const string StarActive = "CampaignIcons/star_active";
    public const string Lock = "CampaignIcons/lock";
    public const string Victory = "CampaignIcons/victory";
    public const string Dot = "CampaignIcons/dot";
    public const string Node = "CampaignIcons/node";

    private const int MapWidth = 480;
    private const int MapHeight = 270;
    /// <summary>
    /// The icon painters use fixed coordinates around the centre (48, 48), so changing this size
    /// alone would leave the drawings off centre.
    /// </summary>
    private const int IconSize = 96;
    private static readonly Color Outline = new(0.08f, 0.09f, 0.12f, 1f);

    public static void EnsureRegistered(UiAssets assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        foreach (var (path, width, height, paint) in Pictures()) PaintedIcons.Register(assets, path, width, height, paint);
    }

    /// <summary>The mission-type icons alone, for screens that show a mission's type outside the campaign maps.</summary>
    public static void EnsureMissionTypes(UiAssets assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        // The foreach variable is new on each pass, so a delegate that runs later still paints its
        // own type.
        foreach (var type in Enum.GetValues<missionType>())
            PaintedIcons.Register(assets, MissionTypePrefix + type, IconSize, IconSize, p => MissionType(p, type));
    }

    /// <summary>Paints every picture on worker threads now (see <see cref="PaintedIcons.PaintAhead"/>): the maps alone take
    /// the better part of a second on one core, and the first front end registers them all.</summary>
    public static void PaintAhead()
    {
        foreach (var (path, width, height, paint) in Pictures()) PaintedIcons.PaintAhead(path, width, height, "", paint);
    }

    // Each picture here is fixed by its path.
    private static IEnumerable<(string Path, int Width, int Height, Action<IconPainter> Paint)> Pictures()
    {
        for (var tier = TypeInfoScript.eCampaignType.Tier_1; tier <= TypeInfoScript.eCampaignType.Tier_9; tier++)
        {
            // A for variable is shared by all passes, and the paint delegates may run after the
            // loop has moved on. This local copy is new on each pass, so both maps keep their own
            // tier number.
            var index = (int)tier;
            yield return (MilitaryMapPrefix + tier, MapWidth, MapHeight, p => Map(p, index, true));
            yield return (MapPrefix + tier, MapWidth, MapHeight, p => Map(p, index, false));
        }
        foreach (var type in Enum.GetValues<missionType>())
            yield return (MissionTypePrefix + type, IconSize, IconSize, p => MissionType(p, type));
        yield return (StarNormal, IconSize, IconSize, p => Star(p, new Color(0.35f, 0.38f, 0.45f)));
        yield return (StarActive, IconSize, IconSize, p => Star(p, new Color(1f, 0.82f, 0.2f)));
        yield return (Lock, IconSize, IconSize, LockIcon);
        yield return (Victory, IconSize, IconSize, VictoryBadge);
        // The circle uses this picture's own 32-pixel space: centre 16 and radius 12 leave a
        // margin of 4. It is white so that an image's tint shows unchanged.
        yield return (Dot, 32, 32, p => p.Circle(16, 16, 12, Color.White));
        yield return (Node, IconSize, IconSize, p =>
        {
            p.Circle(48, 48, 44, Outline);
            p.Circle(48, 48, 40, Color.White);
        });
    }

    /// <summary>The mission-type table of the campaign screens: one generated icon per type.</summary>
    public static void FillMissionTypes(MissionTypeList list, UiAssets assets)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(assets);
        // Clearing first lets a second call rebuild the table instead of adding duplicates.
        list.MissionTypeDataList.Clear();
        foreach (var type in Enum.GetValues<missionType>())
            list.MissionTypeDataList.Add(new MissionTypeIcon { m_type = type, m_icon = assets.LoadSprite(MissionTypePrefix + type) });
    }

    // A bird's-eye battlefield: ground, a river, fields, hills and a road; the military maps are olive and gridded, the
    // challenge campaign's dusky and red. Each tier shifts the layout so the pages differ.
    private static void Map(IconPainter p, int tier, bool military)
    {
        // The seed depends only on tier and kind, so a map looks the same on each run: index 2
        // gives 15838 for the challenge map and 15839 for the military one. The draws below share
        // this sequence, so adding, removing or reordering one changes the layout of what follows.
        var random = new Random(tier * 7919 + (military ? 1 : 0));
        var ground = military ? new Color(0.33f, 0.4f, 0.25f) : new Color(0.32f, 0.22f, 0.2f);
        var field = military ? new Color(0.42f, 0.48f, 0.3f) : new Color(0.4f, 0.26f, 0.22f);
        var hill = military ? new Color(0.27f, 0.33f, 0.2f) : new Color(0.24f, 0.15f, 0.15f);
        p.Rect(0, 0, MapWidth, MapHeight, ground);
        for (var i = 0; i < 7; i++)
            p.RoundRect(random.Next(0, MapWidth - 60), random.Next(0, MapHeight - 40), random.Next(50, 110), random.Next(30, 70), 6, field);
        for (var i = 0; i < 5; i++)
            p.Ellipse(random.Next(20, MapWidth - 20), random.Next(20, MapHeight - 20), random.Next(25, 55), random.Next(18, 40), hill);
        var water = new Color(0.2f, 0.35f, 0.55f);
        // The river starts at a height from 40 to 229, as Next leaves out its upper bound.
        var y = random.Next(40, MapHeight - 40);
        for (var x = 0; x < MapWidth; x += 40)
        {
            // A step moves the river by -30 to 30, then the clamp keeps it between 20 and 250:
            // from 240, a step of 25 would give 265 and becomes 250.
            var next = Math.Clamp(y + random.Next(-30, 31), 20, MapHeight - 20);
            p.Line(new Vector2(x, y), new Vector2(x + 40, next), 14, water);
            // The end of this segment becomes the start of the next, which keeps the river
            // unbroken over its twelve 40-wide segments.
            y = next;
        }
        var road = new Color(0.6f, 0.55f, 0.42f);
        var roadX = random.Next(80, MapWidth - 80);
        // The top end lies at x 80 to 399 and the bottom end up to 80 to either side, so both ends
        // stay within 0 to 479. Drawn after the river, the road passes over it.
        p.Line(new Vector2(roadX, 0), new Vector2(roadX + random.Next(-80, 81), MapHeight), 8, road);
        for (var i = 0; i < 6; i++)
        {
            float hx = random.Next(20, MapWidth - 30), hy = random.Next(20, MapHeight - 30);
            p.Rect(hx, hy, 14, 12, new Color(0.55f, 0.5f, 0.45f));
            // y grows downward, so hy - 7 puts the ridge above the wall. The roof runs from hx - 2
            // to hx + 16 and overhangs the 14-wide wall by 2 on both sides.
            p.Polygon(new Color(0.5f, 0.25f, 0.2f), new(hx - 2, hy), new(hx + 7, hy - 7), new(hx + 16, hy));
        }
        // The grid goes on last, over the finished ground, and uses no random numbers. At a
        // spacing of 60 it has eight vertical lines, x 0 to 420, and five horizontal ones, y 0 to
        // 240.
        if (!military) return;
        var grid = new Color(0, 0, 0, 0.18f);
        for (var x = 0; x < MapWidth; x += 60) p.Rect(x, 0, 1.5f, MapHeight, grid);
        for (var gy = 0; gy < MapHeight; gy += 60) p.Rect(0, gy, MapWidth, 1.5f, grid);
    }

    /// <summary>
    /// The dark disc is 4 wider in radius than the coloured one, which leaves a rim; the type's
    /// mark is then drawn on top.
    /// </summary>
    private static void MissionType(IconPainter p, missionType type)
    {
        p.Circle(48, 48, 44, Outline);
        p.Circle(48, 48, 40, TypeColor(type));
        var mark = new Color(0.96f, 0.96f, 0.92f);
        switch (type)
        {
            case missionType.Survival:
                p.Polygon(mark, new(48, 22), new(72, 32), new(68, 58), new(48, 76), new(28, 58), new(24, 32));
                break;
            case missionType.Defense:
                p.Rect(26, 40, 44, 30, mark);
                // The battlements start at x 26, 43 and 60, so the last ends at 70, level with the
                // wall's right edge. They reach down to y 42, 2 into the wall, so no gap shows.
                for (var i = 0; i < 3; i++) p.Rect(26 + i * 17, 30, 10, 12, mark);
                break;
            case missionType.Escort:
                p.RoundRect(22, 42, 44, 20, 5, mark);
                p.Circle(32, 66, 7, mark);
                p.Circle(58, 66, 7, mark);
                p.Polygon(mark, new(66, 42), new(76, 52), new(66, 62));
                break;
            case missionType.Patrol:
                p.Ring(48, 48, 26, 6, mark);
                p.Polygon(mark, new(70, 34), new(80, 50), new(62, 48));
                break;
            case missionType.Strike:
                p.Ring(48, 48, 24, 5, mark);
                p.Rect(45, 18, 6, 60, mark);
                p.Rect(18, 45, 60, 6, mark);
                break;
            case missionType.Raider:
                p.Line(new(28, 28), new(68, 68), 8, mark);
                p.Line(new(68, 28), new(28, 68), 8, mark);
                break;
            case missionType.Supply_Run:
                p.Rect(28, 32, 40, 34, mark);
                // The two bands are painted in the disc's own colour, so they look like cuts
                // through the crate. They must come after it and use the same TypeColor.
                p.Rect(46, 32, 4, 34, TypeColor(type));
                p.Rect(28, 47, 40, 4, TypeColor(type));
                break;
            case missionType.SearchAndDestroy:
                p.Ring(42, 42, 18, 6, mark);
                p.Line(new(54, 54), new(72, 72), 8, mark);
                break;
            case missionType.Payback:
                p.Polygon(mark, new(54, 18), new(32, 52), new(48, 52), new(40, 78), new(66, 42), new(50, 42));
                break;
            case missionType.Score:
                p.Polygon(mark, Star5(48, 50, 28, 12));
                break;
            // A type without a case still gets a usable icon, a plain dot.
            default:
                p.Circle(48, 48, 14, mark);
                break;
        }
    }

    /// <summary>
    /// Score has a mark of its own but no colour here, so it takes the grey of the last arm, as
    /// does any type not listed.
    /// </summary>
    private static Color TypeColor(missionType type) => type switch
    {
        missionType.Survival => new Color(0.2f, 0.55f, 0.3f),
        missionType.Defense => new Color(0.25f, 0.4f, 0.7f),
        missionType.Escort => new Color(0.55f, 0.45f, 0.2f),
        missionType.Patrol => new Color(0.3f, 0.5f, 0.55f),
        missionType.Strike => new Color(0.75f, 0.25f, 0.2f),
        missionType.Raider => new Color(0.6f, 0.2f, 0.35f),
        missionType.Supply_Run => new Color(0.65f, 0.5f, 0.25f),
        missionType.SearchAndDestroy => new Color(0.45f, 0.3f, 0.6f),
        missionType.Payback => new Color(0.8f, 0.4f, 0.1f),
        _ => new Color(0.4f, 0.42f, 0.48f),
    };

    private static void Star(IconPainter p, Color fill)
    {
        // The larger dark star goes first, so that its edge stays visible as an outline around the
        // filled one.
        p.Polygon(Outline, Star5(48, 50, 44, 20));
        p.Polygon(fill, Star5(48, 50, 38, 16));
    }

    /// <summary>
    /// Ten corners, 36 degrees apart, alternate between the outer and inner radius, beginning
    /// straight up because y grows downward. With centre (48, 50) and outer radius 44, corner 0 is
    /// (48, 6); corner 1 lies at -54 degrees on the inner radius.
    /// </summary>
    private static Vector2[] Star5(float cx, float cy, float outer, float inner) =>
        [.. Enumerable.Range(0, 10).Select(i =>
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            return new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        })];

    private static void LockIcon(IconPainter p)
    {
        // The shackle is a full ring; the body drawn after it hides the lower part and leaves an
        // arch.
        p.Ring(48, 38, 22, 8, Outline);
        p.Ring(48, 38, 19, 5, new Color(0.75f, 0.78f, 0.82f));
        p.RoundRect(20, 40, 56, 44, 8, Outline);
        p.RoundRect(24, 44, 48, 36, 6, new Color(0.85f, 0.65f, 0.2f));
        p.Circle(48, 58, 6, Outline);
        p.Rect(45, 58, 6, 14, Outline);
    }

    private static void VictoryBadge(IconPainter p)
    {
        p.Circle(48, 48, 44, Outline);
        p.Circle(48, 48, 40, new Color(0.2f, 0.6f, 0.3f));
        // Both strokes meet at (42, 64), which joins them into one tick; move that point in both
        // calls together.
        p.Line(new(28, 50), new(42, 64), 9, Color.White);
        p.Line(new(42, 64), new(70, 32), 9, Color.White);
    }
}
