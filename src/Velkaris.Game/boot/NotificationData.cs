namespace Velkaris.Game.Boot;

// Only what the store bundles need (the local-notification kinds); the rest of it is not built.
public class NotificationData
{
    public enum RodezLocalPNType
    {
        GENERIC_PN = 1,
        INCOMPLETE_MISSION_PN = 2,
        COMPLETED_MISSION_PN = 3,
        DAILY_REWARD_PN = 4,
        DAILY_MISSION_PN = 5,
        STARTER_PACK_HALF_TIME_PN = 6,
        STARTER_PACK_LAST_DAY_PN = 7,
        HEALTH_FULL = 8,
        PVP_INACTIVE = 9,
        PVP_UNLOCK = 10,
        PVP_WIN_001 = 11,
    }
}
