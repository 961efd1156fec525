/*
 * Hands the revive's repair popup and purchase events to the shared event builder, turning the
 * payment number into a QVENUM.
 */
using Velkaris.Game.Mission.Drone;
using QVENUM = Velkaris.Game.Analytics_Ads.Analytics.Dezaz4ODIEnum.QVENUM;
using Velkaris.Game.Analytics_Ads.Analytics;

namespace Velkaris.Game.Analytics_Ads.Links;

/// <summary>The drone revive's repair events.</summary>
public sealed class AnalyticsReviveLinks : IReviveAnalytics
{
    public void RepairPopupShown(string location, int price, int timeValue, int damagePercent) =>
        Dezaz4ODI.Instance.RodezRepairPopup(location, price, timeValue, damagePercent);

    /// <summary>
    /// The payment arrives as a plain int: the number of QVENUM.YES is reported as YES, and any
    /// other number as NO.
    /// </summary>
    public void RepairPurchased(string location, int price, int timeValue, int damagePercent, int paidWith, int timeAfter, int repaired) =>
        Dezaz4ODI.Instance.RodezRepairPurchase(location, price, timeValue, damagePercent, paidWith == (int)QVENUM.YES ? QVENUM.YES : QVENUM.NO, timeAfter, repaired);
}
