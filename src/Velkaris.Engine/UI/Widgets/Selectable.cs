namespace Velkaris.Engine.UI.Widgets;

/// <summary>
/// The base of widgets the player presses: hover, press and selection from pointer events, shown on the target
/// graphic as a colour tint or a sprite swap. A selectable is interactable only when <see cref="Interactable"/> is
/// set and every canvas group above it allows interaction; otherwise it shows its disabled state and ignores presses.
/// </summary>
public class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, ISelectHandler, IDeselectHandler
{
    private bool _interactable = true;
    private Graphic? _target;
    private Transition _transition = Transition.ColorTint;
    private ColorBlock _colors = ColorBlock.Default;
    private SpriteState _spriteState;
    private Sprite? _normalSprite;
    private bool _hovered;
    private bool _pressed;
    private bool _selected;
    private SelectionState _shown = (SelectionState)(-1);

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value && EventSystem.Current is { } es && es.CurrentSelectedGameObject == GameObject) es.SetSelectedGameObject(null);
            Evaluate(false);
        }
    }

    /// <summary>The graphic that shows the state; the graphic on the same object when unset.</summary>
    public Graphic? TargetGraphic { get => _target ??= GetComponent<Graphic>(); set { _target = value; _normalSprite = (value as Image)?.Sprite; Evaluate(true); } }

    public Transition Transition { get => _transition; set { _transition = value; Evaluate(true); } }
    public ColorBlock Colors { get => _colors; set { _colors = value; Evaluate(true); } }

    public SpriteState SpriteState { get => _spriteState; set { _spriteState = value; Evaluate(true); } }

    /// <summary>The image the sprite swap returns to in the normal state (taken from the target when unset).</summary>
    public Sprite? NormalSprite { get => _normalSprite; set { _normalSprite = value; Evaluate(true); } }

    public SelectionState CurrentState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (_pressed && _hovered) return SelectionState.Pressed;
            if (_hovered) return SelectionState.Highlighted;
            if (_selected) return SelectionState.Selected;
            return SelectionState.Normal;
        }
    }

    public bool IsPressed => _pressed && _hovered && IsInteractable();

    public bool IsHighlighted => _hovered && IsInteractable();

    /// <summary>Whether the selectable and every canvas group above it allow interaction.</summary>
    public bool IsInteractable() => _interactable && !IsDestroyed && CanvasGroup.AllowsInteraction(GameObject);

    /// <summary>Makes this the event system's selected object.</summary>
    public void Select()
    {
        if (EventSystem.Current is { } es && IsInteractable()) es.SetSelectedGameObject(GameObject);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _hovered = true;
        Evaluate(false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _hovered = false;
        Evaluate(false);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        _pressed = true;
        Select();
        Evaluate(false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pressed = false;
        Evaluate(false);
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        _selected = true;
        Evaluate(false);
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        _selected = false;
        Evaluate(false);
    }

    protected override void Awake()
    {
        _target ??= GetComponent<Graphic>();
        _normalSprite ??= (_target as Image)?.Sprite;
    }

    protected override void OnEnable() => Evaluate(true);

    protected override void OnDisable()
    {
        _hovered = _pressed = _selected = false;
        _shown = (SelectionState)(-1);
        if (EngineRuntime.Current is not null) Apply(SelectionState.Normal, true);
    }

    /// <summary>Keeps the look in step when a canvas group above changes interactability.</summary>
    protected override void LateUpdate() => Evaluate(false);

    /// <summary>Re-reads the state and shows it; subclasses call it after changing what the state depends on.</summary>
    protected void Evaluate(bool force)
    {
        if (EngineRuntime.Current is null || IsDestroyed) return;
        var state = CurrentState;
        if (state == _shown && !force) return;
        var instant = _shown == (SelectionState)(-1) || !IsActiveAndEnabled;
        _shown = state;
        Apply(state, instant);
    }

    private void Apply(SelectionState state, bool instant)
    {
        var target = TargetGraphic;
        if (target is null) return;
        switch (_transition)
        {
            case Transition.ColorTint:
                var c = state switch
                {
                    SelectionState.Highlighted => _colors.HighlightedColor,
                    SelectionState.Pressed => _colors.PressedColor,
                    SelectionState.Selected => _colors.SelectedColor,
                    SelectionState.Disabled => _colors.DisabledColor,
                    _ => _colors.NormalColor,
                };
                var m = _colors.ColorMultiplier;
                target.CrossFadeColor(new Color(c.R * m, c.G * m, c.B * m, c.A * m), instant ? 0 : _colors.FadeDuration, true, true);
                break;
            case Transition.SpriteSwap when target is Image image:
                image.Sprite = state switch
                {
                    SelectionState.Highlighted => _spriteState.HighlightedSprite,
                    SelectionState.Pressed => _spriteState.PressedSprite,
                    SelectionState.Selected => _spriteState.SelectedSprite,
                    SelectionState.Disabled => _spriteState.DisabledSprite,
                    _ => null,
                } ?? _normalSprite;
                break;
        }
    }
}
