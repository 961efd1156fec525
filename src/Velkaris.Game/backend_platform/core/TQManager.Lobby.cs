/*
 * Forwards the two opponent searches to the lobby manager with their arguments unchanged, and
 * returns nothing to the caller.
 */
using Velkaris.Game.Backend_Platform.Sessions;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Core;

public sealed partial class TQManager
{
    public static void FindOpponents(TQUser user, LobbyFilter filter, float delta, int start, int limit, string? TAG) =>
        Lobby.Manager.FindOpponents(user, filter, delta, start, limit, TAG);

    /// <summary>
    /// Takes a limit but no start, so unlike FindOpponents it cannot ask for a later page.
    /// </summary>
    public static void FindRandomOpponents(TQUser user, LobbyFilter filter, float delta, float epsilon, int limit, bool exclude_friends, bool online_only,
        IReadOnlyDictionary<string, string>? custom_queries, string? TAG) =>
        Lobby.Manager.FindRandomOpponents(user, filter, delta, epsilon, limit, exclude_friends, online_only, custom_queries, TAG);
}
