namespace Velkaris.Game.Mission.Units;

/// <summary>A unit's marker as the VIP finder reads and marks it.</summary>
public interface IVipMarkerView
{
    /// <summary>The unit's marker exists.</summary>
    bool HasMarker { get; }

    /// <summary>The marker shows the unit as a challenge target.</summary>
    bool IsChallengeTarget { get; }

    /// <summary>Makes the unit's marker a challenge target.</summary>
    void SetChallengeTarget();
}
