using System.Collections;
using Velkaris.Game.Boot;
using Velkaris.Game.Boot.Services;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Player.Achievements;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Server.Social;

/// <summary>
/// The platform game service in the game: the silent sign-in at start, the options screen's sign-in or
/// sign-out/achievements choice, achievement progress reports as percentages, and the mission attempt count.
/// The first component made is <see cref="Instance"/>; a later one still signs in when its scene starts.
/// </summary>
[HeldState]
public class SocialManagerScript : Behaviour
{
    public const string DefaultUserName = "Dozor Uzize";
    public const string AchievementPopup = "AchievementLBPopupAndroid_UGUI";
    public const float ReportSpacingSeconds = 0.05f;

    private static SocialManagerScript? s_instance { get => s_perGame.Value.s_instance; set => s_perGame.Value.s_instance = value; }
    private bool _subscribed;
    private bool _refreshSubscribed;

    public static SocialManagerScript? Instance => s_instance is not null && s_instance ? s_instance : null;

    /// <summary>The name new player data takes.</summary>
    public static string GetUserName() => DefaultUserName;

    protected override void Awake()
    {
        if (Instance is not null) return;
        s_instance = this;
        MessageManagerScript.MissionEndEventList += OnMissionEnd;
        _subscribed = true;
    }

    protected override void Start()
    {
        DontDestroyOnLoad(GameObject);
        GameServices.Instance.Authenticate();
        MessageManagerScript.RefreshSocialList += OnRefreshSocial;
        _refreshSubscribed = true;
    }

    protected override void OnDestroy()
    {
        Destroy();
        if (ReferenceEquals(s_instance, this)) s_instance = null;
    }

    /// <summary>Removes both subscriptions.</summary>
    public void Destroy()
    {
        if (_subscribed) MessageManagerScript.MissionEndEventList -= OnMissionEnd;
        if (_refreshSubscribed) MessageManagerScript.RefreshSocialList -= OnRefreshSocial;
        _subscribed = _refreshSubscribed = false;
    }

    private static void OnRefreshSocial()
    {
    }

    /// <summary>The options screen's social button: sign in, or (signed in) sign out or open the achievements screen.</summary>
    public void LogInOrDashboardAndroid()
    {
        var services = GameServices.Instance;
        if (!services.Authenticated)
        {
            services.GoogleSignIn();
            return;
        }
        if (GameServices.CheckInternetConnectionWithoutHittingURL()) Instance?.UpdateAllAchievementProgress();
        D_Panel_SimpleYesNo.SetPopUpInformation("Label_AchievementsLBAndroid", "Label_AchievementsLBAndroid_Desc", LogOutGooglePlayServices, OpenAchievementsAndroid, "", "", false);
        F_PanelManager.Self<F_PanelManager>()?.ActivatePopUp([AchievementPopup]);
    }

    public void LogOutGooglePlayServices() => GameServices.Instance.GoogleSignOut();

    public void OpenAchievementsAndroid()
    {
        GameServices.Instance.ShowAchievements();
        // The desktop game service draws no achievements view of its own: the profile's achievements stand for it,
        // or the popup's "No" would close on nothing.
        F_PanelManager.Self<F_PanelManager>()?.CallFunction(PanelFunctions.GoToState, [ProfileScreen], null);
    }

    public const string ProfileScreen = "AchievementsStatsScreen_UGUI";

    /// <summary>Reports every achievement's progress, one every <see cref="ReportSpacingSeconds"/>.</summary>
    public void UpdateAllAchievementProgress() => StartCoroutine(ReportAll());

    private IEnumerator ReportAll()
    {
        var trackers = StaticAchievementManager.BuildAnalysts(StaticDataFinder.GetAllStaticAchievementData(), true);
        foreach (var tracker in trackers)
        {
            OnAchievementProgress(tracker);
            yield return new WaitForSeconds(ReportSpacingSeconds);
        }
    }

    /// <summary>Reports one achievement: its progress as a percentage (above 99 as 100), nothing at 0.</summary>
    public static void OnAchievementProgress(AnalystScript analyst) => BootPlayerLinks.ReportAchievementProgress(analyst);

    public void OnMissionEnd(MissionManagerScript.MissionState endState) => PersistentDataManager.SetMissionAttempts(endState);

    public static bool HasLeftGame(MissionManagerScript.MissionState endState) => endState == MissionManagerScript.MissionState.InProgress;

    public void LogInGameCenter()
    {
    }

    public void LogInGameCenterForced()
    {
    }

    public void LogInOrDashboard()
    {
    }

    public void LogInOrDashboardGameCircle()
    {
    }

    public void LogOutGameCircleServices()
    {
    }

    public void OpenLeaderboards()
    {
    }

    public void OpenAchievements()
    {
    }

    public void OpenAchievementsGameCircle()
    {
    }

    public void OnGameCenterLoggedIn()
    {
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public SocialManagerScript? s_instance;
    }
}
