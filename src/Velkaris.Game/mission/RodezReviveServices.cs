using System.Collections;
using Velkaris.Game.Boot;
using Velkaris.Game.Boot.Sync;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Mission;

/// <summary>
/// What the drone's revive asks of the layers around the mission: the confirmation popup's set-up and opening, the
/// repair analytics and the server save after a revive. Upper layers replace it with <see cref="Use"/>.
/// </summary>
[HeldState]
public class RodezReviveServices
{
    public const string PopupName = "IngameRodezRepairPopup_UGUI";
    public const string Location = "Mid_Mission_Popup";

    private static RodezReviveServices s_current { get => s_perGame.Value.s_current; set => s_perGame.Value.s_current = value; }

    public static RodezReviveServices Current => s_current;

    /// <summary>Makes <paramref name="services"/> current until the returned scope is disposed.</summary>
    public static IDisposable Use(RodezReviveServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        var previous = s_current;
        s_current = services;
        return new Restore(() => s_current = previous);
    }

    /// <summary>Sets up the confirmation popup and opens it by name on the mission's screens.</summary>
    public virtual void OfferRevive(PurchaseConfirmation offer)
    {
        ArgumentNullException.ThrowIfNull(offer);
        ScreenFramework.Current.Services.SetPurchaseToConfirm(offer);
        if (F_StateManager.self is { } screens) screens.ActivatePopUp(PopupName, false, false);
        else EngineLog.LogWarning("No screens to open the revive popup " + PopupName + " on.");
    }

    /// <summary>The repair-popup analytics event: location, price, time value and damage percent.</summary>
    public virtual void RepairPopupShown(string location, int price, int timeValue, int damagePercent) =>
        EngineLog.Log($"Repair_Sink_Popup {location} {price} {timeValue} {damagePercent}");

    /// <summary>The repair-purchase analytics event.</summary>
    public virtual void RepairPurchased(string location, int price, int timeValue, int damagePercent, int paidWith, int timeAfter, int repaired) =>
        EngineLog.Log($"Repair_Sink_Purchase {location} {price} {timeValue} {damagePercent} {paidWith} {timeAfter} {repaired}");

    /// <summary>
    /// Saves the game on the server from the persistent routine host, so it outlives the mission scene; a failure is
    /// logged.
    /// </summary>
    public virtual void SaveOnServer()
    {
        if (EngineRuntime.Current is null) return;
        SingleMono.EnsureHost().StartCoroutine(SaveRoutine());
    }

    private static IEnumerator SaveRoutine()
    {
        if (PluginKeyMaster.Instance.OnlineMode)
            new GameSync().SaveGameOnServer(null, reason => EngineLog.LogWarning("The server save after the drone's revive failed: " + reason));
        yield return null;
    }

    private sealed class Restore(Action undo) : IDisposable
    {
        private Action? _undo = undo;

        public void Dispose()
        {
            _undo?.Invoke();
            _undo = null;
        }
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public RodezReviveServices s_current = new();
    }
}
