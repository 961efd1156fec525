/*
 * Runs two players' chat handlers against a real ngircd and checks what each side ends up holding:
 * lines, presence, feed items, private channels and bans. Chatting does the set-up in the order it
 * needs: enable chat, register the join answer, log in, then join the clan and wait for the
 * connection. After that Until drives both sides, because the kit's host runs the controller's
 * handler while the second handler is moved on by calls to its Update. OutOfCoolDown goes before a
 * send that has to succeed. The tests of nick rules, the ban list and message storage start no IRC
 * server and work on the classes directly.
 */
using System.Text.Json.Nodes;
using Velkaris.Game.Async_Multiplayer;
using Velkaris.Game.Async_Multiplayer.Account;
using Velkaris.Game.Async_Multiplayer.Chat;
using Velkaris.Game.Async_Multiplayer.Clans;
using Velkaris.Game.Backend_Platform.Chat;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Async_Multiplayer;

/// <summary>
/// Clan chat through a real IRC server (ngircd): the logged-in player's controller and a second player's chat handler
/// in one clan channel, with the history service answering scrollback requests.
/// </summary>
[WaitsOnServers]
public sealed class ChatTests
{
    private const string Channel = "#" + ClanTests.ClanId;

    /// <summary>The second player: its own identity and clan record, the shared server clock, events recorded.</summary>
    private sealed class OtherPlayer(string userName, QV_Clan clan) : IChatHost
    {
        /// <summary>
        /// Call-backs in the order they came, each with a prefix such as "ban " or "sent ", so a
        /// test can compare the whole sequence.
        /// </summary>
        public List<string> Seen { get; } = [];
        public string UserName => userName;
        public string DisplayName => "";
        public string AppId => "app42";
        public QV_Clan? Clan => clan;
        /// <summary>
        /// Shares the controller's clock, so OutOfCoolDown can judge this player's cool-down with
        /// the same time it uses for the logged-in player.
        /// </summary>
        public long Now => AsyncTestKit.Controller.TimeInSeconds;
        public string? SavedBanList { get; init; }
        /// <summary>
        /// Receives the whole list after a change, not the single nick that changed, and records it
        /// without feeding it back into SavedBanList.
        /// </summary>
        public void SaveBanList(string value) => Seen.Add("ban " + value);
        public void MessageSent(QV_ChatChannel? channel, string userNick, string line, string tag) => Seen.Add("sent " + line);
        public void ChannelsRefreshed(List<QV_ChatChannel> channels) { }
        public void MessageReceived(QV_ChatChannel channel) => Seen.Add("received " + channel.name);
        public void ClanActivitiesReceived(QV_ClanActivities? feed, List<QV_ClanActivity>? added, string tag) { }
        /// <summary>
        /// The empty accessors satisfy the interface and drop the subscriber, so nothing is raised
        /// through this host.
        /// </summary>
        public event Action<string?>? NetworkSuccess { add { } remove { } }
    }

    /// <summary>
    /// Builds by hand what the platform's join answer gives the logged-in player. The nick comes
    /// from the same IrcNickName rule, so both players follow one naming scheme.
    /// </summary>
    private static ChatConnectionInfo Info(string address, string userName)
    {
        var info = new ChatConnectionInfo { server_addr = address, username = userName, password = NgircdServer.Password, nick = QV_ChatHandler.IrcNickName(userName) };
        info.channels.Add(Channel);
        return info;
    }

