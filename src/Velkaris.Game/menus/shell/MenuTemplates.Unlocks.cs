/*
 * Registers and builds the popups for mission and mode unlocks, skipping a challenge, recommended
 * equipment and rating the app. RegisterLaterPopups ties each template path to a builder, which
 * adds the panel component to the root, gets a dialog from DialogFor and stores the controls in
 * the panel's fields. Texts known in advance are set during the build, while those that depend on
 * the occasion start empty for the panel to fill. No click handlers are attached here.
 */
using System.Numerics;
using Velkaris.Game.Menus.Achievements;
using Velkaris.Game.Menus.Campaigns;
using Velkaris.Game.Menus.Mission_Start;
using Velkaris.Game.Menus.Options;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;

namespace Velkaris.Game.Menus.Shell;

// The unlock, challenge-skip, recommendation and rate-the-app popups.
public static partial class MenuTemplates
{
    /// <summary>
    /// Body of a partial void method: without it the compiler would silently drop calls to the
    /// method, and these popups would go unregistered with no error.
    /// </summary>
    static partial void RegisterLaterPopups(TemplateRegistry registry)
    {
        void Popup(string name, Action<GameObject> build) => registry.RegisterPopup(F_StateManager.TemplatePath(name), build);
        Popup(D_Panel_MissionUnlockPopUp.TemplateName, BuildMissionUnlock);
        Popup(D_Panel_ModeUnlockPopUp.TemplateName, root => BuildModePopup<D_Panel_ModeUnlockPopUp>(root));
        Popup(D_Panel_LockZombieModePopUp.TemplateName, root => BuildModePopup<D_Panel_LockZombieModePopUp>(root));
        Popup(D_Panel_ChallengeSkipPopUp.TemplateName, BuildChallengeSkip);
        Popup(D_Panel_RecommendEquippePopup.TemplateName, BuildRecommendEquip);
        Popup("RateThisAppPopup_UGUI", BuildRateApp);
    }

    private static void BuildMissionUnlock(GameObject root)
    {
        // Must stay ahead of the LoadSprite call below, which asks for CampaignArt.Lock.
        CampaignArt.EnsureRegistered(UiAssets.Current);
        var panel = root.AddComponent<D_Panel_MissionUnlockPopUp>();
        var dialog = DialogFor(root, panel, new Vector2(700, 520));
        Title(dialog.Transform, 190).Text = T("Label_MissionUnlocked", "Mission unlocked");
        panel.m_MissionIcon = MenuWidgets.Icon("Icon", dialog.Transform, new Vector2(180, 180), new Vector2(0, 20));
        // Shares the mission icon's centre and is created after it, so the 120 lock is drawn over
        // the 180 icon. Swapping the two would hide the lock behind the picture.
        var lockImage = MenuWidgets.Icon("Lock", dialog.Transform, new Vector2(120, 120), new Vector2(0, 20), Ui.Widgets.UGUI.LoadSprite(CampaignArt.Lock));
        panel.lockSprite = lockImage.GameObject;
        panel.m_missionName = TemplateKit.Label("Name", dialog.Transform, "", 40, new Vector2(640, 70), new Vector2(0, -170), TemplateKit.TitleColor);
    }

    /// <summary>
    /// One layout serves both mode popups. The constraint lets it fill the fields declared on
    /// D_Panel_ModeUnlockPopUp, while AddComponent still attaches the concrete TPanel, so the
    /// locked-mode popup keeps its own type.
    /// </summary>
    private static void BuildModePopup<TPanel>(GameObject root) where TPanel : D_Panel_ModeUnlockPopUp, new()
    {
        var panel = root.AddComponent<TPanel>();
        var dialog = DialogFor(root, panel);
        // There is no title here, so the body gets explicit values instead of the defaults used by
        // the popups that have one.
        panel.m_Message = Body(dialog.Transform, 40, 260);
        panel.m_ConfirmButton = Ok(dialog.Transform, out _);
    }

    private static void BuildChallengeSkip(GameObject root)
    {
        var panel = root.AddComponent<D_Panel_ChallengeSkipPopUp>();
        var dialog = DialogFor(root, panel);
        Title(dialog.Transform).Text = T("Label_ChallengeSkip", "Skip this challenge?");
        // The panel field holds the CostLabel, not the text label. Both sit on the same
        // GameObject, so a cost label added elsewhere would be parted from its text.
        panel.SkipCost = TemplateKit.Label("Cost", dialog.Transform, "", 44, new Vector2(600, 70), new Vector2(0, 50)).GameObject.AddComponent<CostLabel>();
        TemplateKit.Label("WalletTitle", dialog.Transform, T("Label_YouHave", "You have"), 28, new Vector2(600, 40), new Vector2(0, -20));
        panel.PrimaryWallet = TemplateKit.Label("Wallet", dialog.Transform, "", 34, new Vector2(600, 60), new Vector2(0, -70)).GameObject.AddComponent<CostLabel>();
        panel.m_CancelButton = TemplateKit.Button("Cancel", dialog.Transform, T("Label_Cancel", "Cancel"), new Vector2(300, 84), new Vector2(-190, -170),
            out _, TemplateKit.SecondaryButtonColor);
        panel.m_ConfirmButton = TemplateKit.Button("Confirm", dialog.Transform, T("Label_Skip", "Skip"), new Vector2(300, 84), new Vector2(190, -170), out _);
    }

    /// <summary>
    /// Title and body are handed to the panel unset, since they depend on the recommendation; only
    /// the two button captions are fixed here.
    /// </summary>
    private static void BuildRecommendEquip(GameObject root)
    {
        var panel = root.AddComponent<D_Panel_RecommendEquippePopup>();
        var dialog = DialogFor(root, panel);
        panel.m_title = Title(dialog.Transform);
        panel.m_body = Body(dialog.Transform);
        panel.m_closeButton = TemplateKit.Button("Close", dialog.Transform, T("Label_Cancel", "Cancel"), new Vector2(300, 84), new Vector2(-190, -170),
            out _, TemplateKit.SecondaryButtonColor);
        panel.m_EquippedButton = TemplateKit.Button("Equip", dialog.Transform, T("Label_Equip", "Equip"), new Vector2(300, 84), new Vector2(190, -170), out _);
    }

    private static void BuildRateApp(GameObject root)
    {
        var panel = root.AddComponent<D_Panel_RateMyAppPopup>();
        var dialog = DialogFor(root, panel);
        panel.m_title = Title(dialog.Transform);
        panel.m_body = Body(dialog.Transform);
        panel.m_laterNoBtn = TemplateKit.Button("LaterNo", dialog.Transform, "", new Vector2(300, 84), new Vector2(-190, -170), out var later,
            TemplateKit.SecondaryButtonColor);
        // The left button is built without a caption and its label is kept, so the panel can word
        // it to suit; the Rate caption is set at build time.
        panel.m_laterNoLabel = later;
        panel.m_RateBtn = TemplateKit.Button("Rate", dialog.Transform, T("Label_Rate", "Rate"), new Vector2(300, 84), new Vector2(190, -170), out _);
    }
}
