/*
 * Compares builds through QVGameUpdateManager and turns the result into a flag that holds or
 * releases start-up. The loader calls InitForceUpdate once, then polls m_GameUpdateCheckCompleted
 * every frame until it is true. With an update pending, the popup's buttons call back into the
 * response methods, and only a skip sets the flag.
 */
using Velkaris.Game.Boot.Screens;
using Velkaris.Game.Foundation.Startup;
using Velkaris.Game.Plugins.Update;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Boot.Startup;

/// <summary>Decides from the remote update configuration whether start-up may go on, must offer an update or must force one.</summary>
[HeldState]
public sealed class ForceUpdateManager
{
    public const string PopupName = "ForceUpdatePopUp_UGUI";

    /// <summary>
    /// Goes from false to true and is not reset here, so a fresh check needs a new instance.
    /// </summary>
    public bool m_GameUpdateCheckCompleted { get; private set; }

    /// <summary>The update configuration the last decision read.</summary>
    public static GameUpdateConfigData? m_SavedAppStoreData { get => s_perGame.Value.m_SavedAppStoreData; private set => s_perGame.Value.m_SavedAppStoreData = value; }

    public void InitForceUpdate()
    {
        m_SavedAppStoreData = QVGameUpdateManager.CheckForGameUpdate();
        // No configuration counts as no update, so start-up goes on.
        if (m_SavedAppStoreData is null || !m_SavedAppStoreData.IsVersionChanged)
        {
            m_GameUpdateCheckCompleted = true;
            return;
        }
        EngineBGImageManager.HideAndDestroyImage();
        // The second button depends on the kind of update: Quit when forced, Skip when optional.
        // Versions travel as one string, e.g. "1.0|1.1".
        ForceUpdatePopUp_UGUI.SetPopUpInformation("Label_Title_ForceUpdate", "Label_Body_ForceUpdate", YesResponse,
            m_SavedAppStoreData.IsForceUpdate ? QuitResponse : NoResponse, m_SavedAppStoreData.IsForceUpdate ? "Label_Quit" : "Label_Skip", "Label_Update",
            m_SavedAppStoreData.CurrentBuildVersion + "|" + m_SavedAppStoreData.NewVersion);
        // Without a panel manager no popup can ask, and an optional update must not hold start-up for ever.
        if (F_PanelManager.Self<F_PanelManager>() is not { } manager)
        {
            EngineLog.LogWarning("No screen framework in this scene; the popup " + PopupName + " is not shown.");
            if (!m_SavedAppStoreData.IsForceUpdate) m_GameUpdateCheckCompleted = true;
            return;
        }
        manager.CallFunction(PanelFunctions.ActivatePopUp, [PopupName], null);
    }

    /// <summary>
    /// Leaves the flag false, so start-up stays held after the store opens.
    /// </summary>
    public void YesResponse()
    {
        EngineLog.Log("YesResponse");
        QVGameUpdateManager.OpenAppStore();
    }

    public void NoResponse()
    {
        EngineLog.Log("NoResponse");
        m_GameUpdateCheckCompleted = true;
    }

    public void QuitResponse()
    {
        EngineLog.Log("QuitResponse");
        Application.Quit();
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public GameUpdateConfigData? m_SavedAppStoreData;
    }
}
