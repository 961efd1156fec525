using Velkaris.Game.Menus.Shell;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Menus.Popups;

/// <summary>The challenge-mode unlock popup "ModeUnlockedPopup": left by confirm or the back key, it leads to the challenge campaign screen.</summary>
public class D_Panel_ModeUnlockPopUp : F_Panel
{
    public const string TemplateName = "ModeUnlockedPopup";

    public RichText? m_Message;
    public Image? m_ModeImage;
    public Button? m_ConfirmButton;
    public bool _IsBackEnable;

    private bool _exited;

    protected virtual string MessageKey => "Lable_ZombieModeUnlockMessage";

    protected override void Start()
    {
        _IsBackEnable = BackButtonHandler.BackButtonEnabled;
        BackButtonHandler.BackButtonEnabled = false;
        if (m_Message) m_Message!.Text = LocalizationPlatform.GetTranslatedText(MessageKey);
        m_ConfirmButton?.OnClick.AddListener(() => ExitPanel(["1"]));
        if (ReportsUnlock) PersistentDataManager.Services.TrackTutorialStep("Zombie_Mode_Unlocked");
    }

    /// <summary>The challenge-mode unlock reports its tutorial step; the lock popup built on this one does not.</summary>
    protected virtual bool ReportsUnlock => true;

    protected override void Update()
    {
        if (Input.BackKeyDown) ExitPanel(["1"]);
    }

    public override void ExitPanel(string[]? parameters)
    {
        if (_exited) return;
        _exited = true;
        BackButtonHandler.BackButtonEnabled = _IsBackEnable;
        CallFunction(PanelFunctions.DeactivatePopUp, [GameObject.Name]);
        AfterExit();
    }

    protected virtual void AfterExit() => (panelManager ?? F_PanelManager.Self<F_PanelManager>())?.OnScreenSwitch(CanvasMenuMain.ChallengeScreenName);
}
