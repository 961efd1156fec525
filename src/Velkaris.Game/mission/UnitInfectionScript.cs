namespace Velkaris.Game.Mission;

/// <summary>The infection of a unit by zombie damage; its states travel in "OnUnitInfected".</summary>
public class UnitInfectionScript : Behaviour
{
    public enum eInfectedState
    {
        NONE = 0,
        INFECTED = 1,
        TRANSITION = 2,
        COMPLETE = 3,
    }
}
