using System.Globalization;
using System.Text;
using Velkaris.Game.Plugins.Manager;

namespace Velkaris.Game.Analytics_Ads.Analytics;

/// <summary>
/// The game's front for the parameterised analytics events: each tracking call becomes an event name and a
/// positional parameter set, numbered by a running counter, flattened into one row of 26 ";"-terminated fields and
/// handed to the event sink. The sinks of this build accept the events and do nothing with them.
/// </summary>
public sealed partial class Rodez_Analytics_Adapter
{
    public const string FlurryScreenTravelEventPrefix = "FLOW: ";

    /// <summary>The number of fields of a row (param_0 to param_25).</summary>
    public const int RowFields = 26;

    private static Rodez_Analytics_Adapter? s_instance { get => s_perGame.Value.s_instance; set => s_perGame.Value.s_instance = value; }

    private Rodez_Analytics_Adapter()
    {
        appsFlyer = new AppsFlyerEventConverter();
        quillonAnalytics = new QuillonAnalyticsConverter();
    }

    /// <summary>The one adapter, made with its two sinks on first read.</summary>
    public static Rodez_Analytics_Adapter Instance => s_instance ??= new Rodez_Analytics_Adapter();

    /// <summary>The last menu-flow text built by <see cref="TrackMenuFlow"/>; kept for the whole process.</summary>
    public static string lastMenuRequested => Instance.LastMenuRequested;

    /// <summary>The running number the next parameterised event gets; held in memory only.</summary>
    public static int iAnalyticsCount => Instance.AnalyticsCount;

    internal string LastMenuRequested { get; private set; } = "";

    internal int AnalyticsCount { get; private set; }

    /// <summary>The screen the current social-network action started from; the screens set it before the action.</summary>
    public FBAnalyticScreens FBSCreenName { get; set; } = FBAnalyticScreens.None;

    public string? flurry_key { get; private set; }

    public bool initialized { get; private set; }

    public AppsFlyerEventConverter appsFlyer { get; }

    public QuillonAnalyticsConverter quillonAnalytics { get; }

    /// <summary>The key text of a parameter position: "param_n", the currency key names, or the digits above 28.</summary>
    public static string Key(AnalyticKeys key) => key.ToString();

    /// <summary>The key text of position <paramref name="index"/>.</summary>
    public static string Key(int index) => ((AnalyticKeys)index).ToString();

    /// <summary>Numbers the event (param_25), flattens its parameters into a row and hands both to the event sink.</summary>
    public void TrackParamaterizedEvent(string? inEvent, Dictionary<string, string?> parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        var counterKey = Key(AnalyticKeys.param_25);
        if (parameters.ContainsKey(counterKey))
            EngineLog.LogWarning("Analytics event " + inEvent + " already held " + counterKey + "; the running number replaces it.");
        parameters[counterKey] = AnalyticsCount.ToString(CultureInfo.InvariantCulture);
        AnalyticsCount++;
        quillonAnalytics.QuillonPurchaseTrack(inEvent ?? "", Row(parameters),
            Value(parameters, AnalyticKeys.Currency_Type), Value(parameters, AnalyticKeys.Currency_Value), Value(parameters, AnalyticKeys.Account_Balance));
    }

    /// <summary>The row of a parameter set: param_0 to param_25, each followed by ";"; a missing key leaves its field empty.</summary>
    public static string Row(IReadOnlyDictionary<string, string?> parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        var row = new StringBuilder();
        for (var i = 0; i < RowFields; i++)
        {
            if (parameters.TryGetValue("param_" + i.ToString(CultureInfo.InvariantCulture), out var value)) row.Append(value);
            row.Append(';');
        }
        return row.ToString();
    }

    private static string Value(Dictionary<string, string?> parameters, AnalyticKeys key) =>
        parameters.TryGetValue(Key(key), out var value) ? value ?? "" : "";

    /// <summary>Forwards a plain event, unless its name holds "FLOW" (menu-flow texts are never forwarded).</summary>
    public void TrackEvent(string? inEvent)
    {
        if (inEvent is null || inEvent.Contains("FLOW", StringComparison.Ordinal)) return;
        quillonAnalytics.QuillonAnalyticsTrack(inEvent);
    }

    /// <summary>Records a change of screen: "FLOW: " and the screen's name.</summary>
    public void TrackMenuFlow(string? lastMenu)
    {
        var flow = FlurryScreenTravelEventPrefix + lastMenu;
        TrackEvent(flow);
        LastMenuRequested = flow;
    }

    public void EndTrackedFlurryEvent(string? inEvent) => _ = inEvent;

    /// <summary>Stores the usage-analytics key; no usage-analytics service runs on this platform.</summary>
    public void InitializeFlurry(string? flurry_api_key)
    {
        flurry_key = flurry_api_key;
        initialized = true;
    }

    public void InitializeAppsFlyer()
    {
    }

    /// <summary>Starts the maker's native analytics through the plug-in manager, which supplies its own game id and addresses.</summary>
    public void InitializeQuillonAnalytics(string? gameVersion, string? gameID)
    {
        _ = (gameVersion, gameID);
        QVPluginsManager.InitializeQVAnalytics();
    }

    /// <summary>The hook where a platform with a usage-analytics service opens its session; none here.</summary>
    public void OpenSession()
    {
        if (!initialized) return;
    }

    public void CloseSession()
    {
    }

    private sealed partial class PerGame
    {
        public Rodez_Analytics_Adapter? s_instance;
    }
}
