using Velkaris.Game.Player.Records;
using Velkaris.Game.Plugins.Country;
using Velkaris.Game.Plugins.Manager;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Store.Rewards;

namespace Velkaris.Game.Player.Progression;

public sealed partial class PlayerProgress
{
    public const string ShareLinkVariable = "SHARE_ONELINK_URL";
    public const string PackageId = "com.quorvane.velkaris";

    public const string RoomInvitationFormat =
        "Hey there!You have been invited to play a Private Game of Ravu Dari PVP by your friend.\nRoom Code: {0}\nIf you don't already have the Game, get it here: {1}";

    /// <summary>The install link used when the game variable holds none: the store page carrying the package id.</summary>
    public string DefaultInstallLink { get; set; } = "https://play.google.com/store/apps/details?appid=" + PackageId;

    public List<PlayerFriend>? GetFriends() => PlayerData?.friends;

    /// <summary>Fetches the friends who play and merges them; the callback runs on success only.</summary>
    public void UpdateFriendsListFromServer(Action? onSuccess) =>
        Services.FetchFriends(friends =>
        {
            UpdateFriendsList(friends);
            onSuccess?.Invoke();
        });

    /// <summary>Appends each friend whose id is not listed yet, in order; saves.</summary>
    public void UpdateFriendsList(List<PlayerFriend>? friends)
    {
        if (PlayerData is null) return;
        foreach (var friend in friends ?? [])
        {
            if (!HasFriend(friend.id)) PlayerData.friends.Add(friend);
        }
        SavePlayerData();
    }

    public bool HasFriend(string? id) => PlayerData?.friends.Exists(f => f.id == id) ?? false;

    public bool IsFriend(string? id) => id is not null && HasFriend(id);

    public bool IsFriend(PlayerFriend? friend) => friend is not null && HasFriend(friend.id);

    /// <summary>Appends a friend request (no duplicate check); not saved here.</summary>
    public void RequestFriend(PlayerFriend? friend)
    {
        if (friend is not null) PlayerData?.friendRequests.Add(friend);
    }

    /// <summary>The social-network id; a write also sets whether the account is connected, and saves.</summary>
    public string? facebookId
    {
        get => PlayerData?.facebookId;
        set
        {
            if (PlayerData is null) return;
            PlayerData.DBFBConnected = !string.IsNullOrEmpty(value);
            PlayerData.facebookId = value;
            SavePlayerData();
        }
    }

    public string? facebookName
    {
        get => PlayerData?.facebookName;
        set
        {
            if (PlayerData is null) return;
            PlayerData.facebookName = value;
            SavePlayerData();
        }
    }

    public string? GetDisplayedName() => PlayerData?.GetDisplayedUserName();

    public string? GetCustomDisplayName() => PlayerData?.GetCustomDisplayName();

    public string? GetPictureUrl() => PlayerData?.GetPictureUrl();

    public string GetCountry() => PlayerData?.GetCountry() ?? QVCountryUtil.GetCountry();

    public bool PlayerConnectedToFacebook() => PlayerData is { DBFBConnected: true };

    public bool PlayerIsSignedToFacebook() => !string.IsNullOrEmpty(PlayerData?.facebookId);

    public void SetPlayerLoggedOutOfFacebook()
    {
        if (PlayerData is null) return;
        PlayerData.facebookId = "";
        PlayerData.facebookName = "";
        PlayerData.DBFBConnected = false;
        SavePlayerData();
    }

    public void GetPreRegistrationReward() =>
        _ispreResistationReward = PlayerData is not null && PlayerData.ownedBundleIds.Contains(preResistationProductID);

    public bool IsPreRegistrationReward() => _ispreResistationReward;

    /// <summary>Unlocks a rewarded drone or weapon when not owned yet, then raises its stats to the reward's level.</summary>
    public void GiveReward(RewardItem? item)
    {
        switch (item)
        {
            case WeaponRewardItem weapon when StaticDataFinder.GetWeapon(weapon._WeaponName.ToString()) is { } data:
                if (!IsWeaponUnlocked(data.pk)) UnlockWeapon(data.pk, true);
                if (weapon.UpgradeLevel > 0) UpgradeWeaponStatsToLevel(data, weapon.UpgradeLevel);
                break;
            case RodezRewadItem drone when StaticDataFinder.GetRodez(drone._RodezName.ToString()) is { } data:
                if (!isRodezUnlocked(data.pk)) UnlockRodez(data.pk, true);
                if (drone.UpgradeLevel > 0) UpgradeRodezStatsToLevel(data, drone.UpgradeLevel);
                break;
        }
    }

    /// <summary>How long after a taunt the next one may be sent.</summary>
    public static readonly TimeSpan TauntCoolDown = TimeSpan.FromHours(20);

    /// <summary>Notes the current UTC time as the last taunt's; not saved here.</summary>
    public void SetTauntTime()
    {
        if (PlayerData is not null) PlayerData.lastTauntTime = GameClock.UtcNow;
    }

    /// <summary>
    /// True once the cool-down has passed since the last taunt (a player who never taunted may taunt); false without
    /// a record. Read the other way round, a player who never taunted could never start.
    /// </summary>
    public bool CanTauntNow() => PlayerData is not null && GameClock.UtcNow - PlayerData.lastTauntTime >= TauntCoolDown;

    public static void ShowToastMethod() =>
        AndroidUtil.ShowToast(LocalizationPlatform.GetTranslatedText("k_POP_BACK_INACTIVE"), ToastDuration.LENGTH_SHORT, ToastPosition.CENTER_BOTTOM);

    public static void ShowToastMessage(string? text)
    {
        if (!string.IsNullOrEmpty(text)) AndroidUtil.ShowToast(text, ToastDuration.LENGTH_SHORT, ToastPosition.CENTER_BOTTOM);
    }

    /// <summary>Opens the share sheet with an invitation to the private room.</summary>
    public void ShareRoomCode(string? roomCode)
    {
        if (string.IsNullOrEmpty(roomCode)) return;
        var link = PluginsManager.GetVariableValue(ShareLinkVariable);
        if (string.IsNullOrEmpty(link) || link.Length < 2) link = DefaultInstallLink;
        var text = string.Format(System.Globalization.CultureInfo.InvariantCulture, RoomInvitationFormat, roomCode, link);
        CurrentShareRequest = text;
        Services.Share(text);
    }
}
