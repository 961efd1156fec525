using Velkaris.Game.Mission;
using Velkaris.Game.Ui.Events;

namespace Velkaris.Bench;

/// <summary>
/// The engine a benchmark runs on: a throw-away data folder and a runtime over it (headless, with the software device
/// when <paramref name="graphics"/> is set). With <paramref name="missionState"/> the event hub and the mission's
/// static state start fresh and are cleared again on disposal, as the mission and HUD benchmarks need.
/// </summary>
internal sealed class BenchEngine : IDisposable
{
    private readonly bool _missionState;

    public BenchEngine(bool graphics = false, bool missionState = false, string? assetsDirectory = null)
    {
        _missionState = missionState;
        if (missionState) ResetMissionState();
        Folder = BenchFolders.Create();
        Runtime = new EngineRuntime(new EngineOptions
        {
            DataDirectory = Folder,
            Graphics = graphics ? new HeadlessGraphics(1280, 720) : null,
            AssetsDirectory = assetsDirectory,
        });
    }

    public string Folder { get; }

    public EngineRuntime Runtime { get; }

    /// <summary>Runs <paramref name="count"/> frames of a sixtieth of a second.</summary>
    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Runtime.Frame(1f / 60f);
    }

    public void Dispose()
    {
        if (_missionState) ResetMissionState();
        Runtime.Dispose();
        BenchFolders.Remove(Folder);
    }

    private static void ResetMissionState()
    {
        MessageManagerScript.ResetForTests();
        MissionManagerScript.ResetForTests();
    }
}
