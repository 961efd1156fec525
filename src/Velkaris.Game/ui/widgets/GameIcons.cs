/*
 * Keeps one lazy list of icon recipes, each a path, a paint delegate and a variant text, and feeds
 * it to two consumers: EnsureRegistered passes the recipes to PaintedIcons for a given UiAssets,
 * and PaintAhead has the same recipes painted beforehand. Both walk Pictures with the same size
 * and variants, so what one paints is what the other asks for. The static data must be loaded
 * before either call, since its records are read during the walk. The paint methods draw on a
 * 96-unit square whose y grows downward, with later shapes covering earlier ones, so the order of
 * their calls matters.
 */
using System.Globalization;
using System.Numerics;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Weapons;

namespace Velkaris.Game.Ui.Widgets;

/// <summary>
/// The game's own icons, drawn in code and registered as sprites under the paths the menus load them by: the
/// currencies and energy, the consumable gifts, every drone and weapon of the static data (icon, thumbnail and
/// maxed-out weapon forms) and every rank's badge. Rich text's &lt;sprite=N&gt; gets a sheet of the currency icons
/// in the order of <see cref="GameDataUtility.GetIndex"/> when no sheet is set. A path already registered or shipped as a
/// file is left alone, so shipped art replaces any of them; calling again adds the records loaded since.
/// </summary>
[HeldState]
public static class GameIcons
{
    /// <summary>
    /// The paint methods use literal coordinates for this size, with 48 as the centre, so a new
    /// value would need the shapes redrawn.
    /// </summary>
    public const int IconSize = 96;
    /// <summary>
    /// Names the atlas and also prefixes its cells, which register as GameIcons/currency_sheet_0 to
    /// GameIcons/currency_sheet_6.
    /// </summary>
    public const string SpriteSheetName = "GameIcons/currency_sheet";

    /// <summary>
    /// Mostly painted first as a slightly larger shape, so that the coloured one on top leaves a
    /// rim: Gold's radii of 40 and 37 leave 3 units. It also serves as the dark colour for details
    /// such as eyes and fins.
    /// </summary>
    private static readonly Color Outline = new(0.08f, 0.09f, 0.12f, 1f);

    /// <summary>Every path the currency, energy and consumable icons are registered under.</summary>
    public static IReadOnlyList<string> FixedPaths { get; } =
    [
        "GiftIcon/cash_icon", "GiftIcon/gold_icon", "GiftIcon/Battel_icon", "GiftIcon/Ticket_icon", "GiftIcon/Necros_icon",
        "DailyRewardIcon/Cash", "DailyRewardIcon/Gold", "DailyRewardIcon/icon_Battle", "DailyRewardIcon/icon_ticket",
        "DailyRewardIcon/Necros", "DailyRewardIcon/energy_icon",
    ];

    /// <summary>The folder the panels' character pictures are loaded from.</summary>
    public const string CharacterFolder = "Characters/";

    /// <summary>The character pictures: the story campaign's commander and the dealer of every other mode.</summary>
    public const string CommanderName = "character_commander";
    public const string DealerName = "character_dealer";

    private static (string Name, Color Uniform, Color Hair)[] Characters => s_perGame.Value.Characters;

    /// <summary>
    /// Throws on null assets. The sheet is built only while the assets have none, so a repeated
    /// call keeps the existing one.
    /// </summary>
    public static void EnsureRegistered(UiAssets assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        foreach (var (path, paint, variant) in Pictures()) Register(assets, path, paint, variant);
        if (assets.DefaultSpriteSheet is null) assets.DefaultSpriteSheet = CurrencySheet(assets);
    }

    /// <summary>Paints every icon of the loaded records on worker threads now (see <see cref="PaintedIcons.PaintAhead"/>),
    /// so the first screen that registers them finds them painted. Reads the records on the calling thread.</summary>
    public static void PaintAhead()
    {
        // ToList finishes reading the records before the first picture is queued, so a failure
        // while reading them leaves nothing half queued. The currency sheet's cells are not in
        // Pictures and so are not painted ahead.
        foreach (var (path, paint, variant) in Pictures().ToList()) PaintedIcons.PaintAhead(path, IconSize, IconSize, variant, paint);
    }

