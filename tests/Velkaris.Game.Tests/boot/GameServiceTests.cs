/*
 * Exercises sign-in, achievement progress and the two game service screens through GameServices,
 * backed by a LocalGameServiceClient that stores its files in the headless host's data directory.
 * State outlives one object in two ways: PlayerPrefs holds the automatic sign-in flags, and the
 * client's files hold the player id and the achievements. Tests therefore build a second client or
 * service over the same directory to stand for the next launch. The retry test uses FailingClient
 * instead, whose answers are fixed failures given at once.
 */
using Velkaris.Game.Boot.Services;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Boot;

public sealed class GameServiceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LocalGameServiceClient _client;
    private readonly GameServices _services;

    public GameServiceTests()
    {
        // Automatic sign-in is tried only with a network, so the constructor supplies one;
        // WithoutNetwork_NoSignInIsTried replaces it with NotReachable and expects zero attempts.
        _host.Runtime.App.OverrideReachability(NetworkReachability.ReachableViaLocalAreaNetwork);
        _client = new LocalGameServiceClient(_host.DataDirectory);
        _services = new GameServices(_client);
    }

    public void Dispose()
    {
        _host.Dispose();
    }

    [Fact]
    public void AutomaticSignIn_SignsInLocally_StaysMarkedUnderWay_AndRunsOncePerLaunch()
    {
        // Starts as null so that a callback that never ran can be told from one that reported
        // false; Assert.True rejects both.
        bool? told = null;
        _services.m_gooleServicer.OnAuthenticat = ok => told = ok;
        _services.Authenticate();
        Assert.True(_services.Authenticated);
        Assert.True(_services.m_gooleServicer.Authenticating);
        Assert.True(told);
        Assert.StartsWith("local-", _services.UserID, StringComparison.Ordinal);
        // The defaults passed to GetInt are the opposite of the expected values, so a key that was
        // never written fails the check.
        Assert.Equal((0, 1), (PlayerPrefs.GetInt("GOOGLE_FIRSTLAUNCH_KEY", 1), PlayerPrefs.GetInt("GOOGLE_AUTOLOGIN_KEY", 0)));
        var attempts = _client.SignInAttempts;
        _services.Authenticate();
        Assert.Equal(attempts, _client.SignInAttempts);

        // The same player on the next launch.
        var again = new LocalGameServiceClient(_host.DataDirectory);
        // The second client shares only the data directory with the first, so an equal id shows
        // that the id was read back from disk and not generated again.
        new GameServices(again).Authenticate();
        Assert.Equal(_services.UserID, again.UserId);
    }

    [Fact]
    public void FailedSignIn_StopsLaterAutomaticAttempts_ButTheOptionsScreenCanStillSignIn()
    {
        _client.SignInSucceeds = false;
        _services.Authenticate();
        Assert.False(_services.Authenticated);
        Assert.Equal(0, PlayerPrefs.GetInt("GOOGLE_AUTOLOGIN_KEY", 1));
        Assert.Equal("", _services.UserID);

        // The client would now succeed and the GameServices below is new, so an unchanged attempt
        // count points to the stored autologin value of 0. GoogleSignIn ignores that value and, on
        // success, sets it back to 1.
        _client.SignInSucceeds = true;
        var attempts = _client.SignInAttempts;
        new GameServices(_client).Authenticate();
        Assert.Equal(attempts, _client.SignInAttempts);
        _services.GoogleSignIn();
        Assert.True(_services.Authenticated);
        Assert.Equal(1, PlayerPrefs.GetInt("GOOGLE_AUTOLOGIN_KEY", 0));
    }

    [Fact]
    public void WithoutNetwork_NoSignInIsTried()
    {
        _host.Runtime.App.OverrideReachability(NetworkReachability.NotReachable);
        Assert.False(GameServices.CheckInternetConnectionWithoutHittingURL());
        _services.Authenticate();
        Assert.Equal(0, _client.SignInAttempts);
    }

    /// <summary>
    /// The limit is strict: 99.5 is above 99 and is recorded as 100 and unlocked, while exactly
    /// 99.0 stays 99 and locked. Below the limit the fraction is dropped, not rounded, so 42.9
    /// becomes 42.
    /// </summary>
    [Theory]
    [InlineData(99.5, 100, true)]
    [InlineData(99.0, 99, false)]
    [InlineData(42.9, 42, false)]
    public void ReportProgress_AboveNinetyNineIsComplete_AndUnlocks(double progress, double recorded, bool unlocked)
    {
        _services.ReportProgress("ACH_1", progress);
        Assert.Empty(_client.Achievements); // signed out: nothing
        _services.GoogleSignIn();
        _services.ReportProgress("ACH_1", progress);
        Assert.Equal(new AchievementRecord(recorded, unlocked), _client.Achievements["ACH_1"]);
        // A new client has only the saved file to go by, so this checks that the unlocked flag
        // reached the disk.
        Assert.Equal(unlocked, new LocalGameServiceClient(_host.DataDirectory).Achievements["ACH_1"].Unlocked);
    }

    [Fact]
    public void ShowAchievements_SignedOut_SignsInFirst_ThenOpensTheScreen()
    {
        _services.ShowAchievements();
        Assert.Equal("achievements", _client.LastScreenShown);
        _services.ShowLeaderBoard();
        Assert.Equal("leaderboard", _client.LastScreenShown);
        _client.SignOut();
        Assert.Equal("", _services.UserID); // signed out now, though signed in earlier
    }

    /// <summary>
    /// Canceled causes no retry. The first InternalError calls ManuallyAuthenticate, which reports
    /// InternalError again before it returns; that nested report and the later third call must both
    /// find the retry used up. The counter is reached through the type, not through google, so the
    /// expected 1 needs it to be 0 when the test starts.
    /// </summary>
    [Fact]
    public void AutomaticSignInError_RetriesByHandOncePerProcess()
    {
        var client = new FailingClient();
        var google = new GoogleServices(client);
        google.ProcessAuthentication(SignInStatus.Canceled);
        Assert.Equal(0, client.ManualAttempts);
        google.ProcessAuthentication(SignInStatus.InternalError); // the manual retry fails the same way
        google.ProcessAuthentication(SignInStatus.InternalError);
        Assert.Equal((1, 1), (client.ManualAttempts, GoogleServices.iRetrycount));
    }

    /// <summary>
    /// Calls back synchronously with failure, so a retry runs nested inside the call that caused it
    /// and the test needs no frames or waiting.
    /// </summary>
    private sealed class FailingClient : IGameServiceClient
    {
        public int ManualAttempts { get; private set; }
        public bool DebugLogEnabled { get; set; }
        public bool IsAuthenticated => false;
        public string UserId => "";
        public string UserName => "";

        public void Activate()
        {
        }

        public void Authenticate(Action<SignInStatus> onStatus) => onStatus(SignInStatus.InternalError);

        public void ManuallyAuthenticate(Action<SignInStatus> onStatus)
        {
            ManualAttempts++;
            onStatus(SignInStatus.InternalError);
        }

        public void AuthenticateLocalUser(Action<bool> onResult) => onResult(false);

        public void ReportProgress(string achievementId, double progress, Action<bool> onResult) => onResult(false);

        public void UnlockAchievement(string achievementId, Action<bool> onResult) => onResult(false);

        public void ShowAchievementsUI()
        {
        }

        public void ShowLeaderboardUI()
        {
        }

        public IReadOnlyList<(string User, long Score)> LoadScores(string leaderboardId) => [];
    }

    [Fact]
    public void UnreadableAchievementRecord_IsKeptAside_AndANewOneBegins()
    {
        var folder = Path.Combine(_host.DataDirectory, LocalGameServiceClient.FolderName);
        Directory.CreateDirectory(folder);
        // Text that cannot be parsed must neither stop the client from being built nor be lost:
        // the achievements start empty and the old content stays under the .bad name.
        File.WriteAllText(Path.Combine(folder, "achievements.json"), "{ not json");
        var client = new LocalGameServiceClient(_host.DataDirectory);
        Assert.Empty(client.Achievements);
        Assert.True(File.Exists(Path.Combine(folder, "achievements.json.bad")));
    }
}
