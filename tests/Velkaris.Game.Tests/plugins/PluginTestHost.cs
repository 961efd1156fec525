using Velkaris.Game.Plugins.Native;
using Velkaris.Testing;

namespace Velkaris.Game.Tests.Plugins;

/// <summary>
/// A headless engine with its own data and shipped-assets folders, every foundation and plug-in object fresh,
/// the native log and the engine log captured, the package log switch on, the Android family's device facts
/// registered, and a routine runner in place for the packages' frame-stepped requests.
/// </summary>
internal sealed class PluginTestHost : IDisposable
{
    private readonly Lock _lock = new();
    private readonly List<string> _nativeLines = [];

    private readonly VelkarisGame _game = new(null);

    public PluginTestHost(bool runner = true, bool logging = true, bool android = true)
    {
        _game.Load();
        AssetsDirectory = Path.Combine(Path.GetTempPath(), "velkaris-assets-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(AssetsDirectory);
        Host = new HeadlessHost(assetsDirectory: AssetsDirectory);
        Native = QVPluginsNative.Library;
        Native.PlatformLog = line => { lock (_lock) _nativeLines.Add(line); };
        Debug.SetSwitchForTests(logging);
        Logger.IsLogEnabled = logging;
        EngineLogs = new LogCapture();
        if (android)
        {
            Host.Runtime.App.OverridePlatform(RuntimePlatform.Android);
            QVAndroidNativeManager.Initilize();
            DeviceInfoAndroid.Initialize();
        }
        if (runner)
        {
            Runner = new GameObject("TestRunner").AddComponent<TestRunner>();
            QVEngineManager.engineManager = Runner;
            QVEngineMainThreadHelper.CreateInstance();
        }
    }

    public HeadlessHost Host { get; }
    public NativePluginLibrary Native { get; }
    public LogCapture EngineLogs { get; }
    public TestRunner? Runner { get; }
    public string AssetsDirectory { get; }
    public string DataDirectory => Host.DataDirectory;
    public string PluginFolder => DataDirectory + "/" + QVEngineManager.FOLDER_DATA;
    public PlatformSide Platform => PlatformSide.Current;

    public IReadOnlyList<string> NativeLines
    {
        get { lock (_lock) return [.. _nativeLines]; }
    }

    public bool NativeContains(string fragment) => NativeLines.Any(l => l.Contains(fragment, StringComparison.Ordinal));

    /// <summary>Network reachability as the engine reports it.</summary>
    public bool Online
    {
        set => Host.Runtime.App.OverrideReachability(value ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable);
    }

    /// <summary>Writes a shipped asset file under the assets root.</summary>
    public string Ship(string relativePath, string text)
    {
        var path = Path.Combine(AssetsDirectory, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Runs frames until the condition holds, waiting a little real time between frames for background work.
    /// Past <paramref name="maxFrames"/> it keeps going until 20 s of wall time have passed (stretched with the machine's
    /// load, <see cref="Patience"/>), so a loaded machine
    /// (slow sockets, a busy thread pool) does not fail a wait that is bounded by real work, not by frames.
    /// </summary>
#pragma warning disable RS0030 // A test helper: waits on real threads and sockets are bounded by wall time.
    public void RunUntil(Func<bool> condition, string label, int maxFrames = 2000)
    {
        var patience = Patience.Start(TimeSpan.FromSeconds(20));
        for (var i = 0; i < maxFrames || !patience.Passed; i++)
        {
            if (condition()) return;
            Host.RunFrame();
            if (!condition()) Thread.Sleep(2);
        }
        if (!condition()) throw patience.Timeout($"'{label}' (past {maxFrames} frames)");
    }
#pragma warning restore RS0030

    public void Dispose()
    {
        EngineLogs.Dispose();
        Host.Dispose();
        _game.Dispose();
        try { Directory.Delete(AssetsDirectory, true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
