namespace Velkaris.Game.Mission.Cameras;

/// <summary>
/// A virtual camera of the rig: a pose and a lens field of view that the brain copies to its camera while this one is
/// live; with <see cref="LookAt"/> it turns to face that target after every frame.
/// </summary>
[HeldState]
public sealed class VirtualCamera : Behaviour
{
    private static List<VirtualCamera> s_active => s_perGame.Value.s_active;

    public float FieldOfView = 40f;
    public int Priority = 10;
    public Transform? LookAt;

    /// <summary>The virtual cameras whose objects are active, oldest first.</summary>
    internal static IReadOnlyList<VirtualCamera> Active => s_active;

    protected override void OnEnable() => s_active.Add(this);

    protected override void OnDisable() => s_active.Remove(this);

    protected override void LateUpdate()
    {
        if (LookAt is not null && LookAt && (LookAt.Position - Transform.Position).LengthSquared() > 1e-8f) Transform.LookAt(LookAt.Position);
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public List<VirtualCamera> s_active = [];
    }
}
