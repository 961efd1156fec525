using System.Globalization;
using System.Numerics;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Ui.Widgets;
using WeaponStatType = Velkaris.Game.Static_Data.Weapons.WeaponStaticData.WeaponStatType;

namespace Velkaris.Game.Hangar;

/// <summary>
/// The hangar's stat and attribute icons, drawn in code and registered as sprites under "HangarIcons/": one per
/// drone stat and weapon stat, and one for attribute lines. A path already registered (shipped art) is kept.
/// </summary>
public static class HangarIcons
{
    public const string Folder = "HangarIcons/";
    public const string AttributePath = Folder + "attribute";
    private const int Size = 64;

    public static string RodezStatPath(ERodezStatType stat) => Folder + "rodez_" + stat;

    public static string WeaponStatPath(WeaponStatType stat) => Folder + "weapon_" + stat;

    public static void EnsureRegistered(UiAssets assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        foreach (var stat in Enum.GetValues<ERodezStatType>()) Register(assets, RodezStatPath(stat), (int)stat);
        foreach (var stat in Enum.GetValues<WeaponStatType>()) Register(assets, WeaponStatPath(stat), 20 + (int)stat);
        Register(assets, AttributePath, 40);
    }

    private static void Register(UiAssets assets, string path, int kind) =>
        PaintedIcons.Register(assets, path, Size, Size, p => Paint(p, kind), kind.ToString(CultureInfo.InvariantCulture));

    private static void Paint(IconPainter p, int kind)
    {
        var c = Size / 2f;
        var hue = new Color(0.35f + kind % 3 * 0.2f, 0.55f + kind % 2 * 0.2f, 0.85f - kind % 4 * 0.12f, 1f);
        p.Circle(c, c, c - 2, new Color(0.1f, 0.12f, 0.16f, 1f));
        p.Ring(c, c, c - 3, 3, hue);
        // A simple mark per kind: bars for the count of the kind's number, so each icon reads differently.
        var bars = 1 + kind % 4;
        for (var i = 0; i < bars; i++)
        {
            var h = 10 + i * 7;
            p.Rect(18 + i * 8, c + 14 - h, 6, h, hue);
        }
        if (kind % 2 == 0) p.Line(new Vector2(16, c + 18), new Vector2(Size - 16, c + 18), 3, hue);
    }
}
