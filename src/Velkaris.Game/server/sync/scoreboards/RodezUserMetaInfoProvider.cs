using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Server.Sync.Scoreboards;

/// <summary>The loaded profile's display name and picture address.</summary>
public sealed class RodezUserMetaInfoProvider : IUserMetaInfoProvider
{
    public UserMetaInfo ProvideCurrentUserData() => new(PersistentDataManager.GetDisplayedName(), PersistentDataManager.GetPictureUrl());
}
