namespace Velkaris.Game.Mission.Triggers;

/// <summary>The strength of a radiation zone: damage per tick, seconds between ticks and the zone's radius in metres.</summary>
public interface IRadiationDamage
{
    float Value { get; }

    float Interval { get; }

    float Radius { get; }

    RadiationDamage Clone();
}
