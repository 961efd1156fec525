using System.Numerics;
using Velkaris.Game.Player.Profile;
using Velkaris.Game.Ui.Framework.Templates;

namespace Velkaris.Game.Menus.Shell;

// The player's badge on the profile screen: insignia, name (tapped to rename), level, rank and the experience bar.
public static partial class MenuTemplates
{
    private static readonly Vector2 ProfileBadgeSize = new(420, 160);

    // Left of the title and above the lists, below the header: the title's box reaches x -500, the lists start at
    // y 220 and the header begins at y 410; a window's left edge is at x -960.
    private static readonly Vector2 ProfileBadgePosition = new(-722, 310);

    private static readonly Color BadgeColor = new(0.14f, 0.17f, 0.23f, 1f);

    internal static UIProfileStats ProfileBadge(Transform parent)
    {
        var back = UiFactory.CreateImage("ProfileBadge", parent, BadgeColor, ProfileBadgeSize, ProfileBadgePosition);
        back.RaycastTarget = false;
        var badge = back.GameObject.AddComponent<UIProfileStats>();

        var icon = UiFactory.CreateRect("RankIcon", back.Transform, new Vector2(GameIconsSize, GameIconsSize), new Vector2(-145, 0));
        badge.rankIcon = icon.GameObject.AddComponent<RawImage>();
        badge.rankIcon.RaycastTarget = false;

        var name = UiFactory.CreateImage("UserName", back.Transform, TemplateKit.SecondaryButtonColor, new Vector2(280, 48), new Vector2(50, 46));
        badge.m_userNameBtn = name.GameObject.AddComponent<Button>();
        badge.m_userNameBtn.TargetGraphic = name;
        badge.userNameTextMesh = BadgeText("Text", name.Transform, 32, new Vector2(270, 48), Vector2.Zero, TemplateKit.TitleColor);

        badge.currenLevelTextMesh = BadgeText("Level", back.Transform, 26, new Vector2(140, 32), new Vector2(-20, 2), UiFactory.TextColor, TextAnchor.MiddleLeft);
        badge.rankTextMesh = BadgeText("RankName", back.Transform, 26, new Vector2(140, 32), new Vector2(120, 2), UiFactory.TextColor, TextAnchor.MiddleRight);

        var xp = UiFactory.CreateRect("XpContainer", back.Transform, new Vector2(280, 64), new Vector2(50, -42));
        badge.XpContainer = xp.GameObject;
        badge.experienceBar = MenuWidgets.Bar("XPBar", xp.Transform, new Vector2(280, 18), new Vector2(0, 12), MenuWidgets.XpColor);
        badge.currentExperienceTextMesh = BadgeText("Xp", xp.Transform, 22, new Vector2(280, 30), new Vector2(0, -16), UiFactory.TextColor);

        badge.MaxXpTextMesh = BadgeText("MaxRank", back.Transform, 24, new Vector2(280, 56), new Vector2(50, -42), TemplateKit.TitleColor);
        badge.MaxXpTextMesh.GameObject.SetActive(false);
        return badge;
    }

    private const float GameIconsSize = Ui.Widgets.GameIcons.IconSize;

    // The badge's fields are plain labels, made as the kit makes its rich ones.
    private static Text BadgeText(string name, Transform parent, float size, Vector2 box, Vector2 position, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = UiFactory.CreateRect(name, parent, box, position).GameObject.AddComponent<Text>();
        label.FontSize = size;
        label.Alignment = alignment;
        label.Color = color;
        label.RaycastTarget = false;
        label.HorizontalOverflow = HorizontalWrapMode.Wrap;
        return label;
    }
}
