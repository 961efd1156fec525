using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Hangar.Weapon_Selection;

/// <summary>
/// "SlotUpgradePopUP_UGUI": opened when a weapon goes to a slot the current drone has not opened yet. It says so and
/// how the slot opens; OK or the back key closes it.
/// </summary>
public class SlotUpgradePopup : F_Panel
{
    public const string TitleKey = "Label_SlotLockedTitle";
    public const string BodyKey = "Label_SlotLockedBody";

    public RichText? m_title;
    public RichText? m_body;
    public Button? m_okButton;
    private bool _backWasEnabled;

    protected override void Start()
    {
        _backWasEnabled = BackButtonHandler.BackButtonEnabled;
        BackButtonHandler.BackButtonEnabled = false;
        if (m_title) m_title!.Text = LocalizationPlatform.GetTranslatedText(TitleKey);
        if (m_body) m_body!.Text = LocalizationPlatform.GetTranslatedText(BodyKey);
        m_okButton?.OnClick.AddListener(() => ExitPanel(null));
    }

    protected override void Update()
    {
        if (Input.BackKeyDown) ExitPanel(null);
    }

    public override void ExitPanel(string[]? parameters)
    {
        BackButtonHandler.BackButtonEnabled = _backWasEnabled;
        CallFunction(PanelFunctions.DeactivatePopUp, [GameObject.Name]);
    }
}
