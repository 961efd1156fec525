namespace Velkaris.Game.Mission.Cameras;

/// <summary>A dolly of the bullet-time rig: a cart on a smooth path carrying a virtual camera that may look at the followed target.</summary>
public class CameraCartController : Behaviour
{
    public bool followTarget = true;
    public DollyCart? dollyCart;
    public VirtualCamera? virtualCamera;

    protected override void Awake()
    {
        dollyCart ??= GetComponentInChildren<DollyCart>();
        virtualCamera ??= GetComponentInChildren<VirtualCamera>();
    }

    /// <summary>Puts the cart on <paramref name="path"/>; the cart keeps its own speed (the speed given is not applied).</summary>
    public void InitDolly(SmoothPath? path, Transform? target, float speed)
    {
        _ = speed;
        if (dollyCart is not null)
        {
            dollyCart.Path = path;
            dollyCart.Position = 0f;
        }
        if (followTarget && virtualCamera is not null) virtualCamera.LookAt = target;
    }

    public void ChnageFov(float value)
    {
        if (virtualCamera is not null) virtualCamera.FieldOfView = value;
    }
}
