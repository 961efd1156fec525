using Velkaris.Game.Backend_Platform.Chat;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Async_Multiplayer.Account;
using Velkaris.Game.Async_Multiplayer.Chat;

namespace Velkaris.Game.Async_Multiplayer;

// The player's one chat connection: joining the chat server and channels, history, sends, and the handler's reports.
#pragma warning disable CA1003 // The events keep the result shapes their subscribers were written against.
#pragma warning disable CA1001 // The chat handler is cleared and disposed by the component's destroy and quit, not by a Dispose of its own.
public sealed partial class QV_AsyncMultiplayer
{
    private QV_ChatHandler? chatHandler;
    private bool bIsJoining;

    public QV_ChatHandler? ChatHandler => chatHandler;

    public static event Action<List<QV_ChatChannel>?, string?>? OnJoinChatServerSuccessEvent { add => s.Add(nameof(OnJoinChatServerSuccessEvent), value); remove => s.Remove(nameof(OnJoinChatServerSuccessEvent), value); }
    public static event Action<int, string, string?>? OnJoinChatServerFailureEvent { add => s.Add(nameof(OnJoinChatServerFailureEvent), value); remove => s.Remove(nameof(OnJoinChatServerFailureEvent), value); }
    public static event Action<QV_ChatChannel?, string, string, string?>? OnChatMessageSentSuccessEvent { add => s.Add(nameof(OnChatMessageSentSuccessEvent), value); remove => s.Remove(nameof(OnChatMessageSentSuccessEvent), value); }
    public static event Action<int, string, string?>? OnChatMessageSentFailureEvent { add => s.Add(nameof(OnChatMessageSentFailureEvent), value); remove => s.Remove(nameof(OnChatMessageSentFailureEvent), value); }
    public static event Action<QV_ChatChannel>? OnChatMessageReceivedEvent { add => s.Add(nameof(OnChatMessageReceivedEvent), value); remove => s.Remove(nameof(OnChatMessageReceivedEvent), value); }
    public static event Action<List<QV_ChatChannel>>? OnChatChannelsRefreshedEvent { add => s.Add(nameof(OnChatChannelsRefreshedEvent), value); remove => s.Remove(nameof(OnChatChannelsRefreshedEvent), value); }

    internal static void RaiseChatMessageReceived(QV_ChatChannel channel) => s.Get<Action<QV_ChatChannel>>(nameof(OnChatMessageReceivedEvent))?.Invoke(channel);

    internal static void RaiseChatChannelsRefreshed(List<QV_ChatChannel> channels) => s.Get<Action<List<QV_ChatChannel>>>(nameof(OnChatChannelsRefreshedEvent))?.Invoke(channels);

    /// <summary>The span a history request looks back: the asked seconds, or a day for less than a minute.</summary>
    public static long HistorySpan(long secondsBefore) => secondsBefore < 60 ? 86400 : secondsBefore;

    public static long HistoryCount(long limit) => limit < 1 ? 50 : limit;

    public void JoinChatServer(List<string>? channels, string? tag)
    {
        if (!QV_ServerLayer.bEnableChat || bIsJoining || chatHandler is not null) return;
        if (!HasNamedPlayer || currentPlayerUser is not { } user || !InitialCheck(tag)) return;
        bIsJoining = true;
        TQManager.JoinChat(user, channels, tag);
    }

    public void JoinChatChannel(string? channelName, string? tag)
    {
        if (!QV_ServerLayer.bEnableChat) return;
        if (!HasNamedPlayer || string.IsNullOrEmpty(channelName) || currentPlayerUser is not { } user || !InitialCheck(tag)) return;
        bIsJoining = true;
        if (chatHandler is { } handler) handler.JoinChatChannel(channelName, OnJoinChatChannel, tag);
        else TQManager.JoinChat(user, [channelName], tag);
    }

    public void OnJoinChatChannel(string userName, QV_ChatChannel? channel, string? tag)
    {
        bIsJoining = false;
        s.Get<Action<List<QV_ChatChannel>?, string?>>(nameof(OnJoinChatServerSuccessEvent))?.Invoke(chatHandler?.ChatChannelsConnected, tag);
    }

    public void GetChatHistory(QV_ChatChannel? channel, long limit, long secondsBefore)
    {
        if (!QV_ServerLayer.bEnableChat || !HasNamedPlayer) return;
        if (chatHandler is not { IsConnected: true } handler || channel is null || !InitialCheck("GetChatHistory")) return;
        var start = ConvertToUnixTimestamp(CurrentDateTime.AddSeconds(-HistorySpan(secondsBefore)));
        handler.GetChatHistory(channel, HistoryCount(limit), start);
    }

