namespace Velkaris.Game.Ui.Animation;

/// <summary>Tells whether the player is pressing a carousel: the carousel's press and release events drive it.</summary>
public class F_CarouselCollider : Behaviour
{
    public bool isDown;

    public void OnPress() => isDown = true;

    public void OnRelease() => isDown = false;

    protected override void OnDisable() => isDown = false;
}
