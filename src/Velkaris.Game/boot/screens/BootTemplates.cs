using System.Globalization;
using System.Numerics;
using Velkaris.Game.Boot.Sync;
using Velkaris.Game.Player;
using Velkaris.Game.Foundation.Progress;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;

namespace Velkaris.Game.Boot.Screens;

/// <summary>
/// The licence screen, shown once until the player accepts; Continue lets start-up go on. Its links open the terms,
/// the end-user licence and the privacy policy on the maker's site; the back key only explains that it cannot leave.
/// </summary>
[HeldState]
public sealed class EulaScreen_UGUI : BootStripBase
{
    protected override bool AnimatesClose => true;

    public const string TemplateName = "EulaScreen_UGUI";
    public const string AcceptedKey = "EulaPopUp";
    public const string TermsPath = "terms-conditions";
    public const string EndUserPath = "eula/";
    public const string PrivacyPath = "privacy-policy/";

    private static bool s_isEulaPopUp { get => s_perGame.Value.s_isEulaPopUp; set => s_perGame.Value.s_isEulaPopUp = value; }

    public RichText? m_policyText;
    public Button? m_privacyButton;
    public Button? m_EndUserButton;
    public Button? m_termButton;
    public Button? m_continueButton;

    /// <summary>The row of the three document buttons.</summary>
    public HorizontalLayoutGroup? _layout;

    /// <summary>No document popup is open over the licence screen (the back key then shows its toast).</summary>
    public static bool _isEulaPopUp { get => s_isEulaPopUp; set => s_isEulaPopUp = value; }

    /// <summary>Set by the loader: what Continue clears so start-up goes on.</summary>
    public static Action? OnAccepted { get => s_perGame.Value.OnAccepted; set => s_perGame.Value.OnAccepted = value; }

    /// <summary>Set by the loader: the maker-analytics tutorial steps ("FTUE_EULA" 10, "FTUE_EULA_ACCEPT" 20).</summary>
    public static Action<string, int>? SendTutorialStep { get => s_perGame.Value.SendTutorialStep; set => s_perGame.Value.SendTutorialStep = value; }

    protected override void Awake()
    {
        base.Awake();
        OpenHyperlinks.OnFunctionCall += EulaFunction;
        QVProgressBar_Circle.HideProgressBar();
        if (m_policyText) m_policyText!.Text = Translate("Label_PolicyAccept", "By continuing you accept the Terms of Service, the End User License Agreement and the Privacy Policy.");
        m_termButton?.OnClick.AddListener(EulaTermsServices);
        m_EndUserButton?.OnClick.AddListener(EulaEndUser);
        m_privacyButton?.OnClick.AddListener(EulaPrivacyPolicy);
        m_continueButton?.OnClick.AddListener(EulaContinue);
        RefreshLayout();
        SendTutorialStep?.Invoke("FTUE_EULA", 10);
    }

    // The button row is laid out at once, then its group is switched off and on over the next two frame ends, so the
    // row settles once the translated captions have their sizes.
    private void RefreshLayout()
    {
        if (!_layout) return;
        _layout!.CalculateLayoutInputHorizontal();
        _layout.SetLayoutHorizontal();
        StartCoroutine(ToggleLayout());
    }

    private System.Collections.IEnumerator ToggleLayout()
    {
        yield return new WaitForEndOfFrame();
        if (_layout) _layout!.Enabled = false;
        yield return new WaitForEndOfFrame();
        if (_layout) _layout!.Enabled = true;
    }

    protected override void OnDestroy()
    {
        OpenHyperlinks.OnFunctionCall -= EulaFunction;
        base.OnDestroy();
    }

    protected override void Update()
    {
        if (Input.BackKeyDown && _isEulaPopUp) PersistentDataManager.ShowToastMethod();
    }

    public void EulaContinue()
    {
        SendTutorialStep?.Invoke("FTUE_EULA_ACCEPT", 20);
        EngineLog.Log("EulaContinue");
        PlayerPrefs.SetInt(AcceptedKey, 1);
        PlayerPrefs.Save();
        OnAccepted?.Invoke();
        QVProgressBar_Circle.ShowProgressBar(ProgressBarPosition.RIGHT_BOTTOM, 0, null, 2, 10);
        F_PanelManager.Self<F_PanelManager>()?.CallFunction(PanelFunctions.DeactivatePopUp, [GameObject.Name], null);
    }