    // Every icon's path, paint and variant; the records are read as the list is walked, the paints read only what they capture.
    private static IEnumerable<(string Path, Action<IconPainter> Paint, string Variant)> Pictures()
    {
        // The currencies appear in two folders with one paint each. Their variant is empty because
        // the drawing depends on nothing that can differ for the same path.
        yield return ("GiftIcon/cash_icon", Cash, "");
        yield return ("DailyRewardIcon/Cash", Cash, "");
        yield return ("GiftIcon/gold_icon", Gold, "");
        yield return ("DailyRewardIcon/Gold", Gold, "");
        yield return ("GiftIcon/Battel_icon", BattleToken, "");
        yield return ("DailyRewardIcon/icon_Battle", BattleToken, "");
        yield return ("GiftIcon/Ticket_icon", Ticket, "");
        yield return ("DailyRewardIcon/icon_ticket", Ticket, "");
        yield return ("GiftIcon/Necros_icon", Necros, "");
        yield return ("DailyRewardIcon/Necros", Necros, "");
        yield return ("DailyRewardIcon/energy_icon", Energy, "");
        foreach (var (gift, file) in Consumables)
        {
            // One delegate serves both paths; the daily reward path uses the file name and the
            // gift path uses the gift name.
            var paint = Consumable(gift);
            yield return ("DailyRewardIcon/" + file, paint, "");
            yield return ("GiftIcon/" + gift, paint, "");
        }
        // A pk that is also in Consumables yields the same path a second time, with a paint that
        // draws the same picture, so it does not matter which registration holds.
        foreach (var gift in StaticDataFinder.GetAllGifts())
            if (!string.IsNullOrEmpty(gift.pk)) yield return ("GiftIcon/" + gift.pk, Consumable(gift.pk), "");
        foreach (var (name, uniform, hair) in Characters)
            yield return (CharacterFolder + name, p => Character(p, uniform, hair), $"{uniform}/{hair}");
        // The tint comes from pk but the paths come from the texture name, so the tint goes into
        // the variant. The thumbnail flag does not need to, because the folder already separates
        // icons from thumbnails.
        foreach (var drone in StaticDataFinder.GetAllDrones())
        {
            // Without a texture name there is no path a menu could ask for, so the record is
            // skipped.
            if (string.IsNullOrEmpty(drone.RodezTextureName)) continue;
            var tint = Tint(drone.pk);
            var variant = tint.ToString();
            yield return ("DronesIcon/" + drone.RodezTextureName + "_icon", p => Drone(p, tint, false), variant);
            yield return ("RodezThumbnails/" + drone.RodezTextureName, p => Drone(p, tint, true), variant);
            yield return ("Zorov/" + drone.RodezTextureName, p => Drone(p, tint, true), variant);
        }
        foreach (var weapon in StaticDataFinder.GetAllWeapons())
        {
            if (string.IsNullOrEmpty(weapon.weaponTextureName)) continue;
            foreach (var maxed in new[] { false, true })
            {
                // A texture name X gives WeaponIcon/X_icon and WeaponThumbnails/X, then
                // WeaponIcon/X_Maxout_icon and WeaponThumbnails/X_Maxout.
                var name = weapon.weaponTextureName + (maxed ? "_Maxout" : "");
                // Copied to a local so that the delegates capture the value and not the weapon
                // record, which a worker thread would otherwise read later.
                var type = weapon.type;
                yield return ("WeaponIcon/" + name + "_icon", p => Weapon(p, type, maxed, false), $"{type}/{maxed}");
                yield return ("WeaponThumbnails/" + name, p => Weapon(p, type, maxed, true), $"{type}/{maxed}");
            }
        }
        foreach (var rank in StaticDataFinder.GetAllRanks())
        {
            var level = rank.levelAsInt;
            var paint = (IconPainter p) => Rank(p, level);
            // The invariant culture keeps the variant text the same whatever language the device
            // uses.
            var text = level.ToString(CultureInfo.InvariantCulture);
            // The badge is registered both under its folder and under the bare sprite name, with
            // one paint and variant.
            yield return ("RankBadge/" + rank.RankSpriteName, paint, text);
            yield return (rank.RankSpriteName, paint, text);
        }
    }

