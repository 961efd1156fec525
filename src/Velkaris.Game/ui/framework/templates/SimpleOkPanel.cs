using Velkaris.Game.Static_Data.Localization;

namespace Velkaris.Game.Ui.Framework.Templates;

/// <summary>
/// The OK dialog "SimpleOkPopup_UGUI" as the framework opens it: the translated title and body of the last
/// set-up (<see cref="ScreenServices.SetSimpleOkPopUpInformation"/>) and an OK button that closes the dialog and
/// then runs the set-up's callback.
/// </summary>
public class SimpleOkPanel : AnimatedPopupPanel
{
    public RichText? m_title;
    public RichText? m_body;
    public RichText? m_okLabel;
    public Button? m_okButton;

    private SimpleOkSetup? _setup;

    public SimpleOkSetup? Setup => _setup;

    protected override void Awake()
    {
        base.Awake();
        _setup = ScreenFramework.Current.Services.TakeSimpleOk();
        if (_setup is not null)
        {
            if (m_title) m_title!.Text = LocalizationPlatform.GetTranslatedText(_setup.Title);
            if (m_body) m_body!.Text = LocalizationPlatform.GetTranslatedText(_setup.Body);
            if (m_okLabel && !string.IsNullOrEmpty(_setup.OkLabel)) m_okLabel!.Text = LocalizationPlatform.GetTranslatedText(_setup.OkLabel);
        }
        m_okButton?.OnClick.AddListener(OnOk);
    }

    /// <summary>Closes the dialog, then runs the set-up's OK callback.</summary>
    public void OnOk()
    {
        if (!InputManager.isActive) return;
        CloseNow();
        _setup?.OnOk?.Invoke();
    }
}
