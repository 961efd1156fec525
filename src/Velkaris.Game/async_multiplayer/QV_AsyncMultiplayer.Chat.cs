/*
 * Gives the async controller its chat surface while the work itself is done in `ChatClient`.
 * Instance requests such as joining, sending and disconnecting pass their arguments unchanged to
 * the client held by this controller, so chat rules and failure handling belong there. The static
 * members need no controller: the events hand their subscribers to the store `s`, and the raise
 * and history helpers call static methods of the `ChatClient` type.
 */
using Velkaris.Game.Async_Multiplayer.Chat;

namespace Velkaris.Game.Async_Multiplayer;

// The chat face of the controller: the chat events and the requests of the player's chat connection.
#pragma warning disable CA1003 // The events keep the result shapes their subscribers were written against.
public sealed partial class QV_AsyncMultiplayer
{
    /// <summary>The player's chat connection.</summary>
    public ChatClient ChatClient { get; }

    /// <summary>
    /// Read from the client on each access and not cached here, so the result can be null and may
    /// differ between two reads; test it before use.
    /// </summary>
    public QV_ChatHandler? ChatHandler => ChatClient.ChatHandler;

    /// <summary>
    /// Custom accessors leave no backing delegate, so this class cannot invoke the event directly.
    /// Handlers are filed under the event's name, and a rename changes that key in both accessors.
    /// </summary>
    public static event Action<List<QV_ChatChannel>?, string?>? OnJoinChatServerSuccessEvent { add => s.Add(nameof(OnJoinChatServerSuccessEvent), value); remove => s.Remove(nameof(OnJoinChatServerSuccessEvent), value); }
    public static event Action<int, string, string?>? OnJoinChatServerFailureEvent { add => s.Add(nameof(OnJoinChatServerFailureEvent), value); remove => s.Remove(nameof(OnJoinChatServerFailureEvent), value); }
    public static event Action<QV_ChatChannel?, string, string, string?>? OnChatMessageSentSuccessEvent { add => s.Add(nameof(OnChatMessageSentSuccessEvent), value); remove => s.Remove(nameof(OnChatMessageSentSuccessEvent), value); }
    public static event Action<int, string, string?>? OnChatMessageSentFailureEvent { add => s.Add(nameof(OnChatMessageSentFailureEvent), value); remove => s.Remove(nameof(OnChatMessageSentFailureEvent), value); }
    public static event Action<QV_ChatChannel>? OnChatMessageReceivedEvent { add => s.Add(nameof(OnChatMessageReceivedEvent), value); remove => s.Remove(nameof(OnChatMessageReceivedEvent), value); }
    public static event Action<List<QV_ChatChannel>>? OnChatChannelsRefreshedEvent { add => s.Add(nameof(OnChatChannelsRefreshedEvent), value); remove => s.Remove(nameof(OnChatChannelsRefreshedEvent), value); }

    /// <summary>
    /// Inside a static method `ChatClient` binds to the type, not to the property of the same name,
    /// so no instance is touched.
    /// </summary>
    internal static void RaiseChatMessageReceived(QV_ChatChannel channel) => ChatClient.RaiseChatMessageReceived(channel);

    internal static void RaiseChatChannelsRefreshed(List<QV_ChatChannel> channels) => ChatClient.RaiseChatChannelsRefreshed(channels);

    public static long HistorySpan(long secondsBefore) => ChatClient.HistorySpan(secondsBefore);

    public static long HistoryCount(long limit) => ChatClient.HistoryCount(limit);

    public void JoinChatServer(List<string>? channels, string? tag) => ChatClient.JoinChatServer(channels, tag);

    public void JoinChatChannel(string? channelName, string? tag) => ChatClient.JoinChatChannel(channelName, tag);

    public void OnJoinChatChannel(string userName, QV_ChatChannel? channel, string? tag) => ChatClient.OnJoinChatChannel(userName, channel, tag);

    public void GetChatHistory(QV_ChatChannel? channel, long limit, long secondsBefore) => ChatClient.GetChatHistory(channel, limit, secondsBefore);

    public bool SendChatMessage(QV_ChatChannel? channel, string? msg) => ChatClient.SendChatMessage(channel, msg);

    /// <summary>
    /// Picks the recipient by user name instead of by channel. A bare null as first argument fits
    /// both overloads and does not compile; cast it to choose one.
    /// </summary>
    public bool SendChatMessage(string? uName, string? msg) => ChatClient.SendChatMessage(uName, msg);

    public void DisconnectChatServer() => ChatClient.DisconnectChatServer();

    public void OnChatMsgSentSuccess(QV_ChatChannel? chatChannel, string userNick, string msg, string? tag) => ChatClient.OnChatMsgSentSuccess(chatChannel, userNick, msg, tag);

    public void OnChatMsgFailed(Backend_Platform.Core.TQException exception, string? tag) => ChatClient.OnChatMsgFailed(exception, tag);
}
