/*
 * Builds the mission's popups in code and hands the created widgets to the fields of their panel
 * components. RegisterAll files the two builders here under their template paths and has the
 * results and pause templates add their own. Each builder receives a popup's root and adds the
 * backdrop, the panel component and the dialog. Texts that depend on the mission start empty,
 * since the panel's Start fills them from its static set-up.
 */
using System.Numerics;
using Velkaris.Game.Hud.Pause;
using Velkaris.Game.Hud.Results;
using Velkaris.Game.Player;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;
using Velkaris.Game.Ui.Widgets;
using Velkaris.Game.Static_Data.Lookups;

namespace Velkaris.Game.Hud.Objectives;

/// <summary>The mission's panels around the HUD, by template name: the results, the briefing and the mission information.</summary>
public static class MissionPanelTemplates
{
    public static void RegisterAll(TemplateRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        ResultsTemplates.Register(registry);
        PauseTemplates.Register(registry);
        // HudMissionPopups opens the popup by this same TemplateName constant, so registration and
        // opening must keep sharing it.
        registry.RegisterPopup(F_StateManager.TemplatePath(D_Panel_IngameMissionBrefing.TemplateName), BuildBriefing);
        registry.RegisterPopup(F_StateManager.TemplatePath(D_Panel_IngameMissionInfo.TemplateName), BuildInfo);
    }

    private static void BuildBriefing(GameObject root)
    {
        TemplateKit.FullScreenRoot(root, TemplateKit.Backdrop);
        var panel = root.AddComponent<D_Panel_IngameMissionBrefing>();
        var dialog = TemplateKit.Dialog(root.Transform, new Vector2(1100, 520));
        panel.panelAnimators.Add(TemplateKit.PopupTweens(dialog.GameObject));
        TemplateKit.Label("Title", dialog.Transform, ResultsTemplates.Translate("Label_Briefing", "Briefing"), 48, new Vector2(1000, 80), new Vector2(0, 190), TemplateKit.TitleColor);
        panel.m_infoText = TemplateKit.Label("Info", dialog.Transform, "", 34, new Vector2(1000, 260), new Vector2(0, 20));
        // No click handler is added here; the panel's Start attaches one through this field, so
        // leaving it unset would give a dead button.
        panel.m_continueBtn = TemplateKit.Button("Continue", dialog.Transform, ResultsTemplates.Translate("Label_Continue", "Continue"), new Vector2(320, 90), new Vector2(0, -190), out _);
    }

    private static void BuildInfo(GameObject root)
    {
        TemplateKit.FullScreenRoot(root, TemplateKit.Backdrop);
        var panel = root.AddComponent<D_Panel_IngameMissionInfo>();
        var dialog = TemplateKit.Dialog(root.Transform, new Vector2(1300, 640));
        panel.panelAnimators.Add(TemplateKit.PopupTweens(dialog.GameObject));
        var npc = UiFactory.CreateRect("NPC", dialog.Transform, new Vector2(260, 320), new Vector2(-480, 40));
        panel.NPC = npc.GameObject.AddComponent<RawImage>();
        foreach (var mode in Enum.GetValues<GameMode>())
        {
            // Modes not listed here get the dealer picture, for example PVPMode and LEMode, and so
            // would a newly added mode.
            var story = mode is GameMode.StoryMode or GameMode.VK_StoryMode or GameMode.MilitaryMode or GameMode.ChallengMode or GameMode.ZombieMode;
            panel.NpcList.Add(new GameDataUtility.ModeTypeNPC { m_type = mode, iconName = story ? GameIcons.CommanderName : GameIcons.DealerName });
        }
        // The text column is centred at x 130 and 900 wide, so it runs from -320 to 580 and clears
        // the picture, which ends at -350.
        panel.m_HeadingText = TemplateKit.Label("Heading", dialog.Transform, "", 44, new Vector2(900, 70), new Vector2(130, 250), TemplateKit.TitleColor);
        panel.m_TypeText = TemplateKit.Label("Type", dialog.Transform, "", 34, new Vector2(900, 54), new Vector2(130, 180));
        panel.m_InfoText = TemplateKit.Label("Summary", dialog.Transform, "", 30, new Vector2(900, 170), new Vector2(130, 50));
        var briefing = UiFactory.CreateRect("Briefing", dialog.Transform, new Vector2(900, 120), new Vector2(130, -100));
        // The group is separate from its text so the panel can switch it as a whole: Start hides
        // it, and Fill shows it only for a mode with briefings and a mission with a briefing key.
        panel.BriefingObj = briefing.GameObject;
        panel.m_briefingText = TemplateKit.Label("BriefingText", briefing.Transform, "", 28, new Vector2(900, 120), Vector2.Zero);
        panel.m_closeButton = TemplateKit.Button("Close", dialog.Transform, ResultsTemplates.Translate("Label_Start", "Start"), new Vector2(320, 90), new Vector2(130, -250), out _);
    }
}
