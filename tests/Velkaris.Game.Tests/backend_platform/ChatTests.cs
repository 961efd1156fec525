/*
 * Tests chat in two stages: the platform's join reply that yields the connection details, and the
 * IRC session that uses them. The nested Chat class builds a platform kit, a loopback IRC server
 * and a connected handler, and its constructor returns only after registration and joins are done.
 * A test then sends raw IRC lines from the server or calls the handler, and waits on queues filled
 * by the handler's events. Work crosses threads and sockets, so results are awaited by condition
 * and not read straight after a call. Where something must not happen, a later line on the same
 * connection often marks the point by which it would have shown.
 */
using System.Collections.Concurrent;
using Velkaris.Game.Backend_Platform.Chat;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;
using Velkaris.Testing;
using Xunit;
using Timer = Velkaris.Game.Backend_Platform.User.Timer;

namespace Velkaris.Game.Tests.Backend_Platform;

/// <summary>The chat join against a loopback platform, and the IRC chat session against a loopback IRC server.</summary>
[WaitsOnServers]
public sealed class ChatTests
{
    private sealed class Handler(ChatConnectionInfo info, string? group) : ChatHandler(info, group)
    {
        public ConcurrentQueue<ChatMessage> Messages { get; } = new();

        public override void OnChatMsgReceived(ChatMessage msg)
        {
            // The exception comes before the message is queued, so "boom" never shows up in
            // Messages; it stands for a failure in the code above the session.
            if (msg.message_text == "boom") throw new InvalidOperationException("a faulty chat layer");
            Messages.Enqueue(msg);
        }
    }

    // A connected session: the platform kit (for the app id and a frame loop), the IRC server and the handler.
    private sealed class Chat : IDisposable
    {
        /// <summary>
        /// With no channels given, the default list names #g1 twice, which lets the tests check
        /// that it is joined once.
        /// </summary>
        public Chat(string? nick = "me", string? group = "g1", params string[] channels)
        {
            Server = new LoopbackIrcServer();
            var info = new ChatConnectionInfo { server_addr = Server.Address, username = "user7", password = "pw", nick = nick };
            info.channels.AddRange(channels.Length > 0 ? channels : ["#app42", "#g1", "#s1", "#g1"]);
            Handler = new Handler(info, group);
            // The listeners are attached before Connect, so that the first lines and the
            // completion are not missed. The counter is raised atomically, as the event may come
            // on another thread than the one that waits.
            ChatHandler.ConnectionComplete += (_, _) => Interlocked.Increment(ref _completions);
            ChatHandler.MessageSent += (_, e) => Sent.Enqueue(e.RawLine);
            // The list is copied because the handler empties its own history once it is delivered.
            ChatHandler.OnMsgHistoryReceived += list => History.Enqueue([.. list]);
            ChatHandler.NetworkError += (_, e) => Errors.Enqueue(e);
            ChatHandler.UserKicked += (_, e) => Kicks.Enqueue(e);
            Handler.Connect();
            // The lower-case channels are those the handler wants to join; the capitalized
            // Channels are those the server has confirmed. Both waits are needed, since a JOIN
            // that was received is not yet a confirmed one.
            WaitFor(() => Completions == 1 && Server.Received.Count(l => l.StartsWith("JOIN", StringComparison.Ordinal)) == Handler.channels.Count, "registration and joins");
            WaitFor(() => Handler.Channels.Count == Handler.channels.Count, "the joins confirmed");
        }

        private int _completions;

        /// <summary>
        /// Property initializers run before the constructor's body, so the platform kit is already
        /// there when the handler is made.
        /// </summary>
        public PlatformTestKit Kit { get; } = new();
        public LoopbackIrcServer Server { get; }
        public Handler Handler { get; }
        public int Completions => Volatile.Read(ref _completions);
        public ConcurrentQueue<string> Sent { get; } = new();
        public ConcurrentQueue<List<ChatMessage>> History { get; } = new();
        public ConcurrentQueue<Velkaris.Game.Backend_Platform.Chat.IrcSocketErrorEventArgs> Errors { get; } = new();
        public ConcurrentQueue<IrcKickEventArgs> Kicks { get; } = new();

        public void WaitFor(Func<bool> condition, string label) => Kit.Host.WaitFor(condition, label);

