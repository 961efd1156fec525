namespace Velkaris.Game.Mission.Triggers;

/// <summary>Radiation of a zone: damage per tick (the held value), seconds between ticks, and the zone's radius.</summary>
public class RadiationDamage : Data<float>, IRadiationDamage
{
    public float interval = 1f;
    public float radius = 5f;

    public RadiationDamage() { }

    public RadiationDamage(float radius, float damage, float interval)
    {
        this.radius = radius;
        defaultValue = damage;
        this.interval = interval;
    }

    public float Value => defaultValue;

    public float Interval => interval;

    public float Radius => radius;

    public RadiationDamage Clone() => new(radius, defaultValue, interval);
}
