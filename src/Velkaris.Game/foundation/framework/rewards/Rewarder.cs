/*
 * Runs a list of rewards from timed updates and tells listeners when availability changes. Each
 * TimelyUpdate initializes group rewards first, then advances the rewards, then polls, so a change
 * made by this tick is signalled within it. ClaimAvaliablity hands the deliverable rewards to the
 * RewardDelivery handlers and does not call Deliver itself.
 */
using Velkaris.Game.Foundation.Framework.Behaviours;

namespace Velkaris.Game.Foundation.Framework.Rewards;

/// <summary>Advances its rewards by elapsed time, signals availability changes, and delivers, attempts or claims on request.</summary>
public sealed class Rewarder : Behaviour, ITimer
{
    public List<IReward> rewards = [];
    public List<Action<bool>> RewardAvaliblity = [];
    public List<Action<IEnumerable<IReward>>> RewardDelivery = [];
    public Poller poller = new();

    public bool rewardsAvaliable => rewards.Any(r => r.IsDeliverable);

    protected override void Awake() => poller.Add(this, static r => r.rewardsAvaliable, null, RaiseAvailability);

    /// <summary>
    /// Listeners get the current state at each enable, changed or not.
    /// </summary>
    protected override void OnEnable() => RaiseAvailability(rewardsAvaliable);

    private void RaiseAvailability(bool available)
    {
        foreach (var a in RewardAvaliblity.ToArray()) a(available);
    }

    public void TimelyUpdate(double deltaSeconds)
    {
        if (rewards.Any(r => r is IGroupInitializer))
            rewards.ForEachItem<IReward, IGroupInitializer>((r, all) => InitializeRewards(r, all));
        // Walks the live list, so Update must not add or remove rewards; Attempt and Claim walk a
        // copy.
        foreach (var r in rewards) r.Update(deltaSeconds);
        poller.Poll(false);
    }

    public static void InitializeRewards(IGroupInitializer reward, IEnumerable<IGroupInitializer> all)
    {
        if (!reward.IsInitialized) reward.Initialize(all);
    }

    public void ClaimAvaliablity()
    {
        if (!rewardsAvaliable) return;
        // A lazy query: a handler that walks it sees the rewards deliverable at that moment, not a
        // snapshot.
        var deliverable = rewards.Where(r => r.IsDeliverable);
        foreach (var a in RewardDelivery.ToArray()) a(deliverable);
    }

    public void Attempt(string parameter)
    {
        foreach (var r in rewards.ToArray()) r.Attempt(parameter);
    }

    public void Claim(bool cancel)
    {
        foreach (var r in rewards.ToArray()) r.Claim(cancel);
    }
}
