using System.Net.NetworkInformation;
using System.Reflection;

namespace Velkaris.Engine.Platform;

/// <summary>Facts about the running application: folders, version, platform, reachability, frame rate, quit.</summary>
public sealed class ApplicationState
{
    private readonly Lock _lock = new();
    private NetworkReachability? _reachabilityOverride;
    private RuntimePlatform? _platformOverride;

    public ApplicationState(EngineOptions options)
    {
        IsDebugBuild = options.IsDebugBuild;
        PersistentDataPath = DataFolders.Data(options.DataDirectory, options.AppName, options.IsDebugBuild);
        StreamingAssetsPath = Path.GetFullPath(options.AssetsDirectory ?? AppContext.BaseDirectory).TrimEnd(Path.DirectorySeparatorChar);
        Version = options.Version ?? Assembly.GetEntryAssembly()?.GetName().Version?.ToString(3) ?? "0.1.0";
        ProductName = options.AppName;
        try { Directory.CreateDirectory(PersistentDataPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"the data folder {PersistentDataPath} cannot be created: {e.Message}", e);
        }
    }

    /// <summary>The folder for saves and settings; created at start-up.</summary>
    public string PersistentDataPath { get; }

    /// <summary>The folder for throw-away cached files: "cache" under the data folder, so runs and tests stay in theirs.</summary>
    public string TemporaryCachePath => Path.Combine(PersistentDataPath, "cache");

    /// <summary>The copy buffer. The engine keeps it in memory; a window host may mirror it to the desktop's.</summary>
    public string ClipboardText
    {
        get { lock (_lock) return _clipboard; }
        set { lock (_lock) _clipboard = value ?? ""; }
    }

    private string _clipboard = "";

    /// <summary>The shipped-assets root; "GameData/…" paths are relative to it.</summary>
    public string StreamingAssetsPath { get; }

    public string Version { get; }
    public string ProductName { get; }
    public bool IsDebugBuild { get; }
    public bool IsPlaying { get; internal set; } = true;
    public bool IsEditor => false;

    /// <summary>The player the application runs as: the operating system's, unless a test set another.</summary>
    public RuntimePlatform Platform =>
        _platformOverride is { } p ? p
        : OperatingSystem.IsLinux() ? RuntimePlatform.LinuxPlayer
        : OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : RuntimePlatform.Unknown;

    /// <summary>Frames per second the window host aims for; -1 is as fast as possible. The boot sets 30.</summary>
    public int TargetFrameRate { get; set; } = -1;

    public bool RunInBackground { get; set; } = true;

    /// <summary>Keep the screen on while playing (a no-op on desktop, kept for the caller's intent).</summary>
    public bool NeverSleep { get; set; }

    /// <summary>Seconds without input before a handheld's screen dims; null is the device's own setting (a no-op on desktop).</summary>
    public int? SleepTimeout { get; set; }

    private int? _memoryOverride;
    private int? _processorOverride;

    /// <summary>The memory the process may use, in megabytes (the machine's, or the container's limit), unless a test set another.</summary>
    public int SystemMemorySize => _memoryOverride ?? (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    public int ProcessorCount => _processorOverride ?? Environment.ProcessorCount;

    /// <summary>Makes the device report another memory size and core count (a test standing in for a device); null returns to the machine's.</summary>
    public void OverrideDevice(int? memoryMegabytes, int? processorCount)
    {
        _memoryOverride = memoryMegabytes;
        _processorOverride = processorCount;
    }

    /// <summary>Reachability from the OS, unless a test or the settings switch set it.</summary>
    public NetworkReachability InternetReachability
    {
        get
        {
            lock (_lock)
                if (_reachabilityOverride is { } r) return r;
            try
            {
                return NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
            }
            catch (NetworkInformationException)
            {
                return NetworkReachability.NotReachable;
            }
        }
    }

    /// <summary>Forces the reachability that <see cref="InternetReachability"/> reports; null returns to the OS's answer.</summary>
    public void OverrideReachability(NetworkReachability? value)
    {
        lock (_lock) _reachabilityOverride = value;
    }

    /// <summary>Makes <see cref="Platform"/> report another player (a test standing in for a device); null returns to the OS's.</summary>
    public void OverridePlatform(RuntimePlatform? value) => _platformOverride = value;

    public bool QuitRequested { get; private set; }

    public event Action? Quitting;

    internal void RequestQuit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Quitting?.Invoke();
    }
}
