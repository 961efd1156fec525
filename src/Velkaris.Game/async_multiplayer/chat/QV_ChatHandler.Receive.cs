/*
 * Takes in what the chat connection reports, keeps the channel, presence and history state up to
 * date, and passes the results to the host from the main thread. The event handlers and the two
 * receive methods work under the shared lock and leave their results in the join fields, _sent,
 * tempChannelsRefreshed and tempReceivedMessages. Update copies those into locals, empties them
 * and raises the callbacks once the lock is free. Clan-channel lines are also turned into clan
 * feed items on the way out. The ban methods at the end change the nick-based list and have the
 * host save it.
 */
using Velkaris.Game.Backend_Platform.Chat;
using Velkaris.Game.Async_Multiplayer.Clans;

namespace Velkaris.Game.Async_Multiplayer.Chat;

// What the IRC client reports on its threads, queued under the lock, and the main-thread drain that raises it.
public sealed partial class QV_ChatHandler
{
    private void OnConnectionComplete(object? sender, EventArgs e)
    {
        lock (_lock)
        {
            // Clear unsubscribes only after it has released the lock, so a handler already waiting
            // here can still run afterwards; this check keeps it from rebuilding the dropped
            // lists.
            if (_cleared) return;
            _connected = true;
            _connecting = false;
            reConnectTimeStamp = 0;
            // A request cut off by the lost connection would leave its flag set and block a new
            // one. Both this reset and _connected must come before the refresh, because
            // AddClientChannelLocked requests history only when connected and not already
            // fetching.
            foreach (var c in chatChannels ?? [])
                if (!c.bIsHistoryReceived) c.bIsHistoryFetching = false;
            RefreshChannelsLocked();
        }
    }

    private void OnNetworkError(object? sender, IrcSocketErrorEventArgs e)
    {
        lock (_lock)
        {
            if (_cleared) return;
            _connected = false;
            _connecting = false;
            // Zero means that no reconnect is due, so the stamp is at least 1.
            reConnectTimeStamp = Math.Max(1, (long)Now);
        }
    }

    private void OnUserJoined(object? sender, IrcChannelUserEventArgs e)
    {
        lock (_lock)
        {
            if (_cleared) return;
            // UserNameOf takes the lock again, which is fine on the thread that already holds it.
            var joiner = UserNameOf(e.User.Nick);
            RefreshChannelsLocked();
            if (!_connected) ReConnectLocked();
            // tempChannelJoined was stored by JoinChatChannel with its leading '#'. If several
            // users join before the next drain, the last name is the one reported.
            if (OnUserJoinedChannel is not null && e.Channel == tempChannelJoined)
            {
                tempUserJoined = joiner;
                bNotifyUserJoined = true;
            }
            // Whoever joins learns who is online: everyone re-announces.
            SendStatusLocked(true);
        }
    }

    private void OnChannelListReceived(object? sender, IrcChannelListEventArgs e)
    {
        lock (_lock)
        {
            if (_cleared) return;
            // Listed channels that are not in Channels are skipped; AddClientChannelLocked would
            // otherwise create an entry for each.
            foreach (var listed in e.Channels)
                if (Channels.Contains(listed.Name)) RefreshChannelUsersLocked(AddClientChannelLocked(listed.Name));
        }
    }

    private void OnUserParted(object? sender, IrcChannelUserEventArgs e)
    {
        lock (_lock)
        {
            if (_cleared) return;
            if (Channels.Contains(e.Channel) || Channels.Contains(e.User.Nick)) RefreshChannelUsersLocked(AddClientChannelLocked(e.Channel));
        }
    }

    private void OnUserQuit(object? sender, IrcUserEventArgs e)
    {
        lock (_lock)
        {
            if (_cleared || Channels.Count == 0 || chatChannels is not { Count: > 0 }) return;
            var name = UserNameOf(e.User.Nick);
            // The quit event names no channel, so one is found through the stored user lists. This
            // has to happen before the refresh, which replaces those lists with the client's
            // current members, where the name may be gone.
            var channel = chatChannels.FirstOrDefault(c => c.channelType != ChannelType.Global && c.name is not null && Channels.Contains(c.name) && c.users?.Contains(name) == true);
            if (channel is null) return;
            RefreshChannelsLocked();
            RefreshChannelUsersLocked(channel);
        }
    }