        /// <summary>Lines the server got after the registration, without the joins.</summary>
        public List<string> Posted => [.. Server.Received.Where(l => l.StartsWith("PRIVMSG", StringComparison.Ordinal) || l.StartsWith("PART", StringComparison.Ordinal) || l.StartsWith("QUIT", StringComparison.Ordinal))];

        public void Dispose()
        {
            // The handler closes first, as a connection that the server drops is reported as a
            // network error.
            Handler.Dispose();
            Server.Dispose();
            Kit.Dispose();
        }
    }

    [Fact]
    public void ChatJoin_SendsEachSessionIdThatIsNotEmpty_AndReadsTheConnection()
    {
        using var kit = new PlatformTestKit();
        kit.Record(Events.Chat.Table, 2, "OnChatJoinSuccess", "OnChatJoinFailed");
        kit.Server.Route(kit.Path("chat/user/guest/u1/join"), LoopbackResponse.Text("""
            {"status":"ok","connect":{"server":"chat.test:6697","auth":{"username":"u","password":"pw","nick":"Nick"},"channels":["#app42","#s1"]}}
            """));
        // The empty id in the middle is skipped, and the two others become repeated sess_id
        // parameters in their given order.
        TQManager.JoinChat(new TQUser("guest", "u1"), ["s1", "", "s2"], "j");
        kit.WaitForEvents();

        Assert.Equal("?secret_key=s3cr3t&sess_id=s1&sess_id=s2", kit.Server.Requests[0].Query);
        var info = (ChatConnectionInfo)kit.Single("OnChatJoinSuccess").Args[0]!;
        Assert.Equal(("chat.test:6697", "u", "pw", "Nick"), (info.server_addr, info.username, info.password, info.nick));
        Assert.Equal(["#app42", "#s1"], info.channels);
        // The details can be written to a log without the password appearing in the text.
        Assert.DoesNotContain("pw", info.ToString(), StringComparison.Ordinal);
        Assert.Equal(("chat.test", 6697), IrcClient.ParseAddress("chat.test:6697"));
        // An address without a port gets 6667.
        Assert.Equal(("chat.test", 6667), IrcClient.ParseAddress("chat.test"));
    }

    /// <summary>
    /// The null in the second row means that no event at all is raised for that reply.
    /// </summary>
    [Theory]
    [InlineData("{\"status\":\"ok\"}", "OnChatJoinSuccess")]
    [InlineData("{\"status\":\"ok\",\"connect\":{\"auth\":{\"username\":\"u\"}}}", null)]
    [InlineData("{\"status\":\"error\",\"error\":{\"code\":5,\"code_str\":\"E_CHAT\",\"message\":\"down\"}}", "OnChatJoinFailed")]
    public void ChatJoin_WithoutConnectGivesEmptyDetails_AnAuthWithoutPasswordRaisesNothing_AndErrorsFail(string reply, string? expected)
    {
        using var kit = new PlatformTestKit();
        kit.Record(Events.Chat.Table, 2, "OnChatJoinSuccess", "OnChatJoinFailed");
        kit.Server.Route(kit.Path("chat/user/guest/u1/join"), LoopbackResponse.Text(reply));
        kit.Server.Route(kit.Path("chat/user/guest/u2/join"), LoopbackResponse.Text("{\"status\":\"ok\"}"));
        // Taken before the join goes out. When the count is back at this value, the first reply
        // has been handled, even in the row where no event would tell so.
        var idle = kit.Host.Runtime.RunningRoutineCount;
        TQManager.JoinChat(new TQUser("guest", "u1"), null, "first");
        // The first reply must be read before the second join goes out: on separate connections their replies can
        // arrive in either order.
        kit.Host.WaitFor(() => kit.Server.RequestCount == 1 && kit.Host.Runtime.RunningRoutineCount == idle, "the first join");
        TQManager.JoinChat(new TQUser("guest", "u2"), null, "second");
        kit.Host.WaitFor(() => kit.Raised.Any(r => r.Args[1] as string == "second"), "the second join");
        var first = kit.Raised.Where(r => r.Args[1] as string == "first").Select(r => r.Name).ToList();
        Assert.Equal(expected is null ? [] : [expected], first);
        // A reply without connection details still succeeds, with a server address of null.
        if (expected == "OnChatJoinSuccess") Assert.Null(((ChatConnectionInfo)kit.Raised[0].Args[0]!).server_addr);
    }

