using Velkaris.Game.Static_Data.Localization;

namespace Velkaris.Game.Ui.Framework;

/// <summary>
/// The confirm/cancel popup ("GenericPopUp_UGUI"): translated title, body and button captions, and a callback
/// for each button that runs after the popup closes. Populating again replaces the texts and keeps one pair of
/// button listeners; a callback not given keeps the one set before.
/// </summary>
public class GenericPopup : Behaviour
{
    private Action? _onConfirm;
    private Action? _onCancel;
    private Action? _confirmListener;
    private Action? _cancelListener;

    public RichText? m_titleMesh;
    public RichText? m_bodyMesh;
    public RichText? m_confirmButtonMesh;
    public RichText? m_cancelButtonMesh;
    public Button? m_CancelButton;
    public Button? m_ConfirmButton;

    /// <summary>Runs after the popup closes through its confirm button.</summary>
    public event Action? OnConfirmCallback
    {
        add => Interlocked.Exchange(ref _onConfirm, _onConfirm + value);
        remove => Interlocked.Exchange(ref _onConfirm, _onConfirm - value);
    }

    /// <summary>Runs after the popup closes through its cancel button.</summary>
    public event Action? OnCancelCallback
    {
        add => Interlocked.Exchange(ref _onCancel, _onCancel + value);
        remove => Interlocked.Exchange(ref _onCancel, _onCancel - value);
    }

    public void Populate(string title, string body, Action? confirmCallback, Action? cancelCallback, string confirmButtonText, string cancelButtonText)
    {
        SetCallbacks(confirmCallback, cancelCallback);
        if (!string.IsNullOrEmpty(confirmButtonText) && m_confirmButtonMesh) m_confirmButtonMesh!.Text = Translate(confirmButtonText);
        if (!string.IsNullOrEmpty(cancelButtonText) && m_cancelButtonMesh) m_cancelButtonMesh!.Text = Translate(cancelButtonText);
        ShowTexts(title, Translate(body));
        WireButtons();
    }

    /// <summary>The body is translation(bodyStart) + bodyParameter (shown as it is) + translation(bodyEnd); captions stay as they are.</summary>
    public void Populate(string title, string bodyStart, string bodyParameter, string bodyEnd, Action? confirmCallback, Action? cancelCallback)
    {
        SetCallbacks(confirmCallback, cancelCallback);
        ShowTexts(title, Translate(bodyStart) + bodyParameter + Translate(bodyEnd));
        WireButtons();
    }

    private void SetCallbacks(Action? confirm, Action? cancel)
    {
        if (cancel is not null) Interlocked.Exchange(ref _onCancel, cancel);
        if (confirm is not null) Interlocked.Exchange(ref _onConfirm, confirm);
    }

    private void ShowTexts(string title, string body)
    {
        if (m_bodyMesh) m_bodyMesh!.Text = body;
        if (m_titleMesh) m_titleMesh!.Text = Translate(title);
    }

    // One pair of listeners however often the popup is populated.
    private void WireButtons()
    {
        if (_cancelListener is not null) m_CancelButton?.OnClick.RemoveListener(_cancelListener);
        if (_confirmListener is not null) m_ConfirmButton?.OnClick.RemoveListener(_confirmListener);
        _cancelListener = OnCancel;
        _confirmListener = OnConfirm;
        m_CancelButton?.OnClick.AddListener(_cancelListener);
        m_ConfirmButton?.OnClick.AddListener(_confirmListener);
    }

    private static string Translate(string key) => LocalizationPlatform.GetTranslatedText(key);

    /// <summary>Closes the popup through the panel manager (which refuses while the input gate is closed), then runs the confirm callback.</summary>
    public void OnConfirm() => CloseThen(_onConfirm);

    /// <summary>Closes the popup through the panel manager (which refuses while the input gate is closed), then runs the cancel callback.</summary>
    public void OnCancel() => CloseThen(_onCancel);

    private void CloseThen(Action? callback)
    {
        F_PanelManager.Self<F_PanelManager>()?.CallFunction(PanelFunctions.DeactivatePopUp, [GameObject.Name], null);
        callback?.Invoke();
    }

    protected override void OnDestroy()
    {
        _onConfirm = null;
        _onCancel = null;
    }
}
