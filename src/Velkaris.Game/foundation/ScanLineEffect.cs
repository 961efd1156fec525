namespace Velkaris.Game.Foundation;

/// <summary>
/// A camera effect that draws every frame through a scan-line pass, in monochrome or in colour. It drives the camera's
/// full-screen pass (a <see cref="PostEffect"/> on its object) and keeps the ramp offset the shader reads on its material:
/// 0 in monochrome, -1 in colour, applied to the next frame drawn.
/// </summary>
public class ScanLineEffect : Behaviour
{
    public bool monochrome = true;

    /// <summary>The shader the material is made from.</summary>
    public string? shaderRGB;

    private ScanLineMaterial? m_MaterialRGB;
    private ScanLineMaterial? m_MaterialYUV;
    private PostEffect? _pass;
    private readonly PostProfile _profile = new() { ScanLines = 1f };

    /// <summary>The effect's material, made from <see cref="shaderRGB"/> on first use.</summary>
    public ScanLineMaterial material => m_MaterialRGB ??= new ScanLineMaterial(shaderRGB) { HideAndDontSave = true };

    protected override void OnEnable()
    {
        _pass ??= GetComponent<PostEffect>() ?? GameObject.AddComponent<PostEffect>();
        _pass.Profile = _profile;
        _pass.Enabled = true;
    }

    // Runs once a frame, before the frame is drawn.
    protected override void LateUpdate()
    {
        material.SetFloat("_RampOffset", monochrome ? 0f : -1f);
        _profile.Thermal = monochrome ? 1f : 0f;
    }

    protected override void OnDisable()
    {
        if (_pass) _pass!.Enabled = false;
        if (m_MaterialRGB is not null) m_MaterialRGB.IsDestroyed = true;
        if (m_MaterialYUV is not null) m_MaterialYUV.IsDestroyed = true;
        m_MaterialRGB = m_MaterialYUV = null;
    }
}
