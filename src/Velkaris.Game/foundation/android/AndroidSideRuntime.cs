namespace Velkaris.Game.Foundation.Android;

/// <summary>
/// The Android side of this build: the maker's classes by their full Java names, answering with what the desktop
/// truthfully offers. A class that is not here is "not found", as on a device without it.
/// </summary>
public sealed class AndroidSideRuntime
{
    /// <summary>The engine's player class, whose static field holds the current activity.</summary>
    public const string PlayerClass = "com.velkaris.engine.PlayerActivity";

    public const string CurrentActivityField = "currentActivity";

    private readonly Lock _lock = new();
    private readonly Dictionary<string, JavaClassStandIn> _classes = new(StringComparer.Ordinal);

    public AndroidSideRuntime(DesktopDeviceFacts? facts = null)
    {
        Facts = facts ?? new DesktopDeviceFacts();
        Activity = new JavaObjectRef("android.app.Activity");
        Add(new JavaClassStandIn(PlayerClass).DefineField(CurrentActivityField, Activity));
        Add(UtilStandIn.Create(this));
        Add(DeviceUtilityStandIn.Create(this));
        Add(AndroidDialogUtilStandIn.Create(this));
    }

    public DesktopDeviceFacts Facts { get; }

    /// <summary>The one activity of the app.</summary>
    public JavaObjectRef Activity { get; }

    /// <summary>The Java classes' own debug logging ("setDebugFlag").</summary>
    public bool DebugFlag { get; internal set; }

    /// <summary>The context handed over by "setContext".</summary>
    public JavaObjectRef? Context { get; internal set; }

    /// <summary>Toasts (message, duration 0 short or 1 long); without a listener they go to the engine log.</summary>
    public event Action<string?, int>? ToastRequested;

    /// <summary>Native dialogs; without a listener they go to the engine log. The answer comes back as a message to "QVPluginManager".</summary>
    public event Action<NativeDialogRequest>? DialogRequested;

    public void Add(JavaClassStandIn cls)
    {
        lock (_lock) _classes[cls.Name] = cls;
    }

    public bool Remove(string className)
    {
        lock (_lock) return _classes.Remove(className);
    }

    public JavaClassStandIn? Find(string className)
    {
        lock (_lock) return _classes.GetValueOrDefault(className);
    }

    internal void RaiseToast(string? message, int duration)
    {
        if (ToastRequested is { } listeners) listeners(message, duration);
        else Velkaris.Engine.Logging.EngineLog.Log("Toast: " + message);
    }

    internal void RaiseDialog(NativeDialogRequest request)
    {
        if (DialogRequested is { } listeners) listeners(request);
        else Velkaris.Engine.Logging.EngineLog.Log($"Dialog: {request.Message} [{request.Positive}] [{request.Negative}] [{request.Neutral}]");
    }

    /// <summary>The class of that name; <see cref="JavaCallException"/> when the app has no such class.</summary>
    public JavaClassStandIn Require(string className) =>
        Find(className) ?? throw new JavaCallException($"java.lang.ClassNotFoundException: {className}");
}