    [Fact]
    public void Session_RegistersWithTheUserNameWhenNoNickIsGiven_MasksThePassword_AndJoinsEachChannelOnce()
    {
        // An empty nick falls back to the user name, which is why user7 appears in the NICK line
        // below.
        using var chat = new Chat(nick: "");
        var received = chat.Server.Received;
        Assert.Equal(["PASS pw", "NICK user7", "USER user7 0 * :user7", "JOIN #app42", "JOIN #g1", "JOIN #s1"], received.Take(6));
        chat.WaitFor(() => chat.Sent.Count >= 6, "the sent-line events");
        // The server receives the real password, while the sent-line event carries a masked copy.
        Assert.Equal("PASS ***", chat.Sent.First());
        Assert.DoesNotContain(chat.Sent, l => l.Contains("pw", StringComparison.Ordinal));
        // Joining a channel again sends nothing. The join of #new follows on the same connection,
        // so once it is confirmed a second JOIN for #g1 would already have arrived.
        chat.Handler.JoinChannel("#g1");
        chat.Handler.JoinChannel("#new");
        chat.WaitFor(() => chat.Handler.Channels.Contains("#new"), "the new channel");
        Assert.Single(chat.Server.Received, l => l == "JOIN #g1");
    }

    [Fact]
    public void IncomingMessages_AreSortedByChannel_AndBannedNicksAreDropped()
    {
        using var chat = new Chat();
        chat.Handler.BanUser("troll");
        using var log = new LogCapture();
        // Eight lines lead to five messages: "boom" fails in the handler and the two from the
        // banned troll are dropped, one with a full mask and one with a bare nick.
        foreach (var line in (string[])[
            ":bob!b@h PRIVMSG #app42 :boom", ":bob!b@h PRIVMSG #app42 :all", ":bob!b@h PRIVMSG #g1 :clan", ":bob!b@h PRIVMSG ##s1 :match", ":troll!t@h PRIVMSG #app42 :spam",
            ":troll PRIVMSG me :psst", ":bob@h PRIVMSG me :hello", ":history!h@h PRIVMSG me :ENDHIST stray"])
            chat.Server.Send(line);
        chat.WaitFor(() => chat.Handler.Messages.Count == 5, "the delivered messages");
        var messages = chat.Handler.Messages.ToList();
        Assert.Equal([ChatMsgType.BROADCAST, ChatMsgType.GROUP, ChatMsgType.SESSION, ChatMsgType.P2P, ChatMsgType.P2P], messages.Select(m => m.type));
        Assert.Equal(("#g1", "g1", null), (messages[1].channel, messages[1].group_id, messages[1].session_id));
        // Both leading hash signs are taken off the session id, while the channel keeps its full
        // name.
        Assert.Equal(("##s1", "s1"), (messages[2].channel, messages[2].session_id));
        // A message sent to the own nick has no channel, and a mask without a user part still
        // gives the nick bob.
        Assert.Equal(("bob", "hello", null), (messages[3].sender!.Nick, messages[3].message_text, messages[3].channel));
        // Outside a history segment, a line from the history nick is an ordinary private message,
        // even if it starts with ENDHIST.
        Assert.Equal(("history", "ENDHIST stray"), (messages[4].sender!.Nick, messages[4].message_text));
        // The line that the chat layer failed on is logged; the connection goes on.
        Assert.Contains(log.Errors, e => e.Contains("a faulty chat layer", StringComparison.Ordinal));
        // The messages are stamped on arrival from the game clock; the check allows for a minute.
        Assert.All(messages, m => Assert.InRange(m.timestamp, Timer.ConvertToUnixTime(GameClock.UtcNow) - 60, Timer.ConvertToUnixTime(GameClock.UtcNow)));
    }

    /// <summary>
    /// In the second row the group has the same name as the app's channel and the message is still
    /// a broadcast. In the last row there is no group to match, so #g1 counts as a session.
    /// </summary>
    [Theory]
    [InlineData(null, "#app42", ChatMsgType.BROADCAST)]
    [InlineData("app42", "#app42", ChatMsgType.BROADCAST)]
    [InlineData(null, "#g1", ChatMsgType.SESSION)]
    public void BroadcastWinsOverGroup_AndWithoutAGroupEveryOtherChannelIsASession(string? group, string channel, ChatMsgType type)
    {
        using var chat = new Chat(group: group, channels: ["#app42"]);
        chat.Server.Send(":bob!b@h PRIVMSG " + channel + " :x");
        chat.WaitFor(() => chat.Handler.Messages.Count == 1, "the message");
        Assert.Equal(type, chat.Handler.Messages.Single().type);
    }

