namespace Velkaris.Game.Player.Daily_Missions;

/// <summary>The daily mission of one band of player levels: its rewards and the chance of each campaign tier.</summary>
public class StructDailyMission
{
    public int MinPlayerLevel;
    public int MaxPlayerLevel;
    public int GoldRewardQuantity;
    public int CashRewardQuantity;
    public List<StructTierProbability> ListTierProbability = [];
}
