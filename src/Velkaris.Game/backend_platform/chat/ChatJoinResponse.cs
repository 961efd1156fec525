/*
 * Reads the connection details for a ChatHandler out of raw_data, so Parse has to run before
 * ReadInfo, as ChatJoinRequest.ProcessResponse does.
 */
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Chat;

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
            // Once "auth" is present, the username and password keys are required and Text throws
            // TQReadException without them, though their values may be null. Only nick may be left
            // out, and it then stays null.
            if (auth.ContainsKey("nick")) info.nick = Text(auth, "nick");
        }
        // Duplicates stay in the list here; the ChatHandler constructor drops them.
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
