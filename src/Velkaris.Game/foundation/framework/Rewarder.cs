using System.Collections;

namespace Velkaris.Game.Foundation.Framework;

public interface IReward
{
    object? Amount { get; }
    string Type { get; }
    bool IsDeliverable { get; }
    void Attempt(string parameter);
    void Claim(bool skip);
    void Reset();
    void Update(double deltaSeconds);
    void Deliver();
}

/// <summary>A reward that must see its whole group once before it works.</summary>
public interface IGroupInitializer
{
    bool IsInitialized { get; }
    void Initialize(IEnumerable<IGroupInitializer> rewards);
}

/// <summary>A component that takes timed updates from a <see cref="Timer"/> on its object.</summary>
public interface ITimer
{
    void TimelyUpdate(double deltaSeconds);
}

/// <summary>Advances its rewards by elapsed time, signals availability changes, and delivers, attempts or claims on request.</summary>
public sealed class Rewarder : Behaviour, ITimer
{
    public List<IReward> rewards = [];
    public List<Action<bool>> RewardAvaliblity = [];
    public List<Action<IEnumerable<IReward>>> RewardDelivery = [];
    public Poller poller = new();

    public bool rewardsAvaliable => rewards.Any(r => r.IsDeliverable);

    protected override void Awake() => poller.Add(this, static r => r.rewardsAvaliable, null, RaiseAvailability);

    protected override void OnEnable() => RaiseAvailability(rewardsAvaliable);

    private void RaiseAvailability(bool available)
    {
        foreach (var a in RewardAvaliblity.ToArray()) a(available);
    }

    public void TimelyUpdate(double deltaSeconds)
    {
        if (rewards.Any(r => r is IGroupInitializer))
            rewards.ForEachItem<IReward, IGroupInitializer>((r, all) => InitializeRewards(r, all));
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

/// <summary>
/// Measures real elapsed time, closed-app time included, by a moment kept in the preferences, and passes it at a
/// fixed rate to the timer components of its object. Every component gets the whole time since the last tick.
/// </summary>
public sealed class Timer : Behaviour
{
    public const string DefaultTimeKey = "DefaultTimeKey";

    public float updateRate;
    public string timePrefsKey = DefaultTimeKey;
    public List<ITimer> components = [];

    protected override void OnEnable()
    {
        components = [.. GameObject.GetInterfaceComponents<ITimer>()];
        if (updateRate > 0) StartCoroutine(UpdateSeconds());
    }

    public IEnumerator UpdateSeconds()
    {
        while (true)
        {
            Tick();
            yield return new WaitForSeconds(updateRate);
        }
    }

    /// <summary>One tick: the elapsed seconds, measured once, to every timer component in order.</summary>
    public void Tick()
    {
        var delta = GetDeltaSeconds();
        foreach (var c in components.ToArray()) c.TimelyUpdate(delta);
    }

    /// <summary>Whole seconds since the stored moment (0 on first use or for an unreadable text, negative after the clock was set back); stores now.</summary>
    public double GetDeltaSeconds()
    {
        var now = stringExtension.ToStoredTime(GameClock.UtcNow);
        var stored = PlayerPrefs.HasKey(timePrefsKey) ? PlayerPrefs.GetString(timePrefsKey, now) : now;
        PlayerPrefs.SetString(timePrefsKey, now);
        return stored.SecondsPased();
    }
}
