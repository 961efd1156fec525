/*
 * Supplies friend ids as one list; RodezFriendsProvider answers from the loaded profile.
 */
namespace Velkaris.Game.Server.Sync;

public interface IFriendSupplier
{
    List<string> GetFriendsIds();
}