    public void EulaTermsServices() => OpenPage(TermsPath);

    public void EulaEndUser() => OpenPage(EndUserPath);

    public void EulaPrivacyPolicy() => OpenPage(PrivacyPath);

    /// <summary>A click on a link of the policy text, by the link's text; other links do nothing.</summary>
    public void EulaFunction(string? link)
    {
        switch (link)
        {
            case "Privacy Policy": EulaPrivacyPolicy(); break;
            case "Terms of Service": EulaTermsServices(); break;
            case "End User License Agreement": EulaEndUser(); break;
        }
    }

    /// <summary>The page's address on the maker's site (a build setting).</summary>
    public static Uri PageAddress(string path) =>
        new(new Uri(SettingsManager.buildSettings?.websiteURL is { Length: > 0 } site ? site : BuildSettings.DefaultWebsiteUrl), path);

    // The page opens outside the game, so the press also answers in it: without a browser it seemed to do nothing.
    private static void OpenPage(string path)
    {
        var address = PageAddress(path);
        Foundation.Platform.StorePageOpener.Open(address);
        var text = string.Format(CultureInfo.InvariantCulture, Translate("Label_OpeningPage", "Opening in your browser: {0}"), address.AbsoluteUri);
        Foundation.Platform.AndroidUtil.ShowToast(text, Foundation.Platform.ToastDuration.LENGTH_LONG, Foundation.Platform.ToastPosition.CENTER_BOTTOM);
    }

    internal static string Translate(string key, string fallback)
    {
        var text = LocalizationPlatform.GetTranslatedText(key);
        return string.IsNullOrEmpty(text) || text == key || text == LocalizationPlatform.MissingText(key) ? fallback : text;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public bool s_isEulaPopUp = true;
        public Action? OnAccepted;
        public Action<string, int>? SendTutorialStep;
    }
}

/// <summary>One of the licence documents shown inside the game; the caller fills the title and the text before it opens.</summary>
[HeldState]
public sealed class EulaPopUp_UGUI : BootStripBase
{
    protected override bool AnimatesClose => true;

    public const string TemplateName = "EulaPopUp_UGUI";

    public RichText? bodyText;
    public RichText? title;
    public Button? m_CloseButton;

    public static string infoText { get => s_perGame.Value.infoText; set => s_perGame.Value.infoText = value; }

    public static string titleText { get => s_perGame.Value.titleText; set => s_perGame.Value.titleText = value; }

    protected override void Awake()
    {
        base.Awake();
        EulaScreen_UGUI._isEulaPopUp = false;
        if (title) title!.Text = titleText;
        // Tabs in the documents' texts are column breaks the text box would widen; it renders the backspace as none.
        if (bodyText) bodyText!.Text = infoText.Replace('\t', '\b');
        m_CloseButton?.OnClick.AddListener(DeactivePopUp);
    }

    protected override void Update()
    {
        if (Input.BackKeyDown) F_StateManager.self?.DeactivatePopUp("EulaPopUp");
    }

    /// <summary>Closes the topmost popup: this one, since it covers everything else.</summary>
    public void DeactivePopUp() => F_StateManager.self?.DeactivatePopUp(null);

    /// <summary>Whether the body is longer than the box shows without scrolling.</summary>
    public static bool IsScrollNeeded(string? body, int maxLength) => (body?.Length ?? 0) > maxLength;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EulaScreen_UGUI._isEulaPopUp = true;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public string infoText = "";
        public string titleText = "";
    }
}

/// <summary>The device save and the server save side by side; the player keeps one or refreshes. The callbacks close it.</summary>
[HeldState]
public sealed class D_Panel_ProgressionCompare_UGUI : BootStripBase
{
    public const string TemplateName = "ProgressionComparePopup_UGUI";
    public const string RankIconPath = CompareSide.RankIconPath;

    private static Setup? s_setup { get => s_perGame.Value.s_setup; set => s_perGame.Value.s_setup = value; }

    private sealed record Setup(bool ServerRead, PlayerProgressData? Device, PlayerProgressData? Server, Action? Yes, Action? No, Action? Refresh, bool FbLogin);

