using BenchmarkDotNet.Attributes;
using Velkaris.Game.Plugins.Native;

namespace Velkaris.Bench.Foundation;

/// <summary>
/// The package logger with its switch off (a release build: one flag test, no allocation) and on (caller lookup and
/// formatting), the preference store's whole-map encoding, and compressing a save-sized text.
/// </summary>
[MemoryDiagnoser]
public class FoundationBenchmarks : IDisposable
{
    private Dictionary<string, object?> _prefs = [];
    private string _saveText = "";

    private readonly Velkaris.Game.VelkarisGame _game = new(null);

    [GlobalSetup]
    public void Setup()
    {
        _game.Load();
        QVPluginsNative.Library.PlatformLog = static _ => { };
        for (var i = 0; i < 100; i++)
        {
            _prefs["key_" + i] = (i % 4) switch { 0 => i, 1 => (long)i << 33, 2 => "value " + i, _ => i * 0.5 };
        }
        _saveText = string.Concat(Enumerable.Range(0, 400).Select(static i => $"{{\"drone_{i}\":{{\"level\":{i % 9},\"owned\":true}}}},"));
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    public void Dispose()
    {
        _game.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public void LogSwitchOff()
    {
        Debug.SetSwitchForTests(false);
        Debug.Log("Saved");
    }

    [Benchmark]
    public void LogSwitchOn()
    {
        Debug.SetSwitchForTests(true);
        Debug.Log("Saved");
    }

    [Benchmark]
    public byte[] EncodePreferenceMap() => BinaryObjectFormat.Serialize(_prefs);

    [Benchmark]
    public byte[]? CompressSaveText() => Util.CompressToBytes(_saveText);
}
