/*
 * Holds the popups that can interrupt start-up (licence, save comparison, update), the builders
 * that lay them out, and the sync's way of opening them. BootTemplates registers a builder per
 * template name; opening that name through F_StateManager builds the objects, and the panel's
 * Awake fills the texts and wires the buttons. The comparison and update popups take their data
 * from a static setup, so SetPopUpInformation must be called before the popup opens.
 * PanelBootPopupsImpl keeps that order for the comparison, and the player's choice returns through
 * the stored callbacks.
 */
using System.Globalization;
using System.Numerics;
using Velkaris.Game.Boot.Sync;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;

namespace Velkaris.Game.Boot.Screens;

/// <summary>The licence screen, shown once until the player accepts; Continue lets start-up go on.</summary>
public sealed class EulaScreen_UGUI : AnimatedPopupPanel
{
    public const string TemplateName = "EulaScreen_UGUI";
    public const string AcceptedKey = "EulaPopUp";

    public RichText? m_policyText;
    /// <summary>
    /// Assigned by the template builder. Awake wires the button only if it is already set by then;
    /// otherwise Continue would do nothing.
    /// </summary>
    public Button? m_continueButton;

    /// <summary>Set by the loader: what Continue clears so start-up goes on.</summary>
    public static Action? OnAccepted { get; set; }

    protected override void Awake()
    {
        base.Awake();
        if (m_policyText) m_policyText!.Text = Translate("Label_PolicyAccept", "By continuing you accept the Terms of Service, the End User License Agreement and the Privacy Policy.");
        m_continueButton?.OnClick.AddListener(EulaContinue);
    }

    /// <summary>
    /// Records the acceptance before start-up is released, and writes it out at once with Save, so
    /// a crash later in loading does not lose it. The popup closes last and without its closing
    /// animation.
    /// </summary>
    public void EulaContinue()
    {
        EngineLog.Log("EulaContinue");
        PlayerPrefs.SetInt(AcceptedKey, 1);
        PlayerPrefs.Save();
        OnAccepted?.Invoke();
        CloseNow();
    }

    /// <summary>
    /// Looks up a label and falls back to the given English text when the result is empty or merely
    /// repeats the key. For example, if "Label_Level" comes back as "Label_Level", the player sees
    /// "Level". The other boot popups use it too.
    /// </summary>
    internal static string Translate(string key, string fallback)
    {
        var text = LocalizationPlatform.GetTranslatedText(key);
        return string.IsNullOrEmpty(text) || text == key ? fallback : text;
    }
}

/// <summary>The device save and the server save side by side; the player keeps one or refreshes. The callbacks close it.</summary>
public sealed class D_Panel_ProgressionCompare_UGUI : F_Panel
{
    public const string TemplateName = "ProgressionComparePopup_UGUI";

    /// <summary>
    /// Static because the data is set before the panel exists. It is not cleared on closing, which
    /// lets ReopenProgressCompare show the same two saves without passing them again.
    /// </summary>
    private static Setup? s_setup;

    private sealed record Setup(bool ServerRead, PlayerProgressData? Device, PlayerProgressData? Server, Action? Yes, Action? No, Action? Refresh, bool FbLogin);

    public RichText? m_localText;
    public RichText? m_cloudText;
    public GameObject? objServerError;
    public Button? m_useLocalButton;
    public Button? m_useCloudButton;
    public Button? m_useServerButton;

    public static PlayerProgressData? playerDeviceData => s_setup?.Device;

    public static PlayerProgressData? playerServerData => s_setup?.Server;

    public static bool IsFBLoginProgess => s_setup?.FbLogin ?? false;

    /// <summary>
    /// Yes means keep the cloud save and no means keep the device save. Both are plain Actions, so
    /// swapping them would compile and make the player keep the wrong save.
    /// </summary>
    public static void SetPopUpInformation(bool serverRead, PlayerProgressData? device, PlayerProgressData? server, Action? yes, Action? no, Action? refresh, bool fbLogin) =>
        s_setup = new Setup(serverRead, device, server, yes, no, refresh, fbLogin);