    /// <summary>The device side's texts and rank icon.</summary>
    public CompareSide? m_localSide;

    /// <summary>The server side's texts and rank icon.</summary>
    public CompareSide? m_cloudSide;

    public RichText? cautionText;
    public GameObject? objServerError;
    public Button? m_useLocalButton;
    public Button? m_useCloudButton;
    public Button? m_useServerButton;

    public static Action? yesResponse => s_setup?.Yes;

    public static Action? noResponse => s_setup?.No;

    public static Action? refreshResponse => s_setup?.Refresh;

    public static PlayerProgressData? _playerDeviceData => s_setup?.Device;

    public static PlayerProgressData? _playerServerData => s_setup?.Server;

    public static bool _IsSuccessInServerData => s_setup?.ServerRead ?? false;

    public static bool _IsFBLoginProgess => s_setup?.FbLogin ?? false;

    public static PlayerProgressData? playerDeviceData => _playerDeviceData;

    public static PlayerProgressData? playerServerData => _playerServerData;

    public static bool IsFBLoginProgess => _IsFBLoginProgess;

    /// <summary>What the use-cloud choice of the open compare runs (a scripted run chooses without the popup).</summary>
    public static Action? UseCloudAction => s_setup?.Yes;

    /// <summary>What the use-device choice of the open compare runs.</summary>
    public static Action? UseDeviceAction => s_setup?.No;

    /// <summary>Set by the loader: the analytics events of the choice ("Select_Progression", "Load_Progression" with the side kept).</summary>
    public static Action<string, string>? SendEvent { get => s_perGame.Value.SendEvent; set => s_perGame.Value.SendEvent = value; }

    public static void SetPopUpInformation(bool serverRead, PlayerProgressData? device, PlayerProgressData? server, Action? yes, Action? no, Action? refresh, bool fbLogin) =>
        s_setup = new Setup(serverRead, device, server, yes, no, refresh, fbLogin);

    protected override void Awake()
    {
        base.Awake();
        QVProgressBar_Circle.HideProgressBar();
        if (objServerError) objServerError!.SetActive(s_setup is { ServerRead: false });
        var ranks = StaticDataFinder.GetAllRanks();
        m_localSide?.Show(Translate("Label_Local_Save", "Device save"), s_setup?.Device, ranks);
        m_cloudSide?.Show(Translate("Label_Cloud_Save", "Cloud save"), s_setup?.Server, ranks);
        if (cautionText) cautionText!.Text = CautionText(IsFBLoginProgess);
        m_useLocalButton?.OnClick.AddListener(() => Exit(null));
        m_useCloudButton?.OnClick.AddListener(() => Exit("1"));
        m_useServerButton?.OnClick.AddListener(() => Exit("2"));
        SendEvent?.Invoke("Select_Progression", "");
    }

    protected override void Update()
    {
        if (Input.BackKeyDown) PersistentDataManager.ShowToastMethod();
    }

    /// <summary>"1" keeps the server save, "2" refreshes, none keeps the device save.</summary>
    public void Exit(string? choice)
    {
        var setup = s_setup;
        QVProgressBar_Circle.ShowProgressBar(ProgressBarPosition.RIGHT_BOTTOM, 0, null, 2, 10);
        if (choice == "1")
        {
            SendEvent?.Invoke("Load_Progression", "Server");
            setup?.Yes?.Invoke();
        }
        else if (choice == "2") setup?.Refresh?.Invoke();
        else
        {
            SendEvent?.Invoke("Load_Progression", "Device");
            setup?.No?.Invoke();
        }
    }

    /// <summary>The translated display name of the rank at the index, or "-" for an index no rank has.</summary>
    public static string RankName(int index) => RankName(index, StaticDataFinder.GetAllRanks());

    internal static string RankName(int index, IReadOnlyList<RankingStaticData> ranks)
    {
        return index >= 0 && index < ranks.Count && ranks[index].displayName is { } name ? LocalizationPlatform.GetTranslatedText(name) : "-";
    }

    private static string Translate(string key, string fallback) => EulaScreen_UGUI.Translate(key, fallback);

