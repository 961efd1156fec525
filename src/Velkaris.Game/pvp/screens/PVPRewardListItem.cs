using Velkaris.Game.Static_Data.Lookups;

namespace Velkaris.Game.Pvp.Screens;

/// <summary>The item of a reward card: the sprite of each content kind, which the card's reward takes its icon from.</summary>
public class PVPRewardListItem : Behaviour
{
    public List<GameDataUtility.ContentType> PVPRewardListType = [];
}
