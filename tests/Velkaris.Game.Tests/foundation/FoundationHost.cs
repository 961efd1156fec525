using System.Globalization;
using Velkaris.Game.Plugins.Native;
using Velkaris.Testing;

namespace Velkaris.Game.Tests.Foundation;

/// <summary>
/// A headless engine in its own temp folder with every foundation object fresh, the native log and the engine log
/// captured, and the package log switch set as asked.
/// </summary>
internal sealed class FoundationHost : IDisposable
{
    private readonly Lock _lock = new();
    private readonly List<string> _nativeLines = [];
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    private readonly VelkarisGame _game = new(null);

    public FoundationHost(bool logging = true)
    {
        _game.Load();
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture; // as the game sets it at launch
        Host = new HeadlessHost();
        Native = QVPluginsNative.Library;
        Native.PlatformLog = line => { lock (_lock) _nativeLines.Add(line); };
        Debug.SetSwitchForTests(logging);
        Logger.IsLogEnabled = logging;
        EngineLogs = new LogCapture();
    }

    public HeadlessHost Host { get; }
    public NativePluginLibrary Native { get; }
    public LogCapture EngineLogs { get; }
    public string DataDirectory => Host.DataDirectory;

    /// <summary>The plug-in data folder of this host.</summary>
    public string PluginFolder => DataDirectory + "/" + QVEngineManager.FOLDER_DATA;

    public IReadOnlyList<string> NativeLines
    {
        get { lock (_lock) return [.. _nativeLines]; }
    }

    public bool NativeContains(string fragment) => NativeLines.Any(l => l.Contains(fragment, StringComparison.Ordinal));

    public void ClearNative()
    {
        lock (_lock) _nativeLines.Clear();
    }

    /// <summary>A fresh folder under the host's data folder.</summary>
    public string TempFolder(string name)
    {
        var path = Path.Combine(DataDirectory, "t-" + name);
        Directory.CreateDirectory(path);
        return path;
    }

    public void Dispose()
    {
        EngineLogs.Dispose();
        Host.Dispose();
        _game.Dispose();
        CultureInfo.CurrentCulture = _culture;
    }
}
