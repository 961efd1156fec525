/*
 * Builds the drone repair popup and its fully-repaired notice in code and registers their builders
 * under template paths. RegisterAll hands the registry two build methods; each receives a root
 * object, adds a backdrop and dialog, attaches the panel component and stores the created labels,
 * buttons and bar in that panel's fields. Most labels start empty, because the layout is made here
 * while the content belongs to the panel. Parts that depend on the repair's state sit in their own
 * objects so that they can be shown or hidden as a unit.
 */
using System.Numerics;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;

namespace Velkaris.Game.Menus.Mission_Start;

/// <summary>The drone repair popup "RodezRepairPopup_UGUI": heading, health bar, time left, instant repair, video offer and continue.</summary>
public static class RepairTemplates
{
    /// <summary>
    /// Throws on a null registry before anything is registered. The paths come from the panels' own
    /// TemplateName constants, so renaming a constant moves the registration with it.
    /// </summary>
    public static void RegisterAll(TemplateRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.RegisterPopup(F_StateManager.TemplatePath(D_Panel_RodezRepairPopup.TemplateName), Build);
        registry.RegisterPopup(F_StateManager.TemplatePath(D_Panel_RodezFullyRepairInfoPopup.TemplateName), BuildFullyRepaired);
        RodezInfoPanel.Register(registry);
        RecommendationTemplates.RegisterAll(registry);
    }

    private static string T(string key, string fallback) => LocalizationPlatform.GetTranslatedText(key, fallback);

    /// <summary>
    /// Builds the notice from a title, a body and one OK button. The button's caption is also
    /// handed to the panel, which can therefore replace the translated "OK" set here.
    /// </summary>
    private static void BuildFullyRepaired(GameObject root)
    {
        TemplateKit.FullScreenRoot(root, TemplateKit.Backdrop);
        var dialog = TemplateKit.Dialog(root.Transform, new Vector2(900, 460));
        var panel = root.AddComponent<D_Panel_RodezFullyRepairInfoPopup>();
        panel.panelAnimators.Add(TemplateKit.PopupTweens(dialog.GameObject));
        var d = dialog.Transform;
        panel.m_title = TemplateKit.Label("Title", d, "", 48, new Vector2(840, 90), new Vector2(0, 150), TemplateKit.TitleColor);
        panel.m_bodyMessage = TemplateKit.Label("Body", d, "", 32, new Vector2(820, 160), new Vector2(0, 10));
        panel.m_ConfirmButton = TemplateKit.Button("OK", d, T("Label_OK", "OK"), new Vector2(300, 84), new Vector2(0, -150), out var label);
        panel.m_okResponseButton = label;
    }

