namespace Velkaris.Game.Mission.Drone;

/// <summary>
/// The drone's stealth: hidden from the first frame, it cannot be damaged and ground units neither see nor keep it
/// as a target. Each fire attempt exposes it for <see cref="m_stealthDeactivationTime"/> seconds (a new attempt starts
/// the window again); <see cref="OnRodezStealthEnabledEvent"/> is raised with 1 when it hides and −1 when it is exposed.
/// </summary>
[HeldState]
public class RodezStealthFunctionality : Behaviour
{
    private static Action<int>? s_onStealthEnabled { get => s_perGame.Value.s_onStealthEnabled; set => s_perGame.Value.s_onStealthEnabled = value; }

    public bool m_canTakeDamage;
    public float m_stealthDeactivationTime = 10f;
    public float m_deactivationTimeRemaining;

    /// <summary>Raised with 1 when the drone hides, −1 when it is exposed.</summary>
    public static event Action<int>? OnRodezStealthEnabledEvent
    {
        add => s_onStealthEnabled += value;
        remove => s_onStealthEnabled -= value;
    }

    /// <summary>Whether the drone is exposed, so hits and radiation reach it.</summary>
    public bool CanRodezTakeDamage() => m_canTakeDamage;

    /// <summary>Exposes the drone for the window time, starting it again when already exposed.</summary>
    public void ActivateVulnerability()
    {
        m_deactivationTimeRemaining = m_stealthDeactivationTime;
        m_canTakeDamage = true;
        s_onStealthEnabled?.Invoke(-1);
    }

    /// <summary>Hides the drone and refills the window time.</summary>
    public void DeactivateVulnerability()
    {
        m_canTakeDamage = false;
        s_onStealthEnabled?.Invoke(1);
        m_deactivationTimeRemaining = m_stealthDeactivationTime;
    }

    /// <summary>Counts the open window down; the drone hides again once it has run out.</summary>
    public void ManageVulnerability()
    {
        if (!m_canTakeDamage) return;
        if (m_deactivationTimeRemaining > 0f) m_deactivationTimeRemaining -= Time.DeltaTime;
        else DeactivateVulnerability();
    }

    /// <summary>Hidden with the full window time, without raising the event.</summary>
    public void ResetAllVariables()
    {
        m_canTakeDamage = false;
        m_deactivationTimeRemaining = m_stealthDeactivationTime;
    }

    protected override void Start()
    {
        ResetAllVariables();
        DeactivateVulnerability();
    }

    protected override void Update() => ManageVulnerability();

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Action<int>? s_onStealthEnabled;
    }
}