    /// <summary>The controller's player (<paramref name="me"/> and the postfix) in the clan with <paramref name="other"/>, connected to chat.</summary>
    private static (AsyncTestKit Kit, LoopbackClans Clans, QV_Clan Clan, QV_ChatHandler Chat) Chatting(NgircdServer irc, string me = "me", string other = "bo")
    {
        // The join path and the IRC login use the name with the postfix, while LogIn below takes
        // the bare name.
        var id = me + AsyncTestKit.Postfix;
        var kit = new AsyncTestKit();
        kit.Settings.enableChat = true;
        var clans = new LoopbackClans(kit.Fake);
        // Answers the join path of this one player and returns null for any other path. It has to
        // be registered before the clan is joined, as that is what sets off the chat connection.
        kit.Fake.Extra.Add((path, _) => path == "chat/user/username/" + id + "/join"
            ? LoopbackPlatform.Ok(new JsonObject
            {
                ["connect"] = new JsonObject
                {
                    ["server"] = irc.Address,
                    ["auth"] = new JsonObject { ["username"] = id, ["password"] = NgircdServer.Password, ["nick"] = QV_ChatHandler.IrcNickName(id) },
                    ["channels"] = new JsonArray(Channel),
                },
            })
            : null);
        kit.LogIn(me);
        // Reading the clan's feed joins the chat server; the clan channel then fetches its history by itself.
        var clan = ClanTests.Join(kit, clans, other, (other, "member"));
        // A bare timeout would not tell which step failed. The rethrown one adds the handler's
        // state, the number of join requests and the IRC log, and keeps the first exception as its
        // inner one.
        try
        {
            // Being connected is not enough: the clan channel must be joined too, or the first
            // line of a test would have no channel to go to.
            kit.Host.WaitFor(() => AsyncTestKit.Controller.ChatHandler is { IsConnected: true } h && h.Channels.Contains(Channel), "the chat connection");
        }
        catch (TimeoutException e)
        {
            var h = AsyncTestKit.Controller.ChatHandler;
            throw new TimeoutException($"{e.Message} handler={(h is null ? "none" : $"connected={h.IsConnected} connecting={h.IsConnecting} channels={string.Join(",", h.Channels.Names)}")} joins={kit.Fake.RequestsTo("chat/user/username/" + id + "/join").Count} irc:\n{irc.Log}", e);
        }
        return (kit, clans, clan, AsyncTestKit.Controller.ChatHandler!);
    }

    /// <summary>
    /// Waits on the kit's host and updates the second handler before each check of the condition.
    /// Pass null for other when there is no second handler or when it has been cleared.
    /// </summary>
    private static void Until(AsyncTestKit kit, QV_ChatHandler? other, Func<bool> condition, string what) =>
        kit.Host.WaitFor(() =>
        {
            other?.Update();
            return condition();
        }, what);

    /// <summary>
    /// Waits until the handler would accept a line at the current game time. It works for either
    /// player's handler because both use the controller's clock; the second handler gets no Update
    /// meanwhile.
    /// </summary>
    private static void OutOfCoolDown(AsyncTestKit kit, QV_ChatHandler chat) =>
        Until(kit, null, () => chat.IsAvailable((ulong)AsyncTestKit.Controller.TimeInSeconds), "the send cool-down");

