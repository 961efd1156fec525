/*
 * Drives the boosters lesson on a front end logged in to a loopback server, and checks that a save
 * sent to that server already carries the lesson's mark. The player's progress is prepared first,
 * so that this lesson is the one due. The online account is set up only after the front end runs;
 * then the lesson is opened from the hangar and walked. The request count taken before the walk
 * separates later saves from earlier ones. Build settings and online mode are shared by the whole
 * process, so the old values are kept in fields and put back in Dispose.
 */
using Velkaris.Game.Boot;
using Velkaris.Game.Boot.Sync;
using Velkaris.Game.Hud.Menu_Tutorial;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Player.Saves;
using Velkaris.Game.Server;
using Velkaris.Game.Server.Backends;
using Velkaris.Game.Server.Game_State;
using Velkaris.Game.Server.Service_Calls;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Tests.Server;
using Velkaris.Game.Ui.Framework;
using Velkaris.Testing;
using Xunit;
using FrontEnd = Velkaris.Game.Tests.Hud.MenuTutorialFrontEndTests.FrontEnd;

namespace Velkaris.Game.Tests.Hud;

/// <summary>A menu tutorial finished online reaches the account's server save, which a restore on another machine brings back.</summary>
[WaitsOnServers]
[RunsLong]
public sealed class MenuTutorialCloudSaveTests : IDisposable
{
    private const string Save = "/" + Urls.SAVE_GAME;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "velkaris-ftue-cloud-" + Guid.NewGuid().ToString("N"));
    private readonly LoopbackHttpServer _server = LoopbackHttpServer.Start();
    private readonly BuildSettings? _settings = SettingsManager.buildSettings;
    private readonly bool _online = PluginKeyMaster.Instance.OnlineMode;

    /// <summary>
    /// Runs after the test body, whose using declarations have by then shut the front end down, so
    /// the folder can be deleted. A file still held or barred only leaves the folder behind.
    /// </summary>
    public void Dispose()
    {
        PluginKeyMaster.Instance.OnlineMode = _online;
        SettingsManager.buildSettings = _settings;
        _server.Dispose();
        try { Directory.Delete(_folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    // The boosters lesson's mark stayed on the device until the next mission's save: a player who moved machines
    // before then restored a save without it, and the boosters lesson ran again on the restored account.
    [Fact]
    public void TheBoostersLessonsMark_IsInTheServerSave_AsSoonAsTheLessonEnds()
    {
        _server.Route(Save, LoopbackResponse.Text("{\"success\":true,\"version_token\":\"t2\"}"));
        using var run = new FrontEnd(_folder, () =>
        {
            var record = PersistentDataManager.playerData!;
            // With this flag set the old-user check adds no marks when the menus open, so the keys
            // marked here decide which lesson is due.
            record.CheckToOldUserFtue = true;
            MenuTutorialFrontEndTests.Mark("M1_Tutorial", "Military_Ftue", "M2_Tutorial", "Training_Complete");
            foreach (var pk in new[] { "Tutorial", "TutorialAdvanced" })
            {
                PersistentDataManager.SetMissionEventCompleted(pk, true);
                foreach (var next in StaticDataFinder.GetMission(pk)!.unlockedMissions) PersistentDataManager.UnlockMission(next, false);
            }
            PersistentDataManager.CreateMissionsList();
        });
        // Online as the account "u1", its save in step with the server's.
        SettingsManager.buildSettings = new BuildSettingsLocalhostServer { serverURL = _server.BaseUrl + "/", allowServerConnectorOverride = true };
        using var backend = BackendManager.Use(new BackendState());
        BackendManager.Init(new ServerConnector());
        ServerTestKit.LoggedIn("u1", "k1");
        using var client = new GameServerClient();
        using var useClient = GameServer.Use(client);
        GlobalSyncController.InitDefault();
        // The save names its player entry after this id: "u1" gives "player_data_u1", the entry
        // MarksBoosters looks for.
        PersistentDataManager.currentPlayerId = "u1";
        PersistentDataManager.SetVersionToken("t1");
        PluginKeyMaster.Instance.OnlineMode = true;

        run.Host.RunSeconds(1.5f);
        // Closes the popups that open with the menus, at most four, and stops once a tutorial is
        // active because its own popup must stay for the walker.
        for (var i = 0; i < 4 && run.State.popUpHistory.Exists(p => p && !p.IsPendingDestroy) && !ScreenFramework.Current.Services.IsMenuTutorialActive; i++)
        {
            run.State.DeactivatePopUp(null);
            run.Host.RunSeconds(0.4f);
        }
        run.Ui.Click("MenuCanvas/Screens/CanvasMenuMain/Footer/Hangar");
        var walker = new MenuTutorialWalker(run.Host, run.Ui);
        walker.WaitForStep("BoostsFtue");
        Assert.IsType<BoostsFtue>(MenuFtueManager.self!.currentFtue);
        var before = _server.Requests.Count;
        walker.Walk();
        Assert.True(PersistentDataManager.IsGameFtueFinish("Boosts_Ftue"), "the lesson ended on the device");

        run.Host.WaitFor(() => _server.Requests.Skip(before).Any(r => r.Path == Save && MarksBoosters(r)), "a server save carrying the boosters lesson's mark");
    }

    /// <summary>
    /// Unpacks a save request in turn: form field, decoded entries, the player's XML, then the
    /// tutorial list. A missing field or entry gives false, so the wait goes on to other requests.
    /// The key must also be complete, not only present.
    /// </summary>
    private static bool MarksBoosters(LoopbackRequest save) =>
        save.FormFields.TryGetValue("game_state", out var state)
        && SyncManager.DecodeToXML(state)?.GetValueOrDefault("player_data_u1") is string { Length: > 0 } xml
        && PlayerDataXml.DeserializeFromXML<PlayerData>(xml).GameFtueData.Exists(f => f.Key == "Boosts_Ftue" && f.IsComplete);
}
