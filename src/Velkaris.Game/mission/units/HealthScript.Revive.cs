using Velkaris.Game.Boot;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Mission.Units;

// The drone's revive: at zero health the game pauses and offers a paid revive whose price grows with each one in the
// mission, or a partial revive after a rewarded video; declining, or lacking the currency, lets the drone die.
public partial class HealthScript
{
    /// <summary>The base revive price when the game variable fails to read or is below 1: a revive is never free.</summary>
    public const int DefaultReviveCost = 5;

    private const int PaidWithVideo = 2;
    private const int PaidWithCurrency = 3;

    private bool _reviveOffered;

    /// <summary>The premium price of the next paid revive.</summary>
    public int RevivePrice => reviveMultiplier * reviveCost;

    private static int ReadReviveCost()
    {
        int cost;
        try { cost = QVGameVariable.Instance.RodezReviveCost; }
        catch (InvalidOperationException) { cost = 0; }
        return cost < 1 ? DefaultReviveCost : cost;
    }

    private static int RepairTimeMultiplier()
    {
        try { return QVGameVariable.Instance.RodezRepair_TimeMultiplier; }
        catch (InvalidOperationException) { return 0; }
    }

    private static void ShowActiveScreen()
    {
        if (F_StateManager.self?.ActiveScreen is { } screen && screen) screen.GameObject.SetActive(true);
    }

    private static bool InPvp => PlayerRodezControllerScript.Progress.HasRecord && PersistentDataManager.gameMode == GameMode.PVPMode;

    // The offer at the drone's death: without the premium for the price the drone dies at once, with no offer at all.
    private void OfferRodezRevive()
    {
        if (reviveCost < 1) reviveCost = DefaultReviveCost;
        var price = RevivePrice;
        var owned = PlayerRodezControllerScript.Progress.HasRecord ? PersistentDataManager.GetCurrencyOwned(CurrencyManagerScript.CurrencyType.Premium) : 0;
        if (owned < price)
        {
            rodezDead = false;
            HandleDeath(continueDeathKilledBy, false);
            return;
        }
        _reviveOffered = true;
        MessageManagerScript.PauseGameEvent();
        RodezReviveServices.Prompt.OfferRevive(new PurchaseConfirmation("Label_Revive", "Label_ReviveDesc", price,
            nameof(CurrencyManagerScript.CurrencyType.Premium), Revive, ContinueDeath, ReviveByAd, true));
        PersistentDataManager.RodezReviveCount++;
        RodezReviveServices.Analytics.RepairPopupShown(RodezReviveServices.Location, price, (int)(m_HealthMax * RepairTimeMultiplier()), 100);
    }

    /// <summary>The paid revive: full health for the price, and the next one costs one base price more.</summary>
    public void Revive()
    {
        var price = RevivePrice;
        _reviveOffered = false;
        PluginKeyMaster.Instance.InGamePurchase = false;
        ShowActiveScreen();
        MessageManagerScript.ToggleRodezDeathEvent();
        if (PlayerRodezControllerScript.Progress.HasRecord) PersistentDataManager.AdjustCurrency(CurrencyManagerScript.CurrencyType.Premium, -price);
        MessageManagerScript.ReplenishAmmoOnDeath();
        MessageManagerScript.UnPauseGameEvent();
        m_Health = m_HealthMax;
        m_Dead = false;
        rodezDead = false;
        reviveMultiplier++;
        RodezReviveEvent?.Invoke(m_HealthMax);
        RodezReviveServices.Prompt.SaveOnServer();
        RodezReviveServices.Analytics.RepairPurchased(RodezReviveServices.Location, price, (int)(m_HealthMax * RepairTimeMultiplier()), 100, PaidWithCurrency, 0, 0);
        MessageManagerScript.IncStatEvent(nameof(StatsKey.AnyRodezRepair), 1, UniqueUnitType.None);
        if (InPvp) MessageManagerScript.PvpChangeIngameScreen();
    }

    /// <summary>The revive after a rewarded video: <paramref name="healthPerc"/> percent of the maximum back (all of it at 100 or more).</summary>
    public void ReviveByAd(int healthPerc)
    {
        Debug.LogImportant("OnAdResult ReviveByAd healthPerc ->> " + healthPerc);
        _reviveOffered = false;
        PluginKeyMaster.Instance.InGamePurchase = false;
        ShowActiveScreen();
        MessageManagerScript.ToggleRodezDeathEvent();
        MessageManagerScript.ReplenishAmmoOnDeath();
        MessageManagerScript.UnPauseGameEvent();
        var restored = healthPerc < 100 ? MathF.Truncate(m_HealthMax * healthPerc * 0.01f) : MathF.Truncate(m_HealthMax);
        m_Health = MathF.Min(m_HealthMax, MathF.Max(0f, m_Health) + restored);
        Debug.LogImportant("OnAdResult ReviveByAd m_Health ->> " + m_Health + " delta " + restored);
        m_Dead = false;
        rodezDead = false;
        reviveCnt++;
        RodezReviveEvent?.Invoke(m_Health);
        RodezReviveServices.Prompt.SaveOnServer();
        if (InPvp) MessageManagerScript.PvpChangeIngameScreen();
        RodezReviveServices.Analytics.RepairPurchased(RodezReviveServices.Location, 0, (int)(m_Health * RepairTimeMultiplier()), healthPerc, PaidWithVideo, 0, 0);
        if (m_Health == m_HealthMax) MessageManagerScript.IncStatEvent(nameof(StatsKey.AnyRodezRepair), 1, UniqueUnitType.None);
    }
}
