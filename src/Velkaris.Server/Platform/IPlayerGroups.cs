using System.Text.Json.Nodes;

namespace Velkaris.Server.Platform;

/// <summary>The groups a player belongs to, as their profile carries them; the clans answer it.</summary>
public interface IPlayerGroups
{
    /// <summary>The profile's "groups" object, none when the player is in no group.</summary>
    Task<JsonObject?> GroupsJsonAsync(PlatformStore store, PlayerRow player);
}
