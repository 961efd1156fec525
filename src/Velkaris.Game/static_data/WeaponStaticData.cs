namespace Velkaris.Game.StaticData;

// Least the event hub needs (the weapon record and its category); the weapon-records issue completes it.
public class WeaponStaticData
{
    public enum WeaponType
    {
        None = 0,
        Cannon = 1,
        Rocket = 2,
        Missile = 3,
        Bomb = 4,
        Special = 5,
        Sniper = 6,
        Count = 7,
    }
}
