namespace Velkaris.Game.Boot;

/// <summary>One local notification of the data file: device id, kind, chosen text variant, texts, delay and whether a clear-all cancels it.</summary>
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

    public int pnId;
    public RodezLocalPNType pnType;
    public int pnMessageIndex;
    public string pnMessageBody = "";
    public string pnMessageTitle = "";
    public int iTimeInHours;
    public bool isCancelable;

    public override string ToString() => string.Join(":", pnId, pnType, pnMessageTitle, pnMessageBody, iTimeInHours, pnMessageIndex);
}
