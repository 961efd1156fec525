using System.Numerics;

namespace Velkaris.Game.Mission.Weapons;

public partial class WeaponScript
{
    // An air strike flies from the weapon towards its locked target, or along the weapon's heading without one.
    partial void LaunchAirStrike(GameObject shot)
    {
        if (shot.GetComponent<AirStrikeWeapon>() is not { } strike) return;
        shot.Transform.Rotation = Quaternion.Identity;
        var from = Transform.Position;
        var heading = m_Target ? m_Target!.Position - from : Transform.Forward;
        strike.SetStartPositions(from, new Vector3(heading.X, 0f, heading.Z), this);
    }
}
