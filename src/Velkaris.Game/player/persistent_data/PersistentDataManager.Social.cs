using Velkaris.Game.Player.Records;
using Velkaris.Game.Player.Progression;
using Velkaris.Game.Store.Rewards;

namespace Velkaris.Game.Player.Persistent_Data;

public static partial class PersistentDataManager
{
    public const string ShareLinkVariable = PlayerProgress.ShareLinkVariable;

    public const string PackageId = PlayerProgress.PackageId;

    public const string RoomInvitationFormat = PlayerProgress.RoomInvitationFormat;

    /// <summary>The install link used when the game variable holds none: the store page carrying the package id.</summary>
    public static string DefaultInstallLink
    {
        get => Instance.DefaultInstallLink;
        set => Instance.DefaultInstallLink = value;
    }

    public static List<PlayerFriend>? GetFriends() => Instance.GetFriends();

    /// <summary>Fetches the friends who play and merges them; the callback runs on success only.</summary>
    public static void UpdateFriendsListFromServer(Action? onSuccess) => Instance.UpdateFriendsListFromServer(onSuccess);

    /// <summary>Appends each friend whose id is not listed yet, in order; saves.</summary>
    public static void UpdateFriendsList(List<PlayerFriend>? friends) => Instance.UpdateFriendsList(friends);

    public static bool HasFriend(string? id) => Instance.HasFriend(id);

    public static bool IsFriend(string? id) => Instance.IsFriend(id);

    public static bool IsFriend(PlayerFriend? friend) => Instance.IsFriend(friend);

    /// <summary>Appends a friend request (no duplicate check); not saved here.</summary>
    public static void RequestFriend(PlayerFriend? friend) => Instance.RequestFriend(friend);

    /// <summary>The social-network id; a write also sets whether the account is connected, and saves.</summary>
    public static string? facebookId
    {
        get => Instance.facebookId;
        set => Instance.facebookId = value;
    }

    public static string? facebookName
    {
        get => Instance.facebookName;
        set => Instance.facebookName = value;
    }

    public static string? GetDisplayedName() => Instance.GetDisplayedName();

    public static string? GetCustomDisplayName() => Instance.GetCustomDisplayName();

    public static string? GetPictureUrl() => Instance.GetPictureUrl();

    public static string GetCountry() => Instance.GetCountry();

    public static bool PlayerConnectedToFacebook() => Instance.PlayerConnectedToFacebook();

    public static bool PlayerIsSignedToFacebook() => Instance.PlayerIsSignedToFacebook();

    public static void SetPlayerLoggedOutOfFacebook() => Instance.SetPlayerLoggedOutOfFacebook();

    public static void GetPreRegistrationReward() => Instance.GetPreRegistrationReward();

    public static bool IsPreRegistrationReward() => Instance.IsPreRegistrationReward();

    /// <summary>Unlocks a rewarded drone or weapon when not owned yet, then raises its stats to the reward's level.</summary>
    public static void GiveReward(RewardItem? item) => Instance.GiveReward(item);

    /// <summary>Notes the current UTC time as the last taunt's; not saved here.</summary>
    public static void SetTauntTime() => Instance.SetTauntTime();

    /// <summary>True once 20 hours have passed since the last taunt (or when there was none).</summary>
    public static bool CanTauntNow() => Instance.CanTauntNow();

    public static void ShowToastMethod() => PlayerProgress.ShowToastMethod();

    public static void ShowToastMessage(string? text) => PlayerProgress.ShowToastMessage(text);

    /// <summary>Opens the share sheet with an invitation to the private room.</summary>
    public static void ShareRoomCode(string? roomCode) => Instance.ShareRoomCode(roomCode);
}
