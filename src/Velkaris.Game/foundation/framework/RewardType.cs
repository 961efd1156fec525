/*
 * Closes ReferenceType over IReward as a serializable, non-generic type, adding no members.
 */
namespace Velkaris.Game.Foundation.Framework;

[Serializable]
public class RewardType : ReferenceType<IReward>;
