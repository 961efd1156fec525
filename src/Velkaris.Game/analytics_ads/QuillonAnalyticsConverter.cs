namespace Velkaris.Game.Analytics_Ads;

/// <summary>
/// The adapter's event sink. The analytics service it stands for is not part of this build: every event is
/// recorded on the device (<see cref="AnalyticsRecorder"/>) and goes no further.
/// </summary>
public sealed class QuillonAnalyticsConverter
{
    /// <summary>A parameterised event: its name, its row and the three currency texts.</summary>
    public void QuillonPurchaseTrack(string inEvent, string subEvent, string CurrencyType, string CurrencyValue, string AccountBalance) =>
        AnalyticsRecorder.Current.Record(new RecordedAnalyticsEvent(AnalyticsService.Quillon, inEvent, subEvent, CurrencyType, CurrencyValue, AccountBalance));

    /// <summary>A plain event.</summary>
    public void QuillonAnalyticsTrack(string inEvent) =>
        AnalyticsRecorder.Current.Record(new RecordedAnalyticsEvent(AnalyticsService.Quillon, inEvent));

    /// <summary>The per-key records of a parameter set, as the service would take them; nothing sends them.</summary>
    public IReadOnlyList<IReadOnlyDictionary<string, string?>> QuillonAnalticsTrack(IReadOnlyDictionary<string, string?> parameters, string? CurrencyType, string? CurrencyValue, string? AccountBalance)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        return [.. parameters.Select(p => (IReadOnlyDictionary<string, string?>)new Dictionary<string, string?>(StringComparer.Ordinal)
        {
            ["Name"] = p.Key,
            ["Subevent"] = p.Value,
            ["CurrencyType"] = NullIfEmpty(CurrencyType),
            ["CurrencyValue"] = NullIfEmpty(CurrencyValue),
            ["AccountBalance"] = NullIfEmpty(AccountBalance),
        })];
    }

    private static string? NullIfEmpty(string? text) => string.IsNullOrEmpty(text) ? null : text;
}

/// <summary>The attribution sink. Nothing calls it; its events would be recorded on the device like the others.</summary>
public sealed class AppsFlyerEventConverter
{
    public void TrackAppsFlyerEvent(string eventName, IReadOnlyDictionary<string, string?> parameters) =>
        AnalyticsRecorder.Current.Record(new RecordedAnalyticsEvent(AnalyticsService.AppsFlyer, eventName, Parameters: parameters));

    public void TrackAppsFlyerEvent(string eventName, string? value) =>
        AnalyticsRecorder.Current.Record(new RecordedAnalyticsEvent(AnalyticsService.AppsFlyer, eventName, Row: value));
}

/// <summary>The older adapter of the same shape as <see cref="Rodez_Analytics_Adapter"/>; nothing drives it.</summary>
[HeldState]
public sealed class Rodez_Flurry_Adapter
{
    public const string FlurryScreenTravelEventPrefix = "MENU SCREEN - ";

    private static Rodez_Flurry_Adapter? s_instance { get => s_perGame.Value.s_instance; set => s_perGame.Value.s_instance = value; }

    private Rodez_Flurry_Adapter()
    {
    }

    public static Rodez_Flurry_Adapter Instance => s_instance ??= new Rodez_Flurry_Adapter();

    public static string lastMenuRequested => Instance.LastMenuRequested;

    internal string LastMenuRequested { get; private set; } = "";

    public string? flurry_key { get; private set; }

    public bool initialized { get; private set; }

    public void InitializeFlurry(string? key)
    {
        EngineLog.Log("ANALYTICS INITIALIZED");
        flurry_key = key;
        initialized = true;
    }

    public void TrackParamaterizedEvent(string? inEvent, IReadOnlyDictionary<string, string?>? parameters) => _ = (inEvent, parameters);

    public void TrackEvent(string? inEvent) => _ = inEvent;

    public void OpenSession()
    {
        if (!initialized) return;
    }

    public void CloseSession()
    {
    }

    public void EndTrackedFlurryEvent(string? inEvent) => _ = inEvent;

    public void TrackMenuFlow(string? menu)
    {
        var flow = FlurryScreenTravelEventPrefix + menu;
        TrackEvent(flow);
        LastMenuRequested = flow;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Rodez_Flurry_Adapter? s_instance;
    }
}

/// <summary>An event-name holder with no values.</summary>
public enum FlurryEvents
{
}

/// <summary>The panel framework's analytics component: it subscribes to nothing and nothing raises its event.</summary>
public class F_Analytics : Behaviour
{
    public const int EV_ANALYTICS = 32768;

    public virtual void OnEvent(int id, object? val) => _ = (id, val);
}

public class F_Flurry : F_Analytics
{
    public override void OnEvent(int id, object? val) => EngineLog.Log("Sending message [" + val + "] to Flurry");
}

public class F_Quillon : F_Analytics
{
    public override void OnEvent(int id, object? val) => EngineLog.Log("Sending message [" + val + "] to Quillon");
}
