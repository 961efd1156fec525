namespace Velkaris.Game.Ui.Animation;

/// <summary>Turns pointer down and up into one press and one release event, never two in a row for the same state.</summary>
public class ButtonPress : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _pressed;

    public UiEvent onPressed = new();
    public UiEvent onRelease = new();

    public void SetPressed(bool pressed)
    {
        if (pressed == _pressed) return;
        _pressed = pressed;
        if (pressed) onPressed.Invoke();
        else onRelease.Invoke();
    }

    public void OnPointerDown(PointerEventData eventData) => SetPressed(true);

    public void OnPointerUp(PointerEventData eventData) => SetPressed(false);

    public void OnPointerEnter(PointerEventData eventData)
    {
    }

    public void OnPointerExit(PointerEventData eventData)
    {
    }
}