    /// <summary>
    /// Follows one conversation from start to end. The steps build on each other: later ones count
    /// lines that earlier ones sent, so moving a step changes what the following checks see.
    /// </summary>
    [Fact]
    public void TwoPlayers_ChatInTheClanChannel_WithPresence_CoolDown_PrivateLines_AndHistory()
    {
        using var irc = new NgircdServer();
        using var history = new ChatHistoryService(irc.Address, NgircdServer.Password, Channel);
        // The sender is an IRC prefix of the form nick!user@host, from which the reader has to get
        // the name "cy". The line is added before the player connects, so that the channel's first
        // fetch can find it.
        history.Add(Channel, "user-cy!~cy@127.0.0.1", 1_699_999_000, "old news");
        var (kit, _, clan, chat) = Chatting(irc);
        using var _ = kit;
        // Puts the history service on the game clock, the one that the times of the added lines
        // and the one-hour request below are based on.
        history.Clock = () => AsyncTestKit.Controller.TimeInSeconds;
        var events = new List<string>();
        QV_AsyncMultiplayer.OnChatMessageReceivedEvent += c => events.Add("received " + c.name);
        QV_AsyncMultiplayer.OnChatMessageSentSuccessEvent += (c, u, m, t) => events.Add("sent " + u + " " + m);
        // The feed event carries a tag. Keeping those with "ChatMessage" in it separates the feed
        // items made from chat lines from other feed updates.
        QV_AsyncMultiplayer.OnClanActivitiesReceived += (f, a, t) => { if (t?.Contains("ChatMessage", StringComparison.Ordinal) == true) events.Add("feed " + t + " " + a?.Count); };

        Until(kit, null, () => clan.chatChannel?.messages?.Any(m => m.message == "old news") == true, "the clan channel's own history fetch");
        // Single also fails if the fetch stored the line twice.
        var old = clan.chatChannel!.messages!.Single(m => m.message == "old news");
        // The name is the nick without its "user-" prefix, and a fetched line is marked as history
        // and not as new.
        Assert.Equal(("cy", true, false), (old.fromName, old.bHistory, old.bIsNew));

        // The second player joins: each side learns the other is online.
        // The player re-announces its presence when somebody joins, but a presence line obeys the send cool-down like
        // any line: a join within the cool-down of the player's own announcement goes unanswered. On a loaded machine
        // the join came that soon in game time, so the second player comes once the cool-down is over.
        OutOfCoolDown(kit, chat);
        // A separate record with the same clan id. What shows up in it must have come over IRC, as
        // it shares no object with the player's own clan.
        var boClan = QV_Clan.Create(ClanTests.ClanId, "Hawks", ClanPrivacy.open)!;
        using var bo = new QV_ChatHandler(Info(irc.Address, "bo"), ClanTests.ClanId, new OtherPlayer("bo", boClan));
        // Waits for two different things: bo on the channel's user list, and bo counted as an
        // online member of the clan.
        Until(kit, bo, () => clan.chatChannel.HasUser("bo") && clan.IsMemberOnline("bo"), "bo joined and online");
        Until(kit, bo, () => boClan.chatChannel?.usersOnline?.Contains(ClanTests.Me) == true, "bo sees the player online");

        // Text from others is kept as the text it is, markup included; the line turns into a feed item.
        OutOfCoolDown(kit, bo);
        Assert.True(bo.SendMessage(boClan.chatChannel, "<color=red>hi</color> all", null));
        Until(kit, bo, () => clan.chatChannel.messages!.Any(m => m.fromName == "bo"), "bo's line");
        Assert.Equal("<color=red>hi</color> all", clan.chatChannel.messages!.Last(m => m.fromName == "bo").message);
        // The line is in the channel before its events are sure to have been raised, so a few more
        // frames run before the recorded events are read.
        kit.Host.RunFrames(3);
        Assert.Contains("received " + Channel, events);
        // The tag is QV_ChatMessage and the 1 is the number of feed items added, so one line makes
        // one item.
        Assert.Contains("feed QV_ChatMessage 1", events);
        Assert.Equal(ActivityType.CLAN_USER_MSG, clan.activities!.Activities!.Last().activityType);

        // The player's own line: sent once inside the cool-down, confirmed after the drain.
        OutOfCoolDown(kit, chat);
        Assert.True(clan.SendChatMessage("hello bo"));
        Assert.False(clan.SendChatMessage("too soon"));
        Until(kit, bo, () => boClan.chatChannel!.messages!.Any(m => m.message == "hello bo"), "the player's line at bo");
        Until(kit, bo, () => events.Any(e => e.StartsWith("sent " + ClanTests.Me, StringComparison.Ordinal)), "the sent report");
        // Checked after "hello bo" has arrived and its sent report is in, so a refused line that
        // had been queued behind it would have had time to show.
        Assert.DoesNotContain(boClan.chatChannel!.messages!, m => m.message == "too soon");

        // Private lines; the player cannot write to themself.
        OutOfCoolDown(kit, chat);
        // The refused call must not use up the cool-down, since the next call has to succeed
        // without a wait in between.
        Assert.False(AsyncTestKit.Controller.SendChatMessage(ClanTests.Me, "me?"));
        Assert.True(AsyncTestKit.Controller.SendChatMessage("bo", "psst"));
        // A private line is not put in the clan channel: bo's handler holds it in a channel of
        // type UserToUser.
        Until(kit, bo, () => bo.ChatChannelsConnected!.Any(c => c.channelType == ChannelType.UserToUser && c.messages!.Any(m => m.message == "psst")), "the private line");

        // History since an hour ago: a line said while away arrives; lines already held are not stored twice.
        var now = AsyncTestKit.Controller.TimeInSeconds;
        // One minute old, so well inside the 3600 seconds asked for on the next line.
        history.Add(Channel, "user-cy!~cy@127.0.0.1", now - 60, "while you were away");
        AsyncTestKit.Controller.GetChatHistory(clan.chatChannel, 10, 3600);
        Until(kit, null, () => clan.chatChannel.messages!.Any(m => m.message == "while you were away"), "the requested history");
        // Shows that the service really holds "hello bo" and can send it back. Without this the
        // check for a single copy would prove nothing.
        Assert.Contains("hello bo", history.Said(Channel));
        Assert.Single(clan.chatChannel.messages!, m => m.message == "hello bo");
        Assert.Single(clan.chatChannel.messages!, m => m.message == "old news");

        // bo leaves: the offline presence and the quit take bo off the channel.
        OutOfCoolDown(kit, bo);
        bo.Clear();
        // Passes null because bo's handler has been cleared and must not be updated again.
        Until(kit, null, () => !clan.chatChannel.HasUser("bo") && !clan.IsMemberOnline("bo"), "bo gone");
    }

