using System.Numerics;
using Velkaris.Game.Menus.Rewards;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;

namespace Velkaris.Game.Menus.Shell;

/// <summary>
/// The menu's templates: the menu canvas "CanvasMenuMain" (header and footer over every menu screen), the home
/// screen, the hangar's stand-in until the hangar registers its own, and the dialog popups of the menus.
/// Registering replaces the framework's placeholders under the same names.
/// </summary>
public static partial class MenuTemplates
{
    public const string MenuCanvas = "CanvasMenuMain";
    public const float HeaderHeight = 130f;
    public const float FooterHeight = 110f;

    // What the header's outer buttons keep from the window's side edges.
    private const float EdgeMargin = 16f;

    private static readonly Vector2 DialogSize = new(900, 520);

    public static void RegisterAll(TemplateRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.RegisterScreen(F_StateManager.TemplatePath(MenuCanvas), BuildMenuCanvas);
        registry.RegisterScreen(F_StateManager.TemplatePath(CanvasMenuMain.HomeScreenName), BuildHomeScreen);
        registry.RegisterScreen(F_StateManager.TemplatePath(CanvasMenuMain.LoadoutScreenName), BuildHangarStandIn);
        RegisterPopups(registry);
        RegisterSocialPopups(registry);
        RegisterSettings(registry);
        RegisterDaily(registry);
        RegisterEntryPopups(registry);
    }

    private static string T(string key, string fallback) => LocalizationPlatform.GetTranslatedText(key, fallback);

    private static void BuildMenuCanvas(GameObject root)
    {
        UiFactory.Stretch(RectTransform.Of(root));
        var main = root.AddComponent<CanvasMenuMain>();
        main.canvasHeader = BuildHeader(root.Transform);
        main.canvasFooter = BuildFooter(root.Transform);
        // Completions heard in the menus, and those a mission left unshown, slide in over the home screen.
        Hud.Objectives.AchievementToastTemplate.Build(root.Transform);
    }

    private static RectTransform Strip(string name, Transform parent, bool top, float height)
    {
        var strip = UiFactory.CreateImage(name, parent, MenuWidgets.StripColor);
        // Only the strip's own controls take clicks: the screen below stays reachable around them.
        strip.RaycastTarget = false;
        var rect = strip.RectTransform;
        UiFactory.SetAnchors(rect, new Vector2(0, top ? 1 : 0), new Vector2(1, top ? 1 : 0));
        rect.Pivot = new Vector2(0.5f, top ? 1 : 0);
        rect.SizeDelta = new Vector2(0, height);
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }

    // A group anchored at one side of a strip, children placed from its centre.
    private static RectTransform Group(string name, Transform parent, float anchorX, Vector2 size, float x)
    {
        var group = UiFactory.CreateRect(name, parent, size);
        UiFactory.SetAnchors(group, new Vector2(anchorX, 0.5f), new Vector2(anchorX, 0.5f));
        group.AnchoredPosition = new Vector2(x, 0);
        return group;
    }

