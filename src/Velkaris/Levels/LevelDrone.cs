using System.Numerics;
using Velkaris.Game.Mission.Drone;

namespace Velkaris.Levels;

/// <summary>The drone at a mission's scale: high above its anchor, its view wide enough that units on the ground stay in sight.</summary>
public static class LevelDrone
{
    /// <summary>
    /// About 185 units from the aim point with a view some 80 units tall, so a soldier stands 15 to 20 pixels tall and
    /// most of the fight fits the picture; the aim point may go <paramref name="viewRadius"/> from the anchor.
    /// </summary>
    public static PlayerRodezBuilder.Options Options(float viewRadius) => new()
    {
        Height = 120f,
        StandOff = 140f,
        ConstraintRadius = viewRadius,
        CameraFovOffset = 20f,
        DragSpeed = 60f,
        AimStart = Vector3.Zero,
    };
}
