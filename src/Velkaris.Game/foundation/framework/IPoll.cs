/*
 * Lets watchers of differently typed values be polled through one call.
 */
namespace Velkaris.Game.Foundation.Framework;

public interface IPoll
{
    void PollState(bool updateWithPrevious);
}
