/*
 * Hands a daily reward, null included, straight to Instance, and declares the holder of PerGame
 * state.
 */
using Velkaris.Game.Player.QV_DailyRewards;

namespace Velkaris.Game.Player.Persistent_Data;

[HeldState]
public static partial class PersistentDataManager
{
    public static void AddDailyRewardToPlayerInventory(QV_RawRewardData? reward) => Instance.AddDailyRewardToPlayerInventory(reward);

    /// <summary>
    /// Receives a factory rather than a ready PerGame object.
    /// </summary>
    internal static readonly Held<PerGame> s_perGame = new(static () => new());
    internal sealed partial class PerGame
    {

    }
}
