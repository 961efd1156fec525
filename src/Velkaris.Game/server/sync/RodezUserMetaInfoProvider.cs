/*
 * Builds a new UserMetaInfo from PersistentDataManager on each call, so a changed name or picture
 * shows in the next result without any refresh.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Lookups;

namespace Velkaris.Game.Server.Sync;

/// <summary>The loaded profile's display name and picture address.</summary>
public sealed class RodezUserMetaInfoProvider : IUserMetaInfoProvider
{
    public UserMetaInfo ProvideCurrentUserData() => new(PersistentDataManager.GetDisplayedName(), PersistentDataManager.GetPictureUrl());
}
