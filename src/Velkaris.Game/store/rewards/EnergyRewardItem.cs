using Velkaris.Game.Player;

namespace Velkaris.Game.Store;

public class EnergyRewardItem : RewardItem
{
    public EnegyModeType _ModeType;
    public eEnergyRefillsTypes _Refilltype;
}