    public static string CautionText(bool socialLogin) =>
        EulaScreen_UGUI.Translate("Label_Progression_Caution", "Two saves found: choose which one to keep.") + "\n<color=#CDEFE9>"
        + EulaScreen_UGUI.Translate("Label_Progression_Note", "The other save is replaced.") + "\n"
        + (socialLogin ? EulaScreen_UGUI.Translate("Label_Progression_Check_FBWarning", "Your social account's save stays linked to the one you keep.") : "")
        + "</color>";

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Setup? s_setup;
        public Action<string, string>? SendEvent;
    }
}

/// <summary>The update popup: Update opens the store and stays; the other button skips (optional update) or quits (forced).</summary>
[HeldState]
public sealed class ForceUpdatePopUp_UGUI : BootStripBase
{
    public const string TemplateName = "ForceUpdatePopUp_UGUI";

    private static (string Title, string Body, Action? Yes, Action? No, string NoLabel, string YesLabel, string Build)? s_setup { get => s_perGame.Value.s_setup; set => s_perGame.Value.s_setup = value; }

    public RichText? m_title;
    public RichText? m_bodyMessage;
    public RichText? m_noResponseButton;
    public RichText? m_yesResponseButton;
    public Button? m_CancelButton;
    public Button? m_ConfirmButton;

    public static Action? yesResponse => s_setup?.Yes;

    public static Action? noResponse => s_setup?.No;

    public static string titleString => s_setup?.Title ?? "";

    public static string bodyString => s_setup?.Body ?? "";

    public static string noLabel => s_setup?.NoLabel ?? "";

    public static string yesLabel => s_setup?.YesLabel ?? "";

    /// <summary>The running build and the new one, as "current|new".</summary>
    public static string buildVersion => s_setup?.Build ?? "";

    public static void SetPopUpInformation(string title, string body, Action? yes, Action? no, string noLabel, string yesLabel, string buildVersion) =>
        s_setup = (title, body, yes, no, noLabel, yesLabel, buildVersion);

    protected override void Awake()
    {
        base.Awake();
        QVProgressBar_Circle.HideProgressBar();
        if (s_setup is not { } setup) return;
        if (m_title) m_title!.Text = EulaScreen_UGUI.Translate(setup.Title, "Update available");
        if (m_bodyMessage) m_bodyMessage!.Text = EulaScreen_UGUI.Translate(setup.Body, "A new version of the game is available.");
        if (m_noResponseButton && setup.NoLabel.Length > 0) m_noResponseButton!.Text = EulaScreen_UGUI.Translate(setup.NoLabel, setup.NoLabel.Contains("Skip", StringComparison.Ordinal) ? "Skip" : "Quit");
        if (m_yesResponseButton && setup.YesLabel.Length > 0) m_yesResponseButton!.Text = EulaScreen_UGUI.Translate(setup.YesLabel, "Update");
        m_CancelButton?.OnClick.AddListener(() => Exit(null));
        m_ConfirmButton?.OnClick.AddListener(() => Exit("1"));
    }

    /// <summary>The back key skips an optional update; a forced one ignores it.</summary>
    protected override void Update()
    {
        if (Input.BackKeyDown && noLabel.Contains("Skip", StringComparison.Ordinal)) Exit(null);
    }

    /// <summary>"1" opens the store and keeps the popup; none closes it and runs the other choice.</summary>
    public void Exit(string? choice)
    {
        if (choice == "1") s_setup?.Yes?.Invoke();
        else
        {
            OnClose();
            s_setup?.No?.Invoke();
        }
        QVProgressBar_Circle.ShowProgressBar(ProgressBarPosition.RIGHT_BOTTOM, 0, null, 2, 10);
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public (string Title, string Body, Action? Yes, Action? No, string NoLabel, string YesLabel, string Build)? s_setup;
    }
}

/// <summary>The boot popups, registered over the framework's placeholders of the same names.</summary>
public static class BootTemplates
{
    private static readonly Vector2 DialogSize = new(1100, 640);

    public static void RegisterAll(TemplateRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.RegisterPopup(F_StateManager.TemplatePath(EulaScreen_UGUI.TemplateName), BuildEula);
        registry.RegisterPopup(F_StateManager.TemplatePath(D_Panel_ProgressionCompare_UGUI.TemplateName), BuildCompare);
        registry.RegisterPopup(F_StateManager.TemplatePath(ForceUpdatePopUp_UGUI.TemplateName), BuildForceUpdate);
        registry.RegisterPopup(F_StateManager.TemplatePath(EulaPopUp_UGUI.TemplateName), BuildDocument);
    }

