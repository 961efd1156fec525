namespace Velkaris.Game.Foundation.Framework.Rewards;

/// <summary>A timed reward a rewarder advances, attempts, claims and delivers.</summary>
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
