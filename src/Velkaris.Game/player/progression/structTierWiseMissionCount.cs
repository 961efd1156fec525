using Velkaris.Game.Mission;

namespace Velkaris.Game.Player.Progression;

/// <summary>A campaign tier and the number of missions in it.</summary>
public struct structTierWiseMissionCount
{
    public TypeInfoScript.eCampaignType m_TierNumber;
    public int m_missionCount;

    public structTierWiseMissionCount(TypeInfoScript.eCampaignType tier, int count)
    {
        m_TierNumber = tier;
        m_missionCount = count;
    }
}
