/*
 * Builds two menu screens onto a root GameObject: the home screen and a plain loadout screen with
 * a Play button. RegisterAll registers both builders, and each one covers the root with a
 * background, adds its panel component and gives the panel its opening animation before creating
 * the controls. The home screen passes its panel on to helpers, which store the controls they
 * create in it. Positions are offsets from the parent's centre, and later siblings are drawn over
 * earlier ones, so build order matters where boxes overlap.
 */
using System.Numerics;
using Velkaris.Game.Player;
using Velkaris.Game.Ui.Framework.Templates;

namespace Velkaris.Game.Menus.Shell;

// The home screen and the hangar's stand-in.
public static partial class MenuTemplates
{
    // The home screen lets the menu background's home art show through.
    private static readonly Color HomeScreenColor = new(0.1f, 0.13f, 0.18f, 0.55f);

    /// <summary>
    /// The panel is added before the helpers run because they write into its fields. Captions go
    /// through T during the build, so they carry the translation in force at that moment.
    /// </summary>
    private static void BuildHomeScreen(GameObject root)
    {
        TemplateKit.FullScreenRoot(root, HomeScreenColor);
        var panel = root.AddComponent<VZ_HomeScreen>();
        panel.panelAnimators.Add(TemplateKit.ScreenTweens(root));
        TemplateKit.Label("Title", root.Transform, T("Label_Home", "Command centre"), 64, new Vector2(1400, 100), new Vector2(0, 250), TemplateKit.TitleColor);
        panel.m_HangerBtn = TemplateKit.Button("Hangar", root.Transform, T("Label_Hangar", "Hangar"), new Vector2(520, 110), new Vector2(-300, -100), out _);
        panel.m_StoreBtn = TemplateKit.Button("Store", root.Transform, T("Label_Store", "Store"), new Vector2(520, 110), new Vector2(300, -100), out _);
        var pvp = TemplateKit.Button("PVP", root.Transform, T("Label_PVPArena", "PVP Arena"), new Vector2(420, 80), new Vector2(0, -395), out _);
        // PVP is not stored in a panel field, unlike Hangar and Store, so its click is wired here.
        pvp.OnClick.AddListener(panel.ONPVPBtnClick);
        BuildDailyButtons(root, panel);
        BuildSelectedDrone(root, panel);
        // Built last, so an open mode button's row lies over the buttons below it.
        BuildModeButton(root, panel, "StoryCampaign", "StoryMission", T("Label_StoryCampaign", "Story campaign"), GameMode.StoryMode, new Vector2(-300, 60));
        BuildModeButton(root, panel, "MilitaryCampaign", "MilitaryMission", T("Label_MilitaryCampaign", "Military campaign"), GameMode.VK_StoryMode, new Vector2(300, 60));
        Store.News.NewsTemplates.AddStrip(root.Transform, new Vector2(340, 380), new Vector2(760, -10));
        // Created after the mode buttons, yet it cannot cover them: it spans x -890 to -630, while
        // the left mode button starts at -300 - 260 = -560.
        var more = TemplateKit.Button("MoreGames", root.Transform, T("Label_MoreGames", "More games"), new Vector2(260, 90), new Vector2(-760, -270), out _,
            TemplateKit.SecondaryButtonColor);
        panel.m_MoreGamesBtn = more;
    }

