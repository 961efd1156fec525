namespace Velkaris.Scenes.Battlefield;

/// <summary>Puts a wheel's drawn tyre where its wheel collider says the wheel is, turned by steering and spin.</summary>
public sealed class WheelVisual : Behaviour
{
    public WheelCollider? Wheel { get; set; }

    protected override void LateUpdate()
    {
        if (Wheel is null) return;
        Wheel.GetWorldPose(out var position, out var rotation);
        // The tyre is a cylinder, whose axis is its own up: lay it on the wheel's axle.
        Transform.SetPositionAndRotation(position, rotation * Mathf.Euler(0, 0, 90));
    }
}
