/*
 * Checks how SocialManagerScript signs in, reports achievement progress and reacts to a mission
 * end, using a local game service client in place of a platform one. The constructor installs that
 * client through GameServices.Use, so code under test that goes through GameServices reaches the
 * same object the tests inspect. A test drives the manager or a menu, lets the host run where the
 * result needs frames, and then reads the client's achievements or last screen. Tests that report
 * progress authenticate first. Some change shared player or static data, so the order of their
 * steps matters.
 */
using Velkaris.Game.Boot.Services;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Server.Social;
using Velkaris.Game.Ui.Events;
using Xunit;
using Velkaris.Testing;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Tests.Server;

[WaitsOnServers]
public sealed class GameServiceSocialTests : IDisposable
{
    private const string Achievement = "ACH_FirstBlood";
    private const string PlatformId = "CgkI_first_blood";
    /// <summary>
    /// Field initialisers run before the constructor body, so the fixture's data directory exists
    /// when the client is built from it. Tests that need a live SocialManagerScript add the
    /// component themselves.
    /// </summary>
    private readonly SocialFixture _f = new(manager: false);
    private readonly LocalGameServiceClient _client;
    private readonly IDisposable _gameService;

    public GameServiceSocialTests()
    {
        _client = new LocalGameServiceClient(_f.Menus.Host.DataDirectory);
        _gameService = GameServices.Use(new GameServices(_client));
    }

    /// <summary>
    /// Undoes the setup in reverse: the installed game service goes first, while the fixture that
    /// supplied its data directory still stands.
    /// </summary>
    public void Dispose()
    {
        _gameService.Dispose();
        _f.Dispose();
    }

    /// <summary>
    /// Builds a tracker with a single condition whose count and target decide the percentage. The
    /// target goes into both the static data and m_target, so the two agree. The tracker carries
    /// only the achievement's own key; the tests expect the report under PlatformId, which the
    /// manager gets from the googlePlayId of the static record.
    /// </summary>
    private static AnalystScript Tracker(int count, int target) =>
        new() { m_AchievementPK = Achievement, m_Conditions = [new EventConditionScript(new Velkaris.Game.Static_Data.Rewards.EventConditionStaticData { statKey = "Kills", target = target }, null, false) { m_count = count, m_target = target }] };

    /// <summary>
    /// 199 of 200 is 99.5 percent, which lies above 99 and is reported as 100. 99 of 100 is exactly
    /// 99 and stays as it is, so the rounding starts only beyond 99. A count of 0 must leave no
    /// record at all.
    /// </summary>
    [Theory]
    [InlineData(199, 200, 100.0)]
    [InlineData(99, 100, 99.0)]
    [InlineData(0, 100, null)]
    public void Progress_IsReportedAsAPercentage_AboveNinetyNineAsComplete_AndNothingAtZero(int count, int target, double? reported)
    {
        _client.AuthenticateLocalUser(_ => { });
        SocialManagerScript.OnAchievementProgress(Tracker(count, target));
        // A missing record becomes null here, which keeps "nothing was reported" apart from a
        // reported progress of 0.
        Assert.Equal(reported, _client.Achievements.TryGetValue(PlatformId, out var record) ? record.Progress : null);
    }

    [Fact]
    public void TheResultsScreensReport_SendsEverySavedAchievementProgressToTheGameService()
    {
        var social = new GameObject("Social").AddComponent<SocialManagerScript>();
        _f.Menus.Host.RunFrames(1);
        _client.AuthenticateLocalUser(_ => { });
        // Any saved kills are removed first, so the entry added next is the only one with this key
        // and the count is exactly 5.
        PersistentDataManager.PlayerData!.statData.RemoveAll(s => s.pk == "EnemiesKilledByPlayer");
        PersistentDataManager.PlayerData.statData.Add(new Velkaris.Game.Player.Records.PlayerStatData("EnemiesKilledByPlayer", 5));
        // Proves that nothing was reported before the call below, so the record found at the end
        // must come from it.
        Assert.False(_client.Achievements.ContainsKey(PlatformId));

        new SocialHudLinks().UpdateAllAchievementProgress();
        // The reports need not arrive within the call itself, so the host runs on for five seconds
        // before the result is read.
        _f.Menus.RunSeconds(5);

        // 5 saved kills give 25 percent, which corresponds to a target of 20.
        Assert.Equal(25.0, _client.Achievements[PlatformId].Progress);
    }

