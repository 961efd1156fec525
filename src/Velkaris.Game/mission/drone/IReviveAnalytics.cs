namespace Velkaris.Game.Mission.Drone;

/// <summary>What the drone's revive reports to analytics.</summary>
[Seam]
public interface IReviveAnalytics
{
    /// <summary>The repair-popup event: location, price, time value and damage percent.</summary>
    void RepairPopupShown(string location, int price, int timeValue, int damagePercent);

    /// <summary>The repair-purchase event.</summary>
    void RepairPurchased(string location, int price, int timeValue, int damagePercent, int paidWith, int timeAfter, int repaired);
}
