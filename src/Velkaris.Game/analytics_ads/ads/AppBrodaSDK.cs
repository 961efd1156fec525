namespace Velkaris.Game.Analytics_Ads.Ads;

/// <summary>
/// The bridge to the outside ad SDK. On the desktop the SDK's side is in-process: setting the client id records it,
/// and initialising with a URL completes at once with the status "SUCCESS".
/// </summary>
[HeldState]
public static class AppBrodaSDK
{
    private static Action<bool>? s_onSdkInitialized { get => s_perGame.Value.s_onSdkInitialized; set => s_perGame.Value.s_onSdkInitialized = value; }

    /// <summary>Raised when the SDK finished initialising (true: success); subscribing is safe from any thread.</summary>
    public static event Action<bool>? OnSdkInitialized
    {
        add
        {
            Action<bool>? current, updated;
            do
            {
                current = Volatile.Read(ref s_perGame.Value.s_onSdkInitialized);
                updated = (Action<bool>?)Delegate.Combine(current, value);
            }
            while (!ReferenceEquals(Interlocked.CompareExchange(ref s_perGame.Value.s_onSdkInitialized, updated, current), current));
        }
        remove
        {
            Action<bool>? current, updated;
            do
            {
                current = Volatile.Read(ref s_perGame.Value.s_onSdkInitialized);
                updated = (Action<bool>?)Delegate.Remove(current, value);
            }
            while (!ReferenceEquals(Interlocked.CompareExchange(ref s_perGame.Value.s_onSdkInitialized, updated, current), current));
        }
    }

    /// <summary>The client id the SDK was given; none before.</summary>
    public static string? ClientId { get => s_perGame.Value.ClientId; private set => s_perGame.Value.ClientId = value; }

    /// <summary>The oRTB URL the SDK was started with; none before.</summary>
    public static string? StartedWithUrl { get => s_perGame.Value.StartedWithUrl; private set => s_perGame.Value.StartedWithUrl = value; }

    public static void SetClientId(string? clientId) => ClientId = clientId;

    public static void Initialize(string? ortbUrl)
    {
        if (string.IsNullOrEmpty(ortbUrl))
        {
            Debug.LogError("[ AppBrodaSDK ] : oRTB url cannot be null");
            return;
        }
        StartedWithUrl = ortbUrl;
        OnInitializationComplete("SUCCESS");
    }

    // The SDK's initialisation listener.
    private static void OnInitializationComplete(string status)
    {
        var success = status == "SUCCESS";
        EngineLog.Log(success ? "[ AppBrodaSDK ] : initialized!" : "[ AppBrodaSDK ] : failed to initialize");
        Volatile.Read(ref s_perGame.Value.s_onSdkInitialized)?.Invoke(success);
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Action<bool>? s_onSdkInitialized;
        public string? ClientId;
        public string? StartedWithUrl;
    }
}