    protected override void Awake()
    {
        base.Awake();
        // The error label appears only when a setup exists and says the server save could not be
        // read; without a setup it is hidden.
        if (objServerError) objServerError!.SetActive(s_setup is { ServerRead: false });
        if (m_localText) m_localText!.Text = Column("Label_Local_Save", "Device save", s_setup?.Device);
        if (m_cloudText) m_cloudText!.Text = Column("Label_Cloud_Save", "Cloud save", s_setup?.Server);
        // The choice strings must match those tested in Exit: none for the device save, "1" for
        // the cloud save, "2" for a refresh.
        m_useLocalButton?.OnClick.AddListener(() => Exit(null));
        m_useCloudButton?.OnClick.AddListener(() => Exit("1"));
        m_useServerButton?.OnClick.AddListener(() => Exit("2"));
    }

    /// <summary>"1" keeps the server save, "2" refreshes, none keeps the device save.</summary>
    public void Exit(string? choice)
    {
        // Runs the matching callback and leaves the popup open; closing is up to the callback,
        // through CloseProgressCompare. Any string other than "1" or "2" counts as keeping the
        // device save.
        var setup = s_setup;
        if (choice == "1") setup?.Yes?.Invoke();
        else if (choice == "2") setup?.Refresh?.Invoke();
        else setup?.No?.Invoke();
    }

    /// <summary>One side's lines; a side without a summary shows "-" in every line.</summary>
    public static string Column(string headerKey, string headerFallback, PlayerProgressData? data)
    {
        // "D2" pads to two digits, so level 5 reads "05" and level 12 reads "12"; plain "D" prints
        // 12500 without separators. The invariant culture keeps the output the same in all
        // locales.
        string N(Func<PlayerProgressData, int> f, string format = "D") => data is null ? "-" : f(data).ToString(format, CultureInfo.InvariantCulture);
        return EulaScreen_UGUI.Translate(headerKey, headerFallback) + "\n"
            + EulaScreen_UGUI.Translate("Label_Level", "Level") + ": " + N(d => d.iLevel, "D2") + "\n"
            + "Cash: " + N(d => d.iStandardCurrency) + "\n"
            + "Gold: " + N(d => d.iPremiumCurrency) + "\n"
            + "Drones: " + N(d => d.iUnlockedDrones, "D2") + "\n"
            + "Weapons: " + N(d => d.iUnlockedWeapons, "D2");
    }
}

/// <summary>The update popup: Update opens the store and stays; the other button skips (optional update) or quits (forced).</summary>
public sealed class ForceUpdatePopUp_UGUI : F_Panel
{
    public const string TemplateName = "ForceUpdatePopUp_UGUI";

    /// <summary>
    /// Null until SetPopUpInformation is called. Title, Body and the two labels are translation
    /// keys, while Build is shown as it is given.
    /// </summary>
    private static (string Title, string Body, Action? Yes, Action? No, string NoLabel, string YesLabel, string Build)? s_setup;

    public RichText? m_title;
    public RichText? m_bodyMessage;
    public RichText? m_noResponseButton;
    public RichText? m_yesResponseButton;
    public Button? m_CancelButton;
    public Button? m_ConfirmButton;

    public static string noLabel => s_setup?.NoLabel ?? "";

    public static void SetPopUpInformation(string title, string body, Action? yes, Action? no, string noLabel, string yesLabel, string buildVersion) =>
        s_setup = (title, body, yes, no, noLabel, yesLabel, buildVersion);

    protected override void Awake()
    {
        base.Awake();
        // Without a setup the popup keeps its template texts and its buttons get no listeners, so
        // SetPopUpInformation has to come first.
        if (s_setup is not { } setup) return;
        if (m_title) m_title!.Text = EulaScreen_UGUI.Translate(setup.Title, "Update available");
        if (m_bodyMessage) m_bodyMessage!.Text = EulaScreen_UGUI.Translate(setup.Body, "A new version of the game is available.") + "\n" + setup.Build;
        // An empty label leaves the template's text in place. The fallback follows the key: one
        // containing "Skip", with that exact casing, falls back to "Skip" for an optional update,
        // and any other to "Quit" for a forced one.
        if (m_noResponseButton && setup.NoLabel.Length > 0) m_noResponseButton!.Text = EulaScreen_UGUI.Translate(setup.NoLabel, setup.NoLabel.Contains("Skip", StringComparison.Ordinal) ? "Skip" : "Quit");
        if (m_yesResponseButton && setup.YesLabel.Length > 0) m_yesResponseButton!.Text = EulaScreen_UGUI.Translate(setup.YesLabel, "Update");
        m_CancelButton?.OnClick.AddListener(() => Exit(null));
        m_ConfirmButton?.OnClick.AddListener(() => Exit("1"));
    }

