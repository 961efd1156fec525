using System.Numerics;

namespace Velkaris.Game.Boot.Startup;

/// <summary>The game's own sixteen loading backgrounds and their tips, in the index order the loading screen draws from.</summary>
public static class LoadingBackgroundSet
{
    public const int Count = 16;

    public static List<LoadingBackgrounds> Create()
    {
        var list = new List<LoadingBackgrounds>(Count);
        for (var i = 0; i < Count; i++)
        {
            var n = i.ToString("D2", System.Globalization.CultureInfo.InvariantCulture);
            list.Add(new LoadingBackgrounds { spriteName = "loading_bg_" + n, titleKey = "Loading_Title_" + n, bodyKey = "Loading_Tip_" + n, scaleValue = new Vector3(4, 4, 1) });
        }
        return list;
    }
}