    /// <summary>
    /// Names this long travel as digest nicks, so each side has to turn a nick back into a full
    /// user name. The checks compare fromName with the full id and not just the text.
    /// </summary>
    [Fact]
    public void GuestsWithLongNames_ChatBothWays_InTheClanAndPrivately_UnderTheirOwnNames()
    {
        // A guest's name is far longer than a nick may be, and its GUID holds hyphens.
        var me = "guest_" + Guid.NewGuid().ToString("D");
        var myId = me + AsyncTestKit.Postfix;
        // Carries the postfix itself, because Info and the clan records below take the name
        // exactly as given, while the player's own name gets it in Chatting.
        var otherId = "guest_" + Guid.NewGuid().ToString("D") + AsyncTestKit.Postfix;
        using var irc = new NgircdServer();
        using var history = new ChatHistoryService(irc.Address, NgircdServer.Password, Channel);
        // The stored line names its sender by the digest nick alone; the full name is not in it.
        history.Add(Channel, QV_ChatHandler.IrcNickName(otherId) + "!~guest@127.0.0.1", 1_699_999_000, "old news");
        var (kit, _, clan, chat) = Chatting(irc, me, otherId);
        using var _ = kit;
        Until(kit, null, () => clan.chatChannel?.messages?.Any(m => m.message == "old news") == true, "the clan channel's history");
        // The full name comes back because Chatting put this guest in the clan, so the nick
        // matches a known member.
        Assert.Equal(otherId, clan.chatChannel!.messages!.Single(m => m.message == "old news").fromName);

        OutOfCoolDown(kit, chat);
        var otherClan = QV_Clan.Create(ClanTests.ClanId, "Hawks", ClanPrivacy.open)!;
        // Makes the player known to the other handler. A digest cannot be turned back into a name,
        // so without this record the waits for myId would see the nick and time out.
        otherClan.members!.Add(new QV_User { userName = myId });
        using var other = new QV_ChatHandler(Info(irc.Address, otherId), ClanTests.ClanId, new OtherPlayer(otherId, otherClan));
        Until(kit, other, () => clan.chatChannel.HasUser(otherId) && clan.IsMemberOnline(otherId), "the other guest joined and online");
        Until(kit, other, () => otherClan.chatChannel?.usersOnline?.Contains(myId) == true, "the other guest sees the player online");

        OutOfCoolDown(kit, other);
        Assert.True(other.SendMessage(otherClan.chatChannel, "hi from the other guest", null));
        Until(kit, other, () => clan.chatChannel.messages!.Any(m => m.message == "hi from the other guest" && m.fromName == otherId), "the other guest's line");
        OutOfCoolDown(kit, chat);
        Assert.True(clan.SendChatMessage("hello back"));
        Until(kit, other, () => otherClan.chatChannel!.messages!.Any(m => m.message == "hello back" && m.fromName == myId), "the player's line");

        // Private lines both ways: each side writes to the other by user name.
        OutOfCoolDown(kit, chat);
        Assert.True(AsyncTestKit.Controller.SendChatMessage(otherId, "psst"));
        // Looks for the sender's full name as well as the text, so a private line that kept the
        // digest nick as its sender does not pass.
        Until(kit, other, () => other.ChatChannelsConnected!.Any(c => c.channelType == ChannelType.UserToUser && c.messages!.Any(m => m.message == "psst" && m.fromName == myId)), "the private line");
        OutOfCoolDown(kit, other);
        Assert.True(other.SendPrivateMessage(myId, "psst back"));
        // The second handler gets no Update during this wait, so the reply has to arrive without
        // any further work on that side.
        Until(kit, null, () => chat.ChatChannelsConnected!.Any(c => c.channelType == ChannelType.UserToUser && c.messages!.Any(m => m.message == "psst back" && m.fromName == otherId)), "the private reply");

        // A ban by user name holds the nick the other guest really chats under.
        Assert.True(chat.BanUser(otherId));
        Assert.True(chat.IsBanned(other.LocalUser.Nick));

        OutOfCoolDown(kit, other);
        other.Clear();
        Until(kit, null, () => !clan.chatChannel.HasUser(otherId), "the other guest gone");
    }

