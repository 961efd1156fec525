namespace Velkaris.Game.Mission.Rules;

/// <summary>
/// The marker of a mission point as the mission manager drives it: its radius is the point's radius, and each point
/// check reports the nearest target and how many stand there.
/// </summary>
public interface IMissionIndicator
{
    float detectionRadius { get; }

    /// <summary>Allies counted at an arrive-at-point rule's points.</summary>
    void SetTargets(float nearest, int count);

    /// <summary>Enemies counted at the guarded points.</summary>
    void SetTargetsDetected(float nearest, int count);
}