    /// <summary>The consumable gifts and their icon files, as the daily rewards name them.</summary>
    public static IReadOnlyList<(string Gift, string File)> Consumables { get; } =
    [
        ("ReactiveArmor", "rodez_consumables_ReactiveArmor"), ("ReserveFlares", "rodez_consumables_ReserveFlares"),
        ("XPBooster", "rodez_consumables_XPBooster"), ("DamageIncreaser", "rodez_consumables_DamageIncrease"),
        ("AdvancedRadar", "rodez_consumables_Radar"), ("SOLCannon", "rodez_consumables_nuke"),
        ("AirStrike", "rodez_consumables_air_strike"), ("FasterReload", "rodez_consumables_FasterReload"),
    ];

    // The variant names what a picture reads besides its path: the shared painted pixels are keyed by both.
    private static void Register(UiAssets assets, string path, Action<IconPainter> paint, string variant = "") =>
        PaintedIcons.Register(assets, path, IconSize, IconSize, paint, variant);

    // Inline sprites by index: XP 0, energy 1, gold 2, cash 3, necros 4, other currencies 5 (battle tokens), boost 6.
    private static SpriteAtlas CurrencySheet(UiAssets assets)
    {
        // The position in this array is the number written in the rich text, so a cell inserted in
        // the middle would shift the icons after it.
        Action<IconPainter>[] cells = [Xp, Energy, Gold, Cash, Necros, BattleToken, Boost];
        var sprites = new List<Sprite>();
        for (var i = 0; i < cells.Length; i++)
        {
            var name = SpriteSheetName + "_" + i.ToString(CultureInfo.InvariantCulture);
            // Registration comes before the load, so that LoadSprite has a painted picture to find
            // where no file was shipped.
            Register(assets, name, cells[i]);
            sprites.Add(assets.LoadSprite(name));
        }
        return new SpriteAtlas(SpriteSheetName, sprites);
    }

    /// <summary>
    /// Turns a key into a repeatable colour: the low 16 bits of a 31-multiplier hash become the
    /// hue. The key "a" gives 17 * 31 + 97 = 624, a hue of about 0.0095 and so a soft red.
    /// string.GetHashCode would not do, as .NET varies it between processes and the tint is part of
    /// the drones' variant. A null key counts as empty.
    /// </summary>
    private static Color Tint(string? key)
    {
        var hash = 17;
        foreach (var c in key ?? "") hash = hash * 31 + c;
        // The mask also drops the sign, so a hash that wrapped to a negative number still gives a
        // hue from 0 to 1.
        var hue = (hash & 0xFFFF) / 65535f;
        return FromHsv(hue, 0.55f, 0.85f);
    }

    /// <summary>
    /// Expects all three inputs in 0 to 1. A hue of 0.5 lands at the start of sector 3, where q
    /// equals v, and gives cyan.
    /// </summary>
    private static Color FromHsv(float h, float s, float v)
    {
        // The colour wheel has six sectors; the remainder folds a hue of exactly 1 back to sector
        // 0, which is red.
        var i = (int)(h * 6) % 6;
        var f = h * 6 - MathF.Floor(h * 6);
        // p is the lowest channel, q falls from v to p across the sector and t rises from p to v.
        float p = v * (1 - s), q = v * (1 - f * s), t = v * (1 - (1 - f) * s);
        return i switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }

    private static void Cash(IconPainter p)
    {
        p.RoundRect(6, 22, 84, 52, 8, Outline);
        p.RoundRect(9, 25, 78, 46, 6, new Color(0.35f, 0.72f, 0.35f));
        p.Circle(48, 48, 15, new Color(0.22f, 0.5f, 0.24f));
        p.Circle(48, 48, 10, new Color(0.55f, 0.85f, 0.5f));
        p.Circle(20, 48, 4, new Color(0.22f, 0.5f, 0.24f));
        p.Circle(76, 48, 4, new Color(0.22f, 0.5f, 0.24f));
    }

