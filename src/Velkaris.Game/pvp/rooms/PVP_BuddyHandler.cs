using Velkaris.Game.Async_Multiplayer;
using Velkaris.Game.Async_Multiplayer.Account;
using Velkaris.Game.Async_Multiplayer.Friends;
using Velkaris.Game.Server.Social;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Pvp.Rooms;

/// <summary>
/// The player's PVP buddies, built from the backend friend list (each friend once; the list only grows), with the
/// social-network friends kept beside it; fetches both lists and sends friend requests by user name.
/// </summary>
[HeldState]
public sealed class PVP_BuddyHandler : IDisposable
{
    private readonly Action<QV_Friends, string?> _onFriends;
    private readonly Action<long, string?> _onRequestsSent;
    private readonly Action<int, string, string?> _onRequestsFailed;
    private readonly EventHandler _onSocialFriends;
    private FacebookManager? _social;

    private PVP_BuddyHandler()
    {
        _onFriends = OnFriendList;
        _onRequestsSent = static (_, _) => { };
        _onRequestsFailed = static (_, _, _) => { };
        _onSocialFriends = OnSocialFriends;
        QV_AsyncMultiplayer.OnGetFriendListSuccessEvent += _onFriends;
        QV_AsyncMultiplayer.OnSendFriendRequestsSuccessEvent += _onRequestsSent;
        QV_AsyncMultiplayer.OnSendFriendRequestsFailureEvent += _onRequestsFailed;
        if (FacebookManager.Exists)
        {
            _social = FacebookManager.Get;
            _social!.LoadFriendsSuccess += _onSocialFriends;
        }
    }

    /// <summary>The handler, created on first read.</summary>
    public static PVP_BuddyHandler Instance => s_perGame.Value.Instance ??= new PVP_BuddyHandler();

    public List<PVP_Buddy>? BuddyList { get; set; } = [];

    public QV_Friends? Friends { get; set; }

    public FBFriend[]? Friends_FB { get; set; }

    private static bool AsyncReady => QV_AsyncMultiplayer.IsInitialized && QV_AsyncMultiplayer.bIsLoggedIn;

    /// <summary>Asks the backend for the friend list of every status; the answer arrives through its event.</summary>
    public void FetchFriends()
    {
        if (!AsyncReady || QV_AsyncMultiplayer.Instance?.player?.friends is not { } friends) return;
        friends.UpdateFriendList(QV_AsyncMultiplayer.QV_Friend_Status.None);
    }

    /// <summary>Asks the social network for the friend list when the player is connected to it.</summary>
    public void FetchFriends_FB()
    {
        if (!PersistentDataManager.PlayerConnectedToFacebook() || !FacebookManager.LoggedIn || !FacebookManager.Exists) return;
        FacebookManager.Get!.GetFriends();
    }

    public static void InviteFriends_FB()
    {
        if (FacebookManager.Exists) FacebookManager.Get!.InviteNonPlayingFriends();
    }

    /// <summary>One friend request to the users of these names; nothing for no names or while the backend is not logged in.</summary>
    public static void SendBuddyRequest(List<string>? names)
    {
        if (names is not { Count: > 0 } || !AsyncReady || QV_AsyncMultiplayer.Instance is not { } controller) return;
        var users = names.Select(n => QV_User.Create(n, QV_AsyncMultiplayer.QV_Login_Type.UserName)).ToList();
        controller.SendFriendRequests(users, null);
    }

    private void OnFriendList(QV_Friends friends, string? tag)
    {
        Friends = friends;
        BuddyList ??= [];
        if (friends?.friendList is not { Count: > 0 } list) return;
        foreach (var friend in list)
        {
            if (friend is null || BuddyList.Exists(b => b.id == friend.userName)) continue;
            BuddyList.Add(new PVP_Buddy { name = friend.name, firstName = friend.firstName, lastName = friend.lastName, id = friend.userName });
        }
    }

    private void OnSocialFriends(object? sender, EventArgs e) => Friends_FB = (sender as FacebookManager ?? _social)?.Friends;

    public void Dispose()
    {
        foreach (var buddy in BuddyList ?? []) buddy.Clear();
        BuddyList?.Clear();
        BuddyList = null;
        QV_AsyncMultiplayer.OnGetFriendListSuccessEvent -= _onFriends;
        QV_AsyncMultiplayer.OnSendFriendRequestsSuccessEvent -= _onRequestsSent;
        QV_AsyncMultiplayer.OnSendFriendRequestsFailureEvent -= _onRequestsFailed;
        if (_social is not null) _social.LoadFriendsSuccess -= _onSocialFriends;
        _social = null;
        if (ReferenceEquals(s_perGame.Value.Instance, this)) s_perGame.Value.Instance = null;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public PVP_BuddyHandler? Instance;
    }
}
