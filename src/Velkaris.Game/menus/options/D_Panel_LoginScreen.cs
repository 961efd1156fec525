using Velkaris.Game.Boot;
using Velkaris.Game.Boot.Sync;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Ui.Animation;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Menus.Options;

/// <summary>
/// The name entry popup "LoginScreen_UGUI": filters what is typed, refuses names the bad-word filter flags or whose
/// length is wrong, and hands an accepted name to the callback set up by <see cref="OnLoginScreen"/>.
/// </summary>
[HeldState]
public class D_Panel_LoginScreen : PopUpBase
{
    public const string TemplateName = "LoginScreen_UGUI";

    /// <summary>The bad-word and domain checks.</summary>
    public const int FilterMask = BadWordFilter.CheckBadWords | BadWordFilter.CheckDomains;

    private static Action<string>? s_onResponse { get => s_perGame.Value.s_onResponse; set => s_perGame.Value.s_onResponse = value; }
    private static string s_defaultName { get => s_perGame.Value.s_defaultName; set => s_perGame.Value.s_defaultName = value; }

    public Button? CreateBtn;
    public InputField? m_nameInputField;
    public Button? m_CloseButton;
    public ValueTween? blinkInfoLabel;
    public bool _isBackHandler;
    public int minL = 5;
    public int maxL = 12;

    public static Action<string>? OnResponse => s_onResponse;

    public static string _defaultName => s_defaultName;

    /// <summary>Sets the receiver of the accepted name and the text the input starts with, for the next opening.</summary>
    public static void OnLoginScreen(Action<string>? response, string? defaultName)
    {
        s_onResponse = response;
        s_defaultName = defaultName ?? "";
    }

    /// <summary>The filter the names are checked with; the shared one unless a test hands another.</summary>
    public static BadWordFilter? Filter { get => s_perGame.Value.Filter; set => s_perGame.Value.Filter = value; }

    protected override void Start()
    {
        base.Start();
        IsBackPerform = true;
        CreateBtn?.OnClick.AddListener(OnCreate);
        if (m_nameInputField is { } input)
        {
            input.OnValueChanged.AddListener(_ => OnValuseChange());
            // The limit comes after the default text, so a longer name already held is shown whole; only typing
            // is capped.
            input.Text = s_defaultName;
            input.CharacterLimit = maxL;
            input.Select();
            input.ActivateInputField();
        }
        var services = ScreenFramework.Current.Services;
        if (m_CloseButton is not null) m_CloseButton.GameObject.SetActive(!(services.HasMenuTutorial && services.IsMenuTutorialActive));
    }

    public void OnValuseChange()
    {
        if (m_nameInputField is not { } input) return;
        var clean = Foundation.Utility.ValidateUserName(input.Text);
        if (clean != input.Text) input.Text = clean;
    }

    public void OnCreate()
    {
        var name = m_nameInputField?.Text ?? "";
        var matches = (Filter ?? BadWordFilter.Shared).GetAll(name, FilterMask, PersistentDataManager.BWF_Sources);
        if (matches.Count > 0)
        {
            D_Panel_SimpleYesNo.SetPopUpInformation("Label_Warining", "Label_Name_Error", OnRetry, OnQuit, "Label_Quit", "Label_StoreRetry", false);
            F_PanelManager.Self<F_PanelManager>()?.CallFunction(PanelFunctions.ActivatePopUp, ["SimpleYesNoPopup_UGUI"], null);
            return;
        }
        if (Foundation.Utility.IsUserNameInValid(name, minL, maxL))
        {
            blinkInfoLabel?.Restart();
            return;
        }
        BackButtonHandler.BackButtonEnabled = _isBackHandler;
        new PopupSpawner().CloseLoadingPopup();
        F_PanelManager.Self<F_PanelManager>()?.CallFunction(PanelFunctions.DeactivatePopUp, [GameObject.Name], null);
        s_onResponse?.Invoke(name);
    }

    public void OnRetry() => GameObject.SetActive(true);

    public void OnQuit() => Destroy(GameObject);

    public void EndEdit() => EngineLog.LogError("Test----------------");

    public void ButtonEnable(Button? button, bool enable)
    {
        _ = button;
        _ = enable;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Action<string>? s_onResponse;
        public string s_defaultName = "";
        public BadWordFilter? Filter;
    }
}
