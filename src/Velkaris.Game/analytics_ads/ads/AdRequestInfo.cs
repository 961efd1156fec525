/*
 * Carries one advert request through mediation as a single mutable object. Ad type and placement
 * key are fixed at construction; the rest can change while the request is under way. QVAdRequest
 * sets RequestedSDK anew for each SDK it tries and passes this same object to the adapter for a
 * show, so whatever the adapter writes is seen by the other holders.
 */
namespace Velkaris.Game.Analytics_Ads.Ads;

/// <summary>
/// The record of one advert request, shared with its caller. A caller grants a video reward only when both
/// <see cref="IsRequestSuccessfull"/> and <see cref="ShouldReleaseReward"/> are set; currency and quantity are informative.
/// </summary>
public sealed class AdRequestInfo
{
    private readonly string? placementKey;
    private AdSdk requestedSdk;
    private readonly AdType adTypeEnum;
    private RequestType adRequestType;
    private bool isRequestSuccessfull;
    private string currency = "";
    private string errorDesc = "";
    private int quantity;
    private bool isVGPRequested;
    private bool shouldReleaseReward;
    private bool isRequestFailed;

    /// <summary>
    /// Starts with no SDK chosen; QVAdRequest.ProcessAdRequest overwrites NONE when it reaches an
    /// entry of the SDK order.
    /// </summary>
    public AdRequestInfo(AdType adType, string? placementKey, RequestType requestType) : this(AdSdk.NONE, adType, placementKey, requestType)
    {
    }

    public AdRequestInfo(AdSdk requestedSdk, AdType adType, string? placementKey, RequestType requestType)
    {
        this.requestedSdk = requestedSdk;
        adTypeEnum = adType;
        this.placementKey = placementKey;
        adRequestType = requestType;
    }

    public string? PlacementKey => placementKey;
    public AdSdk RequestedSDK { get => requestedSdk; set => requestedSdk = value; }
    public AdType AdTypeEnum => adTypeEnum;
    public RequestType AdRequestType { get => adRequestType; set => adRequestType = value; }
    public bool IsRequestSuccessfull { get => isRequestSuccessfull; set => isRequestSuccessfull = value; }
    /// <summary>
    /// Null is stored as empty text, so readers of this and of ErrorDescription need no null check.
    /// </summary>
    public string Currency { get => currency; set => currency = value ?? ""; }
    public string ErrorDescription { get => errorDesc; set => errorDesc = value ?? ""; }
    public int Quantity { get => quantity; set => quantity = value; }
    public bool IsVGPRequested { get => isVGPRequested; set => isVGPRequested = value; }
    public bool ShouldReleaseReward { get => shouldReleaseReward; set => shouldReleaseReward = value; }
    /// <summary>
    /// Stored apart from IsRequestSuccessfull: both start false, and setting one does not change
    /// the other.
    /// </summary>
    public bool IsRequestFailed { get => isRequestFailed; set => isRequestFailed = value; }

    /// <summary>
    /// ErrorDescription, ShouldReleaseReward and IsRequestFailed are not in this text, so a log
    /// line built from it does not show them.
    /// </summary>
    public override string ToString() => string.Format(System.Globalization.CultureInfo.InvariantCulture,
        "Placementkey: {0}, requestedSDK: {1}, adType: {2}, AdRequestType: {3}, IsRequestSuccessfull: {4}, Currency: {5}, Quantity: {6}, IsVGP: {7}",
        placementKey, requestedSdk, adTypeEnum, adRequestType, isRequestSuccessfull, currency, quantity, isVGPRequested);
}