    /// <summary>"1" opens the store and keeps the popup; none closes it and runs the other choice.</summary>
    public void Exit(string? choice)
    {
        // Returning without closing keeps the popup up when the player comes back from the store,
        // so pressing Update does not get round a forced update.
        if (choice == "1") { s_setup?.Yes?.Invoke(); return; }
        // Closes before the callback runs, so whatever the callback opens does not meet this popup
        // still on screen.
        OnClose();
        s_setup?.No?.Invoke();
    }
}

/// <summary>The boot popups, registered over the framework's placeholders of the same names.</summary>
public static class BootTemplates
{
    private static readonly Vector2 DialogSize = new(1100, 640);

    /// <summary>
    /// Registers under the path F_StateManager derives from the template name, so the names used
    /// here and those passed to Open must be the same constants.
    /// </summary>
    public static void RegisterAll(TemplateRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.RegisterPopup(F_StateManager.TemplatePath(EulaScreen_UGUI.TemplateName), BuildEula);
        registry.RegisterPopup(F_StateManager.TemplatePath(D_Panel_ProgressionCompare_UGUI.TemplateName), BuildCompare);
        registry.RegisterPopup(F_StateManager.TemplatePath(ForceUpdatePopUp_UGUI.TemplateName), BuildForceUpdate);
    }

    private static void BuildForceUpdate(GameObject root)
    {
        TemplateKit.FullScreenRoot(root, TemplateKit.Backdrop);
        var panel = root.AddComponent<ForceUpdatePopUp_UGUI>();
        var dialog = TemplateKit.Dialog(root.Transform, DialogSize);
        panel.m_title = TemplateKit.Label("Title", dialog.Transform, "", 48, new Vector2(1000, 90), new Vector2(0, 220), TemplateKit.TitleColor);
        panel.m_bodyMessage = TemplateKit.Label("Body", dialog.Transform, "", 32, new Vector2(1000, 240), new Vector2(0, 30));
        panel.m_CancelButton = TemplateKit.Button("Cancel", dialog.Transform, "Skip", new Vector2(300, 84), new Vector2(-200, -220), out var no, TemplateKit.SecondaryButtonColor);
        panel.m_ConfirmButton = TemplateKit.Button("Confirm", dialog.Transform, "Update", new Vector2(300, 84), new Vector2(200, -220), out var yes);
        // The label inside each button comes back through the out parameter; the panel needs it to
        // replace the "Skip" and "Update" texts.
        panel.m_noResponseButton = no;
        panel.m_yesResponseButton = yes;
    }

    private static void BuildEula(GameObject root)
    {
        TemplateKit.FullScreenRoot(root, TemplateKit.Backdrop);
        var panel = root.AddComponent<EulaScreen_UGUI>();
        var dialog = TemplateKit.Dialog(root.Transform, DialogSize);
        // The licence screen derives from AnimatedPopupPanel and so takes tweens; the other two
        // popups here are F_Panels and have none.
        panel.panelAnimators.Add(TemplateKit.PopupTweens(dialog.GameObject));
        TemplateKit.Label("Title", dialog.Transform, EulaScreen_UGUI.Translate("Label_Term", "Terms of Service"), 48, new Vector2(1000, 90), new Vector2(0, 220), TemplateKit.TitleColor);
        panel.m_policyText = TemplateKit.Label("Policy", dialog.Transform, "", 32, new Vector2(1000, 260), new Vector2(0, 30));
        panel.m_continueButton = TemplateKit.Button("Continue", dialog.Transform, EulaScreen_UGUI.Translate("Label_Continue", "Continue"), new Vector2(340, 90), new Vector2(0, -220), out _);
    }

