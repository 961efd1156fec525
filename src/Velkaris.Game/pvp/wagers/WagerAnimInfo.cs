namespace Velkaris.Game.Pvp.Wagers;

/// <summary>One queued count of the prefight wager machine.</summary>
public sealed class WagerAnimInfo(int actor, int amount)
{
    public int ActorNo = actor;
    public int WagerAmount = amount;
    public bool isAnimationDone;
}
