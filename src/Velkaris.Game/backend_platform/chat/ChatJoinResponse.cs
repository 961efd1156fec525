using System.Globalization;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Chat;

/// <summary>Where and as whom a user chats: the platform hands these out per join; the password lives in memory only.</summary>
public sealed class ChatConnectionInfo
{
    public string? server_addr;
    public string? username;
    public string? password;
    public string? nick;
    public readonly List<string> channels = [];

    // The chat password must never reach a log line through a record dump.
    public override string ToString() => $"ChatConnectionInfo(server: {server_addr}, user: {username}, nick: {nick}, channels: {channels.Count})";
}

/// <summary>Asks the platform for the chat connection of a user, with the match sessions whose channels it may join.</summary>
public sealed class ChatJoinRequest(TQUser user, IReadOnlyList<string>? sess_ids, string? tag) : BaseRequest(REQ_TYPE.HTTP_GET, "chat/user/{0}/{1}/join", tag)
{
    public TQUser user = user;
    public IReadOnlyList<string>? sess_ids = sess_ids;

    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, user.mode, user.id);

    public override void Execute()
    {
        foreach (var id in sess_ids ?? [])
            if (!string.IsNullOrEmpty(id)) AddField("sess_id", id);
        base.Execute();
    }

    public override bool ProcessResponse(string? text)
    {
        var reply = new ChatJoinResponse(this);
        reply.Parse(text);
        if (reply.status == ResponseStatus.ERR)
        {
            Events.Chat.RaiseEvent("OnChatJoinFailed", [(TQException)reply, TAG]);
            return true;
        }
        Events.Chat.RaiseEvent("OnChatJoinSuccess", [reply.ReadInfo(), TAG]);
        return true;
    }
}

/// <summary>{"connect": {"server", "auth": {"username", "password", "nick"}, "channels": [...]}}; without "connect" the info is empty.</summary>
public sealed class ChatJoinResponse(ChatJoinRequest request) : BaseResponse(request)
{
    public ChatConnectionInfo ReadInfo()
    {
        var info = new ChatConnectionInfo();
        if (!TQJson.Has(raw_data, "connect")) return info;
        var connect = TQJson.AsObject(raw_data["connect"], "\"connect\"");
        if (TQJson.Has(connect, "server")) info.server_addr = TQJson.AsString(connect["server"], "\"server\"");
        if (TQJson.Has(connect, "auth"))
        {
            var auth = TQJson.AsObject(connect["auth"], "\"auth\"");
            info.username = Text(auth, "username");
            info.password = Text(auth, "password");
            if (auth.ContainsKey("nick")) info.nick = Text(auth, "nick");
        }
        if (TQJson.Has(connect, "channels"))
            foreach (var channel in TQJson.AsArray(connect["channels"], "\"channels\""))
                info.channels.Add(TQJson.AsString(channel, "a channel"));
        return info;
    }

    // A key that must be there; its value is a text or null.
    private static string? Text(System.Text.Json.Nodes.JsonObject obj, string key)
    {
        if (!obj.TryGetPropertyValue(key, out var node)) throw new TQReadException($"the reply lacks \"{key}\"");
        return node is null ? null : TQJson.AsString(node, $"\"{key}\"");
    }
}
