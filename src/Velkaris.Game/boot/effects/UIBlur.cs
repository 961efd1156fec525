using System.Numerics;

namespace Velkaris.Game.Boot.Effects;

/// <summary>
/// A camera effect that blurs and tints the frame behind the interface: downsamples it, blurs it in two directions a
/// few times, then composites it over the frame with a background colour.
/// </summary>
public class UIBlur : Behaviour
{
    public const int m_iPass_Composite = 0;
    public const int m_iPass_Downsample = 1;
    public const int m_iPass_Blur = 2;

    public string? blurShader;
    public float m_fBlurSize = 4;
    public float m_fDownscaleFactor = 5;
    public int m_iBloomIterations = 2;
    [NotCopied] public EffectMaterial? m_PPMat;
    [NotCopied] public bool m_bMatCreated;
    public bool m_iBlur;
    public Color m_cBgColor = new(0, 0, 1, 1);

    /// <summary>Makes the material when the shader is set and the material is missing or uses another shader.</summary>
    public EffectMaterial? CheckShaderAndCreateMaterial(string? shader)
    {
        if (string.IsNullOrEmpty(shader)) return m_PPMat;
        if (m_PPMat is null || m_PPMat.Shader != shader)
        {
            m_PPMat = new EffectMaterial(shader);
            m_bMatCreated = true;
        }
        return m_PPMat;
    }

    public bool CheckResources() => CheckShaderAndCreateMaterial(blurShader) is not null;

    /// <summary>Draws <paramref name="source"/> (the rendered frame) blurred and tinted into <paramref name="destination"/>.</summary>
    public void OnRenderImage(IEffectDevice device, EffectImage source, EffectImage destination)
    {
        ArgumentNullException.ThrowIfNull(device);
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(destination);
        if (!CheckResources())
        {
            device.Blit(source, destination);
            Enabled = false;
            return;
        }
        var material = m_PPMat!;
        var w = Screen.Width;
        var h = Screen.Height;
        var f = m_fDownscaleFactor;
        var a = device.GetTemporary(w / 2, h / 2);
        var smallW = (int)(w / f);
        var smallH = (int)(h / f);
        var b = device.GetTemporary(smallW, smallH);
        var c = device.GetTemporary(smallW, smallH);
        device.Blit(source, a, material, m_iPass_Downsample);
        device.Blit(a, b, material, m_iPass_Downsample);
        EffectImage? d = null;
        if (m_iBloomIterations >= 1)
        {
            material.SetVector("_BloomParams", new Vector4(1f / ((float)w / h * 512f), 1f / 512f, 1f, 0f));
            d = device.GetTemporary(smallW, smallH);
            for (var i = 0; i < m_iBloomIterations; i++)
            {
                material.SetVector("_Offsets", new Vector4(0, m_fBlurSize, 0, 0));
                if (i > 0)
                {
                    device.DiscardContents(c);
                    device.DiscardContents(d);
                }
                device.Blit(i == 0 ? b : d, c, material, m_iPass_Blur);
                material.SetVector("_Offsets", new Vector4(m_fBlurSize, 0, 0, 0));
                device.Blit(c, d, material, m_iPass_Blur);
            }
            material.SetTexture("_Bloom", m_iBlur ? d : source);
        }
        device.ReleaseTemporary(c);
        material.SetColor("_BgColor", m_cBgColor);
        device.Blit(source, destination, material, m_iPass_Composite);
        if (d is not null) device.ReleaseTemporary(d);
        device.ReleaseTemporary(b);
        device.ReleaseTemporary(a);
    }
}
