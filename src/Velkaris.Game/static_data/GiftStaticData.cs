namespace Velkaris.Game.StaticData;

// Least the event hub needs (the gift kinds); the gift-records issue completes it.
public class GiftStaticData
{
    public enum GiftType
    {
        None = 0,
        UpgradeKit = 1,
        XPBooster = 2,
        CashBooster = 3,
        ReactiveArmor = 4,
        ReserveFlares = 5,
        Cash = 6,
        CarePackage = 7,
        Sabotage = 8,
        Reinforcement = 9,
        DamageIncreaser = 10,
        FasterReload = 11,
        AdvancedRadar = 12,
        AirStrike = 13,
        SOLCannon = 14,
        ProximityMine = 15,
        Count = 16,
    }
}
