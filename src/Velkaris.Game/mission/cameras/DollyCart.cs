namespace Velkaris.Game.Mission.Cameras;

/// <summary>A cart that runs along a <see cref="SmoothPath"/> at <see cref="Speed"/> metres a second of game time, facing along it, and stops at its end.</summary>
public sealed class DollyCart : Behaviour
{
    public SmoothPath? Path;
    public float Speed;

    /// <summary>Metres travelled along the path.</summary>
    public float Position;

    protected override void Update()
    {
        if (Path is not { } path || !path) return;
        var length = path.PathLength;
        Position = Math.Clamp(Position + Speed * Time.DeltaTime, 0f, length);
        var at = path.EvaluatePositionAtDistance(Position);
        var ahead = path.EvaluatePositionAtDistance(Position + 0.5f);
        Transform.Position = at;
        if ((ahead - at).LengthSquared() > 1e-8f) Transform.LookAt(ahead);
    }
}
