namespace Velkaris.Game.Foundation.Framework;

/// <summary>One watched value of a poller, compared with its last state when polled.</summary>
public interface IPoll
{
    void PollState(bool updateWithPrevious);
}
