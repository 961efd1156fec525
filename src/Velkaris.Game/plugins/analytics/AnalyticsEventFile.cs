using System.Text;
using System.Text.Json;
using Velkaris.Game.Plugins.Native;

namespace Velkaris.Game.Plugins.Analytics;

/// <summary>
/// In debug builds, the native library's analytics events are written as JSON lines to a file in the plug-in data
/// folder, so a developer can see what the game reports. Appends are serialised; a write failure drops the line.
/// </summary>
public sealed class AnalyticsEventFile(string path)
{
    public const string FileName = "/analytics_events.jsonl";

    private readonly Lock _lock = new();

    public string Path { get; } = path;

    /// <summary>Attaches a file sink to the native library when the build is a debug build and no other sink is attached.</summary>
    public static void AttachIfDebug(string dataFolder)
    {
        if (!Application.IsDebugBuild || QVPluginsNative.Library.EventSink is not null || string.IsNullOrEmpty(dataFolder)) return;
        QVPluginsNative.Library.EventSink = new AnalyticsEventFile(dataFolder + FileName).Write;
    }

    public void Write(NativeAnalyticsEvent e)
    {
        var line = JsonSerializer.Serialize(new
        {
            e.EventName,
            e.SubEvent,
            e.CurrencyName,
            e.CurrencyValue,
            e.AccountBalance,
        }) + "\n";
        lock (_lock)
        {
            try
            {
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
                File.AppendAllText(Path, line, Encoding.UTF8);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Analytics never stops the game; the line is lost.
            }
        }
    }
}
