/*
 * Gives the mission a kill subscribe and unsubscribe pair, both empty.
 */
namespace Velkaris.Game.Mission;

public partial class MissionManagerScript
{
    private void SubscribeKills()
    {
    }

    private void UnsubscribeKills()
    {
    }
}
