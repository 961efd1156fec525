using System.Numerics;
using Velkaris.Game.Mission.Drone;

namespace Velkaris.Game.Mission.Rules;

public partial class MissionManagerScript
{
    /// <summary>
    /// Whether the transform lies within the drone camera's constraint radius of the mission's anchor, measured
    /// across the ground; false without the drone, its anchor or its controller.
    /// </summary>
    public static bool TransformWithinLevelConstraint(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var controller = PlayerRodezControllerScript.Instance;
        if (controller is null) return false;
        var anchor = Instance?.m_AnchorRef;
        if (anchor is null || !anchor) anchor = controller.Transform.Parent?.GameObject;
        if (anchor is null || !anchor) return false;
        var d = target.Position - anchor.Transform.Position;
        return new Vector2(d.X, d.Z).Length() < controller.m_CameraConstraintRadius;
    }
}
