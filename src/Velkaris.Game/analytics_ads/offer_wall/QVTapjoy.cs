/*
 * Wraps a callback-driven offer-wall service behind one shared instance. Creating the instance
 * subscribes to the service's events; Initialize then makes the scene object for reconnection and
 * connects. Showing a placement either uses ready content or sends a request whose answer comes
 * back through OnRequestSuccess or OnRequestFailure. Closing content or resuming the application
 * starts a balance read, and its response leads on to the reward callback and the spend. A shared
 * mark keeps these collections from overlapping.
 */
using System.Globalization;
using Velkaris.Game.Plugins.Manager;
using Velkaris.Game.Analytics_Ads.Desktop;

namespace Velkaris.Game.Analytics_Ads.Offer_Wall;

/// <summary>
/// The offer wall: connects to the offer-wall service at start-up (again 5 s after each failure), opens placements
/// by name, shows their content, and collects the currency the player earned there by reading the balance and
/// spending all of it, handing the amount to <see cref="OnRewardRequestCallback"/>. Main thread.
/// </summary>
[HeldState]
public sealed class QVTapjoy
{
    /// <summary>The offer-wall SDK key of the desktop build (60 characters of the URL-safe base64 alphabet).</summary>
    public const string DesktopSdkKey = "VmVsa2FyaXMtZGVza3RvcC1vZmZlci13YWxsLXN0YW5kLWluLWtleS0wMDAx";

    public const float ReconnectSeconds = 5f;

    /// <summary>
    /// The static properties here hold nothing themselves; each forwards to the current PerGame
    /// object, so new shared state belongs in that class too.
    /// </summary>
    private static QVTapjoy? s_instance { get => s_perGame.Value.s_instance; set => s_perGame.Value.s_instance = value; }
    private static Dictionary<string, Action<bool>> s_ongoingRequestCache { get => s_perGame.Value.s_ongoingRequestCache; set => s_perGame.Value.s_ongoingRequestCache = value; }
    private static Action<string, int>? s_onRewardRequestCallback { get => s_perGame.Value.s_onRewardRequestCallback; set => s_perGame.Value.s_onRewardRequestCallback = value; }
    private static bool s_isPendingCurrencyRequestInProgress { get => s_perGame.Value.s_isPendingCurrencyRequestInProgress; set => s_perGame.Value.s_isPendingCurrencyRequestInProgress = value; }

    /// <summary>
    /// Placements are kept by name for the life of this instance, so availability checks, requests
    /// and shows of one name use the same object.
    /// </summary>
    private readonly Dictionary<string, IOfferWallPlacement> placements = [];
    private readonly IOfferWallService _service;
    private QVTapjoyEvents? _events;

    private QVTapjoy(IOfferWallService service)
    {
        _service = service;
        SetupCallbacks();
    }

    /// <summary>
    /// The factory is read only when the first instance is made, so a replacement ServiceFactory
    /// must be set before anything touches Instance.
    /// </summary>
    public static QVTapjoy Instance => s_instance ??= new QVTapjoy(ServiceFactory());

    /// <summary>Makes the offer-wall service the wrapper drives (the desktop one unless a test says otherwise).</summary>
    internal static Func<IOfferWallService> ServiceFactory { get => s_perGame.Value.ServiceFactory; set => s_perGame.Value.ServiceFactory = value; }

    /// <summary>The build's SDK key setting.</summary>
    public static string SdkKey { get => s_perGame.Value.SdkKey; set => s_perGame.Value.SdkKey = value; }

    /// <summary>Receives the collected balance (currency name, amount); set by the store.</summary>
    public static Action<string, int>? OnRewardRequestCallback { get => s_onRewardRequestCallback; set => s_onRewardRequestCallback = value; }

    public static bool isPendingCurrencyRequestInProgress => s_isPendingCurrencyRequestInProgress;

    internal static IReadOnlyDictionary<string, Action<bool>> ongoingRequestCache => s_ongoingRequestCache;

    internal IOfferWallService Service => _service;