    private static void BuildDocument(GameObject root)
    {
        TemplateKit.FullScreenRoot(root, TemplateKit.Backdrop);
        var panel = root.AddComponent<EulaPopUp_UGUI>();
        var dialog = TemplateKit.Dialog(root.Transform, DialogSize);
        panel.panelAnimators.Add(TemplateKit.PopupTweens(dialog.GameObject));
        panel.title = TemplateKit.Label("Title", dialog.Transform, "", 44, new Vector2(1000, 80), new Vector2(0, 250), TemplateKit.TitleColor);
        panel.bodyText = TemplateKit.Label("Body", dialog.Transform, "", 26, new Vector2(1020, 400), new Vector2(0, 0));
        panel.m_CloseButton = TemplateKit.Button("Close", dialog.Transform, EulaScreen_UGUI.Translate("Label_Close", "Close"), new Vector2(300, 84), new Vector2(0, -250), out _);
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
        panel.m_noResponseButton = no;
        panel.m_yesResponseButton = yes;
    }

    private static void BuildEula(GameObject root)
    {
        TemplateKit.FullScreenRoot(root, TemplateKit.Backdrop);
        var panel = root.AddComponent<EulaScreen_UGUI>();
        var dialog = TemplateKit.Dialog(root.Transform, DialogSize);
        panel.panelAnimators.Add(TemplateKit.PopupTweens(dialog.GameObject));
        TemplateKit.Label("Title", dialog.Transform, EulaScreen_UGUI.Translate("Label_Term", "Terms of Service"), 48, new Vector2(1000, 90), new Vector2(0, 220), TemplateKit.TitleColor);
        panel.m_policyText = TemplateKit.Label("Policy", dialog.Transform, "", 32, new Vector2(1000, 200), new Vector2(0, 80));
        panel.m_policyText.GameObject.AddComponent<OpenHyperlinks>();
        var row = UiFactory.CreateRect("Links", dialog.Transform, new Vector2(1020, 70), new Vector2(0, -80));
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 20;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        panel._layout = layout;
        panel.m_termButton = TemplateKit.Button("Terms", row.Transform, EulaScreen_UGUI.Translate("Label_Term", "Terms of Service"), new Vector2(320, 70), Vector2.Zero, out _, TemplateKit.SecondaryButtonColor);
        panel.m_EndUserButton = TemplateKit.Button("EndUser", row.Transform, EulaScreen_UGUI.Translate("Label_EULA", "End User License"), new Vector2(320, 70), Vector2.Zero, out _, TemplateKit.SecondaryButtonColor);
        panel.m_privacyButton = TemplateKit.Button("Privacy", row.Transform, EulaScreen_UGUI.Translate("Label_Privacy", "Privacy Policy"), new Vector2(320, 70), Vector2.Zero, out _, TemplateKit.SecondaryButtonColor);
        panel.m_continueButton = TemplateKit.Button("Continue", dialog.Transform, EulaScreen_UGUI.Translate("Label_Continue", "Continue"), new Vector2(340, 90), new Vector2(0, -220), out _);
    }

