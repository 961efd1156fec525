using Velkaris.Game.Async_Multiplayer;
using Velkaris.Game.Async_Multiplayer.Leagues;
using Velkaris.Game.Backend_Platform.Competition;
using Velkaris.Game.Live_Events;
using Velkaris.Game.Player;
using Velkaris.Game.Plugins.Manager;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Loading;

namespace Velkaris.Scenes.LiveEvents;

/// <summary>
/// The live-event hub on a demo record kept apart from the player's save, its events read from the shipped league
/// file at the device's clock instead of a league service, so the hub and its cards can be seen without servers.
/// </summary>
public static class LiveEventsScene
{
    public const string Name = "live_events";
    public const string DemoPlayerId = "live_events_demo";

    public static void Build(Scene scene)
    {
        if (StaticDataFinder.GetMission("CanyonDefense") is null)
        {
            QVPluginsManager.Initialize();
            StaticDataBootstrap.LoadShipped();
        }
        PersistentDataManager.Instance.CreateSeparatePlayerData(DemoPlayerId, "Demo Pilot");
        PersistentDataManager.CreateMissionsList();
        PersistentDataManager.EventMissionMode = GameMode.VK_StoryMode;
        QV_AsyncController.Init();
        if (EventManager.Current is not { } manager) throw new InvalidOperationException("the live events are not installed");
        var now = new DateTimeOffset(GameClock.UtcNow).ToUnixTimeSeconds();
        var leagues = new List<QV_League>();
        foreach (var json in LeagueFile.Leagues(LeagueFile.ReadShipped(), now))
        {
            var tq = new TQLeague();
            tq.Update(json);
            if (QV_League.Create(tq) is not { } league) continue;
            league.bIsEligible = true;
            league.type_id = (string?)json["type_id"] ?? "";
            league.UpdateStatus(now);
            leagues.Add(league);
        }
        manager.AddLeagues(leagues);
        PlayerPrefs.SetString(F_StateManager.GoToScreenKey, D_Panel_LiveEventScreen.TemplateName);
        FrontendScene.Build(scene);
    }
}
