using Velkaris.Game.Async_Multiplayer.Chat;

namespace Velkaris.Game.Async_Multiplayer.Clans;

// The clan's chat: the handler and channel it is joined through, who is online, and sending on the clan channel.
public sealed partial class QV_Clan
{
    [System.Text.Json.Serialization.JsonIgnore] public QV_ChatHandler? chatHandler;
    [System.Text.Json.Serialization.JsonIgnore] public QV_ChatChannel? chatChannel;

    internal void AttachChat(QV_ChatHandler handler, QV_ChatChannel channel)
    {
        chatHandler = handler;
        chatChannel = channel;
    }

    public int MembersOnline => chatHandler is null || chatChannel is null ? 0 : chatChannel.UserCount;

    public bool IsMemberOnline(string? userName) =>
        chatHandler is not null && chatChannel is { users.Count: > 0 } && chatChannel.usersOnline?.Contains(userName ?? "") == true;

    /// <summary>Sends a line on the clan channel; it also becomes a feed item at once and the channel reports it.</summary>
    public bool SendChatMessage(string? text)
    {
        if (chatHandler is null || chatChannel is null || string.IsNullOrEmpty(text)) return false;
        if (QV_AsyncMultiplayer.Instance is not { } c || !c.SendChatMessage(chatChannel, text)) return false;
        var message = new QV_ChatMessage(QV_AsyncMultiplayer.userName, c.player?.name, text, chatChannel);
        chatHandler.PostClanActivity(chatChannel, message, true);
        QV_AsyncMultiplayer.RaiseChatMessageReceived(chatChannel);
        return true;
    }
}
