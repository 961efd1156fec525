
namespace Velkaris.Game.Ui.Framework.Templates;

/// <summary>A popup panel whose close button plays its "TurnOffPanel" tweens before the popup closes.</summary>
public class AnimatedPopupPanel : F_Panel
{
    private bool _closing;

    public bool IsClosing => _closing;

    public override void OnClose()
    {
        if (_closing || !InputManager.isActive) return;
        _closing = true;
        foreach (var animator in panelAnimators)
            if (animator) animator.Play(TurnOffAnimation, true);
        Invoke(nameof(CloseNow), animationOutTime);
    }

    /// <summary>Closes the popup at once, without the out tween.</summary>
    public void CloseNow() => base.OnClose();
}
