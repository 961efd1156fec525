using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Server.Sync.Scoreboards;

/// <summary>The loaded profile's friends, in profile order.</summary>
public sealed class RodezFriendsProvider : IFriendSupplier
{
    public List<string> GetFriendsIds() => [.. (PersistentDataManager.GetFriends() ?? []).Select(f => f.id ?? "")];
}
