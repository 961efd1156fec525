/*
 * Runs the drone's kill camera from the static activate and deactivate events, with
 * IsKillCamAcitve and wasFlirEnabled carrying state from the enabling call to the disabling one.
 */
using Velkaris.Game.Ui.Events;

namespace Velkaris.Game.Mission.Drone;

// The kill-camera hand-off: a projectile that will make the final kill is followed, and its arrival finishes every
// objective unit in the area.
public partial class PlayerRodezControllerScript
{
    public void EnableKillCamera(Transform weaponProjectile)
    {
        IsKillCamAcitve = false;
        if (unitsInArea is null || !unitsInArea) return;
        unitsInArea.OnEntertheCollisionArea(weaponProjectile);
        if (!unitsInArea.HasFinalKill())
        {
            // Released here because, with the flag still false, DisableKillCamera returns before
            // it would clear this.
            unitsInArea.checkInProgress = false;
            return;
        }
        // The FLIR event only toggles, so the prior state is kept for DisableKillCamera to toggle
        // back on.
        wasFlirEnabled = m_FlirActive;
        if (m_FlirActive) MessageManagerScript.PlayerToggleFLIREvent();
        IsKillCamAcitve = true;
        if (FollowCam is not null && FollowCam) FollowCam.Enable(weaponProjectile);
    }

    public void DisableKillCamera()
    {
        var wasActive = IsKillCamAcitve;
        IsKillCamAcitve = false;
        if (!wasActive) return;
        if (wasFlirEnabled) MessageManagerScript.PlayerToggleFLIREvent();
        if (unitsInArea is not null && unitsInArea)
        {
            unitsInArea.checkInProgress = false;
            unitsInArea.KillAll();
        }
        if (FollowCam is not null && FollowCam) FollowCam.Disable();
    }
}
