using Velkaris.Game.Plugins.Native;
using Velkaris.Testing;
using Velkaris.Game.Analytics_Ads.Analytics;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Loading;

namespace Velkaris.Game.Tests.Analytics_Ads;

/// <summary>A loaded game with the shipped data and a fresh player, and readers of what reached the analytics sinks.</summary>
internal sealed class AnalyticsFixture : IDisposable
{
    private readonly VelkarisGame _game;
    private readonly IDisposable _observing;

    public AnalyticsFixture(bool withPlayer = true)
    {
        Host = new HeadlessHost();
        _game = new VelkarisGame(Host.Runtime);
        _game.Load();
        if (withPlayer)
        {
            StaticDataBootstrap.LoadShipped();
            PersistentDataManager.LoadPlayerData("", "Pilot");
        }
        _observing = AnalyticsRecorder.Use(new AnalyticsRecorder());
        MakerEventsBefore = QVPluginsNative.Library.HeldEvents.Count;
    }

    public HeadlessHost Host { get; }

    /// <summary>What reached the sinks since the fixture was made.</summary>
    public static AnalyticsRecorder Recorder => AnalyticsRecorder.Current!;

    private int MakerEventsBefore { get; }

    /// <summary>The adapter's events as its event sink received them.</summary>
    public static IReadOnlyList<RecordedAnalyticsEvent> Adapter => [.. Recorder.Events.Where(e => e.Service == AnalyticsService.Quillon)];

    /// <summary>The maker's events that reached the native library since the fixture was made.</summary>
    public IReadOnlyList<NativeAnalyticsEvent> Maker => [.. QVPluginsNative.Library.HeldEvents.Skip(MakerEventsBefore)];

    /// <summary>Field n (counted from 1) of a row.</summary>
    public static string Field(string? row, int n) => (row ?? "").Split(';')[n - 1];

    /// <summary>Leaves the sinks unobserved, as the game runs them.</summary>
    public void StopObserving() => _observing.Dispose();

    public void Dispose()
    {
        _observing.Dispose();
        _game.Dispose();
        Host.Dispose();
    }
}
