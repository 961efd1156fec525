using Velkaris.Game.Backend_Platform.Sessions;

namespace Velkaris.Game.Backend_Platform.User;

public partial class TQUser
{
    /// <summary>Opponents whose value for <paramref name="filter"/> lies within <paramref name="delta"/> of this user's, with this user's friends.</summary>
    public void FindOpponents(LobbyFilter filter = LobbyFilter.LEVEL, float delta = 3.0f, int start = 0, int limit = 10, string? TAG = null) =>
        Lobby.Manager.FindOpponents(this, filter, delta, start, limit, TAG);

    /// <summary>A random pick of opponents for this user.</summary>
    public void FindRandomOpponents(LobbyFilter filter = LobbyFilter.LEVEL, float delta = 3.0f, float epsilon = 5.0f, int limit = 5, bool exclude_friends = false,
        bool online_only = false, IReadOnlyDictionary<string, string>? custom_queries = null, string? TAG = null) =>
        Lobby.Manager.FindRandomOpponents(this, filter, delta, epsilon, limit, exclude_friends, online_only, custom_queries, TAG);
}