    private static RawImage RankIcon(string name, Transform parent, Vector2 position)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var image = go.AddComponent<RawImage>();
        image.RectTransform.SizeDelta = new Vector2(72, 72);
        image.RectTransform.AnchoredPosition = position;
        return image;
    }

    // One column: the header over the rank icon, then one row per line, a caption on the left where the line is a bare number.
    private static CompareSide Side(string name, Transform parent, float x)
    {
        const float Row = 27;
        var y = 190f;
        RichText Line(string line, string? caption = null)
        {
            if (caption is not null) TemplateKit.Label(name + line + "Caption", parent, caption, 22, new Vector2(200, 28), new Vector2(x - 100, y));
            var text = TemplateKit.Label(name + line, parent, "", 22, new Vector2(caption is null ? 420 : 200, 28), new Vector2(caption is null ? x : x + 100, y));
            y -= Row;
            return text;
        }
        var side = new CompareSide { header = Line("Header") };
        side.rankIcon = RankIcon(name + "Rank", parent, new Vector2(x - 170, y - 20));
        side.rank = Line("RankName");
        side.level = Line("Level");
        side.cash = Line("Cash", "Cash");
        side.gold = Line("Gold", "Gold");
        side.necros = Line("Necros", "Necros");
        side.militaryHeader = Line("MilitaryHeader");
        side.military = Line("Military");
        side.zombieHeader = Line("ZombieHeader");
        side.zombie = Line("Zombie");
        side.drones = Line("Drones", "Drones");
        side.weapons = Line("Weapons", "Weapons");
        return side;
    }

    private static void BuildCompare(GameObject root)
    {
        TemplateKit.FullScreenRoot(root, TemplateKit.Backdrop);
        var panel = root.AddComponent<D_Panel_ProgressionCompare_UGUI>();
        var dialog = TemplateKit.Dialog(root.Transform, DialogSize);
        panel.cautionText = TemplateKit.Label("Caution", dialog.Transform, "", 26, new Vector2(1040, 100), new Vector2(0, 270), TemplateKit.TitleColor);
        panel.m_localSide = Side("Local", dialog.Transform, -260);
        panel.m_cloudSide = Side("Cloud", dialog.Transform, 260);
        panel.objServerError = TemplateKit.Label("ServerError", dialog.Transform, "The cloud save could not be read.", 28, new Vector2(480, 40), new Vector2(260, -150), TemplateKit.TitleColor).GameObject;
        panel.m_useLocalButton = TemplateKit.Button("UseLocal", dialog.Transform, "Keep device", new Vector2(300, 84), new Vector2(-260, -230), out _);
        panel.m_useCloudButton = TemplateKit.Button("UseCloud", dialog.Transform, "Keep cloud", new Vector2(300, 84), new Vector2(260, -230), out _);
        panel.m_useServerButton = TemplateKit.Button("Refresh", dialog.Transform, "Refresh", new Vector2(200, 84), new Vector2(0, -230), out _, TemplateKit.SecondaryButtonColor);
    }
}

/// <summary>
/// The sync's popups through the panel manager: the compare opens and closes through its dispatch, the offline
/// question is the yes/no dialog, the notices the OK dialog. With no screen framework in the scene they are logged
/// and skipped.
/// </summary>
public sealed class PanelBootPopupsImpl : IBootPopups
{
    public void OpenProgressCompare(bool serverRead, PlayerProgressData? device, PlayerProgressData? server, Action useCloud, Action useDevice, Action refresh)
    {
        D_Panel_ProgressionCompare_UGUI.SetPopUpInformation(serverRead, device, server, useCloud, useDevice, refresh, false);
        Open(D_Panel_ProgressionCompare_UGUI.TemplateName);
    }

    public void ReopenProgressCompare() => Dispatch(PanelFunctions.ActivatePopUp, D_Panel_ProgressionCompare_UGUI.TemplateName);

    public void CloseProgressCompare() => Dispatch(PanelFunctions.DeactivatePopUp, D_Panel_ProgressionCompare_UGUI.TemplateName);

    public void ShowOk(string title, string body, Action? ok)
    {
        ScreenFramework.Current.Services.SetSimpleOkPopUpInformation(title, body, ok, false, null, "");
        Open(ScreenTemplateNames.SimpleOkPopup);
    }

    public void ShowOfflineYesNo(Action retry, Action cancel)
    {
        ScreenFramework.Current.Services.SetSimpleYesNoPopUpInformation("Label_NotConnectedTitle", "Label_Progression_Check_Offline", retry, cancel,
            "Label_Cancel", "Label_StoreRetry", false);
        Open(SimpleYesNoPopup);
    }

    public const string SimpleYesNoPopup = "SimpleYesNoPopup_UGUI";

    private static void Dispatch(PanelFunctions function, string name)
    {
        if (F_PanelManager.Self<F_PanelManager>() is { } manager) manager.CallFunction(function, [name], null);
        else EngineLog.LogWarning("No screen framework in this scene; the popup " + name + " is not " + (function == PanelFunctions.ActivatePopUp ? "shown." : "closed."));
    }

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