    /// <summary>
    /// A name is used as it is if it fits and has accepted characters. "user-" plus 25 letters
    /// makes 30 characters and stays plain; with 26 letters the nick would be 31, so it becomes a
    /// digest. A capital letter or a hyphen also leads to a digest, even in a short name like
    /// "Bob".
    /// </summary>
    [Theory]
    [InlineData("bob", "user-bob")]
    [InlineData("me|velkaris|", "user-me|velkaris|")]
    [InlineData("abcdefghijklmnopqrstuvwxy", "user-abcdefghijklmnopqrstuvwxy")]
    [InlineData("abcdefghijklmnopqrstuvwxyz", null)]
    [InlineData("Bob", null)]
    [InlineData("ann-marie", null)]
    [InlineData("guest_0f8fad5b-d9cb-469f-a165-70867728950e|velkaris|", null)]
    public void ANick_IsTheNameWhereTheChatServerTakesIt_ElseADigest_AndTheServerDerivesTheSame(string name, string? plain)
    {
        var nick = QV_ChatHandler.IrcNickName(name);
        // Client and server each work out the nick on their own, so both rules must change
        // together or the two would disagree about who a nick is.
        Assert.Equal(Velkaris.Server.Platform.ChatNick.For(name), nick);
        // A null plain name stands for the digest form: "user-^" and 24 characters, again 30 in
        // all. The '^' sets it apart from the plain names listed above.
        if (plain is not null) Assert.Equal(plain, nick);
        else Assert.Matches("^user-\\^[a-z2-7]{24}$", nick);
    }

    /// <summary>
    /// Works without a connection: the channel and its users are filled by hand, so what is tested
    /// is the step from nick to name.
    /// </summary>
    [Fact]
    public void ADigestNick_IsTheKnownPlayerBehindIt_AndAnUnknownOneStandsForItsSender()
    {
        using var kit = new AsyncTestKit();
        kit.Start();
        const string Guest = "guest_0f8fad5b-d9cb-469f-a165-70867728950e|velkaris|";
        var clan = QV_Clan.Create(ClanTests.ClanId, "Hawks", ClanPrivacy.open)!;
        // The member list is where the handler can find the name behind the digest.
        clan.members!.Add(new QV_User { userName = Guest });
        using var chat = new QV_ChatHandler(Info("127.0.0.1:1", "me"), ClanTests.ClanId, new OtherPlayer("me", clan));
        var channel = chat.AddChannel(Channel);
        var nick = QV_ChatHandler.IrcNickName(Guest);

        // Also with the '_' a client adds when its nick is taken.
        channel.AddUsers([nick + "_", "user-bo"]);
        Assert.Equal([Guest, "bo"], channel.users);
        Assert.True(chat.BanUser(Guest));
        // The ban was given by user name and is looked up by nick, so both must lead to the same
        // entry.
        Assert.True(chat.IsBanned(nick));

        // The capital S forces a digest, and no member has this name, so there is nothing to match
        // it with.
        var stranger = QV_ChatHandler.IrcNickName("Stranger");
        var line = channel.AddMessage(new ChatMessage { sender = new IrcUser(stranger), message_text = "hi", timestamp = 5 }, false)!;
        Assert.Equal(stranger, line.fromName);
        // Applying the nick rule to a digest nick gives the same nick, so an unknown sender's
        // fromName can still be used as an address.
        Assert.Equal(stranger, QV_ChatHandler.IrcNickName(line.fromName));
        chat.Clear();
    }

