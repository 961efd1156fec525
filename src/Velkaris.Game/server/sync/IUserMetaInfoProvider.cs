/*
 * Returns the current player's display data directly, without a callback.
 */
namespace Velkaris.Game.Server.Sync;

public interface IUserMetaInfoProvider
{
    UserMetaInfo ProvideCurrentUserData();
}
