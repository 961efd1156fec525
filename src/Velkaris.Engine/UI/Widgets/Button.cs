namespace Velkaris.Engine.UI.Widgets;

/// <summary>A selectable that calls its <see cref="OnClick"/> listeners when pressed and released on it while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke();
    }
}