    /// <summary>Connects with the build's SDK key (the arguments are not used); an empty key connects nothing.</summary>
    public void Initialize(string? androidKey, string? iosKey)
    {
        var key = GetSDKKey(androidKey, iosKey);
        if (string.IsNullOrEmpty(key))
        {
            Log("Not Initialized, SDK key is null or empty");
            return;
        }
        Log("Initialize invoked");
        // The scene object must exist before Connect, because the ConnectFailure handler needs it
        // to run the wait and does not retry without it. A later Initialize call reuses the
        // existing object.
        if (!_events)
        {
            var go = new GameObject("TapjoyEvents");
            go.Name = go.Name.Replace("(Clone)", "", StringComparison.Ordinal).Trim();
            _events = go.AddComponent<QVTapjoyEvents>();
        }
        _service.Connect(key);
        Log("SDK Version:{0}", _service.Version);
    }

    /// <summary>
    /// Read again at each reconnection, so a changed SdkKey takes effect on the next attempt.
    /// </summary>
    public static string GetSDKKey(string? androidKey, string? iosKey) => SdkKey;

    /// <summary>The cached placement of that name, made through the service when missing.</summary>
    public IOfferWallPlacement GetPlacement(string placementName)
    {
        if (!placements.TryGetValue(placementName, out var placement))
        {
            placement = _service.CreatePlacement(placementName);
            placements[placementName] = placement;
        }
        return placement;
    }

    /// <summary>
    /// Asking about an unknown name creates and caches its placement but does not request content,
    /// so the answer can stay false until a request is made.
    /// </summary>
    public bool IsOfferwallAvailable(string placementName) => GetPlacement(placementName).IsContentReady;

    public void Preloadofferwall(string placementName)
    {
        var placement = GetPlacement(placementName);
        if (!placement.IsContentReady) placement.RequestContent();
    }

    /// <summary>Shows ready content at once; otherwise requests it and tells the waiting caller whether it came.</summary>
    public void ShowOfferwall(string placementName, Action<bool>? callback)
    {
        var placement = GetPlacement(placementName);
        Log("ShowOfferwall invoked, placement:{0}, IsContentAvail:{1}", placementName, placement.IsContentReady);
        if (placement.IsContentReady)
        {
            placement.ShowContent();
            return;
        }
        // The callback is stored before the request goes out, so that an answer raised inside
        // RequestContent still finds it. The key is the placement name, which the answer handlers
        // use to look it up, so there is one waiting caller per name.
        if (callback is not null) s_ongoingRequestCache[placementName] = callback;
        placement.RequestContent();
    }

    /// <summary>Reads the earned balance once at a time; the running mark clears when the spend ends or the read fails.</summary>
    public void GetPendingReward()
    {
        Log("GetPendingReward, isPendingCurrencyRequestInProgress:{0}", s_isPendingCurrencyRequestInProgress);
        if (s_isPendingCurrencyRequestInProgress) return;
        // Set before the read starts, so a resume and a content dismissal close together lead to
        // one read and not to the same balance being collected twice.
        s_isPendingCurrencyRequestInProgress = true;
        Log("GetPendingReward Invoked");
        _service.GetCurrencyBalance();
    }

