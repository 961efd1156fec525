/*
 * Checks what a device wipe removes, what it carries over, and how a restart clears the running
 * scene. Most tests seed the player preferences, call ResetAndDestroy and read the preferences
 * back; the restart tests build scene objects and look at which are left. Small fakes at the end
 * replace the asynchronous layer, the social session, the secret store and the server deletion,
 * installed through the static service holders. The headless host made for each test supplies the
 * preferences, the data folder and the frames.
 */
using Velkaris.Game.Boot;
using Velkaris.Game.Boot.Services;
using Velkaris.Game.Boot.Startup;
using Velkaris.Game.Player.Achievements;
using Velkaris.Testing;
using Xunit;
using Velkaris.Game.Static_Data.Remote;

namespace Velkaris.Game.Tests.Boot;

public sealed class ResetTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public ResetTests()
    {
        // Gives the boot scene a single marker object, so finding "BootMarker" later proves that
        // the scene was loaded.
        _host.Runtime.SceneRegistry.Register(ResetAndDestroy.BootScene, _ => new GameObject("BootMarker"));
    }

    public void Dispose()
    {
        _host.Dispose();
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Wipe_KeepsOnlyTheSurvivorsThatExisted_AndWritesTheLicenceFlag(bool accepted, int eula)
    {
        PlayerPrefs.SetString("SideLoadingVersion", "7");
        PlayerPrefs.SetString("GameStaticDataHash", "abc");
        // The wipe carries over that this key existed, not its value: 5 comes back as 1, and so
        // does the text "yes" stored below. The two texts above return unchanged.
        PlayerPrefs.SetInt("DontShowFBIntroAgain", 5);
        PlayerPrefs.SetString("FirstTimeGPSWarning", "yes");
        PlayerPrefs.SetString("player_data_42", "<xml/>");
        PlayerPrefs.SetInt("EulaPopUp", accepted ? 1 : 0);
        StaticServerURLResponses.URLPlayerData = "saved";
        var async = new RecordingAsync();
        using var installed = ResetServices.Use(async);

        ResetAndDestroy.ClearDeviceData(false);

        Assert.Equal("7", PlayerPrefs.GetString("SideLoadingVersion", ""));
        Assert.Equal("abc", PlayerPrefs.GetString("GameStaticDataHash", ""));
        Assert.Equal(1, PlayerPrefs.GetInt("DontShowFBIntroAgain", 0));
        Assert.Equal(1, PlayerPrefs.GetInt("FirstTimeGPSWarning", 0));
        Assert.False(PlayerPrefs.HasKey("FirstTimeGooglePlayPopUp")); // never shown: not created
        Assert.False(PlayerPrefs.HasKey("HasEverLoggedIntoFB"));
        Assert.False(PlayerPrefs.HasKey("player_data_42"));
        // The default of -1 tells a written 0 from a missing key, so a refused licence must be
        // stored explicitly.
        Assert.Equal(eula, PlayerPrefs.GetInt("EulaPopUp", -1));
        Assert.Equal("", StaticServerURLResponses.URLPlayerData);
        Assert.Equal([false], async.LogOuts);
    }

    [Fact]
    public void Wipe_LogsOutOfTheSocialNetworkOnlyWhenAskedAndLoggedIn()
    {
        var logouts = 0;
        // The session reports itself logged in at both wipes, so the count of one shows that the
        // argument decides.
        using var social = SocialSessionServices.Use(new LoggedInSession(() => logouts++));
        ResetAndDestroy.ClearDeviceData(false);
        ResetAndDestroy.ClearDeviceData(true);
        Assert.Equal(1, logouts);
    }

    [Fact]
    public void WipeBeforeLoad_StaysLoggedIn_WithTheSessionKeyProtected_AndSelectsThePlayer()
    {
        PlayerPrefs.SetString("current_logged_in_user_id", "u-9");
        PlayerPrefs.SetString(SessionKeyStore.PrefKey, "SESSION-SECRET"); // an older install kept it in the clear
        PlayerPrefs.SetString("player_data_u-9", "<xml/>");
        using var log = new LogCapture();

        // Stored preferences are wiped here, yet the user id and session key must outlast it,
        // while the player id changes to the one passed in. The old user's saved profile must go.
        ResetAndDestroy.ClearDeviceDataBeforeLoad("p-2", false);

        Assert.Equal("u-9", PlayerPrefs.GetString("current_logged_in_user_id", ""));
        Assert.Equal("p-2", PlayerPrefs.GetString("current_player_id", ""));
        Assert.False(PlayerPrefs.HasKey(SessionKeyStore.PrefKey));
        // The preference is gone but the key still reads back, so it was moved to the protected
        // store and not merely kept.
        Assert.Equal("SESSION-SECRET", SessionKeyStore.Read());
        Assert.False(PlayerPrefs.HasKey("player_data_u-9"));
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("SESSION-SECRET", StringComparison.Ordinal));
        // Unix file modes are not supported on Windows, so the owner-only check is skipped there.
        // Single also requires that the folder holds exactly one file.
        if (!OperatingSystem.IsWindows())
        {
            var file = Directory.GetFiles(Path.Combine(_host.DataDirectory, "secure")).Single();
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        }

        SessionKeyStore.Clear(); // logout
        Assert.Equal("", SessionKeyStore.Read());
    }

    [Fact]
    public void WipeBeforeLoad_WithoutALoggedInUser_RestoresEmptyTexts()
    {
        SessionKeyStore.Write("orphan");
        ResetAndDestroy.ClearDeviceDataBeforeLoad("p-3", false);
        // The default "x" would show up if the key were missing, so an empty text must really have
        // been stored. The session key without a user is dropped as well.
        Assert.Equal("", PlayerPrefs.GetString("current_logged_in_user_id", "x"));
        Assert.Equal("", SessionKeyStore.Read());
    }

    [Fact]
    public void SessionKey_StaysInThePreferencesOnlyWhenTheProtectedStoreCannotKeepIt()
    {
        // This store refuses the write and reads null, so the value can come back only through the
        // preference.
        SessionKeyStore.Store = new BrokenStore();
        SessionKeyStore.Write("k");
        Assert.Equal("k", PlayerPrefs.GetString(SessionKeyStore.PrefKey, ""));
        Assert.Equal("k", SessionKeyStore.Read());
    }

    [Fact]
    public void Restart_DestroysAllButTheKeepList_AndTheirChildren_ThenLoadsTheBootScene()
    {
        var plugins = new GameObject("F_Plugins");
        var child = new GameObject("Worker");
        // The child's name is not what keeps it: it survives because its parent does.
        child.Transform.SetParent(plugins.Transform, false);
        var menu = new GameObject("Old MenuSystem (1)");
        var localisation = new GameObject("LocalizationPlatform");
        var doomed = new GameObject("Hangar");
        var reset = new GameObject("Reset").AddComponent<ResetAndDestroy>();
        var resetObject = reset.GameObject;
        var straggler = new GameObject("Persistent leftover");
        // Service objects live across scene loads; the sweep is what removes a persistent object not on the list.
        foreach (var go in new[] { plugins, menu, localisation, resetObject, straggler }) EngineObject.DontDestroyOnLoad(go);

        reset.LoadAndDestroy();
        _host.RunFrames(2);

        // An engine object converts to false once destroyed, though the C# reference is still set,
        // so these checks test the object's life and not for null.
        Assert.True(plugins && child && menu);
        Assert.False(doomed);
        Assert.False(straggler);
        Assert.False(resetObject);
        Assert.False(localisation); // kept through the sweep, then gone with the reset component
        Assert.NotNull(GameObject.Find("BootMarker"));
        Assert.Equal(0, PlayerPrefs.GetInt("game_loaded_before", -1));
    }

    // A restart left the achievement engine of the previous player running, its trackers built from the old record.
    [Fact]
    public void Restart_ClearsTheAchievementManagers()
    {
        GlobalAchievementManager.InitializeSelf();
        Assert.True(GlobalAchievementManager.HasInstance);

        new GameObject("Reset").AddComponent<ResetAndDestroy>().LoadAndDestroy();

        // Checked without running a frame: the managers must be cleared within the call, before
        // the boot scene loads.
        Assert.False(GlobalAchievementManager.HasInstance);
    }

    [Fact]
    public void ServerDeletion_WipesAndRestartsOnSuccess_AndKeepsEverythingOnFailure()
    {
        PlayerPrefs.SetString("player_data_1", "<xml/>");
        var reset = new GameObject("Reset").AddComponent<ResetAndDestroy>();
        reset.ClearDataFromServer(); // no server client: the failure path
        Assert.True(PlayerPrefs.HasKey("player_data_1"));

        using var server = ResetServices.Use(new DeletingServer());
        // The fake server calls the success callback inside this call, so the wipe runs at once;
        // the frame that follows brings in the boot scene.
        reset.ClearDataFromServer();
        _host.RunFrame();
        Assert.False(PlayerPrefs.HasKey("player_data_1"));
        Assert.NotNull(GameObject.Find("BootMarker"));
    }

    private sealed class BrokenStore : ISecretStore
    {
        public string? Read(string name) => null;

        public bool Write(string name, string value) => false;

        public void Delete(string name)
        {
        }
    }

    /// <summary>
    /// Reports a session that is present and logged in, and stays so after Logout, so a second
    /// logout would be counted too.
    /// </summary>
    private sealed class LoggedInSession(Action logout) : ISocialSession
    {
        public bool IsPresent => true;
        public bool IsLoggedIn => true;
        public void Logout() => logout();
        public void LogoutKeepingData() { }
        public void Reconnect() { }
        public void Relogin(bool loadFromServer) { }
    }

    private sealed class RecordingAsync : IAsyncReset
    {
        /// <summary>
        /// One entry per log-out, holding the flag passed, so the test can check both the number of
        /// calls and their argument.
        /// </summary>
        public List<bool> LogOuts { get; } = [];

        public void LogOutAndClear(bool withSocialLogout) => LogOuts.Add(withSocialLogout);
    }

    private sealed class DeletingServer : IServerDeletion
    {
        public void DeleteServerData(Action deleted, Action failed) => deleted();
    }
}
