using Velkaris.Engine;

namespace Velkaris.Game.Mission;

// Least the event hub needs (a type to pass through); the mission-units issue completes it.
public class TypeInfoScript : Behaviour
{
    public enum WeaponType
    {
        None = 0,
    }

    public enum RodezType
    {
        None = 100,
    }

    public enum UnitType
    {
        None = 0,
    }
}
