namespace Velkaris.Engine.UI.Widgets;

/// <summary>
/// An on/off selectable: a click flips it (while interactable), its check graphic fades in and out with the
/// state, and <see cref="OnValueChanged"/> hears every change. In a <see cref="ToggleGroup"/> only one is on.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;
    private Graphic? _graphic;

    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The check mark, shown while the toggle is on.</summary>
    public Graphic? Graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            ShowState(true);
        }
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.UnregisterToggle(this);
            _group = value;
            if (value is not null && IsActiveAndEnabled) value.RegisterToggle(this);
            if (value is not null && _isOn && IsActiveAndEnabled) value.NotifyToggleOn(this);
        }
    }

    public bool IsOn { get => _isOn; set => SetIsOn(value, true, false); }

    public void SetIsOnWithoutNotify(bool value) => SetIsOn(value, false, false);

    internal void SetIsOn(bool value, bool notify, bool force)
    {
        if (_isOn == value) return;
        var groupActive = _group is not null && _group.IsActiveAndEnabled && IsActiveAndEnabled;
        // The last toggle of a group that may not be switched off stays on.
        if (!value && !force && groupActive && !_group!.AllowSwitchOff && OnlyOneOn()) return;
        _isOn = value;
        if (value && groupActive) _group!.NotifyToggleOn(this, notify);
        ShowState(false);
        if (notify) OnValueChanged.Invoke(value);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !IsOn;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _group?.RegisterToggle(this);
        ShowState(true);
    }

    protected override void OnDisable()
    {
        _group?.UnregisterToggle(this);
        base.OnDisable();
    }

    private bool OnlyOneOn()
    {
        var n = 0;
        foreach (var t in _group!.Toggles) if (t.IsOn) n++;
        return n <= 1;
    }

    private void ShowState(bool instant)
    {
        if (_graphic is null || EngineRuntime.Current is null) return;
        _graphic.CrossFadeAlpha(_isOn ? 1f : 0f, instant ? 0f : 0.1f, true);
    }
}
