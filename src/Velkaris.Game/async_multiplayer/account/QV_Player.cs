using System.Text.Json.Serialization;
using Velkaris.Game.Backend_Platform.User;
using Velkaris.Game.Async_Multiplayer.Clans;
using Velkaris.Game.Async_Multiplayer.Friends;
using Velkaris.Game.Async_Multiplayer.Inventory;
using Velkaris.Game.Async_Multiplayer.Leagues;
using Velkaris.Game.Async_Multiplayer.Matches;

namespace Velkaris.Game.Async_Multiplayer.Account;

/// <summary>
/// The logged-in player of the asynchronous layer: identity, flags and the per-player records (login, scores, wallet,
/// game data) with the maps the backend keeps as profile attributes. The controller owns the one record.
/// </summary>
public sealed partial class QV_Player
{
    public const string TypeName = "QV_Async.QV_Player";

    public string type = TypeName;
    public string tq_id = "";
    public string userName = "";
    public string prevUserName = "";
    public string group = "";
    public string roles = "";
    public float latitude;
    public float longitude;
    public string firstName = "";
    public string lastName = "";
    public string email = "";
    public string name = "";
    public string display_name = "";
    public string country = "";
    public string language = "";
    public string picUrl = "";
    [JsonIgnore] private Texture2D? pic;
    public bool bIsDeleted;
    public bool bIsLocked;
    public bool bIsGuest;
    public bool bIsBot;
    public bool bIsClanOwner;
    public QV_GameData? gameData;
    public QV_ProfileScores? profileScores;
    public QV_Sessions? sessions;
    public QV_Wallet? wallet;
    public QV_Login? login;
    public QV_Rewards? rewards;
    public QV_Gifts? gifts;
    public object? customData = "";
    public object? extras = "";
    public Dictionary<string, string>? existingLeagues;
    public Dictionary<string, string>? existingEventsData;
    public Dictionary<string, string>? clanMiscData;
    public string event_group_id = "";
    public QV_Friends? friends;

    /// <summary>The player's known leagues; the league requests make the list and count it down.</summary>
    public QV_Leagues? leagues;
    public QV_FriendRequests? friendRequests;
    public QV_GiftRequests? giftRequests;
    public ClanRole clanRole;
    public long recentClanJoinedTimestamp;
    public long loggedInOn;

    /// <summary>The player's clan; the controller's clan requests install and drop it.</summary>
    public QV_Clan? clan;
    private QV_User? tempUser;
    private TQUser? tqUser;

    public static QV_Player? Create(string? json) =>
        string.IsNullOrEmpty(json) || !json.Contains(TypeName, StringComparison.Ordinal) ? null : QVJsonHelper.Deserialize<QV_Player>(json);

    public string? ToJson() => QVJsonHelper.Serialize(this);

    public Dictionary<string, object?>? ToDictionary() => RecordJson.ToDictionary(ToJson());

    /// <summary>Completes a freshly filled record: missing sub-records and maps are made, every sub-record takes the user name.</summary>
    public void Initialize()
    {
        login ??= new QV_Login();
        profileScores ??= new QV_ProfileScores();
        sessions ??= new QV_Sessions();
        wallet ??= new QV_Wallet();
        rewards ??= new QV_Rewards { rewardList = [] };
        gifts ??= new QV_Gifts();
        friends ??= new QV_Friends();
        leagues ??= new QV_Leagues();
        friendRequests ??= new QV_FriendRequests();
        giftRequests ??= new QV_GiftRequests();
        gameData ??= new QV_GameData();
        login.userName = userName;
        profileScores.userName = userName;
        sessions.userName = userName;
        wallet.userName = userName;
        rewards.userName = userName;
        gifts.userName = userName;
        friends.userName = userName;
        leagues.userName = userName;
        friendRequests.userName = userName;
        giftRequests.userName = userName;
        gameData.userName = userName;
        profileScores.name = name;
        existingLeagues ??= new(StringComparer.Ordinal);
        existingEventsData ??= new(StringComparer.Ordinal);
        clanMiscData ??= new(StringComparer.Ordinal);
        if (clan is { owner: { } owner } c)
        {
            bIsClanOwner = owner.userName == userName;
            c.requests ??= new QV_ClanJoinRequests();
        }
    }

    /// <summary>Releases the sub-records; the identity, the deleted flag and the clan bookkeeping stay.</summary>
    public void Clear()
    {
        sessions?.Clear();
        sessions = null;
        rewards?.Clear();
        rewards = null;
        gifts?.Clear();
        gifts = null;
        friends?.Clear();
        friends = null;
        leagues?.Clear();
        leagues = null;
        friendRequests?.Clear();
        friendRequests = null;
        giftRequests?.Clear();
        giftRequests = null;
        gameData = null;
        profileScores = null;
        wallet = null;
        login = null;
        tempUser = null;
        tqUser = null;
        existingLeagues?.Clear();
        existingLeagues = null;
        existingEventsData?.Clear();
        existingEventsData = null;
        clan?.Clear();
        clan = null;
        pic = null;
        bIsLocked = false;
        bIsGuest = false;
        bIsBot = false;
        bIsClanOwner = false;
    }

    /// <summary>Advances the player's own countdowns (leagues, gift requests, gifts) by the given server seconds.</summary>
    public void Update(double delta)
    {
        LeaguesUpdate?.Invoke(delta);
        giftRequests?.Update(delta);
        gifts?.Update(delta);
    }

    /// <summary>The player holds a clan record with an id.</summary>
    public bool HasJoinedClan => clan is { IsValid: true };

