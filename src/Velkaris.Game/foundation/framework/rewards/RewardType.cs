using Velkaris.Game.Foundation.Framework.References;

namespace Velkaris.Game.Foundation.Framework.Rewards;

/// <summary>Names, in saved data, the class of a reward, and makes it once.</summary>
[Serializable]
public class RewardType : ReferenceType<IReward>;
