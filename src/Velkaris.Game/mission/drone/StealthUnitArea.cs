using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Units.Detection;

namespace Velkaris.Game.Mission.Drone;

/// <summary>
/// The trigger volume the drone keeps at its aim point: a stealthed enemy inside it for 2 s is detected; one that
/// leaves earlier stays hidden.
/// </summary>
public class StealthUnitArea : Behaviour
{
    public bool CheckStealthEnemy = true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (CheckStealthEnemy && MissionManagerScript.IsEnemy(other.GameObject)) AddUnit(other.GameObject);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (CheckStealthEnemy && MissionManagerScript.IsEnemy(other.GameObject)) RemoveUnit(other.GameObject);
    }

    public static void AddUnit(GameObject unit)
    {
        if (unit.GetComponent<IStealth>() is { Enabled: true } stealth) stealth.StartDetection();
    }

    public static void RemoveUnit(GameObject unit)
    {
        if (unit.GetComponent<IStealth>() is { Enabled: true } stealth) stealth.StopDetection();
    }
}
