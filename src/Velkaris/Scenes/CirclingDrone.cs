/*
 * Computes the whole pose from the time since start, so frame length does not alter the path; at
 * 35 degrees per second a lap takes about 10.3 seconds.
 */
using System.Numerics;

namespace Velkaris.Scenes;

/// <summary>Flies its object in a slow circle, bobbing and banking.</summary>
public sealed class CirclingDrone : Behaviour
{
    public float Radius { get; set; } = 4.5f;
    public float Height { get; set; } = 4f;
    public float DegreesPerSecond { get; set; } = 35f;

    protected override void Update()
    {
        var t = Time.TimeSinceStart;
        var a = t * DegreesPerSecond * Mathf.Deg2Rad;
        Transform.Position = new Vector3(MathF.Cos(a) * Radius, Height + MathF.Sin(t * 2f) * 0.3f, MathF.Sin(a) * Radius);
        // The derivative of the circle's position, so the nose points along the flight.
        var heading = new Vector3(-MathF.Sin(a), 0, MathF.Cos(a));
        Transform.Rotation = Mathf.LookRotation(heading) * Mathf.Euler(0, 0, 15f);
    }
}