    private static void Gold(IconPainter p)
    {
        p.Circle(48, 48, 40, Outline);
        p.Circle(48, 48, 37, new Color(0.95f, 0.72f, 0.15f));
        p.Circle(48, 48, 27, new Color(1f, 0.85f, 0.35f));
        // Eight corners alternate long tips with notches close to the centre, which makes a
        // four-pointed star in the same colour as the coin's edge.
        p.Polygon(new Color(0.95f, 0.72f, 0.15f), new(48, 28), new(54, 44), new(70, 48), new(54, 52), new(48, 68), new(42, 52), new(26, 48), new(42, 44));
    }

    private static void BattleToken(IconPainter p)
    {
        // Corners start at 30 degrees and step by 60, giving about (82.6, 68), then (48, 88), so
        // the hexagon stands on a point. The fill below reuses them at 0.9 of the radius, 36
        // against 40.
        Vector2[] hexagon = [.. Enumerable.Range(0, 6).Select(i => new Vector2(48 + 40 * MathF.Cos(i * MathF.PI / 3 + MathF.PI / 6), 48 + 40 * MathF.Sin(i * MathF.PI / 3 + MathF.PI / 6)))];
        p.Polygon(Outline, hexagon);
        // The token's own blue with two rank chevrons: a white cross on red read as "not paid" beside an amount.
        p.Polygon(new Color(0f, 0.49f, 0.72f), [.. hexagon.Select(v => new Vector2(48) + (v - new Vector2(48)) * 0.9f)]);
        var chevron = new Color(0.95f, 0.9f, 0.85f);
        // The middle point has the smaller y, so both chevrons point up; the second repeats the
        // first 18 units lower.
        p.Line(new(28, 46), new(48, 30), 7, chevron);
        p.Line(new(48, 30), new(68, 46), 7, chevron);
        p.Line(new(28, 64), new(48, 48), 7, chevron);
        p.Line(new(48, 48), new(68, 64), 7, chevron);
    }

    private static void Ticket(IconPainter p)
    {
        p.RoundRect(8, 26, 80, 44, 6, Outline);
        p.RoundRect(11, 29, 74, 38, 4, new Color(0.98f, 0.6f, 0.2f));
        p.Circle(11, 48, 7, new Color(0, 0, 0, 0));
        // Centred on the right edge of the orange body at x = 85, so the dark circle reads as a
        // notch in the ticket.
        p.Circle(85, 48, 7, Outline);
        p.Circle(11, 48, 6, Outline);
        // Five dashes, at y = 32, 40, 48, 56 and 64, mark the tear line.
        for (var y = 32; y < 66; y += 8) p.Rect(60, y, 3, 4, new Color(0.6f, 0.3f, 0.05f));
    }

    private static void Necros(IconPainter p)
    {
        p.Circle(48, 44, 34, Outline);
        p.Circle(48, 44, 31, new Color(0.55f, 0.3f, 0.75f));
        // The jaw has the head's colour and comes after it, covering the rim where the two meet so
        // that they read as one skull.
        p.RoundRect(34, 62, 28, 22, 5, new Color(0.55f, 0.3f, 0.75f));
        p.Circle(37, 42, 8, Outline);
        p.Circle(59, 42, 8, Outline);
        p.Polygon(Outline, new(48, 52), new(43, 60), new(53, 60));
    }

    private static void Energy(IconPainter p)
    {
        p.Circle(48, 48, 40, Outline);
        p.Circle(48, 48, 37, new Color(0.2f, 0.45f, 0.85f));
        // One concave shape whose seven corners follow the bolt's edge in order; swapping two
        // would make the edges cross.
        p.Polygon(new Color(1f, 0.9f, 0.25f), new(54, 16), new(30, 52), new(46, 52), new(40, 80), new(66, 42), new(50, 42), new(58, 16));
    }