    private static CanvasMenuHeader BuildHeader(Transform parent)
    {
        var strip = Strip("Header", parent, true, HeaderHeight);
        var header = strip.GameObject.AddComponent<CanvasMenuHeader>();
        var left = Group("TopLeft", strip.Transform, 0, new Vector2(760, HeaderHeight), 380);
        // The right group keeps the margin the left one keeps from its edge: its last button sat at the window's edge.
        var right = Group("TopRight", strip.Transform, 1, new Vector2(1060, HeaderHeight), -530 - EdgeMargin);
        header.m_TOPLeft = left.GameObject;
        header.m_TOPRight = right.GameObject;

        header.m_BackButton = TemplateKit.Button("Back", left.Transform, T("Label_Back", "Back"), new Vector2(150, 80), new Vector2(-285, 0), out _,
            TemplateKit.SecondaryButtonColor);
        header.m_BackButtonObj = header.m_BackButton.GameObject;
        header.m_SettingBtn = TemplateKit.Button("Settings", left.Transform, T("Label_Settings", "Settings"), new Vector2(150, 80), new Vector2(-285, 0),
            out _, TemplateKit.SecondaryButtonColor);
        header.m_SettingButtonObj = header.m_SettingBtn.GameObject;

        var profile = UiFactory.CreateImage("ProfileBtn", left.Transform, new Color(0.14f, 0.17f, 0.23f, 1f), new Vector2(520, 110), new Vector2(90, 0));
        header.m_ProfileObj = profile.GameObject;
        header.m_ProfileBtn = profile.GameObject.AddComponent<Button>();
        header.m_ProfileBtn.TargetGraphic = profile;
        header.m_PlayerName = TemplateKit.Label("Name", profile.Transform, "", 34, new Vector2(480, 44), new Vector2(0, 28), TemplateKit.TitleColor);
        header.m_PlayerLevel = TemplateKit.Label("Rank", profile.Transform, "", 26, new Vector2(480, 34), new Vector2(0, -8));
        header.m_XPProgressbar = MenuWidgets.Bar("XPBar", profile.Transform, new Vector2(460, 20), new Vector2(0, -38), MenuWidgets.XpColor);

        var icons = MenuWidgets.CurrencyIcons();
        Sprite? IconOf(CurrencyManagerScript.CurrencyType type) => icons.Find(i => i.m_type == type)?.m_icon;
        var cash = Counter(right.Transform, "Cash", CurrencyManagerScript.CurrencyType.Standard, new Vector2(-380, 0), IconOf(CurrencyManagerScript.CurrencyType.Standard), true);
        var necros = Counter(right.Transform, "Necros", CurrencyManagerScript.CurrencyType.Necros, new Vector2(-380, 0), IconOf(CurrencyManagerScript.CurrencyType.Necros), true);
        var gold = Counter(right.Transform, "Gold", CurrencyManagerScript.CurrencyType.Premium, new Vector2(-110, 0), IconOf(CurrencyManagerScript.CurrencyType.Premium), false);
        header.CurrencyArr = [cash, necros, gold];

        var energy = UiFactory.CreateImage("Energy", right.Transform, new Color(0.14f, 0.17f, 0.23f, 1f), new Vector2(250, 100), new Vector2(160, 0));
        energy.RaycastTarget = false;
        MenuWidgets.Icon("Icon", energy.Transform, new Vector2(44, 44), new Vector2(-95, 18), IconOf(CurrencyManagerScript.CurrencyType.Energy));
        header.EnergyData = TemplateKit.Label("Amount", energy.Transform, "", 30, new Vector2(150, 40), new Vector2(0, 18));
        header.m_energyProgress = MenuWidgets.Bar("EnergyBar", energy.Transform, new Vector2(220, 14), new Vector2(0, -12), MenuWidgets.EnergyColor);
        var timer = UiFactory.CreateRect("Timer", energy.Transform, new Vector2(220, 30), new Vector2(0, -36));
        header.m_EnergyTimerObj = timer.GameObject;
        header.EnergyTimer = TemplateKit.Label("Text", timer.Transform, "", 22, new Vector2(220, 30), Vector2.Zero);
        header.m_EnergyBtn = TemplateKit.Button("EnergyPlus", energy.Transform, "+", new Vector2(44, 44), new Vector2(100, 18), out _);
        header.m_EnergyBtnObj = header.m_EnergyBtn.GameObject;

        header.m_FreeRewradBtn = TemplateKit.Button("FreeReward", right.Transform, "", new Vector2(120, 80), new Vector2(466, 0), out var freeLabel);
        header.FreeRewardtext = freeLabel;
        freeLabel.FontSize = 26;
        var glow = header.m_FreeRewradBtn.GameObject.AddComponent<HudFreeReward_UGUI>();
        // The glow is a shine on the button's face: drawn under its label and clipped to it, it never crosses the
        // label as a bar or runs past the button's edge at the ends of its sweep.
        var sweep = UiFactory.CreateImage("Glow", header.m_FreeRewradBtn.Transform, new Color(1, 1, 1, 0.55f), new Vector2(18, 80), new Vector2(-60, 0));
        sweep.RaycastTarget = false;
        sweep.Transform.SetAsFirstSibling();
        header.m_FreeRewradBtn.GameObject.AddComponent<RectMask2D>();
        glow.m_GlowMove = sweep.GameObject.AddComponent<Ui.Animation.ValueTween>();
        glow.m_GlowMove.Kind = Ui.Animation.ValueTween.TweenKind.Move;
        glow.m_GlowMove.From = new Vector4(-60, 0, 0, 0);
        glow.m_GlowMove.To = new Vector4(60, 0, 0, 0);
        glow.m_GlowMove.Duration = 0.8f;

        // The inbox sits in the header row, between the energy and the free reward, on every screen the header shows on.
        header.m_InboxBtn = TemplateKit.Button("Inbox", right.Transform, T("Label_Inbox", "Inbox"), new Vector2(110, 80), new Vector2(345, 0), out var inboxLabel,
            TemplateKit.SecondaryButtonColor);
        inboxLabel.FontSize = 24;
        header.m_InboxObj = header.m_InboxBtn.GameObject;
        var badge = UiFactory.CreateImage("Badge", header.m_InboxBtn.Transform, new Color(0.85f, 0.2f, 0.2f, 1f), new Vector2(36, 36), new Vector2(50, 30));
        header.m_NotificationObject = badge.GameObject;
        header.m_InboxItemCount = TemplateKit.Label("Count", badge.Transform, "", 22, new Vector2(36, 36), Vector2.Zero);
        header.m_StoreBtn = null;
        return header;
    }