    private void OnChatMsgSent(object? sender, IrcRawMessageEventArgs e)
    {
        lock (_lock)
        {
            if (_cleared) return;
            // Login lines also arrive here before _connected is set; ReConnectLocked then does
            // nothing, since _connecting is set.
            if (!_connected)
            {
                ReConnectLocked();
                return;
            }
            var line = e.RawLine;
            // Keep-alive lines are handled before the pending fields are looked at, so they cannot
            // use up a chat send that is still waiting for its report.
            if (line.StartsWith("PING :", StringComparison.Ordinal) || line.StartsWith("PONG ", StringComparison.Ordinal))
            {
                RefreshChannelsLocked();
                return;
            }
            // A presence line is dropped here, so it is neither stored as the player's own chat
            // nor reported as sent.
            if (temp_msg.StartsWith(statusPrefix, StringComparison.Ordinal))
            {
                ClearPending();
                return;
            }
            if (temp_channel is null || temp_channel.channelType == ChannelType.None) return;
            // An IRC server does not echo a channel message to its sender, so the player's own
            // line is stored here from the fields SendLocked filled.
            if (temp_channelType == temp_channel.channelType && temp_uName.Length > 0 && temp_uName == _host.UserName)
            {
                var own = new QV_ChatMessage(temp_uName, temp_dName, temp_msg, temp_channel) { timeStampSec = Now };
                if (temp_channel.AddMessage(own) is { } stored) (tempReceivedMessages ??= []).Add(stored);
            }
            // Copied first, because ClearPending empties the name that the report needs.
            var user = temp_uName;
            ClearPending();
            _sent.Add((temp_channel, user, line));
        }
    }

    /// <summary>
    /// Resetting the type and name makes the own-message test fail for later raw lines, so one send
    /// is stored once. temp_channel keeps its value.
    /// </summary>
    private void ClearPending()
    {
        temp_channelType = ChannelType.None;
        temp_msg = temp_uName = temp_dName = "";
    }

    public override void OnChatMsgReceived(ChatMessage msg)
    {
        lock (_lock)
        {
            if (_cleared || msg is null) return;
            var channel = GetChannelLocked(msg.channel);
            if (channel is null)
            {
                channel = new QV_ChatChannel { name = msg.channel, channelType = QV_ChatChannel.GetChannelType(msg.type), NameOfNick = UserNameOf };
                (chatChannels ??= []).Add(channel);
            }
            var text = msg.message_text ?? "";
            // Ordinary text is stored and queued; a line beginning with the status prefix only
            // changes usersOnline and never appears as a message.
            if (!text.StartsWith(statusPrefix, StringComparison.Ordinal))
            {
                if (channel.AddMessage(msg, false) is { } stored) (tempReceivedMessages ??= []).Add(stored);
                return;
            }
            var name = UserNameOf(msg.sender?.Nick);
            if (name.Length == 0) return;
            channel.usersOnline ??= [];
            // Only a real change goes on to the refresh. A second "<<::>>-<+>" from a user already
            // listed fails both tests and returns.
            if (text.Contains(onlinePrefix, StringComparison.Ordinal) && !channel.usersOnline.Contains(name)) channel.usersOnline.Add(name);
            else if (text.Contains(offlinePrefix, StringComparison.Ordinal) && channel.usersOnline.Contains(name)) channel.usersOnline.Remove(name);
            else return;
            RefreshChannelsLocked();
            RefreshChannelUsersLocked(channel);
        }
    }

    protected override void OnHistoryBatch(List<ChatMessage> batch) => OnChatHistoryReceived(batch);

