/*
 * Join requests go to the platform's chat manager while no handler exists, and the answers come
 * back through the two events that Wire subscribes. The first successful answer that carries
 * connection info builds the handler; history, sends, presence and the per-tick update then run
 * through it, and do nothing or return false while there is none. Wire(true) has to run before a
 * join, since otherwise no answer arrives and the joining flag stays set. Dropping the connection
 * discards the handler, so the next join starts from the manager again.
 */
using Velkaris.Game.Backend_Platform.Chat;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Async_Multiplayer.Account;
using static Velkaris.Game.Async_Multiplayer.QV_AsyncMultiplayer;

namespace Velkaris.Game.Async_Multiplayer.Chat;

/// <summary>
/// The player's one chat connection: joining the chat server and channels, history, sends, and the handler's reports.
/// Owned by the controller, whose request gate, player and clock it uses; its results go out through the controller's
/// static chat events.
/// </summary>
#pragma warning disable CA1001 // The chat handler is cleared and disposed by the controller's destroy and quit, not by a Dispose of its own.
public sealed class ChatClient : ControllerClient
{
    internal ChatClient(QV_AsyncMultiplayer controller) : base(controller) { }

    private QV_ChatHandler? chatHandler;
    /// <summary>
    /// Set when a join is asked for and cleared by either join answer, by the channel callback or
    /// by Clear. Only JoinChatServer tests it, so a channel join can still be asked for meanwhile.
    /// </summary>
    private bool bIsJoining;

    private bool HasJoinedClan => player?.HasJoinedClan == true;

    public QV_ChatHandler? ChatHandler => chatHandler;

    /// <summary>
    /// The subscribers are looked up by the event's name, so the name and delegate type used here
    /// must stay in step with the event's declaration.
    /// </summary>
    internal static void RaiseChatMessageReceived(QV_ChatChannel channel) => s.Get<Action<QV_ChatChannel>>(nameof(OnChatMessageReceivedEvent))?.Invoke(channel);

    internal static void RaiseChatChannelsRefreshed(List<QV_ChatChannel> channels) => s.Get<Action<List<QV_ChatChannel>>>(nameof(OnChatChannelsRefreshedEvent))?.Invoke(channels);

    /// <summary>The span a history request looks back: the asked seconds, or a day for less than a minute.</summary>
    public static long HistorySpan(long secondsBefore) => secondsBefore < 60 ? 86400 : secondsBefore;

    /// <summary>
    /// Zero or a negative limit asks for 50 lines; anything from 1 up passes through with no upper
    /// bound.
    /// </summary>
    public static long HistoryCount(long limit) => limit < 1 ? 50 : limit;

    /// <summary>
    /// Does nothing while a join is under way or a handler exists, even a disconnected one;
    /// JoinOrReconnect covers that case.
    /// </summary>
    public void JoinChatServer(List<string>? channels, string? tag)
    {
        if (!QV_ServerLayer.bEnableChat || bIsJoining || chatHandler is not null) return;
        // The request gate is asked last, so a call that lacks a player never reaches it.
        if (!HasNamedPlayer || _controller.currentPlayerUser is not { } user || !_controller.InitialCheck(tag)) return;
        bIsJoining = true;
        TQManager.JoinChat(user, channels, tag);
    }

    public void JoinChatChannel(string? channelName, string? tag)
    {
        if (!QV_ServerLayer.bEnableChat) return;
        if (!HasNamedPlayer || string.IsNullOrEmpty(channelName) || _controller.currentPlayerUser is not { } user || !_controller.InitialCheck(tag)) return;
        bIsJoining = true;
        // With a handler the channel is joined over its connection and OnJoinChatChannel is called
        // back; without one, the server is joined with this single channel and the answer comes
        // through the join events.
        if (chatHandler is { } handler) handler.JoinChatChannel(channelName, OnJoinChatChannel, tag);
        else TQManager.JoinChat(user, [channelName], tag);
    }

    /// <summary>
    /// Raises the same event as a server join, handing listeners the whole list of connected
    /// channels rather than just the one joined.
    /// </summary>
    public void OnJoinChatChannel(string userName, QV_ChatChannel? channel, string? tag)
    {
        bIsJoining = false;
        s.Get<Action<List<QV_ChatChannel>?, string?>>(nameof(OnJoinChatServerSuccessEvent))?.Invoke(chatHandler?.ChatChannelsConnected, tag);
    }

    public void GetChatHistory(QV_ChatChannel? channel, long limit, long secondsBefore)
    {
        if (!QV_ServerLayer.bEnableChat || !HasNamedPlayer) return;
        if (chatHandler is not { IsConnected: true } handler || channel is null || !_controller.InitialCheck("GetChatHistory")) return;
        // The start is an absolute Unix time counted back from the controller's clock: 30 seconds
        // asked becomes 86400, so one day back, while 60 stays one minute.
        var start = ConvertToUnixTimestamp(_controller.CurrentDateTime.AddSeconds(-HistorySpan(secondsBefore)));
        handler.GetChatHistory(channel, HistoryCount(limit), start);
    }

