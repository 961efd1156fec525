using Velkaris.Game.Boot.Startup;
using Velkaris.Game.Player;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Lookups;

namespace Velkaris.Game.Hud.Menu_Tutorial;

/// <summary>The way back to the menus both fade panels take: the menu screen under "GoToScreen", the server save on the persistent host, "loading".</summary>
public static class ReturnToMenus
{
    public static void Go()
    {
        var mode = PersistentDataManager.gameMode;
        PlayerPrefs.SetString(F_StateManager.GoToScreenKey, mode == GameMode.PVPMode ? F_StateManager.MatchResultScreen : GameDataUtility.SceneNameFromIngame(mode));
        HudServices.SaveGameOnServer("GAME SAVED ONLINE MODE");
        Time.TimeScale = 1;
        SceneManager.LoadScene(D_panel_UGI_Loading.SceneName);
    }
}
