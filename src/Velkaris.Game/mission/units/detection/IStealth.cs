namespace Velkaris.Game.Mission.Units.Detection;

/// <summary>
/// A timed stealth ability: while it is enabled the unit's marker stays hidden; the unit's weapon control cloaks and
/// uncloaks it around its shots, and the drone's aim area detects it after resting on it.
/// </summary>
public interface IStealth
{
    event Action? OnActivateEvent;

    event Action? OnDeActivateEvent;

    /// <summary>Stealth is in force: markers hide the unit.</summary>
    bool Enabled { get; }

    /// <summary>The unit is cloaked now.</summary>
    bool IsActive { get; }

    /// <summary>Seconds left of the countdown after a deactivation.</summary>
    float TimeLeft { get; }

    void Enable();

    void Disable();

    void Activate();

    void Deactivate();

    void StartDetection();

    void StopDetection();

    void SetDuration(float duration);

    void Reset();
}