    /// <summary>
    /// Also painted over the XPBooster tile, so it draws no background of its own.
    /// </summary>
    private static void Xp(IconPainter p)
    {
        Vector2[] star = [.. Enumerable.Range(0, 10).Select(i =>
        {
            var r = i % 2 == 0 ? 40f : 17f;
            // Starts at the top and steps by 36 degrees, switching between radius 40 and 17. The
            // upper tip reaches y = 10 and the lower ones only about 82, which is why the centre
            // sits at 50 and not 48.
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            return new Vector2(48 + r * MathF.Cos(a), 50 + r * MathF.Sin(a));
        })];
        p.Polygon(new Color(0.35f, 0.75f, 1f), star);
    }

    /// <summary>
    /// Used only as the sheet's last cell, index 6.
    /// </summary>
    private static void Boost(IconPainter p)
    {
        p.Circle(48, 48, 40, Outline);
        p.Circle(48, 48, 37, new Color(0.2f, 0.7f, 0.7f));
        p.Polygon(new Color(0.9f, 1f, 1f), new(48, 18), new(72, 46), new(58, 46), new(58, 76), new(38, 76), new(38, 46), new(24, 46));
    }

    /// <summary>
    /// Returns the paint without running it, capturing only the gift's name. The "gift" prefix in
    /// the tint's key keeps a gift from sharing a hash input with a drone of the same key. The case
    /// labels must match the names in Consumables, or the gift falls to the default symbol.
    /// </summary>
    private static Action<IconPainter> Consumable(string gift) => p =>
    {
        var tint = Tint("gift" + gift);
        p.RoundRect(6, 6, 84, 84, 16, Outline);
        p.RoundRect(9, 9, 78, 78, 13, tint);
        var light = new Color(0.96f, 0.96f, 0.92f);
        switch (gift)
        {
            case "ReactiveArmor":
                p.Polygon(light, new(48, 20), new(72, 30), new(68, 58), new(48, 76), new(28, 58), new(24, 30));
                break;
            case "ReserveFlares":
                p.Circle(34, 58, 9, light);
                p.Circle(62, 58, 9, light);
                p.Line(new(34, 58), new(40, 24), 5, light);
                p.Line(new(62, 58), new(56, 24), 5, light);
                break;
            case "XPBooster":
                Xp(p);
                break;
            case "DamageIncreaser":
                p.Polygon(light, new(48, 16), new(58, 40), new(80, 44), new(60, 56), new(66, 80), new(48, 66), new(30, 80), new(36, 56), new(16, 44), new(38, 40));
                break;
            case "AdvancedRadar":
                p.Ring(48, 48, 30, 5, light);
                p.Ring(48, 48, 18, 5, light);
                p.Line(new(48, 48), new(70, 28), 5, light);
                break;
            case "SOLCannon":
                p.Circle(48, 48, 10, light);
                for (var i = 0; i < 3; i++)
                {
                    // The three blades point to -90, 30 and 150 degrees, the first one straight
                    // up. Each spans 0.5 radians either side, from radius 14 to 32, which leaves a
                    // gap around the hub of radius 10.
                    var a = i * MathF.Tau / 3 - MathF.PI / 2;
                    p.Polygon(light, new(48 + 14 * MathF.Cos(a - 0.5f), 48 + 14 * MathF.Sin(a - 0.5f)), new(48 + 32 * MathF.Cos(a - 0.5f), 48 + 32 * MathF.Sin(a - 0.5f)),
                        new(48 + 32 * MathF.Cos(a + 0.5f), 48 + 32 * MathF.Sin(a + 0.5f)), new(48 + 14 * MathF.Cos(a + 0.5f), 48 + 14 * MathF.Sin(a + 0.5f)));
                }
                break;
            case "AirStrike":
                p.Polygon(light, new(48, 14), new(54, 40), new(80, 52), new(80, 58), new(54, 52), new(52, 72), new(60, 80), new(36, 80), new(44, 72), new(42, 52), new(16, 58), new(16, 52), new(42, 40));
                break;
            case "FasterReload":
                p.Ring(48, 48, 28, 7, light);
                // A wedge in the tile's colour cuts a gap into the ring, so it must follow the
                // ring and precede the arrowhead, which would otherwise be partly painted over.
                p.Polygon(tint, new(48, 48), new(80, 30), new(80, 48));
                p.Polygon(light, new(62, 14), new(78, 30), new(58, 36));
                break;
            default:
                // Gifts from the static data without a case of their own get this diamond and
                // differ only by tint.
                p.Polygon(light, new(48, 22), new(72, 48), new(48, 74), new(24, 48));
                break;
        }
    };

