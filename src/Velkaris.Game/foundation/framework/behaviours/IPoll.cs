namespace Velkaris.Game.Foundation.Framework.Behaviours;

/// <summary>One watched value of a poller, compared with its last state when polled.</summary>
public interface IPoll
{
    void PollState(bool updateWithPrevious);
}
