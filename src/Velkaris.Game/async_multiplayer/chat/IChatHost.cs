using Velkaris.Game.Async_Multiplayer.Clans;

namespace Velkaris.Game.Async_Multiplayer.Chat;

/// <summary>
/// What a chat handler needs of the player it chats for: identity, clan, clock, saved ban list and where its results
/// go. The controller is the one host of the game; the members it calls are main-thread only.
/// </summary>
public interface IChatHost
{
    string UserName { get; }

    string DisplayName { get; }

    /// <summary>The application id: "#" followed by it is the global channel.</summary>
    string AppId { get; }

    /// <summary>The player's joined clan, or null.</summary>
    QV_Clan? Clan { get; }

    /// <summary>Server clock, whole seconds; read from any thread.</summary>
    long Now { get; }

    string? SavedBanList { get; }

    void SaveBanList(string value);

    void MessageSent(QV_ChatChannel? channel, string userNick, string line, string tag);

    void ChannelsRefreshed(List<QV_ChatChannel> channels);

    void MessageReceived(QV_ChatChannel channel);

    void ClanActivitiesReceived(QV_ClanActivities? feed, List<QV_ClanActivity>? added, string tag);

    event Action<string?>? NetworkSuccess;
}