    [Fact]
    public void History_OverlappingSegmentsDeliverAllTheirLinesOnce_AndMalformedLinesAreDropped()
    {
        using var chat = new Chat();
        using var log = new LogCapture();
        // A name without a hash sign gets one, and the optional third argument adds the "since"
        // part.
        chat.Handler.RequestHistory("s1", 10);
        chat.Handler.RequestHistory("#g1", 5, 1700000000);
        // An empty channel is refused before anything is sent, so just two requests reach the
        // server.
        Assert.Equal("Cannot query history for null channel", Assert.Throws<ArgumentException>(() => chat.Handler.RequestHistory("", 1)).Message);
        chat.Handler.BanUser("troll");
        const string Sep = ChatHandler.HISTORY_MSG_FIELD_SEP;
        // Two segments are open at once, so the first ENDHIST does not deliver yet; the second one
        // hands over all lines together. Of the six history lines three survive: the banned troll,
        // the timestamp "soon" and the line with two fields are dropped.
        foreach (var text in (string[])[
            "BEGINHIST", "BEGINHIST #g1", $"#s1{Sep}ann!a@h{Sep}1700000001{Sep}good{Sep}game", $"#s1{Sep}bob{Sep}1700000002", "ENDHIST",
            $"#g1{Sep}troll!t@h{Sep}1700000003{Sep}spam", $"#g1{Sep}cy{Sep}soon{Sep}x", $"#g1{Sep}cy", $"#g1{Sep}cy{Sep}1700000004{Sep}{Sep}end", "ENDHIST #g1"])
            chat.Server.Send(":history!h@h PRIVMSG me :" + text);
        chat.WaitFor(() => !chat.History.IsEmpty, "the history");
        chat.WaitFor(() => chat.Posted.Count == 2, "the history requests");

        Assert.Equal(["PRIVMSG history :scrollback #s1 10", "PRIVMSG history :scrollback #g1 5 since 1700000000"], chat.Posted);
        var lines = Assert.Single(chat.History);
        // Text that itself contains the separator is joined again with blanks: "good" and "game"
        // give "good game", and an empty part before "end" gives " end". Bob's line has no text
        // field and yields an empty text.
        Assert.Equal([("#s1", "ann", 1700000001L, "good game"), ("#s1", "bob", 1700000002L, ""), ("#g1", "cy", 1700000004L, " end")],
            lines.Select(l => (l.channel!, l.sender!.Nick, l.timestamp, l.message_text!)));
        Assert.All(lines, l => Assert.Equal((ChatMsgType.P2P, (IrcReceivedMessage?)null), (l.type, l.raw_msg)));
        // After delivery the handler's own list is empty, so a later history would not repeat
        // these lines.
        Assert.Empty(chat.Handler.history);
        // History lines are not delivered as ordinary messages as well.
        Assert.Empty(chat.Handler.Messages);
        // Dropping a line is no news outside the client's debug output.
        Assert.False(log.Contains("dropped a history line"));
    }

    [Fact]
    public void Posting_GoesToTheRightChannelOrNick_AndALineBreakCannotSmuggleACommand()
    {
        using var chat = new Chat();
        // The hash sign is added only where it is missing: "#s1" stays as it is and "s2" becomes
        // "#s2".
        chat.Handler.PostSessMessage("#s1", "a");
        chat.Handler.PostSessMessage("s2", "b");
        chat.Handler.PostClanMessage("g1", "c");
        chat.Handler.PostBroadcastMessage("d");
        // The line break splits the text into two messages, each with its own PRIVMSG prefix, so
        // QUIT arrives as plain text. Five posts thus give six lines, and the PART makes seven.
        chat.Handler.PostP2PMessage(IrcUser.FromMask("bob!b@h"), "e\r\nQUIT :bye");
        chat.Handler.Leave("s1");
        chat.WaitFor(() => chat.Posted.Count == 7, "the posted lines");
        Assert.Equal(["PRIVMSG #s1 :a", "PRIVMSG #s2 :b", "PRIVMSG #g1 :c", "PRIVMSG #app42 :d", "PRIVMSG bob :e", "PRIVMSG bob :QUIT :bye", "PART #s1"], chat.Posted);
        chat.WaitFor(() => !chat.Handler.Channels.Contains("#s1"), "the part");
    }

