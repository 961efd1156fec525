using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Widgets;
using static Velkaris.Game.Hud.Menu_Tutorial.FTUE_ENUM;

namespace Velkaris.Game.Hud.Menu_Tutorial;

/// <summary>The character portrait of a tutorial popup: a picture that does not load keeps the one shown.</summary>
public static class FtuePortrait
{
    public static void Load(Image? image, string? npc)
    {
        if (image is null || string.IsNullOrEmpty(npc)) return;
        if (UGUI.LoadSprite(GameIcons.CharacterFolder + npc) is { } sprite) image.Sprite = sprite;
    }
}