    private bool CanSend(string? msg) =>
        QV_ServerLayer.bEnableChat && HasNamedPlayer && chatHandler is not null && !string.IsNullOrEmpty(msg) && chatHandler.IsAvailable((ulong)Math.Max(0, TimeInSeconds));

    public bool SendChatMessage(QV_ChatChannel? channel, string? msg)
    {
        if (!CanSend(msg) || !InitialCheck("SendChatMessage")) return false;
        return chatHandler!.SendMessage(channel, msg, null);
    }

    public bool SendChatMessage(string? uName, string? msg)
    {
        if (string.IsNullOrEmpty(uName) || uName == player?.userName || !CanSend(msg) || !InitialCheck("SendChatMessage")) return false;
        return chatHandler!.SendPrivateMessage(uName, msg);
    }

    public void DisconnectChatServer()
    {
        if (!QV_ServerLayer.bEnableChat || chatHandler is null) return;
        DropChat();
    }

    private void DropChat()
    {
        var handler = chatHandler;
        chatHandler = null;
        if (handler is null) return;
        handler.Clear();
        handler.Dispose();
    }

    private void OnChatJoinSuccessEvent(ChatConnectionInfo info, string? tag)
    {
        if (info is not null)
        {
            if (chatHandler is null)
            {
                var clanId = player is { HasJoinedClan: true } p ? p.clan!.id : null;
                chatHandler = new QV_ChatHandler(info, clanId);
            }
            else if (!chatHandler.IsConnected)
            {
                chatHandler.ReConnectChat();
            }
        }
        OnSuccess(info, tag);
        s.Get<Action<List<QV_ChatChannel>?, string?>>(nameof(OnJoinChatServerSuccessEvent))?.Invoke(chatHandler?.ChatChannelsConnected, tag);
        bIsJoining = false;
    }

    private void OnChatJoinFailedEvent(TQException exception, string? tag)
    {
        Log("OnChatJoinFailedEvent " + exception.err_str + " " + tag);
        OnFaliure(exception, exception.err_code, exception.err_str, tag);
        RaiseFailure(nameof(OnJoinChatServerFailureEvent), exception.err_code, exception.err_str, tag);
        bIsJoining = false;
    }

    /// <summary>The handler's report of one of the player's lines gone out; the handler's drain calls it on the main thread.</summary>
    public void OnChatMsgSentSuccess(QV_ChatChannel? chatChannel, string userNick, string msg, string? tag)
    {
        OnSuccess(msg, tag);
        s.Get<Action<QV_ChatChannel?, string, string, string?>>(nameof(OnChatMessageSentSuccessEvent))?.Invoke(chatChannel, userNick, msg, tag);
    }

    public void OnChatMsgFailed(TQException exception, string? tag)
    {
        Log("OnChatMsgFailed " + exception.err_str + " " + tag);
        OnFaliure(exception, exception.err_code, exception.err_str, tag);
        RaiseFailure(nameof(OnChatMessageSentFailureEvent), exception.err_code, exception.err_str, tag);
    }

    private void JoinOrReconnectChat()
    {
        if (chatHandler is null) JoinChatServer(null, null);
        else if (!chatHandler.IsConnected) chatHandler.ReConnectChat();
    }

    private void ReconnectChatIfDown()
    {
        if (QV_ServerLayer.bEnableChat && HasNamedPlayer && HasJoinedClan && chatHandler is { IsConnected: false } h) h.ReConnectChat();
    }

    partial void TickChat() => chatHandler?.Update();

    partial void SendChatPresence(bool online) => chatHandler?.SendStatus(online);

    partial void ClearChat()
    {
        DropChat();
        bIsJoining = false;
    }

    // The network watch: a player in a clan joins or reconnects chat when the network returns, and drops it when it goes.
    partial void ChatOnNetwork(bool available)
    {
        if (!QV_ServerLayer.bEnableChat || !HasNamedPlayer || !HasJoinedClan) return;
        if (available) JoinOrReconnectChat();
        else DropChat();
    }

    private void WireChat(bool on)
    {
        if (on)
        {
            Events.Chat.OnChatJoinSuccess += OnChatJoinSuccessEvent;
            Events.Chat.OnChatJoinFailed += OnChatJoinFailedEvent;
        }
        else
        {
            Events.Chat.OnChatJoinSuccess -= OnChatJoinSuccessEvent;
            Events.Chat.OnChatJoinFailed -= OnChatJoinFailedEvent;
        }
    }
}
