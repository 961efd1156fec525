using System.Runtime.CompilerServices;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Store.Rewards;

namespace Velkaris.Game.Hud.Results;

/// <summary>
/// Pays a completed achievement's rewards once per player record, whichever view hears the completion first: in a
/// mission both the HUD's notifications and the toasts hear it, and each used to pay.
/// </summary>
[HeldState]
public static class AchievementRewardLedger
{
    private static ConditionalWeakTable<PlayerData, HashSet<string>> s_paid { get => s_perGame.Value.s_paid; set => s_perGame.Value.s_paid = value; }
    private static HashSet<string> s_withoutRecord => s_perGame.Value.s_withoutRecord;

    /// <summary>Pays the rewards of <paramref name="analyst"/>'s achievement unless they were paid already; true when this call paid.</summary>
    public static bool PayOnce(AnalystScript analyst)
    {
        ArgumentNullException.ThrowIfNull(analyst);
        var paid = PersistentDataManager.playerData is { } record ? s_paid.GetOrCreateValue(record) : s_withoutRecord;
        if (!paid.Add(analyst.m_AchievementPK ?? "")) return false;
        var achievement = StaticDataFinder.GetAchievementFromPK(analyst.m_AchievementPK);
        PersistentDataManager.AddAcheiementReward(achievement);
        var items = (achievement?.achievmentRewards?.RewardItemList ?? []).Where(static i => i.quantity > 0).Select(static i => i.ShallowCopy()).ToList();
        if (items.Count > 0) s_perGame.Value.s_paidThisMission.Add(new AchievementPayment(achievement?.name ?? analyst.m_AchievementPK ?? "", items));
        return true;
    }

    /// <summary>How many payments are held now; with <see cref="PaymentsSince"/>, what one action's achievements paid.</summary>
    public static int PaymentCount => s_perGame.Value.s_paidThisMission.Count;

    /// <summary>The payments made since <see cref="PaymentCount"/> read <paramref name="count"/>, kept for the results.</summary>
    public static List<AchievementPayment> PaymentsSince(int count) => [.. s_perGame.Value.s_paidThisMission.Skip(Math.Max(0, count))];

    /// <summary>
    /// Hands over what each achievement paid since the last results, by achievement, and forgets it: a screen that
    /// shows the payments names the achievement beside its amounts.
    /// </summary>
    public static List<AchievementPayment> TakePaymentsThisMission()
    {
        var paid = s_perGame.Value.s_paidThisMission;
        var taken = paid.ToList();
        paid.Clear();
        return taken;
    }

    /// <summary>
    /// Hands over the reward items paid since the last results and forgets them: the results' experience bar counts
    /// from the player's experience at the mission's start, so it includes them, and the reward list shows them
    /// beside the mission's own.
    /// </summary>
    public static List<RewardItem> TakePaidThisMission() => [.. TakePaymentsThisMission().SelectMany(static p => p.Items)];

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public ConditionalWeakTable<PlayerData, HashSet<string>> s_paid = [];
        public HashSet<string> s_withoutRecord = new(StringComparer.Ordinal);
        public List<AchievementPayment> s_paidThisMission = [];
    }
}