    /// <summary>A history batch, on the chat client's thread: its lines stored in time order and handed to the main thread.</summary>
    public void OnChatHistoryReceived(List<ChatMessage>? batch)
    {
        if (batch is not { Count: > 0 }) return;
        lock (_lock)
        {
            if (_cleared) return;
            // The first batch starts the hold and later ones do not extend it, so a steady run of
            // batches cannot postpone delivery.
            if (tempWaitTimeStamp < 1) tempWaitTimeStamp = Math.Max(1, (long)Now);
            foreach (var line in batch.OrderBy(l => l.timestamp))
            {
                var text = line.message_text ?? "";
                // Old presence lines are skipped, not applied, since they say nothing about who is
                // online now.
                if (text.Length == 0 || text.StartsWith(statusPrefix, StringComparison.Ordinal) || string.IsNullOrEmpty(line.sender?.Nick)) continue;
                // Unlike a live message, a history line for an unknown channel creates no channel.
                if (GetChannelLocked(line.channel) is not { } channel) continue;
                // Once set, this keeps AddClientChannelLocked from requesting the history again,
                // even after a reconnect.
                channel.bIsHistoryReceived = true;
                channel.bIsHistoryFetching = false;
                if (channel.AddMessage(line, true) is { } stored) (tempReceivedMessages ??= []).Add(stored);
            }
        }
    }

    /// <summary>The main-thread drain, once per physics step: join notice, sent reports, refreshed channels, reconnect, messages.</summary>
    public void Update()
    {
        OnUserJoinedChatServer? notify = null;
        string joinedUser = "";
        QV_ChatChannel? joinedChannel = null;
        string? joinTag = null;
        List<(QV_ChatChannel? Channel, string User, string Line)>? sent = null;
        List<QV_ChatChannel>? refreshed = null;
        List<QV_ChatChannel>? notified = null;
        List<QV_ClanActivity>? activities = null;
        lock (_lock)
        {
            if (_cleared) return;
            if (bNotifyUserJoined)
            {
                // The callback, tag and names are taken and reset together, so each
                // JoinChatChannel callback fires at most once.
                notify = OnUserJoinedChannel;
                joinedUser = tempUserJoined;
                joinedChannel = GetChannelLocked(tempChannelJoined);
                joinTag = tag;
                bNotifyUserJoined = false;
                OnUserJoinedChannel = null;
                tag = null;
                tempUserJoined = tempChannelJoined = "";
            }
            if (_sent.Count > 0)
            {
                sent = [.. _sent];
                _sent.Clear();
            }
            // While disconnected, refreshed channels stay queued and are handed over after the
            // connection returns. The list is copied because the original is cleared and reused.
            if (_connected && tempChannelsRefreshed is { Count: > 0 })
            {
                refreshed = [.. tempChannelsRefreshed];
                tempChannelsRefreshed.Clear();
            }
            var now = (long)Now;
            // A connection lost at second 100 is retried from second 105. ReConnectLocked then
            // stamps the new attempt.
            if (reConnectTimeStamp > 0 && now - reConnectTimeStamp >= ReconnectDelaySec) ReConnectLocked();
            var holding = false;
            if (tempWaitTimeStamp >= 1)
            {
                // History batches arriving within the hold are delivered together.
                if (now - tempWaitTimeStamp >= HistoryHoldSec) tempWaitTimeStamp = 0;
                // The step that ends the hold still holds. With a stamp of 100, the step at 102
                // resets it and the next one delivers; live messages wait too, as they share the
                // list.
                holding = true;
            }
            if (!holding && tempReceivedMessages is { Count: > 0 })
            {
                tempChannelsNotified = [];
                tempClanActivities = [];
                foreach (var m in tempReceivedMessages)
                {
                    if (m.Channel is not { } c) continue;
                    // A channel is listed once per drain, so three new lines in it raise one
                    // MessageReceived.
                    if (!tempChannelsNotified.Contains(c)) tempChannelsNotified.Add(c);
                    if (c.channelType == ChannelType.Clan && PostClanActivityLocked(c, m) is { } a) tempClanActivities.Add(a);
                }
                notified = [.. tempChannelsNotified];
                activities = tempClanActivities.Count > 0 ? [.. tempClanActivities] : null;
                tempReceivedMessages.Clear();
                tempChannelsNotified.Clear();
            }
        }
        notify?.Invoke(joinedUser, joinedChannel, joinTag);
        foreach (var (channel, user, line) in sent ?? []) _host.MessageSent(channel, user, line, "");
        if (refreshed is not null) _host.ChannelsRefreshed(refreshed);
        // Activities are only filled together with notified, so nothing is lost by returning here.
        if (notified is null) return;
        if (activities is not null) _host.ClanActivitiesReceived(_host.Clan?.activities, activities, "QV_ChatMessage");
        foreach (var c in notified) _host.MessageReceived(c);
    }

