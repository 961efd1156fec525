using Velkaris.Game.Mission.Weapons;

namespace Velkaris.Game.Tests.Mission;

/// <summary>The least ordnance: it logs where it was fired from and goes back to its pool at once.</summary>
internal sealed class LoggingOrdnance : Behaviour, IOrdinanceScript
{
    public ShotLog? Log;

    public void OnFired(WeaponScript weapon)
    {
        Log?.Shots.Add((Transform.Position, Transform.Forward, weapon.m_TargetPos));
        GameObject.SetActive(false);
    }
}
