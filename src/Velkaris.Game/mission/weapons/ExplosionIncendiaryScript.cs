namespace Velkaris.Game.Mission.Weapons;

/// <summary>
/// An explosion that expands like <see cref="ExplosionScript"/> and then keeps burning at full radius: after the
/// expansion one more damage step follows every second while the burn time lasts (B − 1 burn steps for a burn time
/// B of 2 or more).
/// </summary>
public class ExplosionIncendiaryScript : Behaviour
{
    public const float StepDelay = 0.1f;
    public const float BurnDelay = 1f;

    public bool m_ExplodeOnStart = true;
    public float m_ExplosionRadius = 10f;
    public float m_ExplosionForce = 100f;
    public int m_ExpandSteps;
    public float m_BurnTime = 2f;
    [NotCopied] public float m_CurrentBurnTime;
    [NotCopied] public float m_CurrentExpandStep;
    public bool m_ShakeCamera;
    public float m_CameraShakeMagnitude = 2.5f;
    public LayerMask m_CollideMask = Physics.AllLayers;

    protected override void OnEnable()
    {
        m_CurrentBurnTime = MathF.Max(m_BurnTime, 2f);
        m_CurrentExpandStep = Math.Max(m_ExpandSteps, 1);
        if (m_ExplodeOnStart) Invoke(nameof(OnExplode), StepDelay);
        if (m_ShakeCamera) Ui.Events.MessageManagerScript.CameraShakeEvent(m_CameraShakeMagnitude);
    }

    /// <summary>One damage step: expanding steps 0.1 s apart, then burn steps 1 s apart at full radius.</summary>
    public void OnExplode()
    {
        var steps = MathF.Max(m_CurrentExpandStep, 1f);
        ExplosionScript.Blast(GameObject, Transform.Position, m_ExplosionRadius / steps, m_ExplosionForce, m_CollideMask);
        if (m_CurrentExpandStep > 1f)
        {
            m_CurrentExpandStep -= 1f;
            Invoke(nameof(OnExplode), StepDelay);
        }
        else if (m_CurrentBurnTime > 1f)
        {
            m_CurrentBurnTime -= 1f;
            Invoke(nameof(OnExplode), BurnDelay);
        }
    }
}
