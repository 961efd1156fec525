/*
 * Keeps an analytics adapter's state but sends nothing: its event and session methods discard what
 * they get. Only InitializeFlurry and TrackMenuFlow change anything, storing the key and the last
 * screen text. The single instance is made on the first read of Instance and held in PerGame, so
 * reading lastMenuRequested can create it too.
 */
namespace Velkaris.Game.Analytics_Ads.Analytics;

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

    /// <summary>
    /// Empty text until the first TrackMenuFlow call.
    /// </summary>
    internal string LastMenuRequested { get; private set; } = "";

    public string? flurry_key { get; private set; }

    public bool initialized { get; private set; }

    public void InitializeFlurry(string? key)
    {
        EngineLog.Log("ANALYTICS INITIALIZED");
        flurry_key = key;
        // Set even when the key is null; nothing here sets it back.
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
        // Stored with its prefix: the menu "Shop" is kept as "MENU SCREEN - Shop".
        LastMenuRequested = flow;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Rodez_Flurry_Adapter? s_instance;
    }
}
