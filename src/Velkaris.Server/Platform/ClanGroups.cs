using System.Text.Json.Nodes;

namespace Velkaris.Server.Platform;

/// <summary>A player's clan on their profile.</summary>
public sealed class ClanGroups : IPlayerGroups
{
    public Task<JsonObject?> GroupsJsonAsync(PlatformStore store, PlayerRow player) => ClansModule.GroupsOfPlayerAsync(store, player);
}
