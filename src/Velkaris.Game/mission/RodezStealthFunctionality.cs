namespace Velkaris.Game.Mission;

/// <summary>
/// The drone's stealth: while it cannot be damaged, ground units neither see nor keep it as a target. Firing exposes
/// it for <see cref="m_stealthDeactivationTime"/> seconds; when stealth returns, <see cref="OnRodezStealthEnabledEvent"/>
/// is raised with 1.
/// </summary>
public class RodezStealthFunctionality : Behaviour
{
    private static Action<int>? s_onStealthEnabled;

    public bool m_canTakeDamage;
    public float m_stealthDeactivationTime = 10f;
    public float m_deactivationTimeRemaining;

    /// <summary>Raised with 1 when the drone is stealthy again.</summary>
    public static event Action<int>? OnRodezStealthEnabledEvent
    {
        add => s_onStealthEnabled += value;
        remove => s_onStealthEnabled -= value;
    }

    /// <summary>Exposes the drone (it can take damage) for the exposure time, starting it again when already exposed.</summary>
    public void ActivateVulnerability()
    {
        m_canTakeDamage = true;
        m_deactivationTimeRemaining = m_stealthDeactivationTime;
    }

    protected override void Update()
    {
        if (!m_canTakeDamage) return;
        m_deactivationTimeRemaining -= Time.DeltaTime;
        if (m_deactivationTimeRemaining > 0f) return;
        m_deactivationTimeRemaining = 0f;
        m_canTakeDamage = false;
        s_onStealthEnabled?.Invoke(1);
    }
}
