/*
 * Extends a reward item with an energy mode and refill type.
 */
using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;

namespace Velkaris.Game.Store;

public class EnergyRewardItem : RewardItem
{
    public EnegyModeType _ModeType;
    public eEnergyRefillsTypes _Refilltype;
}