    [Fact]
    public void AKickOfTheOwnUser_DropsTheChannelForGood_AndReconnectJoinsTheRest()
    {
        using var chat = new Chat();
        // Somebody else's kick comes first. As lines are handled in order, the single recorded
        // kick shows that this one raised no event and cost no channel.
        chat.Server.Send(":op!o@h KICK #g1 bob :not you");
        chat.Server.Send(":op!o@h KICK #g1 me :out");
        chat.WaitFor(() => !chat.Kicks.IsEmpty, "the kick");
        var kick = Assert.Single(chat.Kicks);
        Assert.Same(chat.Handler.LocalUser, kick.Kicked);
        // The channel is taken off the wanted list as well as the confirmed one, so a reconnect
        // does not ask for it again.
        Assert.Equal(["#app42", "#s1"], chat.Handler.channels);
        Assert.False(chat.Handler.Channels.Contains("#g1"));

        chat.Handler.Reconnect();
        chat.WaitFor(() => chat.Completions == 2 && chat.Server.Connections == 2, "the second connection");
        chat.WaitFor(() => chat.Handler.Channels.Count == 2, "the rejoins");
        // The server's record spans both connections; the one JOIN for #g1 is from the first.
        Assert.Single(chat.Server.Received, l => l == "JOIN #g1");
    }

    [Fact]
    public void BanList_HoldsEachNickOnce_AndUnbanningAnUnknownNickFails()
    {
        using var chat = new Chat();
        var handler = chat.Handler;
        // Loading keeps the repeated "a". Banning "b" again adds nothing and "c" goes to the end,
        // giving a, b, a, c; unbanning "a" then removes its first entry and leaves b, a, c.
        handler.LoadBanList(["a", "b", "a"]);
        handler.BanUser("b");
        handler.BanUser(IrcUser.FromMask("c!x@y"));
        handler.UnbanUser("a");
        Assert.Equal(["b", "a", "c"], handler.BanList);
        Assert.Equal("Nick zed not found in ban list", Assert.Throws<ArgumentException>(() => handler.UnbanUser("zed")).Message);
        Assert.True(handler.IsBanned("b"));
        // Nicks are compared with regard to case.
        Assert.False(handler.IsBanned("B"));
        handler.Password = "other";
        // Assigning a password to a handler that is already set up leaves the old one in place.
        Assert.Equal("pw", handler.Password);
    }

    [Fact]
    public void ADroppedConnection_IsReportedAsANetworkError_AndAQuitIsNot()
    {
        using var chat = new Chat();
        chat.Server.Drop();
        chat.WaitFor(() => !chat.Errors.IsEmpty, "the network error");
        // Asking for an unknown channel after the drop gives false and does not throw.
        Assert.False(chat.Handler.Channels.Contains("#none"));

        chat.Handler.Reconnect();
        chat.WaitFor(() => chat.Completions == 2, "the reconnection");
        chat.Handler.Disconnect("bye now");
        chat.WaitFor(() => chat.Server.Received.Contains("QUIT :bye now"), "the quit");
        // A few more frames give a wrongly reported error time to arrive; the queue must still
        // hold just the one from the drop.
        chat.Kit.Host.RunFrames(5);
        Assert.Single(chat.Errors);
    }

    [Fact]
    public void ConnectingToNoServer_ReportsANetworkError()
    {
        using var kit = new PlatformTestKit();
        // No server is started on this port, so the connection is refused.
        var address = "127.0.0.1:" + LoopbackPorts.Next();
        var errors = new ConcurrentQueue<Velkaris.Game.Backend_Platform.Chat.IrcSocketErrorEventArgs>();
        ChatHandler.NetworkError += (_, e) => errors.Enqueue(e);
        using var handler = new Handler(new ChatConnectionInfo { server_addr = address, username = "u" }, null);
        handler.Connect();
        kit.Host.WaitFor(() => !errors.IsEmpty, "the refused connection");
        Assert.Equal(System.Net.Sockets.SocketError.ConnectionRefused, errors.Single().Error);

        // A join reply without connection details gives a handler that reports the missing server when it connects.
        using var empty = new Handler(new ChatConnectionInfo(), null);
        empty.Connect();
        kit.Host.WaitFor(() => errors.Count == 2, "the missing address");
        // A missing address is reported through the same event as a refused connection, with
        // HostNotFound as its error, and Connect does not throw.
        Assert.Equal(System.Net.Sockets.SocketError.HostNotFound, errors.Last().Error);
    }
}