    private static void Drone(IconPainter p, Color tint, bool thumbnail)
    {
        // Only thumbnails get a backdrop; the icon form leaves the area around the drone
        // unpainted.
        if (thumbnail) p.RoundRect(2, 2, 92, 92, 12, new Color(0.13f, 0.17f, 0.23f));
        var dark = new Color(0.12f, 0.13f, 0.16f);
        // The arms run from the centre to rotors 26 units away on both axes, and are drawn before
        // the hull so that it hides where they cross.
        foreach (var (x, y) in new[] { (22f, 22f), (74f, 22f), (22f, 74f), (74f, 74f) })
        {
            p.Line(new(48, 48), new(x, y), 7, dark);
            p.Circle(x, y, 15, dark);
            p.Ring(x, y, 15, 3, new Color(0.75f, 0.78f, 0.82f));
        }
        p.RoundRect(33, 33, 30, 30, 8, Outline);
        p.RoundRect(35, 35, 26, 26, 7, tint);
        p.Circle(48, 42, 5, new Color(0.15f, 0.2f, 0.3f));
    }

    private static void Weapon(IconPainter p, WeaponStaticData.WeaponType type, bool maxed, bool thumbnail)
    {
        if (thumbnail) p.RoundRect(2, 2, 92, 92, 12, new Color(0.13f, 0.17f, 0.23f));
        // Drawn before the weapon, so barrels and fins that reach the gold ring lie over it.
        if (maxed) p.Ring(48, 48, 44, 5, new Color(1f, 0.8f, 0.2f));
        var metal = new Color(0.62f, 0.66f, 0.7f);
        var accent = new Color(0.85f, 0.3f, 0.2f);
        switch (type)
        {
            case WeaponStaticData.WeaponType.Cannon:
                p.RoundRect(14, 40, 40, 18, 4, metal);
                // Starts at x = 50, inside the breech that ends at 54, so the two parts join
                // without a seam.
                p.Rect(50, 44, 34, 8, metal);
                p.Rect(24, 56, 10, 14, Outline);
                break;
            case WeaponStaticData.WeaponType.Sniper:
                p.Rect(10, 45, 76, 6, metal);
                p.RoundRect(16, 40, 24, 16, 4, Outline);
                p.RoundRect(34, 32, 22, 8, 3, Outline);
                break;
            case WeaponStaticData.WeaponType.Missile:
            case WeaponStaticData.WeaponType.Rocket:
                // Missiles and rockets share one silhouette; the body colour alone tells them
                // apart.
                var body = type == WeaponStaticData.WeaponType.Missile ? metal : new Color(0.5f, 0.6f, 0.42f);
                p.Rect(20, 41, 50, 14, body);
                p.Polygon(accent, new(70, 41), new(86, 48), new(70, 55));
                p.Polygon(Outline, new(20, 41), new(10, 32), new(28, 41));
                p.Polygon(Outline, new(20, 55), new(10, 64), new(28, 55));
                break;
            case WeaponStaticData.WeaponType.Bomb:
                p.Ellipse(52, 48, 28, 16, new Color(0.35f, 0.38f, 0.32f));
                p.Polygon(Outline, new(26, 48), new(12, 34), new(16, 48), new(12, 62));
                p.Rect(60, 46, 12, 4, accent);
                break;
            default:
                p.RoundRect(12, 38, 30, 20, 6, metal);
                // A wide cyan line with a thin, nearly white one over it gives the look of a
                // glowing beam. Types without a case also get this drawing.
                p.Line(new(42, 48), new(88, 48), 6, new Color(0.4f, 0.9f, 1f));
                p.Line(new(42, 48), new(88, 48), 2, new Color(0.95f, 1f, 1f));
                break;
        }
    }

