using Velkaris.Game.Player;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Loading;

namespace Velkaris.Scenes.MissionFlow;

/// <summary>
/// Plays Small_Town_01 end to end as the player would: the hand-off keys and "loading", the intro stops, the briefing
/// (its button pressed), the information that closes by itself, play, the pause popup (opened and resumed), the
/// raiders shot down by the drone's weapon, the results (Continue pressed once they have played) and the way back through "loading" to the
/// front end. With VELKARIS_FLOW_SHOTS naming a folder, it writes "markers.png" during play and "results.png".
/// </summary>
public static class MissionFlowScene
{
    public const string Name = "mission_flow";
    public const string ShotsVariable = "VELKARIS_FLOW_SHOTS";

    public static void Build(Scene scene)
    {
        if (PersistentDataManager.playerData is null)
        {
            StaticDataBootstrap.LoadShipped();
            PersistentDataManager.LoadPlayerData("", "");
        }
        PersistentDataManager._gameMode = GameMode.StoryMode;
        PersistentDataManager.SetCurrentMission(MissionRulesKey);
        Velkaris.Game.Boot.Audio.GameAudio.EnsureManager();
        Velkaris.Game.Boot.SingleMono.EnsureHost();
        TitleOverlay.Create("mission_flow - Small_Town_01 from loading to the results and back");
        var director = new GameObject("MissionFlowDirector");
        EngineObject.DontDestroyOnLoad(director);
        director.AddComponent<MissionFlowDirector>().ShotFolder = Environment.GetEnvironmentVariable(ShotsVariable);
        // One screenshot component for the run: a --screenshot run may have made it already.
        if (!ScreenShot.Exists) new GameObject("ScreenShot").AddComponent<ScreenShot>().GameObject.Transform.SetParent(director.Transform, false);
    }

    private const string MissionRulesKey = MissionRules.MissionRulesScene.MissionKey;
}
