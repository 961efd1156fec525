using Velkaris.Game.Ui.Widgets;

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
