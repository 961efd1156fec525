using System.Numerics;

namespace Velkaris.Game.Mission.Cameras;

/// <summary>A bullet's camera path that checks its room with a box cast before use; the answer is always yes, a blocked path is only logged.</summary>
public class CameraRigBulletPathController : CameraRigPathController
{
    public int mask;

    public bool CheckIfPathISClear(Transform target, float distance, Quaternion orientation)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (box is null) return true;
        var center = target.TransformPoint(box.Center);
        if (Velkaris.Engine.Physics.Physics.BoxCast(center, box.Size * 0.5f, target.Forward, out var hit, orientation, distance, ~mask))
            EngineLog.Log("Bullet camera path blocked by " + hit.Collider.Name);
        return true;
    }
}
