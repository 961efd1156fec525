/*
 * Turns typed calls such as a home tap or a user level into an event name with string parameters,
 * which the static bridge serializes to JSON. The typed operations go through the
 * SendAnalyticEvent overloads, and these keep nothing on the component. The component itself only
 * has a lifetime to manage: Init creates it, Awake claims the shared slot and OnDestroy frees it.
 * Callers that cannot be sure it exists should use SharedInstance, because Instance may be null.
 */
using System.Globalization;

namespace Velkaris.Game.Analytics_Ads.Analytics;

/// <summary>
/// The mobile-analytics wrapper: one persistent component with an operation per event kind, each building its
/// parameter map and handing it to the bridge (<see cref="QVFirebaseManager"/>). No game action calls it.
/// </summary>
[HeldState]
public sealed class FirebaseAnalyticsManager : Behaviour
{
    public const string ObjectName = "FireBaseAnalyticsManager";

    /// <summary>
    /// Forwards to the PerGame holder, so the reference lives and goes with that state and not in a
    /// static field of its own.
    /// </summary>
    private static FirebaseAnalyticsManager? _Instance { get => s_perGame.Value._Instance; set => s_perGame.Value._Instance = value; }

    public enum A_TutorialStage
    {
        None = 0,
        Jump = 1,
        Skid = 2,
        Left = 3,
        Right = 4,
    }

    public enum A_LegalStage
    {
        /// <summary>
        /// This enum has no None member, so an unset value is sent as "EULA".
        /// </summary>
        EULA = 0,
        Disclaimer = 1,
        TermsConditions = 2,
        PrivacyPolicy = 3,
    }

    public enum A_ShopStages
    {
        Store = 0,
        Boosters = 1,
        Upgrades = 2,
    }

    public enum A_HomeTap
    {
        None = 0,
        Me = 1,
        Home = 2,
        Play = 3,
        Shop = 4,
        Settings = 5,
        DailyChallenge = 6,
        Missions = 7,
        Leaderboard = 8,
        Spin_Wheel = 9,
        GPGS = 10,
        WatchVideo = 11,
        MoreGames = 12,
        Gift_Box = 13,
    }

    /// <summary>The live component, none before <see cref="Init"/> or a scene placed one.</summary>
    public static FirebaseAnalyticsManager? Instance => _Instance is not null && _Instance ? _Instance : null;

    /// <summary>Makes sure the component exists and returns it.</summary>
    public static FirebaseAnalyticsManager SharedInstance
    {
        get
        {
            // The non-null return relies on Awake running inside AddComponent and filling the slot
            // before Init returns.
            Init();
            return _Instance!;
        }
    }

    public static void Init()
    {
        if (Instance is not null) return;
        var go = new GameObject(ObjectName);
        go.AddComponent<FirebaseAnalyticsManager>();
    }

    protected override void Awake()
    {
        if (Instance is { } other && other != this)
        {
            // A second component removes its whole game object and leaves before the slot is
            // written, so the first one stays registered.
            Destroy(GameObject);
            return;
        }
        _Instance = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        // Only the registered component clears the slot; a duplicate being destroyed must not
        // unregister the live one.
        if (_Instance == this) _Instance = null;
    }

    /// <summary>
    /// The prefix repeats the enum number, so Skid gives "2_Skid". None and undefined values give
    /// "", which SendAnalyticEvent logs as an error but still sends.
    /// </summary>
    public static string GetFtueStageName(A_TutorialStage stage) => stage switch
    {
        A_TutorialStage.Jump => "1_Jump",
        A_TutorialStage.Skid => "2_Skid",
        A_TutorialStage.Left => "3_Left",
        A_TutorialStage.Right => "4_Right",
        _ => "",
    };

    public void SendAnalyticEvent(string eventName) => QVFirebaseManager.LogFirebaseAnalyticEvent(eventName, null);

    /// <summary>One parameter; an empty value is logged as an error and sent as empty text.</summary>
    public void SendAnalyticEvent(string eventName, string paramName, string? value)
    {
        if (string.IsNullOrEmpty(value))
            EngineLog.LogError(string.Format(CultureInfo.InvariantCulture, "#### FirebaseAnalyticsManager -> EventName {0}, ParamName {1} value is Null", eventName, paramName));
        QVFirebaseManager.LogFirebaseAnalyticEvent(eventName, new Dictionary<string, string> { [paramName] = value ?? "" });
    }

    /// <summary>
    /// A null map is allowed, as the bridge replaces it with an empty one; an empty event name is
    /// logged there and not sent.
    /// </summary>
    public void SendAnalyticEvent(string eventName, Dictionary<string, string>? parameters) => QVFirebaseManager.LogFirebaseAnalyticEvent(eventName, parameters);

    public static void PrintFirebaseInitError() => EngineLog.Log("Firebase is not initialized, NULL");

    public void SendAnalyticEvent_FTUE(A_TutorialStage stage) => SendAnalyticEvent("FTUE", "FTUETap", GetFtueStageName(stage));

    /// <summary>
    /// The member's name is the value sent, so renaming a member changes the event data.
    /// </summary>
    public void SendAnalyticEvent_LegalStage(A_LegalStage stage) => SendAnalyticEvent("Agreement", "AgreementTap", stage.ToString());

    public void SendAnalyticEvent_ShopStage(A_ShopStages stage) => SendAnalyticEvent("Shop", "ShopTap", stage.ToString());

    /// <summary>
    /// None goes out as the text "None", without the error that the tutorial's None causes.
    /// </summary>
    public void SendAnalyticEvent_HomeTap(A_HomeTap tap) => SendAnalyticEvent("Home", "HomeTap", tap.ToString());

    public void SendAnalyticEvent_unlock_achievement(string? id) => SendAnalyticEvent("unlock_achievement", "achievement_id", id);

    public void SendAnalyticEvent_UserConsent_Accept(string? id) => SendAnalyticEvent("UserConsent_Accept", "test", id);

    public void SendAnalyticEvent_tutorial_begin() => SendAnalyticEvent("tutorial_begin");

    public void SendAnalyticEvent_tutorial_complete() => SendAnalyticEvent("tutorial_complete");

    public void SendAnalyticsEvent_UserLevel(int level) => SendAnalyticEvent("User_Level", "Level", level.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Builds its own map, so a null argument becomes "" without an error log.
    /// </summary>
    public void SendAnalyticsEvent_select_content(string? contentType, string? itemId) =>
        SendAnalyticEvent("select_content", new Dictionary<string, string> { ["content_type"] = contentType ?? "", ["item_id"] = itemId ?? "" });

    public void SendAnalyticsEvent_FreePowerUp(string? tappedButton, string? reward) =>
        SendAnalyticEvent("FreePowerUp", new Dictionary<string, string> { ["UserTap"] = tappedButton ?? "", ["ItemName"] = reward ?? "" });

    /// <summary>
    /// The invariant culture keeps 12.5 as "12.5" on devices that use a decimal comma.
    /// </summary>
    public void SendAnalyticEvent_User_Age(float age) => SendAnalyticEvent("User_Age", "Age", age.ToString(CultureInfo.InvariantCulture));

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public FirebaseAnalyticsManager? _Instance;
    }
}
