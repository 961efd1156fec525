using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Lookups;
using QVENUM = Velkaris.Game.Analytics_Ads.Analytics.Dezaz4ODIEnum.QVENUM;
using Velkaris.Game.Analytics_Ads.Ads;
using Velkaris.Game.Analytics_Ads.Analytics;

namespace Velkaris.Game.Analytics_Ads.Links;

/// <summary>The hangar's analytics: mission starts, requirement counts, repairs and item actions are reported.</summary>
public sealed class AnalyticsHangarLinks : Hangar.IHangarAnalytics
{
    public const string HangarLocation = "Hanger";

    private static Dezaz4ODI Builder => Dezaz4ODI.Instance;

    /// <summary>The start event of the current mission, then the per-mission values are cleared.</summary>
    public void TrackMissionStart(string eventName)
    {
        Builder.MissionSelectStartEnd(eventName, Dezaz4ODIEnum.QVAMissionSelect.START);
        Builder.ResetMissionValue();
    }

    public void RecordRequirementCounts(int requirements, int met, bool allMet)
    {
        Builder.NoReqForMission = requirements;
        Builder.NoReqMeetForMission = met;
        Builder.AllReqMeetForMission = allMet;
    }

    /// <summary>The repair popup, or a repair paid with gold (a cost above 0) or obtained by a video (no cost, the values after it).</summary>
    public void TrackRepair(string eventName, int goldCost, int secondsLeft, int damagePercent)
    {
        if (eventName == "Repair_Sink_Popup") Builder.RodezRepairPopup(HangarLocation, goldCost, secondsLeft, damagePercent);
        else if (goldCost > 0) Builder.RodezRepairPurchase(HangarLocation, goldCost, secondsLeft, damagePercent, QVENUM.NO, 0, 0);
        else Builder.RodezRepairPurchase(HangarLocation, 0, secondsLeft, damagePercent, QVENUM.YES, secondsLeft, damagePercent);
    }

    /// <summary>
    /// "Upgrade" after an upgrade, "Equip" from an equip button, "Equipment" when an item is picked in a list, and
    /// "Buy_Enhancement" with the quantity for an enhancement bought on the enhancement screen.
    /// </summary>
    public void TrackItemAction(string action, string itemPk)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (action.StartsWith("Buy_Enhancement", StringComparison.Ordinal))
        {
            var gift = StaticDataFinder.GetGift(itemPk);
            var quantity = int.TryParse(action.AsSpan("Buy_Enhancement".Length).Trim(), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var q) ? q : 1;
            Builder.TrackPurchaseEnhancement(gift, quantity, (int)(gift?.price.GetCurrencyType(0) ?? CurrencyManagerScript.CurrencyType.None));
            return;
        }
        object? record = (object?)StaticDataFinder.GetRodez(itemPk) ?? StaticDataFinder.GetWeapon(itemPk);
        switch (action)
        {
            case "Upgrade": Builder.RodezWeaponUpgrade("Upgrade", record); break;
            case "Equip": Builder.InfoRodezWeapon("Equip", record, true); break;
            case "Equipment": Builder.InfoRodezWeapon("Equipment", record, false); break;
        }
    }

    public void ShowInterstitial(int placement)
    {
        if (Enum.IsDefined((AdPlacements)placement)) Rodez_AdManager.Instance.ShowInterstitial((AdPlacements)placement);
    }

    public void TutorialMissionStep(string step) => Builder.FTUEQVAMission(step);
}
