namespace Velkaris.Game.Server.Sync.Scoreboards;

/// <summary>Gives the current player's name and picture to send beside a score.</summary>
public interface IUserMetaInfoProvider
{
    UserMetaInfo ProvideCurrentUserData();
}
