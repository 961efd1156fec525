using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velkaris.Game.Hud.Markers;
using Velkaris.Game.Mission.Rules;

namespace Velkaris.Bench.Mission;

/// <summary>
/// The HUD's unit markers: one engine frame of a mission view with 300 units, each with its marker projected, placed,
/// faded and coloured (the whole frame is measured, so the figure includes the engine's own work); and the markers'
/// part alone, the unit-side placement and the marker-side fade of all 300.
/// </summary>
[MemoryDiagnoser]
public class HudMarkerBenchmarks : EngineBenchmark
{
    private readonly List<UIUnitScript> _units = [];

    [GlobalSetup]
    public void Setup()
    {
        StartEngine(graphics: true, missionState: true);
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>().FieldOfView = 60f;
        cam.Transform.Position = new Vector3(0, 40, -60);
        cam.Transform.LookAt(Vector3.Zero);
        var holder = UiFactory.CreateCanvas("Markers", 5).Transform;
        var teams = UnitMarkerTemplate.Teams(enemiesFade: false);
        for (var i = 0; i < 300; i++)
        {
            var unit = new GameObject("Unit" + i) { Layer = i % 3 == 0 ? 15 : 16 };
            unit.SetActive(false);
            unit.Transform.Position = new Vector3((i % 20 - 10) * 6f, 0, (i / 20 - 7) * 6f);
            var script = unit.AddComponent<UIUnitScript>();
            script.markerTemplate = _ => UnitMarkerTemplate.Create(holder, teams);
            unit.SetActive(true);
            _units.Add(script);
        }
        MissionManagerScript.m_MissionState = MissionManagerScript.MissionState.InProgress;
        for (var i = 0; i < 120; i++) Runtime.Frame(1f / 60f);
    }

    /// <summary>A whole steady engine frame with 300 marked units.</summary>
    [Benchmark]
    public void Frame300() => Runtime.Frame(1f / 60f);

    /// <summary>The markers' own work for 300 units: projection and placement, then the fade and colours.</summary>
    [Benchmark]
    public void Markers300()
    {
        foreach (var unit in _units) unit.Place();
        foreach (var unit in _units) unit.m_IdentMarker!.TargetAlpha();
    }
}