    /// <summary>
    /// The clock is raised to at least 0 before the cast, because a negative value turned into
    /// ulong would become a huge time.
    /// </summary>
    private bool CanSend(string? msg) =>
        QV_ServerLayer.bEnableChat && HasNamedPlayer && chatHandler is not null && !string.IsNullOrEmpty(msg) && chatHandler.IsAvailable((ulong)Math.Max(0, _controller.TimeInSeconds));

    public bool SendChatMessage(QV_ChatChannel? channel, string? msg)
    {
        if (!CanSend(msg) || !_controller.InitialCheck("SendChatMessage")) return false;
        return chatHandler!.SendMessage(channel, msg, null);
    }

    /// <summary>
    /// A private message to the player's own user name is refused before the gate is asked.
    /// </summary>
    public bool SendChatMessage(string? uName, string? msg)
    {
        if (string.IsNullOrEmpty(uName) || uName == player?.userName || !CanSend(msg) || !_controller.InitialCheck("SendChatMessage")) return false;
        return chatHandler!.SendPrivateMessage(uName, msg);
    }

    public void DisconnectChatServer()
    {
        if (!QV_ServerLayer.bEnableChat || chatHandler is null) return;
        DropChat();
    }

    private void DropChat()
    {
        // The field is emptied before the teardown, so code that runs during Clear or Dispose
        // already finds no handler.
        var handler = chatHandler;
        chatHandler = null;
        if (handler is null) return;
        handler.Clear();
        handler.Dispose();
    }

    /// <summary>
    /// An existing handler is kept and only reconnected if it is down, so its state survives a
    /// repeated join. Null info builds nothing, yet success is still reported and the joining flag
    /// cleared.
    /// </summary>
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
        _controller.OnSuccess(info, tag);
        s.Get<Action<List<QV_ChatChannel>?, string?>>(nameof(OnJoinChatServerSuccessEvent))?.Invoke(chatHandler?.ChatChannelsConnected, tag);
        bIsJoining = false;
    }

    private void OnChatJoinFailedEvent(TQException exception, string? tag)
    {
        Log("OnChatJoinFailedEvent " + exception.err_str + " " + tag);
        _controller.OnFaliure(exception, exception.err_code, exception.err_str, tag);
        s.RaiseFailure(nameof(OnJoinChatServerFailureEvent), exception.err_code, exception.err_str, tag);
        bIsJoining = false;
    }

    /// <summary>The handler's report of one of the player's lines gone out; the handler's drain calls it on the main thread.</summary>
    public void OnChatMsgSentSuccess(QV_ChatChannel? chatChannel, string userNick, string msg, string? tag)
    {
        _controller.OnSuccess(msg, tag);
        s.Get<Action<QV_ChatChannel?, string, string, string?>>(nameof(OnChatMessageSentSuccessEvent))?.Invoke(chatChannel, userNick, msg, tag);
    }

    public void OnChatMsgFailed(TQException exception, string? tag)
    {
        Log("OnChatMsgFailed " + exception.err_str + " " + tag);
        _controller.OnFaliure(exception, exception.err_code, exception.err_str, tag);
        s.RaiseFailure(nameof(OnChatMessageSentFailureEvent), exception.err_code, exception.err_str, tag);
    }

    /// <summary>
    /// Leaves the enable check to the caller: only the join path tests it again, the reconnect path
    /// does not.
    /// </summary>
    internal void JoinOrReconnect()
    {
        if (chatHandler is null) JoinChatServer(null, null);
        else if (!chatHandler.IsConnected) chatHandler.ReConnectChat();
    }

    /// <summary>A player in a clan whose chat connection dropped connects it again.</summary>
    internal void ReconnectIfDown()
    {
        if (QV_ServerLayer.bEnableChat && HasNamedPlayer && HasJoinedClan && chatHandler is { IsConnected: false } h) h.ReConnectChat();
    }

    internal void Tick() => chatHandler?.Update();

    internal void SendPresence(bool online) => chatHandler?.SendStatus(online);

    internal void Clear()
    {
        DropChat();
        bIsJoining = false;
    }

    /// <summary>The network watch: a player in a clan joins or reconnects chat when the network returns, and drops it when it goes.</summary>
    internal void OnNetwork(bool available)
    {
        // Outside a clan, network changes neither open nor close the chat connection.
        if (!HasJoinedClan) return;
        if (!available) DisconnectChatServer();
        else if (QV_ServerLayer.bEnableChat) JoinOrReconnect();
    }

    /// <summary>
    /// Calls must be paired: a second Wire(true) without Wire(false) between would run each join
    /// handler twice per answer.
    /// </summary>
    internal void Wire(bool on)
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
