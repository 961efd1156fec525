#pragma warning disable CA5394 // Seeded visual noise (when a glow starts, a texture jitter); nothing secret.

namespace Velkaris.Game.Ui.Animation;

/// <summary>
/// A glow that sweeps over a button while it can be pressed: first after a random 1 to 5 s, then again every
/// <see cref="m_showTime"/> seconds of pressable time. The glow image and its sweep tween are on this object.
/// </summary>
public class ButtonGlowTween : Behaviour
{
    public Button? m_button;
    public ValueTween? m_GlowMove;
    public Image? m_glowImage;
    public float m_startTime = 0.1f;
    public float m_showTime = 2f;
    public float m_time;
    public Action? action;
    private bool _isStart;
    private Random? _random;

    /// <summary>Seed of the first delay's random draw; 0 takes one from the object's id.</summary>
    public int Seed { get; set; }

    protected override void Start()
    {
        m_glowImage = GetComponent<Image>();
        m_GlowMove = GetComponent<ValueTween>();
        if (m_GlowMove)
        {
            m_GlowMove!.OnComplete = OnTweenComplet;
            m_GlowMove.Play();
            m_GlowMove.Pause();
        }
        _isStart = false;
        _random ??= new Random(Seed != 0 ? Seed : InstanceId);
        // Uniform over [1, 5] with both ends reachable.
        m_startTime = 1f + 4f * _random.Next(0, 1_000_001) / 1_000_000f;
        Invoke(nameof(IsStart), m_startTime);
        m_showTime += m_startTime;
    }

    public void IsStart()
    {
        _isStart = true;
        if (m_GlowMove) m_GlowMove!.Restart();
    }

    public void OnTweenComplet()
    {
    }

    protected override void Update()
    {
        var interactable = m_button && m_button!.Interactable;
        if (m_glowImage) m_glowImage!.Enabled = interactable;
        if (!interactable || !_isStart) return;
        if (m_time > m_showTime)
        {
            if (m_GlowMove) m_GlowMove!.Restart();
            m_time = 0;
        }
        else m_time += Time.DeltaTime;
    }

    protected override void OnDestroy()
    {
        if (m_GlowMove) m_GlowMove!.Kill(complete: true);
    }
}
