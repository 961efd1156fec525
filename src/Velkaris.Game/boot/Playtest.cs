namespace Velkaris.Game.Boot;

/// <summary>Developer play-test settings: a mission, a drone with its health and flares, and weapons with upgrade levels. The game never reads them.</summary>
public sealed class Playtest : Behaviour
{
    public string mission = "";
    public string rodezType = "";
    public string rodezName = "";
    public float rodezHealth = 1000f;
    public int flares = 5;
    public bool reduceHealth;
    public List<StructWeapon> weapons = [];

    [Serializable]
    public struct StructWeaponUpgrade
    {
        public string stat;
        public int level;
    }

    [Serializable]
    public struct StructWeaponObj
    {
        public string weaponType;
        public List<StructWeaponUpgrade> upgrades;
    }

    [Serializable]
    public struct StructWeapon
    {
        public int slot;
        public StructWeaponObj weapon;
    }
}
