/*
 * Adapts the controller to what a chat handler asks for, keeping no state of its own: each member
 * reads the current controller instance or its static data at the time of the call. With no
 * controller, reads fall back to empty, zero or null, and saves and sent-message reports are
 * dropped.
 */
using Velkaris.Game.Async_Multiplayer.Account;
using Velkaris.Game.Async_Multiplayer.Clans;

namespace Velkaris.Game.Async_Multiplayer.Chat;

/// <summary>The chat host of the game: the controller's player, clock, saved data and result events.</summary>
internal sealed class ControllerChatHost : IChatHost
{
    private static QV_AsyncMultiplayer? C => QV_AsyncMultiplayer.Instance;

    public string UserName => QV_AsyncMultiplayer.userName ?? "";

    public string DisplayName => QV_AsyncMultiplayer.name ?? "";

    public string AppId => QV_ServerLayer.AppId ?? "";

    /// <summary>
    /// Tests membership first, so a clan record still held by a player who is in no clan is not
    /// handed out.
    /// </summary>
    public QV_Clan? Clan => C?.player is { HasJoinedClan: true } p ? p.clan : null;

    public long Now => C?.TimeInSeconds ?? 0;

    public string? SavedBanList => QV_AsyncMultiplayer.SavedData?.GetValueOrDefault(QV_ChatHandler.BanListKey);

    /// <summary>
    /// Writes under the same key that SavedBanList reads, so the two must change together.
    /// </summary>
    public void SaveBanList(string value) =>
        C?.UpdatePlayerSavedData(new Dictionary<string, string>(StringComparer.Ordinal) { [QV_ChatHandler.BanListKey] = value }, false, false, null);

    public void MessageSent(QV_ChatChannel? channel, string userNick, string line, string tag) => C?.OnChatMsgSentSuccess(channel, userNick, line, tag);

    public void ChannelsRefreshed(List<QV_ChatChannel> channels) => QV_AsyncMultiplayer.RaiseChatChannelsRefreshed(channels);

    public void MessageReceived(QV_ChatChannel channel) => QV_AsyncMultiplayer.RaiseChatMessageReceived(channel);

    public void ClanActivitiesReceived(QV_ClanActivities? feed, List<QV_ClanActivity>? added, string tag) => QV_AsyncMultiplayer.RaiseClanActivitiesReceived(feed, added, tag);

    /// <summary>
    /// Subscribers are passed straight to the controller's static event, which holds them until
    /// they are removed.
    /// </summary>
    public event Action<string?>? NetworkSuccess
    {
        add => QV_AsyncMultiplayer.OnNetworkSuccessEvent += value;
        remove => QV_AsyncMultiplayer.OnNetworkSuccessEvent -= value;
    }
}
