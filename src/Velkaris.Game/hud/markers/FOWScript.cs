using System.Numerics;
using Velkaris.Game.Mission.Drone;

namespace Velkaris.Game.Hud.Markers;

/// <summary>
/// Sizes the fog-of-war object to the drone camera's play area (its constraint radius plus a margin) and hangs it
/// under the camera's look-at start, where it stays in place. Without the drone or an active look-at start it is
/// left as it is.
/// </summary>
public sealed class FOWScript : Behaviour
{
    public bool setBasedOnRadius = true;
    public float offsetRadius = 60f;
    public PlayerRodezControllerScript? controller;
    public Vector3 m_scaleValue = new(46000, 46000, 46000);
    public Transform? trans;

    protected override void Awake()
    {
        trans = Transform;
        if (!setBasedOnRadius || controller is null || !controller) return;
        if (controller.cameraLookAtStart is not { } lookAt || !lookAt || !lookAt.GameObject.ActiveSelf) return;
        var size = controller.m_CameraConstraintRadius + offsetRadius;
        trans.LocalScale = new Vector3(size, size, size);
        trans.SetParent(lookAt, worldPositionStays: true);
    }
}
