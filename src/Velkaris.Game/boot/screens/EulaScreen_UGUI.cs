using Velkaris.Game.Foundation.Progress;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;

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

    private static void OpenPage(string path) => Foundation.Platform.StorePageOpener.Open(PageAddress(path));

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