    [Fact]
    public void SocialButton_SignsInFirst_ThenOffersSignOutOrTheAchievementsScreen()
    {
        var social = new GameObject("Social").AddComponent<SocialManagerScript>();
        _f.Menus.Host.Runtime.App.OverrideReachability(NetworkReachability.NotReachable);
        _f.Menus.Host.RunFrames(1);
        // Forces a signed-out start, so the first press takes the sign-in branch. That press must
        // only sign in; the popup belongs to a press made when already signed in.
        _client.SignOut();
        social.LogInOrDashboardAndroid();
        Assert.True(GameServices.Instance.Authenticated);
        Assert.Empty(_f.Menus.Popups);

        // Taken after the first press, so the comparison below measures only the sound of the
        // popup opened by the second one.
        var popupSounds = _f.Menus.Services.Count("sound PopupActive");
        social.LogInOrDashboardAndroid();
        _f.Menus.RunSeconds(1);
        Assert.Equal([SocialManagerScript.AchievementPopup], _f.Menus.Popups);
        // Opened through the panel manager, the choice sounds as every other popup does.
        Assert.Equal(popupSounds + 1, _f.Menus.Services.Count("sound PopupActive"));
        // The cancel button is the achievements choice in this popup, not a plain dismissal.
        _f.Menus.Ui.Click(_f.Menus.Popup<D_Panel_SimpleYesNo>(SocialManagerScript.AchievementPopup).m_CancelButton!.GameObject);
        Assert.Equal("achievements", _client.LastScreenShown);
        // The game service has no view of its own here: the profile's achievements open in its place.
        _f.Menus.RunSeconds(1);
        Assert.Equal(SocialManagerScript.ProfileScreen, _f.Menus.Screens.Active);
    }

    [Fact]
    public void ASecondComponent_KeepsTheFirstAsInstance_AndTheMissionEndCountsOneAttempt()
    {
        var first = new GameObject("Social").AddComponent<SocialManagerScript>();
        // With two components alive, a mission end handled by both would add two attempts. The
        // exact increase of one below rules that out.
        var second = new GameObject("Social2").AddComponent<SocialManagerScript>();
        _f.Menus.Host.RunFrames(1);
        Assert.Same(first, SocialManagerScript.Instance);
        Assert.NotSame(second, SocialManagerScript.Instance);
        var mission = PersistentDataManager.PlayerData!.missionData[0];
        // The event raised below carries only the end state, so the mission whose attempts rise is
        // the one selected here.
        PersistentDataManager.PlayerData.selectedMission = mission;
        var attempts = mission.attempts;
        MessageManagerScript.MissionEndEvent(MissionManagerScript.MissionState.Completed);
        Assert.Equal(attempts + 1, mission.attempts);
        Assert.Equal("Dozor Uzize", SocialManagerScript.GetUserName());
    }

    [Fact]
    public void AReportTheServiceThrowsOn_IsLoggedAndSwallowed_AndAnAchievementWithoutAPlatformIdIsStillOffered()
    {
        // Wraps the client from the constructor, so authentication and the reports that do not
        // throw still reach it.
        var flaky = new FlakyClient(_client, PlatformId);
        // Replaces the service installed by the constructor for this test only. The using ends it
        // before Dispose releases the outer one.
        using var service = GameServices.Use(new GameServices(flaky));
        flaky.AuthenticateLocalUser(_ => { });
        using var log = new LogCapture();

        SocialManagerScript.OnAchievementProgress(Tracker(50, 100));
        // The exception must not leave OnAchievementProgress; its message appears in the log
        // instead. The second argument prints the captured lines when the check fails.
        Assert.True(log.Contains("ACHIEVEMENT ERROR: service down"), string.Join(" | ", log.Lines.Select(l => l.Message)));

        // This record is shared static data and is changed in place. The finally block puts the id
        // back even when the call throws, otherwise later tests would look the achievement up with
        // an empty id.
        var record = Velkaris.Game.Static_Data.Lookups.StaticDataFinder.GetAchievementFromPK(Achievement)!;
        var platformId = record.googlePlayId;
        record.googlePlayId = "";
        try
        {
            SocialManagerScript.OnAchievementProgress(Tracker(50, 100));
        }
        finally
        {
            record.googlePlayId = platformId;
        }
        // Both ids are listed in call order: the one that threw, then the empty one, which was
        // passed on rather than skipped.
        Assert.Equal([PlatformId, ""], flaky.Reported);
    }

    // The local game service that throws on one achievement id and notes every id it is asked to report.
    private sealed class FlakyClient(LocalGameServiceClient inner, string failingId) : IGameServiceClient
    {
        public List<string> Reported { get; } = [];

        public bool DebugLogEnabled { get => inner.DebugLogEnabled; set => inner.DebugLogEnabled = value; }

        public bool IsAuthenticated => inner.IsAuthenticated;

        public string UserId => inner.UserId;

        public string UserName => inner.UserName;

        public void Activate() => inner.Activate();

        public void Authenticate(Action<SignInStatus> onStatus) => inner.Authenticate(onStatus);

        public void ManuallyAuthenticate(Action<SignInStatus> onStatus) => inner.ManuallyAuthenticate(onStatus);

        public void AuthenticateLocalUser(Action<bool> onResult) => inner.AuthenticateLocalUser(onResult);

        public void ReportProgress(string achievementId, double progress, Action<bool> onResult)
        {
            // The id is noted before the throw, so a failed report is still counted as asked for.
            Reported.Add(achievementId);
            if (achievementId == failingId) throw new IOException("service down");
            inner.ReportProgress(achievementId, progress, onResult);
        }

        public void UnlockAchievement(string achievementId, Action<bool> onResult) => inner.UnlockAchievement(achievementId, onResult);

        public void ShowAchievementsUI() => inner.ShowAchievementsUI();

        public void ShowLeaderboardUI() => inner.ShowLeaderboardUI();

        public IReadOnlyList<(string User, long Score)> LoadScores(string leaderboardId) => inner.LoadScores(leaderboardId);
    }
}
