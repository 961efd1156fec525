namespace Velkaris.Game.Pvp.Rooms;

/// <summary>One authored decision of a bot: complete the challenge after a share of its time limit, or fail it.</summary>
public sealed class PVP_BotDecision
{
    public enum eStatus
    {
        Completed = 0,
        Failed = 1,
    }

    public eStatus Status = eStatus.Failed;
    public int TimeRange = 100;

    /// <summary>A completion takes 85 to 98 percent of the limit; anything else is a failure at 100.</summary>
    public void Validate()
    {
        if (Status == eStatus.Completed) TimeRange = Math.Clamp(TimeRange, 85, 98);
        else (Status, TimeRange) = (eStatus.Failed, 100);
    }
}