    private static MenuHudCurrency Counter(Transform parent, string name, CurrencyManagerScript.CurrencyType type, Vector2 position, Sprite? icon, bool fades)
    {
        var box = UiFactory.CreateImage(name, parent, new Color(0.14f, 0.17f, 0.23f, 1f), new Vector2(250, 80), position);
        box.RaycastTarget = false;
        if (fades) box.GameObject.AddComponent<CanvasGroup>();
        var counter = box.GameObject.AddComponent<MenuHudCurrency>();
        counter.cType = type;
        MenuWidgets.Icon("Icon", box.Transform, new Vector2(50, 50), new Vector2(-92, 0), icon);
        counter.Currency = TemplateKit.Label("Amount", box.Transform, "", 30, new Vector2(140, 60), new Vector2(-4, 0));
        counter.CurrencyBtn = TemplateKit.Button("Plus", box.Transform, "+", new Vector2(48, 48), new Vector2(95, 0), out _);
        counter.CurrencyBtnObj = counter.CurrencyBtn.GameObject;
        return counter;
    }

    private static CanvasMenuFooter BuildFooter(Transform parent)
    {
        var strip = Strip("Footer", parent, false, FooterHeight);
        var footer = strip.GameObject.AddComponent<CanvasMenuFooter>();
        Button Add(string name, string key, string fallback, float x) =>
            TemplateKit.Button(name, strip.Transform, T(key, fallback), new Vector2(300, 84), new Vector2(x, 0), out _);
        footer.m_MissionBtn = Add("Missions", "Label_Missions", "Missions", -480);
        footer.m_HangerBtn = Add("Hangar", "Label_Hangar", "Hangar", -160);
        footer.m_StoreBtn = Add("Store", "Label_Store", "Store", 160);
        footer.m_EventBtn = Add("Events", "Label_Events", "Events", 480);
        // The footer's own live-event entry is never made pressable: shown, it was a button that did nothing. The
        // events are reached from the campaigns' mode buttons and the news strip.
        footer.m_EventBtn.GameObject.SetActive(false);
        footer.m_StartBtn = TemplateKit.Button("Start", strip.Transform, "", new Vector2(260, 84), new Vector2(800, 0), out var start);
        footer.m_StartBtnObj = footer.m_StartBtn.GameObject;
        footer.m_StartBtnText = start;
        return footer;
    }
}
