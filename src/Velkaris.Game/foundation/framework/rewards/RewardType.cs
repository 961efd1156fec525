namespace Velkaris.Game.Foundation.Framework;

/// <summary>Names, in saved data, the class of a reward, and makes it once.</summary>
[Serializable]
public class RewardType : ReferenceType<IReward>;
