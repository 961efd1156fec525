using System.Numerics;

namespace Velkaris.Game.Mission.Cameras;

/// <summary>
/// A distance-driven zoom: the camera's field of view narrows from <see cref="maxFov"/> beside the target to
/// <see cref="minFov"/> at <see cref="maxDist"/> and beyond, while the object creeps forward one unit a frame.
/// </summary>
public class DollyEffect : Behaviour
{
    public GameObject? target;
    public Camera? cam;
    public float minFov;
    public float maxFov = 120;
    public float minDist;
    public float maxDist = 10000;

    protected override void LateUpdate()
    {
        if (cam is null || !cam || !target) return;
        var d = Vector3.Distance(cam.Transform.Position, target!.Transform.Position);
        var t = maxDist > 0 ? Math.Clamp(d / maxDist, 0f, 1f) : 1f;
        cam.FieldOfView = maxFov - (maxFov - minFov) * t;
        Transform.Translate(Vector3.UnitZ);
    }
}
