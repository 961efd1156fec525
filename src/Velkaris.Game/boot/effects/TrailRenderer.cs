namespace Velkaris.Game.Boot.Effects;

/// <summary>The trail an object draws behind it; <see cref="time"/> is how long, in seconds, each point of it lasts.</summary>
public class TrailRenderer : Behaviour
{
    public float time = 1f;
}
