/*
 * Gives the reason a pack request ended, next to its status; None is the zero value, held from
 * creation and kept on success.
 */
namespace Velkaris.Game.Plugins.Asset_On_Demand.Delivery;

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