    [Fact]
    public void ALostConnection_ReconnectsFiveSecondsLater_OffTheMainThread()
    {
        using var irc = new NgircdServer();
        var (kit, _, clan, chat) = Chatting(irc);
        using var _ = kit;
        var c = AsyncTestKit.Controller;

        // Takes the server away for 200 ms, far less than the reconnect delay, so the wait
        // measured below comes from the handler and not from the server being down.
        irc.Restart(TimeSpan.FromMilliseconds(200));
        Until(kit, null, () => !chat.IsConnected, "the lost connection");
        // Read when the test notices the loss, which may be a little after the handler did. The
        // check below allows one second for that and for whole-second times.
        var lost = c.TimeInSeconds;
        // Accepts both states, because a quick connect can be over between two checks.
        Until(kit, null, () => chat.IsConnecting || chat.IsConnected, "the reconnect");
        Assert.True(c.TimeInSeconds - lost >= QV_ChatHandler.ReconnectDelaySec - 1);
        // A new connection starts without channels, so the handler must have joined the clan
        // channel again before a line can be sent.
        Until(kit, null, () => chat.IsConnected && chat.Channels.Contains(Channel), "connected again");
        OutOfCoolDown(kit, chat);
        Assert.True(clan.SendChatMessage("back"));
    }

    [Fact]
    public void TheBanList_TakesOnlyListedOthers_AndIsSavedAsNicksJoinedByDollars()
    {
        using var kit = new AsyncTestKit();
        kit.Start();
        var host = new OtherPlayer("me", QV_Clan.Create(ClanTests.ClanId, "Hawks", ClanPrivacy.open)!);
        // No server listens there: the handler keeps trying in the background, which the ban list does not need.
        using var chat = new QV_ChatHandler(Info("127.0.0.1:1", "me"), ClanTests.ClanId, host);
        // Bans are checked against the users of the channels, so bob and eve have to be listed
        // before they can be banned.
        var channel = chat.AddChannel(Channel);
        channel.AddUser("bob");
        channel.AddUser("eve");

        // Refused in turn: the player's own name, an empty name, a name on no channel and, below,
        // a name already banned.
        Assert.False(chat.BanUser("me"));
        Assert.False(chat.BanUser(""));
        Assert.False(chat.BanUser("zed"));
        Assert.True(chat.BanUser("bob"));
        Assert.False(chat.BanUser("bob"));
        Assert.True(chat.BanUser("eve"));
        Assert.True(chat.IsBanned("user-eve"));
        Assert.True(chat.UnbanUser("bob"));
        Assert.True(chat.UnbanUser("eve"));
        Assert.False(chat.UnbanUser("eve"));
        // Four changes succeeded, so four lists were saved; the refused calls saved nothing.
        // Removing the last ban saves an empty list, which leaves just the prefix.
        Assert.Equal(["ban user-bob", "ban user-bob$user-eve", "ban user-eve", "ban "], host.Seen);
        chat.Clear();

        // A list saved under the old nicks bans the nicks those names chat with now.
        var saved = new OtherPlayer("me", QV_Clan.Create(ClanTests.ClanId, "Hawks", ClanPrivacy.open)!) { SavedBanList = "user-Bob$user-eve" };
        using var again = new QV_ChatHandler(Info("127.0.0.1:1", "me"), ClanTests.ClanId, saved);
        // "user-Bob" is read as the name Bob, whose capital now gives a digest nick, while
        // "user-eve" comes out unchanged.
        Assert.Equal([QV_ChatHandler.IrcNickName("Bob"), "user-eve"], again.BanList);
        again.Clear();
    }

