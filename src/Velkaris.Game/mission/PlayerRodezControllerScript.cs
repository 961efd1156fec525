namespace Velkaris.Game.Mission;

/// <summary>The player's drone: the kill-camera flag that holds weapons and path-following units.</summary>
public class PlayerRodezControllerScript : Behaviour
{
    private static bool s_isKillCamActive;

    /// <summary>Horizontal radius around the drone's anchor that its camera may cover.</summary>
    public float m_CameraConstraintRadius = 100f;

    /// <summary>Set while a kill camera follows the projectile that will make the final kill.</summary>
    public static bool IsKillCamAcitve { get => s_isKillCamActive; set => s_isKillCamActive = value; }
}