    private static void BuildCompare(GameObject root)
    {
        TemplateKit.FullScreenRoot(root, TemplateKit.Backdrop);
        var panel = root.AddComponent<D_Panel_ProgressionCompare_UGUI>();
        var dialog = TemplateKit.Dialog(root.Transform, DialogSize);
        TemplateKit.Label("Title", dialog.Transform, EulaScreen_UGUI.Translate("Label_Progression_Caution", "Two saves found: choose which one to keep."), 36, new Vector2(1000, 90), new Vector2(0, 250), TemplateKit.TitleColor);
        // Left empty for Awake to fill. Each column is 480 wide and their centres lie 520 apart,
        // which leaves a gap of 40 between them.
        panel.m_localText = TemplateKit.Label("Local", dialog.Transform, "", 30, new Vector2(480, 300), new Vector2(-260, 40));
        panel.m_cloudText = TemplateKit.Label("Cloud", dialog.Transform, "", 30, new Vector2(480, 300), new Vector2(260, 40));
        // The panel needs the GameObject rather than the text, because Awake switches the whole
        // label on or off. It sits under the cloud column, whose save it concerns.
        panel.objServerError = TemplateKit.Label("ServerError", dialog.Transform, "The cloud save could not be read.", 28, new Vector2(480, 50), new Vector2(260, -140), TemplateKit.TitleColor).GameObject;
        panel.m_useLocalButton = TemplateKit.Button("UseLocal", dialog.Transform, "Keep device", new Vector2(300, 84), new Vector2(-260, -230), out _);
        panel.m_useCloudButton = TemplateKit.Button("UseCloud", dialog.Transform, "Keep cloud", new Vector2(300, 84), new Vector2(260, -230), out _);
        // Fits tightly between its neighbours: it reaches from -100 to 100, while the 300-wide
        // buttons centred at -260 and 260 end at -110 and 110.
        panel.m_useServerButton = TemplateKit.Button("Refresh", dialog.Transform, "Refresh", new Vector2(200, 84), new Vector2(0, -230), out _, TemplateKit.SecondaryButtonColor);
    }
}

/// <summary>The sync's popups through the panel manager; with no screen framework in the scene they are logged and skipped.</summary>
public sealed class PanelBootPopupsImpl : IBootPopups
{
    public void OpenProgressCompare(bool serverRead, PlayerProgressData? device, PlayerProgressData? server, Action useCloud, Action useDevice, Action refresh)
    {
        // The setup must be stored before opening, because the panel reads it in Awake. The cloud
        // action goes in as yes and the device action as no.
        D_Panel_ProgressionCompare_UGUI.SetPopUpInformation(serverRead, device, server, useCloud, useDevice, refresh, false);
        Open(D_Panel_ProgressionCompare_UGUI.TemplateName);
    }

    /// <summary>
    /// Relies on the setup left by the last OpenProgressCompare; before any such call both columns
    /// would show "-".
    /// </summary>
    public void ReopenProgressCompare() => Open(D_Panel_ProgressionCompare_UGUI.TemplateName);

    /// <summary>
    /// The comparison does not close itself on a choice, so the sync has to call this. Without a
    /// state manager it does nothing.
    /// </summary>
    public void CloseProgressCompare() => F_StateManager.self?.DeactivatePopUp(D_Panel_ProgressionCompare_UGUI.TemplateName);

    public void ShowOk(string title, string body, Action? ok)
    {
        ScreenFramework.Current.Services.SetSimpleOkPopUpInformation(title, body, ok, false, null, "");
        Open(ScreenTemplateNames.SimpleOkPopup);
    }

    public void ShowOfflineYesNo(Action retry, Action cancel)
    {
        // Unlike the other popups, this one is opened first and filled afterwards, since Populate
        // works on the component of the opened object. If nothing opens, neither retry nor cancel
        // is called.
        var popup = Open(ScreenTemplateNames.GenericPopUp);
        popup?.GetComponent<GenericPopup>()?.Populate(EulaScreen_UGUI.Translate("Label_NotConnectedTitle", "Not connected"),
            EulaScreen_UGUI.Translate("Label_Progression_Check_Offline", "Connect to the internet to compare your saves."), retry, cancel,
            EulaScreen_UGUI.Translate("Label_StoreRetry", "Retry"), EulaScreen_UGUI.Translate("Label_Cancel", "Cancel"));
    }

    /// <summary>
    /// Returns null when the scene has no state manager. No callback runs in that case, so a caller
    /// waiting for the player's answer will not get one from here.
    /// </summary>
    public static GameObject? Open(string name)
    {
        if (F_StateManager.self is not { } state)
        {
            EngineLog.LogWarning("No screen framework in this scene; the popup " + name + " is not shown.");
            return null;
        }
        return state.ActivatePopUp(name, false, false);
    }
}
