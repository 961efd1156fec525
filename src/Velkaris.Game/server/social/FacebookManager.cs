/*
 * Wraps the social network's SDK and turns its callbacks into events and cached profile data.
 * Start runs Init, whose completion raises InitSuccess or undoes a half-made connect; Login then
 * raises LoginSuccess or LoginFail. GetFacebookInfo and GetFriends fill the public fields and
 * raise their own events, so callers fetch first and read the fields afterwards. Friend, picture,
 * score and photo requests made while logged out only start a login: they are dropped, not queued,
 * and must be made again. App events go through LogEvent and its single switch.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Velkaris.Game.Boot.Startup;
using Velkaris.Game.Server.Client;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Server.Social;

/// <summary>
/// The game's one wrapper around the social network: initialisation, the read-permission log-in, the player's
/// profile and friends, friends' pictures and scores, posts and app requests, and the app events. It never logs the
/// access token or the profile reply.
/// </summary>
[HeldState]
public class FacebookManager : SingletonManager<FacebookManager>, IFacebookAccessor
{
    /// <summary>The application name a friend's score must carry to count as this game's.</summary>
    public const string ApplicationName = "Velkaris";

    public const string ProfilePath = "/me?fields=id,name,picture,email,first_name,last_name";
    public const string FriendsPath = "/me/friends?fields=id,installed,name";

    /// <summary>
    /// Kept in s_perGame and not on the instance, so a manager created later finds it set and Init
    /// skips the SDK's own initialisation.
    /// </summary>
    private static bool fbInitCalled { get => s_perGame.Value.fbInitCalled; set => s_perGame.Value.fbInitCalled = value; }
    /// <summary>
    /// Numbers sent as text are accepted, so a score of "12" reads as 12. Names match by case, so
    /// mapped members must be spelled as in the reply.
    /// </summary>
    private static readonly JsonSerializerOptions MapOptions = new() { NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowReadingFromString };

    public event EventHandler? InitSuccess;
    public event EventHandler? LoginSuccess;
    public event EventHandler? LoginFail;
    public event EventHandler? GetInfoSuccess;
    public event EventHandler? LoadFriendsSuccess;

    public string? facebookID;
    public string? name;
    public string? firstName;
    public string? lastName;
    public string? picURL;
    public string? email_id;
    public List<FBFriend> friends = [];
    public List<FBFriend> friendsWithInstall = [];

    /// <summary>The social network this manager talks to.</summary>
    public static ISocialNetworkSdk Sdk => SocialNetwork.Sdk;

    /// <summary>True only while a manager exists and the social network is logged in.</summary>
    public static bool LoggedIn => Exists && Get!.IsLoggedIn;

    public bool IsLoggedIn => Sdk.IsLoggedIn;

    public bool ValidSession => Sdk.IsLoggedIn;

    public string? FacebookID => facebookID;

    /// <summary>The profile's display name (the object's own name stays <c>Name</c>).</summary>
    public string? GetName() => name;

    public string? FirstName => firstName;

    public string? LastName => lastName;

    public string? PickURL => picURL;

    public string? Email => email_id;

    /// <summary>
    /// A fresh array on each read: changing it leaves the manager's list alone, but the FBFriend
    /// objects in it are shared.
    /// </summary>
    public FBFriend[] Friends => [.. friends];

    public FBFriend[] FriendsWithInstall => [.. friendsWithInstall];

    public string AccessToken => Sdk.CurrentAccessToken?.TokenString ?? "";

    /// <summary>The user id the current token belongs to, or empty text.</summary>
    public static string UserId_FromAccessToken() => Sdk.CurrentAccessToken?.UserId ?? "";

    /// <summary>
    /// Login below asks only for email and public_profile, so this is true only for a token that
    /// was granted publishing in another way. False without a token.
    /// </summary>
    public bool IsPublishPermissionGiven() => Sdk.CurrentAccessToken?.Permissions.Contains(FBPermissions.PublishActionsPermission) ?? false;

    protected override void Awake()
    {
        base.Awake();
        // Only the surviving instance is carried across scene loads; a duplicate on its way out
        // must not be.
        if (!IsDuplicate && !IsPendingDestroy) DontDestroyOnLoad(GameObject);
    }

    protected override void Start() => Init();

    public virtual void Init()
    {
        // A repeated call skips the SDK's initialisation but still runs the completion, so
        // InitSuccess is raised and the app events are logged again.
        if (fbInitCalled) OnInitComplete();
        else Sdk.Init(OnInitComplete);
    }

    private void OnInitComplete()
    {
        // Only the run's first initialisation can find a connect that an earlier run left half made; a lock seen
        // later belongs to a request of this run, which must go on (undoing it left the spinner up for good).
        var firstThisRun = !fbInitCalled;
        // Set only after firstThisRun has been read; in the other order firstThisRun would be
        // false every time and the undo below would never run.
        fbInitCalled = true;
        if (firstThisRun && PersistentDataManager.IsFacebookCompareLockExist())
        {
            // A connect was cut short: the half-made link is undone.
            Sdk.LogOut();
            // The lock is released last, after the logged-out state is saved. If the run ends in
            // between, the next start still finds the lock and repeats the undo.
            PersistentDataManager.SetPlayerLoggedOutOfFacebook();
            PersistentDataManager.SavePlayerData();
            PersistentDataManager.ReleaseFacebookCompareLock();
        }
        else
        {
            // Not raised after an undo, so a listener must not count on it for every
            // initialisation.
            InitSuccess?.Invoke(this, EventArgs.Empty);
        }
        Sdk.FetchDeferredAppLinkData(url =>
        {
            if (!string.IsNullOrEmpty(url)) Debug.Log("Deferred app link: " + url);
        });
        // This and the device events run on both branches, whether or not a link was undone.
        Sdk.ActivateApp();
        if (!string.IsNullOrEmpty(DeviceInfoManager.GetAdvertiserId())) LogIDFAEvent();
        LogDeviceIDEvent();
    }

    public virtual void Login()
    {
        // When already logged in, LoginSuccess is raised before this method returns, so handlers
        // must be attached before the call.
        if (Sdk.IsLoggedIn)
        {
            LoginSuccess?.Invoke(this, EventArgs.Empty);
            return;
        }
        Sdk.LogInWithReadPermissions(["email", "public_profile"], result =>
        {
            // All three tests are needed: a cancelled dialog may carry no error text, and an
            // earlier session could make the login test true by itself.
            if (Sdk.IsLoggedIn && string.IsNullOrEmpty(result.Error) && !result.Cancelled)
            {
                LoginSuccess?.Invoke(this, EventArgs.Empty);
                // The name of the screen the player is on is sent as the registration method, or
                // empty text when there is none.
                LogCompletedRegistrationEvent(F_StateManager.self?.LastScreen?.Name ?? "");
                return;
            }
            // Any session the failed attempt left is ended, so that IsLoggedIn agrees with
            // LoginFail.
            Sdk.LogOut();
            LoginFail?.Invoke(this, EventArgs.Empty);
        });
    }

    /// <summary>Starts a log-in when logged out and says so; false when already logged in.</summary>
    public bool LoginIfNeeded()
    {
        // True tells the caller that its own request was not sent. The methods below then return
        // at once, and their callback is not run.
        if (Sdk.IsLoggedIn) return false;
        Login();
        return true;
    }

    public virtual void Logout() => Sdk.LogOut();

    public void RefreshAccessToken()
    {
        // The reply is ignored because AccessToken reads the SDK's current token each time and
        // holds no copy to update.
        if (Sdk.IsLoggedIn) Sdk.RefreshCurrentAccessToken(_ => { });
    }

    public virtual void GetFacebookInfo() => Sdk.GraphRequest(ProfilePath, GraphMethod.GET, null, null, OnProfile);

    private void OnProfile(GraphResult result)
    {
        // An error leaves the cached profile as it was and gives the player the back button again,
        // which the login flow may have disabled.
        if (result.Error is not null)
        {
            BackButtonHandler.BackButtonEnabled = true;
        }
        else if (result.ResultDictionary is { Count: > 0 } profile)
        {
            // "user_id" wins over "id"; a reply with neither keeps the id already held.
            if (Text(profile, "user_id") is { } userId) facebookID = userId;
            else if (Text(profile, "id") is { } id) facebookID = id;
            // A field missing from the reply keeps its earlier value, here and in the lines below.
            name = Text(profile, "name") ?? name;
            firstName = Text(profile, "first_name") ?? firstName;
            lastName = Text(profile, "last_name") ?? lastName;
            email_id = Text(profile, "email") ?? email_id;
            // The address sits two levels down, at picture.data.url.
            if (profile.ContainsKey("picture")) picURL = Text(profile["picture"]?["data"], "url") ?? picURL;
        }
        // Raised after an error or an empty reply too: it marks the end of the request, not that
        // the fields were filled.
        GetInfoSuccess?.Invoke(this, EventArgs.Empty);
    }

    public void GetFriends(Action<GraphResult>? callback = null)
    {
        if (LoginIfNeeded()) return;
        // A caller's callback replaces OnFriendsLoaded, so in that case the friend lists are not
        // filled and LoadFriendsSuccess is not raised.
        Sdk.GraphRequest(FriendsPath, GraphMethod.GET, null, null, callback ?? OnFriendsLoaded);
    }

    private void OnFriendsLoaded(GraphResult result)
    {
        var info = Map<DeserializedFBFriendInfo>(result.RawResult);
        // Null entries are dropped. A reply that does not read gives an empty list, and the event
        // below is still raised.
        friends = [.. (info?.data ?? []).OfType<FBFriend>()];
        foreach (var friend in friends)
        {
            // Friends without the game cost no further requests. Each of the others costs two, so
            // 3 installed friends among 50 start 6 requests.
            if (!friend.installed) continue;
            friendsWithInstall.Add(friend);
            friend.LoadProfilePicture();
            friend.LoadScores();
        }
        // Does not wait for the pictures and scores, which may still be missing on the FBFriend
        // objects when listeners run.
        LoadFriendsSuccess?.Invoke(this, EventArgs.Empty);
    }

    public void LoadProfilePicture(string id, Action<GraphResult>? callback = null)
    {
        if (LoginIfNeeded()) return;
        // An id of "42" gives the path "/42/picture".
        Sdk.GraphRequest(string.Format(CultureInfo.InvariantCulture, "/{0}/picture", id), GraphMethod.GET, null, null, callback ?? Ignore);
    }

    public void GetScores(string id, Action<GraphResult>? callback = null)
    {
        if (LoginIfNeeded()) return;
        Sdk.GraphRequest(string.Format(CultureInfo.InvariantCulture, "/{0}/scores", id), GraphMethod.GET, null, null, callback ?? Ignore);
    }

    public void SendScore(int score, Action<GraphResult>? callback = null)
    {
        if (LoginIfNeeded()) return;
        var form = new Dictionary<string, string> { ["score"] = score.ToString(CultureInfo.InvariantCulture) };
        Sdk.GraphRequest("/me/scores", GraphMethod.POST, form, null, callback ?? Ignore);
    }

    public void SendScreenShot(Texture2D picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        if (LoginIfNeeded()) return;
        // The file name is the local time in the player's own culture, so its format varies by
        // device and should not be parsed.
        var file = new GraphFile("image", GameClock.LocalNow.ToString(CultureInfo.CurrentCulture), picture.EncodeToPNG());
        Sdk.GraphRequest("/me/photos", GraphMethod.POST, null, file, GeneralCallback);
    }

    /// <summary>
    /// An empty friend id stands for the player's own feed.
    /// </summary>
    public void PostFeedToSelf(string link, string linkName, string caption, string body, string pictureUrl, string mediaUrl, Action<GraphResult>? callback = null) =>
        PostFeedToFriend("", link, linkName, caption, body, pictureUrl, mediaUrl, callback);

    /// <summary>
    /// No login check is made here, unlike in the Graph requests. A link or picture address that is
    /// not absolute is passed on as null.
    /// </summary>
    public void PostFeedToFriend(string friendId, string link, string linkName, string caption, string body, string pictureUrl, string mediaUrl, Action<GraphResult>? callback = null) =>
        Sdk.FeedShare(friendId ?? "", Uri(link), linkName, caption, body, Uri(pictureUrl), mediaUrl, callback ?? GeneralCallback);

    public void SendFriendAppRequest(string message) => Sdk.AppRequest(message, GeneralCallback);

    public void InviteNonPlayingFriends()
    {
    }

    // Posts and requests end by taking the loading overlay down; their outcome is not shown.
    private static void GeneralCallback(GraphResult result) => GlobalAccessor.Self.popUpSpawner.DeactiveLoadingOverLay();

    private static void Ignore(GraphResult result)
    {
    }

    public static void LogCompletedRegistrationEvent(string method) =>
        LogEvent("fb_mobile_complete_registration", null, new Dictionary<string, object> { ["fb_registration_method"] = method ?? "" });

    public static void LogSpentCreditsEvent(string contentId, string contentType, float totalValue) =>
        LogEvent("fb_mobile_spent_credits", totalValue, new Dictionary<string, object> { ["fb_content_id"] = contentId ?? "", ["fb_content_type"] = contentType ?? "" });

    /// <summary>
    /// The level goes out twice, as the event's value and as its parameter.
    /// </summary>
    public static void LogAchievedLevelEvent(int level) =>
        LogEvent("fb_mobile_level_achieved", level, new Dictionary<string, object> { ["fb_level"] = level });

    public static void LogCompletedTutorialEvent(string contentId, bool success)
    {
        // Finishing the tutorial before the SDK is initialised drops the event; it is not kept for
        // later.
        if (!Sdk.IsInitialized) return;
        LogEvent("fb_mobile_tutorial_completion", null, new Dictionary<string, object> { ["fb_content_id"] = contentId ?? "", ["fb_success"] = success ? 1 : 0 });
    }

    public static void LogIDFAEvent() => LogEvent("IDFA", null, new Dictionary<string, object> { ["ID"] = DeviceInfoManager.GetAdvertiserId() ?? "" });

    public static void LogDeviceIDEvent() => LogEvent("DeviceID", null, new Dictionary<string, object> { ["DID"] = DeviceInfoManager.GetDeviceUniqueIdentifier() ?? "" });

    private static void LogEvent(string eventName, float? value, Dictionary<string, object> parameters)
    {
        // This one switch silences the app events of this class, and nothing is stored for sending
        // once it is on.
        if (!QVGameVariable.Instance.IsFbEventFire) return;
        Sdk.LogAppEvent(eventName, value, parameters);
    }

    /// <summary>Maps a JSON reply onto a record by member name; none when the text does not read.</summary>
    internal static T? Map<T>(string? raw) where T : class
    {
        // Callers must expect null: it comes back for empty text, for malformed JSON and for the
        // JSON literal null.
        if (string.IsNullOrEmpty(raw)) return null;
        try { return JsonSerializer.Deserialize<T>(raw, MapOptions); }
        catch (JsonException e)
        {
            EngineLog.LogWarning("A social-network reply did not read as " + typeof(T).Name + ": " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// Null when the node is not an object, the key is absent or the value is itself an object, an
    /// array or null. A number comes back as its JSON text, so an id sent as 42 reads as "42".
    /// </summary>
    private static string? Text(JsonNode? node, string key) =>
        node is JsonObject o && o.TryGetPropertyValue(key, out var v) && v is JsonValue value
            ? (value.TryGetValue<string>(out var s) ? s : value.ToJsonString())
            : null;

    /// <summary>
    /// The method shares its name with the type, so the body has to write System.Uri to reach
    /// TryCreate.
    /// </summary>
    private static Uri? Uri(string? text) => System.Uri.TryCreate(text, UriKind.Absolute, out var uri) ? uri : null;

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public bool fbInitCalled;
    }
}
