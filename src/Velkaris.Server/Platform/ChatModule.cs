using System.Text.Json.Nodes;
using Dapper;

namespace Velkaris.Server.Platform;

/// <summary>
/// The chat-join call: the address of the chat server, the player's chat identity and the channels they may join
/// (the application's, their clan's and those of matches they played).
/// </summary>
public static class ChatModule
{
    public static void Register(Router r) => r.Get("chat/user/{0}/{1}/join", JoinAsync);

    private static async Task<JsonObject> JoinAsync(Call c)
    {
        var player = await c.ActorAsync().ConfigureAwait(false);
        var chat = c.Http.RequestServices.GetRequiredService<ChatServer>();
        if (chat.Address is not { Length: > 0 } address)
            throw new PlatformError(PlatformError.NotFound, "E_NO_CHAT", "No chat server is running.");
        var channels = new List<string> { "#" + c.Settings.AppId };
        var clan = await c.Store.Db.ReadAsync(cn => cn.ExecuteScalarAsync<string?>("SELECT group_id FROM plat_members WHERE player = @p", new { p = player.Player })).ConfigureAwait(false);
        if (clan is not null) channels.Add("#" + clan);
        foreach (var asked in c.Fields.All("sess_id").Take(20))
        {
            var id = asked.TrimStart('#');
            if (id.Length is 0 or > 64 || channels.Contains("#" + id)) continue;
            // A match's channel is open to the two players of that match only.
            var played = await c.Store.Db.ReadAsync(cn => cn.ExecuteScalarAsync<long>(
                "SELECT COUNT(*) FROM plat_matches WHERE id = @id AND (sender = @p OR oppn = @p)", new { id, p = player.Player })).ConfigureAwait(false);
            if (played > 0) channels.Add("#" + id);
        }
        chat.Follow(channels);
        return new JsonObject
        {
            ["connect"] = new JsonObject
            {
                ["server"] = address,
                ["auth"] = new JsonObject { ["username"] = player.Id, ["password"] = chat.Password, ["nick"] = ChatNick.For(player.Id) },
                ["channels"] = new JsonArray([.. channels.Select(ch => (JsonNode)ch)]),
            },
        };
    }
}