    /// <summary>Turns a clan-channel line into a feed item of the player's clan, raising the feed event when asked.</summary>
    public QV_ClanActivity? PostClanActivity(QV_ChatChannel? channel, QV_ChatMessage? message, bool raiseEvent)
    {
        QV_ClanActivity? activity;
        // The lock covers this statement alone, so the host's event below is raised without it.
        // That event is raised even when no item was made, with null for the new items.
        lock (_lock) activity = PostClanActivityLocked(channel, message);
        if (raiseEvent && _host.Clan is { } clan)
            _host.ClanActivitiesReceived(clan.activities, activity is null ? null : [activity], "QV_Async.QV_ChatMessage");
        return activity;
    }

    private QV_ClanActivity? PostClanActivityLocked(QV_ChatChannel? channel, QV_ChatMessage? message)
    {
        if (_host.Clan is not { } clan || channel?.name is null) return null;
        QV_ClanActivity? activity = null;
        // Channel "#abc" matches clan id "abc". For any other channel the result is null, though
        // an existing feed is still sorted.
        if (channel.name.Replace("#", "", StringComparison.Ordinal) == clan.id)
        {
            clan.activities ??= new QV_ClanActivities();
            activity = clan.activities.AddActivity(message);
        }
        clan.activities?.Sort();
        return activity;
    }

    /// <summary>
    /// This hides the base method instead of overriding it, so a call through a ChatHandler
    /// reference skips the checks and the save in ChangeBan.
    /// </summary>
    public new bool BanUser(string? userName) => ChangeBan(userName, true);

    public new bool UnbanUser(string? userName) => ChangeBan(userName, false);

    /// <summary>
    /// Returns true only when the list changed. An empty name, the player's own name, a user in
    /// none of the channels, or a ban state that already matches gives false and saves nothing.
    /// </summary>
    private bool ChangeBan(string? userName, bool ban)
    {
        string saved;
        lock (_lock)
        {
            if (string.IsNullOrEmpty(userName) || userName == _host.UserName || chatChannels is not { Count: > 0 } || !chatChannels.Any(c => c.HasUser(userName))) return false;
            var nick = IrcNickName(userName);
            if (IsBanned(nick) == ban) return false;
            if (ban) base.BanUser(nick);
            else base.UnbanUser(nick);
            // Joined under the lock so the text matches one state of the list, then saved after
            // release. LoadBanListLocked splits on the same '$'.
            saved = string.Join("$", BanList);
        }
        _host.SaveBanList(saved);
        return true;
    }

    public void UpdateBanList() => _host.SaveBanList(string.Join("$", BanList));

    /// <summary>Replaces the ban list with the one kept in the player's saved data, when it holds one.</summary>
    public void LoadBanList()
    {
        lock (_lock) LoadBanListLocked();
    }

    /// <summary>
    /// A null or empty saved list leaves the current bans in place. The caller must hold the lock.
    /// </summary>
    private void LoadBanListLocked()
    {
        // A list saved before long and mixed-case names got digest nicks holds "user-" and the name: it is banned
        // under the nick that name chats with now.
        if (_host.SavedBanList is { Length: > 0 } saved)
            LoadBanList(saved.Split('$').Select(n => n.StartsWith(nickPreFix, StringComparison.Ordinal) && !IsDigestNick(n) ? IrcNickName(n[nickPreFix.Length..]) : n));
    }
}