    /// <summary>
    /// The user name ends at the first hyphen after "user-" and the rest is the display name,
    /// further hyphens included. An empty display name after a hyphen falls back to the user name,
    /// a nick without the prefix gives two empty strings, and a digest nick is returned whole as
    /// the user name.
    /// </summary>
    [Theory]
    [InlineData("user-bob-Big-Bob", "bob", "Big-Bob")]
    [InlineData("user-bob", "bob", "")]
    [InlineData("bob", "", "")]
    [InlineData("user-bob-", "bob", "bob")]
    [InlineData("user-^abcdefghijklmnopqrstuvwx", "user-^abcdefghijklmnopqrstuvwx", "")]
    public void Nicks_CarryTheUserNameAndAnOptionalDisplayName(string nick, string userName, string display) =>
        Assert.Equal((userName, display), (QV_ChatHandler.NickName(nick), QV_ChatHandler.DisplayName(nick)));

    /// <summary>
    /// The limit is in UTF-8 bytes, not characters. Each 'é' takes two bytes, so the 200 that are
    /// kept make 400 bytes. A line break becomes a space, since a raw one would end the IRC
    /// command.
    /// </summary>
    [Fact]
    public void ALongLine_IsCutToFitOneIrcLine_AtACharacterBoundary()
    {
        var text = new string('é', 300);
        var fitted = QV_ChatHandler.FitLine(text + "\nsecond");
        Assert.True(System.Text.Encoding.UTF8.GetByteCount(fitted) <= QV_ChatHandler.MaxTextBytes);
        Assert.Equal(200, fitted.Length);
        Assert.Equal("a b", QV_ChatHandler.FitLine("a\nb"));
    }

    [Fact]
    public void AChannel_KeepsItsLastFiftyLines_AndStoresNoLineWithoutASender()
    {
        var channel = new QV_ChatChannel { name = Channel, channelType = ChannelType.Clan };
        // Adds m0 to m50, one more than the channel keeps, so m0 is dropped and m1 is the oldest.
        for (var i = 0; i < 51; i++)
            channel.AddMessage(new ChatMessage { sender = new IrcUser("user-ann"), message_text = "m" + i, timestamp = i }, true);
        Assert.Equal((50, "m1"), (channel.MessageCount, channel.messages![0].message));
        // Writing a line does not put its sender on the user list.
        Assert.False(channel.HasUser("ann"));
        // Without the "user-" prefix the nick gives no user name, so the line is refused with
        // null.
        Assert.Null(channel.AddMessage(new ChatMessage { sender = new IrcUser("ann"), message_text = "x", timestamp = 99 }, false));
        channel.SetMessagesLimit(20);
        Assert.Equal(50, channel.MessagesMaxLimit);
        // The nicks user-joker and user-history are kept off the user list, whether they come in a
        // batch or, as joker does below, one at a time.
        channel.AddUsers(["user-joker", "user-history", "user-bo"]);
        Assert.Equal(["bo"], channel.users);
        channel.AddUser(new IrcUser("user-joker"));
        channel.AddUser(new IrcUser("user-cy"));
        channel.RemoveUser(new IrcUser("user-bo"));
        Assert.Equal(["cy"], channel.users);
        channel.MessagesMaxLimit = 10;
        channel.AddMessage(new ChatMessage { sender = new IrcUser("user-ann"), message_text = "late", timestamp = 100 }, true);
        // Even with the limit set to 10 the channel still holds 50 lines. One new line pushed out
        // one old one, m1, which also shows that the refused "x" was not stored.
        Assert.Equal((50, "m2"), (channel.MessageCount, channel.messages![0].message));
    }
}