    // A shield with one chevron per rank up to five, a star above for every five ranks beyond.
    private static void Rank(IconPainter p, int level)
    {
        // The fill below scales these corners to 0.88 about (48, 48), which leaves the rim.
        Vector2[] shield = [new(48, 6), new(86, 18), new(82, 58), new(48, 90), new(14, 58), new(10, 18)];
        p.Polygon(Outline, shield);
        p.Polygon(new Color(0.2f, 0.32f, 0.55f), [.. shield.Select(v => new Vector2(48) + (v - new Vector2(48)) * 0.88f)]);
        // Subtracting 1 keeps a full group of five as chevrons: level 5 has no star and five
        // chevrons, level 6 one star and one chevron, level 12 two and two. A level of zero or
        // less gives no star and, through the clamp, one chevron.
        var stars = Math.Max(0, (level - 1) / 5);
        var chevrons = Math.Clamp(level - stars * 5, 1, 5);
        var gold = new Color(1f, 0.82f, 0.3f);
        // Chevrons start 10 units lower when there are stars, clear of the star row that ends at y
        // = 27. Five of them then reach y = 80, still above the shield's tip at 90.
        var top = stars > 0 ? 36f : 26f;
        for (var i = 0; i < chevrons; i++)
        {
            var y = top + i * 9;
            p.Line(new(28, y), new(48, y + 8), 5, gold);
            p.Line(new(48, y + 8), new(68, y), 5, gold);
        }
        // Draws at most three stars, 14 units apart and centred on x = 48: two stand at 41 and 55,
        // three at 34, 48 and 62.
        for (var s = 0; s < Math.Min(stars, 3); s++)
            p.Circle(48 + (s - (Math.Min(stars, 3) - 1) / 2f) * 14, 22, 5, gold);
    }

    /// <summary>A head-and-shoulders picture: the uniform's shoulders, a face and the hair.</summary>
    private static void Character(IconPainter p, Color uniform, Color hair)
    {
        p.RoundRect(0, 0, IconSize, IconSize, 10, new Color(0.16f, 0.2f, 0.24f));
        // The ellipse is centred near the bottom edge and reaches y = 118, so only its upper part
        // shows, as shoulders.
        p.Ellipse(48, 92, 40, 26, Outline);
        p.Ellipse(48, 92, 37, 23, uniform);
        // The neck comes before the head, whose outline then covers its upper end.
        p.Rect(40, 56, 16, 16, new Color(0.78f, 0.62f, 0.48f));
        p.Ellipse(48, 42, 20, 24, Outline);
        p.Ellipse(48, 42, 18, 22, new Color(0.86f, 0.7f, 0.55f));
        // Painted after the face so that it covers the forehead: the hair spans y = 15 to 33 and
        // the face starts at 20.
        p.Ellipse(48, 24, 19, 9, hair);
        p.Circle(41, 42, 2.2f, Outline);
        p.Circle(55, 42, 2.2f, Outline);
        p.Line(new(42, 54), new(54, 54), 2, new Color(0.5f, 0.3f, 0.25f));
    }

    /// <summary>
    /// Characters reads its array through this holder, whose factory builds a PerGame with the
    /// values below.
    /// </summary>
    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        /// <summary>
        /// Pictures puts both colours into the variant, so an edited colour also changes the key
        /// its painted pixels are shared under.
        /// </summary>
        public (string Name, Color Uniform, Color Hair)[] Characters =
            [
                (CommanderName, new Color(0.28f, 0.36f, 0.22f), new Color(0.22f, 0.16f, 0.1f)),
        (DealerName, new Color(0.45f, 0.16f, 0.14f), new Color(0.1f, 0.1f, 0.12f)),
    ];
    }
}