    /// <summary>
    /// Creates the children under the dialog rather than the root, so the popup animation attached
    /// to the dialog carries them along.
    /// </summary>
    private static void Build(GameObject root)
    {
        TemplateKit.FullScreenRoot(root, TemplateKit.Backdrop);
        var dialog = TemplateKit.Dialog(root.Transform, new Vector2(980, 600));
        var panel = root.AddComponent<D_Panel_RodezRepairPopup>();
        panel.panelAnimators.Add(TemplateKit.PopupTweens(dialog.GameObject));
        var d = dialog.Transform;
        panel.m_repairHeading = TemplateKit.Label("Heading", d, "", 42, new Vector2(920, 70), new Vector2(0, 240), TemplateKit.TitleColor);
        panel.m_rodezName = TemplateKit.Label("RodezName", d, "", 30, new Vector2(920, 50), new Vector2(0, 175));
        // The track is 640 wide and shifted 60 left, which leaves room on the same row for the 160
        // wide percentage label: it ends at x 260 and the label begins at 270.
        var barBack = UiFactory.CreateImage("BarBack", d, new Color(0.05f, 0.05f, 0.06f, 1f), new Vector2(640, 36), new Vector2(-60, 105));
        barBack.RaycastTarget = false;
        var bar = UiFactory.CreateImage("Bar", barBack.Transform, new Color(0.2f, 0.9f, 0.2f, 1f), new Vector2(640, 36));
        // Filled mode lets the panel show health by changing the fill amount instead of resizing
        // the image; the dark track behind shows what is missing.
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.RaycastTarget = false;
        panel.progressBar = bar;
        panel.m_healthPercentage = TemplateKit.Label("Health", d, "", 34, new Vector2(160, 50), new Vector2(350, 105), TemplateKit.TitleColor);
        // A separate parent for the time text, so hiding m_TimerObject hides the whole row without
        // touching the label.
        var timer = UiFactory.CreateRect("Timer", d, new Vector2(920, 50), new Vector2(0, 45));
        panel.m_TimerObject = timer.GameObject;
        panel.m_TimeInfoText = TemplateKit.Label("TimeInfo", timer.Transform, "", 28, new Vector2(920, 50), Vector2.Zero);
        panel.m_premiumInfo = TemplateKit.Label("PremiumInfo", d, "", 24, new Vector2(920, 40), new Vector2(0, 5));
        // Shares the space of the timer and premium lines: it spans y -30 to 30, the premium line
        // -15 to 25. It therefore starts hidden and should not be shown together with them.
        panel.m_repairComplete = TemplateKit.Label("Complete", d, T("label_repairComplete", "Repaired"), 40, new Vector2(920, 60), new Vector2(0, 0), TemplateKit.TitleColor);
        panel.m_repairComplete.GameObject.SetActive(false);

        // The caption starts empty because it carries the price: the same label becomes
        // m_PriceText of the cost component attached to it.
        panel.m_ConfirmButton = TemplateKit.Button("InstantRepair", d, "", new Vector2(400, 90), new Vector2(-230, -90), out var cost);
        cost.FontSize = 28;
        panel.m_CurrencyData = cost.GameObject.AddComponent<Store.Purchases.CurrencyCostInfo>();
        panel.m_CurrencyData.m_PriceText = cost;
        // The instant repair pulses until the player has chosen it.
        var pulse = panel.m_ConfirmButton.GameObject.AddComponent<Ui.Animation.ValueTween>();
        pulse.Kind = Ui.Animation.ValueTween.TweenKind.Scale;
        // Scales between 1 and 1.06 and back, so the 400 by 90 button swells to 424 by 95.4 and
        // returns, 0.6 seconds each way. Ignoring the time scale keeps it moving while game time
        // is paused.
        pulse.From = Vector4.One;
        pulse.To = new Vector4(1.06f, 1.06f, 1f, 0f);
        pulse.Duration = 0.6f;
        pulse.Loops = -1;
        pulse.Yoyo = true;
        pulse.IgnoreTimeScale = true;
        pulse.Play();
        // Gives the panel a handle on the running tween; without it the panel would have to search
        // for the component to stop it.
        panel.TweenList.Add(pulse);
        // The wrapper mirrors the instant repair button at x 230 against -230, leaving a 60 wide
        // gap. It is switched off below, so the video offer stays invisible until something
        // activates m_watchAdObj.
        var video = UiFactory.CreateRect("WatchAd", d, new Vector2(400, 90), new Vector2(230, -90));
        panel.m_watchAdObj = video.GameObject;
        panel.m_VideoAdButton = TemplateKit.Button("VideoAd", video.Transform, "", new Vector2(400, 90), Vector2.Zero, out var videoText, TemplateKit.SecondaryButtonColor);
        videoText.FontSize = 26;
        panel.m_VodeoInfoText = videoText.GameObject.AddComponent<Store.Purchases.CurrencyCostInfo>();
        panel.m_VodeoInfoText.m_PriceText = videoText;
        video.GameObject.SetActive(false);
        var go = UiFactory.CreateRect("Continue", d, new Vector2(400, 80), new Vector2(0, -210));
        panel.m_ContinueObj = go.GameObject;
        panel.m_ContinueButton = TemplateKit.Button("ContinueButton", go.Transform, T("Label_ContinueDamaged", "Fly damaged"), new Vector2(400, 80), Vector2.Zero, out _,
            TemplateKit.SecondaryButtonColor);
        panel.m_PanelCloseButton = TemplateKit.Button("Close", d, "X", new Vector2(70, 70), new Vector2(445, 255), out _, TemplateKit.SecondaryButtonColor);
    }
}
