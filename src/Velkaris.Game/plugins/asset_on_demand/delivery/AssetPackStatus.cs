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

/// <summary>The delivery service's failure codes.</summary>
public enum AssetPackErrorCode
{
    None,
    AppUnavailable,
    BundleUnavailable,
    NetworkError,
    AccessDenied,
    InsufficientStorage,
    BundleLoadingError,
    Cancelled,
    InternalError,
    StoreNotFound,
    NetworkUnrestricted,
    AppNotOwned,
    ConfirmationNotRequired,
    UnrecognizedInstallation,
}

/// <summary>Where the service keeps a pack's bundle file: its path and the byte offset of the bundle inside it.</summary>
public sealed record AssetPackLocation(string Path, long Offset);
