/*
 * Counts a timer down in Update and, at zero, emits a single particle and restarts the timer;
 * being enabled or disabled only opens or closes the gate on that countdown.
 */
using Velkaris.Game.Boot.Audio;

namespace Velkaris.Game.Mission.Effects;

/// <summary>A radar-jamming pulse: every loop time it emits one particle of its object's particle system, with an alert sound.</summary>
public class RadarJamEffects : Behaviour
{
    public float m_LoopTime;
    [NotCopied] public float curLoopTime;
    [NotCopied] public bool canPlay;
    public GameSoundScript? alertSoundScript;

    private ParticleSystem? _particles;

    protected override void Awake() => _particles = GetComponent<ParticleSystem>();

    protected override void OnEnable() => canPlay = true;

    protected override void Start()
    {
        canPlay = true;
        // Starting from a full loop time delays the first pulse by one whole interval.
        curLoopTime = m_LoopTime;
    }

    protected override void OnDisable() => canPlay = false;

    protected override void Update()
    {
        if (m_LoopTime <= 0 || !canPlay) return;
        if (curLoopTime > 0) curLoopTime -= Time.FixedDeltaTime;
        if (curLoopTime > 0) return;
        if (_particles)
        {
            if (alertSoundScript) alertSoundScript!.PlaySound();
            _particles!.Emit(1);
        }
        // The timer restarts even when there is no particle system, in which case the sound is
        // skipped too.
        curLoopTime = m_LoopTime;
    }
}
