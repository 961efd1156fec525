using System.Numerics;

namespace Velkaris.Scenes.Battlefield;

/// <summary>
/// Runs the sandbox: scripted blasts at the towers, then one somewhere on the field every few seconds; a click drops a
/// blast where the pointer meets the ground; T toggles the thermal look (grey, white-hot units, scan lines).
/// </summary>
public sealed class SandboxDirector : Behaviour
{
    private int _randomBlasts;
    private float _clock;
    private int _scripted;
    private float _nextRandom = 4f;
    private bool _thermal;
    private readonly Dictionary<MeshRenderer, Color> _normalColors = [];

    public TemplatePool? Explosions { get; set; }
    public List<Vector3> ScriptedBlasts { get; } = [];
    public float ScriptedInterval { get; set; } = 1.2f;
    public float FirstBlastAt { get; set; } = 0.3f;
    public float FieldHalfSize { get; set; } = 30f;
    public PostEffect? ThermalView { get; set; }
    public List<MeshRenderer> HotUnits { get; } = [];

    public bool ThermalOn => _thermal;

    /// <summary>Blasts set off so far (scripted, random and clicked).</summary>
    public int BlastCount { get; private set; }

    protected override void Update()
    {
        if (Explosions is null) return;
        _clock += Time.DeltaTime;
        while (_scripted < ScriptedBlasts.Count && _clock >= FirstBlastAt + _scripted * ScriptedInterval)
            Detonate(ScriptedBlasts[_scripted++]);
        if (_scripted >= ScriptedBlasts.Count && _clock >= _nextRandom)
        {
            _nextRandom = _clock + 3f;
            // Spots spread evenly over the field and the same every run: two golden-ratio sequences.
            _randomBlasts++;
            var u = _randomBlasts * 0.6180339f % 1f;
            var v = _randomBlasts * 0.7548777f % 1f;
            Detonate(new Vector3((u * 2 - 1) * FieldHalfSize, 0, (v * 2 - 1) * FieldHalfSize));
        }
        if (Input.GetMouseButtonDown(0) && Camera.Main is { } cam)
        {
            var ray = cam.ScreenPointToRay(Input.MousePosition);
            if (Physics.Raycast(ray, out var hit, 500f)) Detonate(hit.Point);
        }
        if (Input.GetKeyDown(KeyCode.T)) SetThermal(!_thermal);
    }

    public void Detonate(Vector3 point)
    {
        Blast.At(Explosions!, point);
        BlastCount++;
    }

    private void SetThermal(bool on)
    {
        _thermal = on;
        if (ThermalView is not null) ThermalView.Enabled = on;
        // Units glow white-hot in the thermal look; they get their own colours back when it ends.
        foreach (var r in HotUnits)
        {
            if (!r) continue;
            if (on) _normalColors[r] = r.Material.Color;
            r.Material.ShaderName = on ? SurfaceShaders.Thermal : SurfaceShaders.Standard;
            r.Material.Color = on ? new Color(0.97f, 0.97f, 0.97f) : _normalColors.GetValueOrDefault(r, r.Material.Color);
        }
    }
}
