/*
 * Sends a navigation agent round a loop of points: Start sets the first destination, and Update
 * calls GoToNext whenever the remaining distance falls within the stopping distance plus 0.3.
 */
using System.Numerics;
using Velkaris.Engine.Navigation;

namespace Velkaris.Scenes.Battlefield;

/// <summary>Walks its agent from patrol point to patrol point, round and round, striding while it moves.</summary>
public sealed class PatrolWalker : Behaviour
{
    private NavMeshAgent? _agent;
    private AnimationPlayer? _anim;
    private int _next;

    public List<Vector3> Points { get; } = [];

    protected override void Start()
    {
        _agent = GetComponent<NavMeshAgent>();
        _anim = GetComponent<AnimationPlayer>();
        GoToNext();
    }

    protected override void Update()
    {
        if (_agent is null || Points.Count == 0) return;
        if (_agent.HasPath && _agent.RemainingDistance <= _agent.StoppingDistance + 0.3f) GoToNext();
        // Ground speed over 1.6 sets the playback rate: 0.8 units per second plays at half speed,
        // and 2.4 or more stays at 1.5.
        if (_anim?["stride"] is { } stride) stride.Speed = Math.Clamp(_agent.Velocity.Length() / 1.6f, 0f, 1.5f);
    }

    private void GoToNext()
    {
        if (_agent is null || Points.Count == 0) return;
        _agent.SetDestination(Points[_next]);
        _next = (_next + 1) % Points.Count;
    }
}
