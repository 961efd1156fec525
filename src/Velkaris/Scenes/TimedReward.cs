/*
 * Adds up the seconds passed to Update and allows a claim once WaitSeconds is reached; a claim
 * starts the wait again.
 */
using Velkaris.Game.Foundation.Framework.Rewards;

namespace Velkaris.Scenes;

/// <summary>A crate that can be claimed once ten seconds have passed since it was last claimed.</summary>
public sealed class TimedReward : IReward
{
    public const int WaitSeconds = 10;
    private double _waited;

    public int claimed;

    public object? Amount => 50;
    public string Type => "coins";
    public bool IsDeliverable => _waited >= WaitSeconds;

    /// <summary>
    /// The time left is rounded up: after 9.2 s, 0.8 s remains and the text says 1 s.
    /// </summary>
    public string status => IsDeliverable
        ? $"Crate ready: claim {Amount} {Type}"
        : $"Next crate in {Math.Max(1, (int)Math.Ceiling(WaitSeconds - _waited))} s (claimed {claimed})";

    public void Attempt(string parameter) { }

    public void Claim(bool skip)
    {
        if (!IsDeliverable) return;
        claimed++;
        _waited = 0;
    }

    public void Reset() => _waited = 0;

    /// <summary>
    /// Negative deltas count as zero, so the wait cannot run backwards.
    /// </summary>
    public void Update(double deltaSeconds) => _waited += Math.Max(0, deltaSeconds);

    public void Deliver() { }
}
