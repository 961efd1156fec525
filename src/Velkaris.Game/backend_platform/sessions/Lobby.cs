using System.Globalization;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Sessions;

/// <summary>The opponent lobby: ranked and random searches for opponents of a user.</summary>
public static class Lobby
{
    /// <summary>The module's two entry points; each starts one request and returns at once.</summary>
    public static class Manager
    {
        public static void FindOpponents(TQUser user, LobbyFilter filter, float delta, int start, int limit, string? tag) =>
            new OppnSearchRequest(user, filter, delta, start, limit, tag).Execute();

        public static void FindRandomOpponents(TQUser user, LobbyFilter filter, float delta, float epsilon, int limit, bool exclude_friends, bool online_only,
            IReadOnlyDictionary<string, string>? custom_queries, string? tag) =>
            new RandomOppnSearchRequest(user, filter, delta, epsilon, limit, exclude_friends, online_only, custom_queries, tag).Execute();
    }

    internal static string Word(LobbyFilter filter) => filter switch
    {
        LobbyFilter.RP => "rp",
        LobbyFilter.XP => "xp",
        _ => "level",
    };

    internal static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    internal static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
