using Velkaris.Game.Mission;

namespace Velkaris.Game.Player.Daily_Missions;

/// <summary>One campaign tier's weight, in percent.</summary>
public class StructTierProbability
{
    public TypeInfoScript.eCampaignType CampaignIndex;
    public float Probability;
}
