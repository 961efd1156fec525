namespace Velkaris.Game.Plugins.Asset_On_Demand.Delivery;

/// <summary>The state of one pack request of the delivery service, in the service's order.</summary>
public enum AssetPackStatus
{
    Pending,
    Retrieving,
    Available,
    Loading,
    Loaded,
    Failed,
    WaitingForWifi,
    RequiresUserConfirmation,
}
