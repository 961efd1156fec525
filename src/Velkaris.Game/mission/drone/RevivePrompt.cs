using System.Collections;
using Velkaris.Game.Boot;
using Velkaris.Game.Boot.Sync;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Mission.Drone;

/// <summary>The revive's popup, opened by name on the mission's screens, and its server save.</summary>
public sealed class RevivePrompt : IRevivePrompt
{
    public const string PopupName = "IngameRodezRepairPopup_UGUI";

    /// <summary>Sets up the confirmation popup and opens it by name on the mission's screens.</summary>
    public void OfferRevive(PurchaseConfirmation offer)
    {
        ArgumentNullException.ThrowIfNull(offer);
        ScreenFramework.Current.Services.SetPurchaseToConfirm(offer);
        if (F_StateManager.self is { } screens) screens.ActivatePopUp(PopupName, false, false);
        else EngineLog.LogWarning("No screens to open the revive popup " + PopupName + " on.");
    }

    /// <summary>
    /// Saves the game on the server from the persistent routine host, so it outlives the mission scene; no one hears
    /// of a failure.
    /// </summary>
    public void SaveOnServer()
    {
        if (EngineRuntime.Current is null) return;
        SingleMono.EnsureHost().StartCoroutine(SaveRoutine());
    }

    private static IEnumerator SaveRoutine()
    {
        if (PluginKeyMaster.Instance.OnlineMode)
            new GameSync().SaveGameOnServer(null, null);
        yield return null;
    }
}
