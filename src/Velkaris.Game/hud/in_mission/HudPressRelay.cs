namespace Velkaris.Game.Hud.In_Mission;

/// <summary>A HUD button held down: runs its press action when the pointer goes down on it and its release action when it comes up.</summary>
public sealed class HudPressRelay : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public Action? Pressed { get; set; }

    public Action? Released { get; set; }

    public void OnPointerDown(PointerEventData eventData) => Pressed?.Invoke();

    public void OnPointerUp(PointerEventData eventData) => Released?.Invoke();
}
