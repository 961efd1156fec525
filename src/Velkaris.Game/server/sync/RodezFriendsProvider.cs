/*
 * Reads friend ids from the loaded profile at the time of the call. A missing friend list gives an
 * empty result, and a friend without an id becomes an empty string.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Lookups;

namespace Velkaris.Game.Server.Sync;

/// <summary>The loaded profile's friends, in profile order.</summary>
public sealed class RodezFriendsProvider : IFriendSupplier
{
    public List<string> GetFriendsIds() => [.. (PersistentDataManager.GetFriends() ?? []).Select(f => f.id ?? "")];
}
