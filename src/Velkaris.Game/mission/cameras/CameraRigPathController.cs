namespace Velkaris.Game.Mission.Cameras;

/// <summary>A camera path template of the bullet-time rig: the smooth path and a box that stands for the camera's room along it.</summary>
public class CameraRigPathController : Behaviour
{
    public SmoothPath? path;
    public BoxCollider? box;

    protected override void Awake()
    {
        path ??= GetComponent<SmoothPath>();
        box ??= GetComponent<BoxCollider>();
    }
}
