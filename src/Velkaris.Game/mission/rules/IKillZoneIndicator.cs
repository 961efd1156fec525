namespace Velkaris.Game.Mission.Rules;

/// <summary>The marker of a kill zone on a point of an "enemies killed at a point" rule: its radius is the zone's.</summary>
public interface IKillZoneIndicator
{
    float detectionRadius { get; }
}