    // A mode button: its name and current sector; a press reveals the mode's mission and event buttons below it.
    private static void BuildModeButton(GameObject root, VZ_HomeScreen panel, string name, string missionName, string title, GameMode mode, Vector2 position)
    {
        var holder = UiFactory.CreateRect(name, root.Transform, new Vector2(520, 110), position);
        var mode_ = holder.GameObject.AddComponent<VZ_HomeBtnPanel>();
        mode_.fPanel = panel;
        mode_.Mode = mode;
        mode_.defaultPanelRectSize = new Vector2(520, 110);
        mode_.newPanelRectSize = new Vector2(520, 280);
        var back = UiFactory.CreateImage("Back", holder.Transform, TemplateKit.DialogColor, new Vector2(520, 110));
        // With the pivot on the top edge, a change of height moves only the bottom. Anchored at
        // 55, half the holder's 110, the top stays level with the button: at height 110 the back
        // ends at -55, at 280 it ends at -225. A centred pivot would grow it upwards as well.
        back.RectTransform.Pivot = new Vector2(0.5f, 1f);
        back.RectTransform.AnchoredPosition = new Vector2(0, 55);
        back.RaycastTarget = false;
        mode_.m_PanelRect = back.RectTransform;
        mode_.BtnPanel = TemplateKit.Button("Open", holder.Transform, title, new Vector2(520, 110), Vector2.Zero, out var caption);
        caption.RectTransform.AnchoredPosition = new Vector2(0, 14);
        mode_.m_SectorLabel = TemplateKit.Label("Sector", mode_.BtnPanel.Transform, "", 24, new Vector2(480, 36), new Vector2(0, -30));
        // Centred at -125 and 100 high, the row spans -75 to -175, so it clears the button's lower
        // edge at -55 and fits inside the 280-high back.
        var row = UiFactory.CreateRect("Row", holder.Transform, new Vector2(500, 100), new Vector2(0, -125));
        mode_.BtnPanelsObj = row.GameObject;
        mode_.m_MissionBtn = TemplateKit.Button(missionName, row.Transform, T("Label_Missions", "Missions"), new Vector2(235, 90), new Vector2(-125, 0), out _);
        // The object name is derived from the mode's name, for example "StoryCampaignEvents",
        // which keeps the two modes' event buttons distinct.
        mode_.m_EventBtn = TemplateKit.Button(name + "Events", row.Transform, T("Label_Events", "Events"), new Vector2(235, 90), new Vector2(125, 0), out _,
            TemplateKit.SecondaryButtonColor);
        // Starts closed, matching the back's 110 height. Left active, its buttons would cover part
        // of Hangar and Store from the start.
        row.GameObject.SetActive(false);
    }

    // The selected drone's name and rating, above the left column.
    private static void BuildSelectedDrone(GameObject root, VZ_HomeScreen panel)
    {
        // The box spans y 0 to 180 and the stage below it -195 to -5, so the two do not overlap;
        // the column ends at x -580, left of the mode buttons.
        var box = UiFactory.CreateRect("SelectedDrone", root.Transform, new Vector2(360, 180), new Vector2(-760, 90));
        panel.RodezName = TemplateKit.Label("RodezName", box.Transform, "", 34, new Vector2(360, 50), new Vector2(0, 60), TemplateKit.TitleColor);
        panel.RatingValue = TemplateKit.Label("Rating", box.Transform, "", 40, new Vector2(360, 120), new Vector2(0, -25));
        // Where the drone's model stands, under its name and rating: the screen leaves the column open for it.
        panel.DroneStage = UiFactory.CreateRect("DroneStage", root.Transform, new Vector2(330, 190), new Vector2(-760, -100));
    }

    private static void BuildHangarStandIn(GameObject root)
    {
        TemplateKit.FullScreenRoot(root, TemplateKit.ScreenColor);
        var panel = root.AddComponent<PlaceholderPanel>();
        panel.TemplateName = CanvasMenuMain.LoadoutScreenName;
        panel.panelAnimators.Add(TemplateKit.ScreenTweens(root));
        TemplateKit.Label("Title", root.Transform, CanvasMenuMain.LoadoutScreenName, 72, new Vector2(1600, 120), new Vector2(0, 120), TemplateKit.TitleColor);
        TemplateKit.Label("Subtitle", root.Transform, "Hangar placeholder: the loadout screen is built by the hangar.", 34, new Vector2(1600, 80), new Vector2(0, 20));
        var play = TemplateKit.Button("Play", root.Transform, T("Label_Play", "Play"), new Vector2(360, 110), new Vector2(0, -140), out _);
        // The delegate is read at each press, so handlers attached after the build are still
        // called; with none attached the press does nothing.
        play.OnClick.AddListener(() => CanvasMenuHeader.OnPlayMission?.Invoke());
    }
}
