using Velkaris.Game.Player.Energy;

namespace Velkaris.Game.Store.Rewards;

/// <summary>A reward item of energy for one mode's pool, or a refill of it.</summary>
public class EnergyRewardItem : RewardItem
{
    public EnegyModeType _ModeType;
    public eEnergyRefillsTypes _Refilltype;
}
