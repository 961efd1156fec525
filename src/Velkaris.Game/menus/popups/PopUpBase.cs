using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Menus.Popups;

/// <summary>
/// The base of small popups that are not screen-framework panels: it takes over the back key while it shows
/// (saving the global back-key flag and restoring it on every way out) and closes itself through the panel manager.
/// </summary>
/// <remarks>Hooks in order: <see cref="Start"/>, <see cref="Update"/>, <see cref="OnExit"/>, <see cref="OnDestroy"/>;
/// a subclass overrides them and calls the base.</remarks>
public class PopUpBase : Behaviour
{
    public Button? m_PopUpCloseButton;
    public bool backInput = true;
    public bool IsBackPerform = true;
    public bool _IsBackEnable;
    public string[]? ExitParameter;
    public RawImage[] rawImagesList = [];

    protected override void Start()
    {
        _IsBackEnable = BackButtonHandler.BackButtonEnabled;
        if (backInput) BackButtonHandler.BackButtonEnabled = false;
        m_PopUpCloseButton?.OnClick.AddListener(() => OnExit(null));
    }

    protected override void Update()
    {
        if (backInput && IsBackPerform && Input.BackKeyDown && GameObject.ActiveInHierarchy) OnExit(ExitParameter);
    }

    /// <summary>Restores the back-key flag and closes the popup named like this object.</summary>
    public virtual void OnExit(string[]? parameters)
    {
        BackButtonHandler.BackButtonEnabled = _IsBackEnable;
        F_PanelManager.Self<F_PanelManager>()?.CallFunction(PanelFunctions.DeactivatePopUp, [GameObject.Name], null);
    }

    public void OnClose() => OnExit(null);

    protected override void OnDestroy()
    {
        BackButtonHandler.BackButtonEnabled = _IsBackEnable;
        rawImagesList = GetComponentsInChildren<RawImage>(true);
        foreach (var raw in rawImagesList) raw.Texture = default;
        rawImagesList = [];
        foreach (var image in GetComponentsInChildren<Image>(true)) image.Sprite = null;
    }
}