    public bool IsJoinedToClan(string? clanId) => !string.IsNullOrEmpty(clanId) && HasJoinedClan && clan!.id == clanId;

    /// <summary>Drops the clan record with its chat and the clan data of the profile, and stops the clan feed's poll.</summary>
    public void ClearClan()
    {
        if (clan?.chatHandler is { } chat)
        {
            // The clan's chat is the controller's one connection: it is ended there, so no cleared handler stays behind.
            if (QV_AsyncMultiplayer.Instance is { } c && ReferenceEquals(c.ChatHandler, chat)) c.DisconnectChatServer();
            else chat.Clear();
        }
        clan?.Clear();
        clan = null;
        clanMiscData?.Clear();
        if (QV_AsyncMultiplayer.Instance?.currentPlayerUser is { groups: { } groups } current)
        {
            groups.Clear();
            current.groups = null;
        }
        clanRole = ClanRole.none;
        bIsClanOwner = false;
        recentClanJoinedTimestamp = 0;
        QV_AsyncMultiplayer.Instance?.StopClanActivityPolling();
    }

    /// <summary>The league records' countdown, ticked first; the league records install it.</summary>
    [JsonIgnore] public Action<double>? LeaguesUpdate { get; set; }

    /// <summary>Recomputes the remaining time of the player's leagues after a clock sync.</summary>
    public void RefreshLeagueCountdowns() => LeaguesRefresh?.Invoke();

    /// <summary>The league records' recomputation after a clock sync; the league records install it.</summary>
    [JsonIgnore] public Action? LeaguesRefresh { get; set; }

    /// <summary>The player as a user, the same object every time, sharing the player's picture and sub-records.</summary>
    public QV_User CreateUser()
    {
        var u = tempUser ??= new QV_User();
        u.userName = userName;
        u.group = group;
        u.roles = roles;
        u.firstName = firstName;
        u.lastName = lastName;
        u.name = name;
        u.country = country;
        u.language = language;
        u.picUrl = picUrl;
        u.latitude = latitude;
        u.longitude = longitude;
        u.bLocked = bIsLocked;
        u.bIsGuest = bIsGuest;
        u.bIsBot = bIsBot;
        u.bIsClanOwner = bIsClanOwner;
        u.SetPic(pic);
        if (gameData is not null) u.gameData = gameData;
        if (profileScores is not null) u.profileScores = profileScores;
        if (customData is not null) u.customData = customData;
        if (extras is not null) u.extras = extras;
        u.existingLeagues = CopyInto(existingLeagues, u.existingLeagues);
        u.existingEventsData = CopyInto(existingEventsData, u.existingEventsData);
        u.clanMiscData = CopyInto(clanMiscData, u.clanMiscData);
        return u;
    }

    // An empty or absent source leaves the target as it was.
    private static Dictionary<string, string>? CopyInto(Dictionary<string, string>? from, Dictionary<string, string>? to)
    {
        if (from is not { Count: > 0 }) return to;
        to ??= new(StringComparer.Ordinal);
        to.Clear();
        foreach (var (k, v) in from) to[k] = v;
        return to;
    }

    /// <summary>The backend user for this player: the controller's current one when it is this player, else one made here.</summary>
    public TQUser GetTQUser() => tqUser = BackendUser.For(tqUser, userName, firstName, lastName, country, language,
        BackendUser.Location(latitude, longitude), bIsBot, bIsDeleted, bIsLocked);

    /// <summary>Sets one profile attribute and sends the profile update with the tag.</summary>
    public void UpdateAttribute(string key, string? value, string? tag)
    {
        var user = GetTQUser();
        user.SetAttribute(key, value);
        user.UpdateProfile(tag);
    }

    public bool IsFBLinked => login is not null && login.FB_ID.Length > 0;

    public bool IsGPLinked => login is not null && login.GP_ID.Length > 0;

    public string FB_ID => login?.FB_ID ?? "";

    public string FB_Email => login?.FB_Email ?? "";

    public string GP_ID => login?.GP_ID ?? "";

    public string GP_Email => login?.GP_Email ?? "";

    public bool IsFBLinkedWith(string? fbId) => !string.IsNullOrEmpty(fbId) && login is { FB_ID.Length: > 0 } && login.FB_ID == fbId;

    public bool IsGPLinkedWith(string? gpId) => !string.IsNullOrEmpty(gpId) && login is { GP_ID.Length: > 0 } && login.GP_ID == gpId;

    public Texture2D? GetPic() => pic;

    public void DeletePic() => pic = null;

    public void SetPic(Texture2D? tex)
    {
        if (tex is null) return;
        pic = tex;
    }

    public void LoadPicture(bool bForced) => PictureLoader.Load(bForced, userName, picUrl, () => pic, p => pic = p, OnPicSuccess);

    public void LoadPicture(QV_AsyncMultiplayer.QV_Login_Type loginType)
    {
        if (login is null) return;
        if (loginType == QV_AsyncMultiplayer.QV_Login_Type.Google) LoadPicture(login.GP_PicUrl);
        else if (loginType == QV_AsyncMultiplayer.QV_Login_Type.Facebook) LoadPicture(login.FB_PicUrl);
    }

    public void LoadPicture(string? url)
    {
        if (string.IsNullOrEmpty(url)) return;
        pic = null;
        QV_WWWRequest.DeleteTexture(userName);
        picUrl = url;
        new QV_WWWRequest(url, userName, OnPicSuccess, OnPicFailure).Start();
    }

    public void OnPicSuccess(object loaded)
    {
        if (loaded is Texture2D tex) pic = tex;
    }

    public void OnPicFailure(string error)
    {
    }
}