    /// <summary>
    /// Runs once, from the constructor; a second run would add every handler again and handle each
    /// service event twice.
    /// </summary>
    private void SetupCallbacks()
    {
        // The event also fires when the application pauses; only the return (paused false) reads
        // the balance, picking up currency earned while the player was away.
        PluginsManager.OnApplicationPaused += paused =>
        {
            if (!paused) GetPendingReward();
        };
        _service.ConnectSuccess += static () => Log("OnConnectSuccess");
        _service.ConnectFailure += () =>
        {
            Log("OnConnectFailure");
            // Each failed attempt raises ConnectFailure again, so the wait and the new attempt
            // repeat until a connection succeeds; there is no limit on attempts.
            if (_events) _events!.Reconnect(() => _service.Connect(GetSDKKey(null, null)));
        };
        _service.RequestSuccess += OnRequestSuccess;
        _service.RequestFailure += OnRequestFailure;
        _service.ContentReady += static p => Log("OnContentReady, placement:{0}, IsContentReady:{1}", p.Name, p.IsContentReady);
        _service.ContentShow += static _ => Log("OnContentShow");
        _service.ContentDismiss += p =>
        {
            Log("OnContentDismiss, placement:{0}", p.Name);
            // Content that has just closed may have earned the player currency, so the balance is
            // read straight away.
            GetPendingReward();
        };
        _service.Click += static p => Log("OnClick, placement:{0}", p.Name);
        _service.PurchaseRequest += static (p, r) =>
        {
            Log("OnPurchaseRequest, placement:{0}, productId:{1}", p.Name, r.ProductId);
            // The request is marked complete after logging only; no item is granted from this
            // handler.
            r.Completed();
        };
        _service.RewardRequest += static (p, r) =>
        {
            Log("OnRewardRequest, placement:{0}, productId:{1}, quantity:{2}", p.Name, r.ProductId, r.Quantity);
            r.Completed();
        };
        _service.GetCurrencyBalanceResponse += (name, balance) =>
        {
            Log("OnGetCurrencyBalanceResponse, currencyName:{0}, balance:{1}", name, balance);
            // The receiver gets the balance first, then the same amount is spent: a balance of 120
            // calls the callback with 120 and then SpendCurrency(120). The running mark stays set
            // until the spend answers, since a read in between could return the same 120 again.
            s_onRewardRequestCallback?.Invoke(name, balance);
            _service.SpendCurrency(balance);
        };
        _service.GetCurrencyBalanceResponseFailure += static e =>
        {
            Log("OnGetCurrencyBalanceResponseFailure, error:{0}", e);
            // A failed read never reaches the spend, so the mark must be cleared here or
            // GetPendingReward would return early from then on.
            s_isPendingCurrencyRequestInProgress = false;
        };
        _service.SpendCurrencyResponse += static (name, balance) =>
        {
            Log("OnSpendCurrencyResponse, currencyName:{0}, balance:{1}", name, balance);
            s_isPendingCurrencyRequestInProgress = false;
        };
        _service.SpendCurrencyResponseFailure += static e =>
        {
            Log("OnSpendCurrencyResponseFailure, error:{0}", e);
            // Cleared on failure as well as on success, so that a later resume or dismissal can
            // start a new collection.
            s_isPendingCurrencyRequestInProgress = false;
        };
        _service.AwardCurrencyResponse += static (name, balance) => Log("OnAwardCurrencyResponse, currencyName:{0}, balance:{1}", name, balance);
        _service.AwardCurrencyResponseFailure += static e => Log("OnAwardCurrencyResponseFailure, error:{0}", e);
        _service.EarnedCurrency += static (name, amount) => Log("OnEarnedCurrency, currencyName:{0}, amount:{1}", name, amount);
    }

    private static void OnRequestSuccess(IOfferWallPlacement placement)
    {
        Log("Tapjoy OnRequestSuccess, placement:{0}", placement.Name);
        placement.ShowContent();
        // Remove takes the entry out before the callback runs, so each waiting caller is told once
        // and may call ShowOfferwall again from inside it. A request made without a callback finds
        // no entry and tells nobody.
        if (s_ongoingRequestCache.Remove(placement.Name, out var waiting)) waiting(true);
    }

    private static void OnRequestFailure(IOfferWallPlacement placement, string error)
    {
        Log("OnRequestFailure, placement:{0}, error:{1}", placement.Name, error);
        // The caller hears only false; the error text goes no further than the log.
        if (s_ongoingRequestCache.Remove(placement.Name, out var waiting)) waiting(false);
    }

    /// <summary>Writes "Tapjoy->" and the formatted message to the packages' log (debug builds only).</summary>
    public static void Log(string message, params object?[] args)
    {
        if (!Application.IsDebugBuild) return;
        // Without arguments the message is not formatted, so braces in it are kept as written
        // instead of being read as placeholders.
        Debug.Log("Tapjoy->" + (args.Length > 0 ? string.Format(CultureInfo.InvariantCulture, message, args) : message));
    }

    /// <summary>
    /// Holds all the static state of the wrapper in one object, built with the defaults below: no
    /// instance, no waiting callers, no running collection, the desktop service and its key.
    /// </summary>
    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public QVTapjoy? s_instance;
        public Dictionary<string, Action<bool>> s_ongoingRequestCache = [];
        public Action<string, int>? s_onRewardRequestCallback;
        public bool s_isPendingCurrencyRequestInProgress;
        public Func<IOfferWallService> ServiceFactory = static () => new DesktopOfferWallService();
        public string SdkKey = DesktopSdkKey;
    }
}
