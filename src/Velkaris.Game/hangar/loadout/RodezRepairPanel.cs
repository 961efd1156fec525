/*
 * Shows one drone's repair state and keeps it current with a coroutine. OnSetRodezRepairData is
 * the way in for a new drone: it ends the running loop, stores the drone and calls
 * OnUpdateRepairData, which either hides the panel or fills it once from RodezRepairController and
 * starts the loop. From then on SetRepairTime redraws from the record held in rodezRepair, and its
 * false result ends the loop. The button handler works from selectedRodezData alone, so it does
 * nothing until a drone is set.
 */
using System.Collections;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Player.Repair;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Widgets;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Economy;

namespace Velkaris.Game.Hangar.Loadout;

/// <summary>
/// The loadout's repair panel: how damaged the shown drone is, how long its repair still takes and what an
/// immediate repair costs, refreshed once a second while the repair runs; its button opens the repair popup.
/// </summary>
public class RodezRepairPanel : Behaviour
{
    public GameObject? m_RodezRepairPanel;
    public Image? m_RepairProgressBar;
    public RichText? m_healthPercentage;
    public RichText? m_TimerText;
    public Button? m_RepairButton;
    public ICostLabel? m_currencyData;
    public RodezReapirData? rodezRepair;
    public PurchaseCost rodezRepairCost = new();
    public RodezStaticData? selectedRodezData;
    private Coroutine? _refresh;
    private bool _bound;

    protected override void Start() => Bind();

    private void Bind()
    {
        // Start and OnSetRodezRepairData both come here, in either order; the flag keeps the
        // listener single, so one tap opens the popup once.
        if (_bound) return;
        _bound = true;
        m_RepairButton?.OnClick.AddListener(OnclickRodezRepair);
    }

    public void OnSetRodezRepairData(RodezStaticData? drone)
    {
        Bind();
        // Must precede the new fill: the loop reads the shared rodezRepair field, and the fill
        // overwrites _refresh, the only handle by which the old loop can be stopped.
        StopRefresh();
        selectedRodezData = drone;
        OnUpdateRepairData();
    }

    public void OnUpdateRepairData()
    {
        var pk = selectedRodezData?.pk;
        // Comparing with true also sends a missing controller (null) down the undamaged path, as a
        // missing drone key does.
        if (pk is null || RodezRepairController.Instance?.isRodezDamage(pk) != true)
        {
            FullHealth();
            m_RodezRepairPanel?.SetActive(false);
            return;
        }
        m_RodezRepairPanel?.SetActive(true);
        // Null when there is no player data or no entry for this drone; the bar is then still
        // filled below, but no loop starts.
        rodezRepair = PersistentDataManager.PlayerData?.RepairRodezList.Find(r => r._name == pk);
        if (rodezRepair is not null)
        {
            var currency = QVGameVariable.Instance.RodezRepair_CurrencyType;
            // Appended at every fill: the first entry of the currency is the one updated and shown.
            rodezRepairCost.SetCurrency(new Currency(currency, 0));
            // The refresh runs in this object's frame loop, so an inactive panel starts none.
            if (GameObject.ActiveInHierarchy) _refresh = StartCoroutine(RefreshEverySecond());
        }
        var p = RodezRepairController.Instance?.GetHealthPercentage(pk) ?? 100;
        if (m_RepairProgressBar) m_RepairProgressBar!.FillAmount = p / 100f;
        // The cast drops any fraction, so 99.6 reads 99% and the text never rounds up to 100%
        // early.
        if (m_healthPercentage) m_healthPercentage!.Text = (int)p + "%";
        if (m_RepairButton) m_RepairButton!.Interactable = true;
        SetBarColour();
        // Has to come last, because it disables the button enabled just above.
        if (p >= 100) FullHealth();
    }

    private void FullHealth()
    {
        if (m_healthPercentage) m_healthPercentage!.Text = "100%";
        if (m_RepairProgressBar) m_RepairProgressBar!.FillAmount = 1;
        if (m_RepairButton) m_RepairButton!.Interactable = false;
    }

    private IEnumerator RefreshEverySecond()
    {
        // The first redraw comes after 0.1 seconds, so the cost and timer texts are not set by the
        // initial fill.
        yield return new WaitForSeconds(0.1f);
        while (true)
        {
            if (!SetRepairTime()) yield break;
            yield return new WaitForSeconds(1f);
        }
    }

    /// <summary>One refresh: cost, time left and health; false (and the panel hidden) once the repair is over or gone.</summary>
    public bool SetRepairTime()
    {
        // Zero time left still gets a redraw; only a negative value or a missing record ends the
        // refresh.
        if (rodezRepair is not { } repair || repair.TimeRemaining < 0)
        {
            // The loop is about to end by itself, so its handle is dropped and StopRefresh finds
            // nothing to stop.
            _refresh = null;
            m_RodezRepairPanel?.SetActive(false);
            return false;
        }
        var currency = QVGameVariable.Instance.RodezRepair_CurrencyType;
        rodezRepairCost.UpdateCurrencyValue(currency, repair.GetCost(currency));
        if (rodezRepairCost.GetCurrency(0) is { } first) m_currencyData?.SetCurrencyData(first, false);
        if (m_TimerText) m_TimerText!.Text = StaticDataFinder.GetTimeRemainingText(repair.TimeRemaining, false);
        if (m_healthPercentage) m_healthPercentage!.Text = repair.GetHealthPercentageString();
        if (m_RepairProgressBar) m_RepairProgressBar!.FillAmount = repair.GetHealthPercentage() / 100f;
        SetBarColour();
        return true;
    }

    public void SetBarColour()
    {
        if (selectedRodezData is null || !m_RepairProgressBar) return;
        m_RepairProgressBar!.Color = RodezRepairController.GetHealthBarColour(rodezRepair);
    }

    public void OnclickRodezRepair()
    {
        if (selectedRodezData is null) return;
        // The popup is given its drone before the canvas is asked to show it.
        ScreenFramework.Current.Services.InitRodezRepairPopup(selectedRodezData, false, false, false);
        CanvasLoadout.Instance?.CallFunction(PanelFunctions.ActivatePopUp, [UGUI.RepairPopup]);
    }

    private void StopRefresh()
    {
        if (_refresh is not null) StopCoroutine(_refresh);
        _refresh = null;
    }
}
