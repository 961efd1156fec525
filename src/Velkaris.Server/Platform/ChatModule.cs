using System.Text.Json.Nodes;
using Dapper;

namespace Velkaris.Server.Platform;

/// <summary>
/// The chat-join call: the address of the chat gate, the player's chat identity (a chat ticket of their own as the
/// password) and the channels they may join (the application's, their clan's and those of matches they played).
/// </summary>
public static class ChatModule
{
    public static void Register(Router r) => r.Get("chat/user/{0}/{1}/join", JoinAsync);

    private static async Task<JsonObject> JoinAsync(Call c)
    {
        var player = await c.ActorAsync().ConfigureAwait(false);
        var chat = c.Chat;
        if (chat.Address is not { Length: > 0 } address)
            throw new PlatformError(PlatformError.NotFound, "E_NO_CHAT", "No chat server is running.");
        var channels = await ChannelsAsync(c.Store, c.Settings.AppId, player.Player, c.Fields.All("sess_id").Take(20)).ConfigureAwait(false);
        chat.Follow(channels);
        var nick = ChatNick.For(player.Id);
        return new JsonObject
        {
            ["connect"] = new JsonObject
            {
                ["server"] = address,
                ["auth"] = new JsonObject { ["username"] = player.Id, ["password"] = chat.Issue(player.Player, nick), ["nick"] = nick },
                ["channels"] = new JsonArray([.. channels.Select(ch => (JsonNode)ch)]),
            },
        };
    }

    /// <summary>The channels a player may be in: the application's, their clan's, and of the asked matches those they played.</summary>
    internal static async Task<List<string>> ChannelsAsync(PlatformStore store, string appId, string player, IEnumerable<string> askedMatches)
    {
        var channels = new List<string> { "#" + appId };
        var clan = await store.Db.ReadAsync(cn => cn.ExecuteScalarAsync<string?>("SELECT group_id FROM plat_members WHERE player = @p", new { p = player })).ConfigureAwait(false);
        if (clan is not null) channels.Add("#" + clan);
        foreach (var asked in askedMatches)
        {
            var id = asked.TrimStart('#');
            if (id.Length is 0 or > 64 || channels.Contains("#" + id)) continue;
            if (await PlayedAsync(store, player, id).ConfigureAwait(false)) channels.Add("#" + id);
        }
        return channels;
    }

    /// <summary>True when the player may read and write <paramref name="channel"/>: it is one the join reply would list.</summary>
    internal static async Task<bool> MayJoinAsync(PlatformStore store, string appId, string player, string channel)
    {
        if (channel == "#" + appId) return true;
        if (channel.Length < 2 || channel[0] != '#') return false;
        var id = channel[1..];
        var clan = await store.Db.ReadAsync(cn => cn.ExecuteScalarAsync<long>(
            "SELECT COUNT(*) FROM plat_members WHERE group_id = @id AND player = @p", new { id, p = player })).ConfigureAwait(false);
        return clan > 0 || (id.Length <= 64 && await PlayedAsync(store, player, id).ConfigureAwait(false));
    }

    // A match's channel is open to the two players of that match only.
    private static async Task<bool> PlayedAsync(PlatformStore store, string player, string id) =>
        await store.Db.ReadAsync(cn => cn.ExecuteScalarAsync<long>(
            "SELECT COUNT(*) FROM plat_matches WHERE id = @id AND (sender = @p OR oppn = @p)", new { id, p = player })).ConfigureAwait(false) > 0;
}
