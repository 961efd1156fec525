/*
 * Steers a NavMeshAgent to the current Route point from OnEnable, after which Update moves on to
 * the following one on arrival or loss of path.
 */
using System.Numerics;
using Velkaris.Engine.Navigation;

namespace Velkaris.Scenes.WeaponsRange;

/// <summary>Walks its unit round a loop of points on the navigation mesh.</summary>
public sealed class RangePatrol : Behaviour
{
    public Vector3[] Route = [];
    public int Next;

    private NavMeshAgent? _agent;

    protected override void OnEnable()
    {
        _agent = GetComponent<NavMeshAgent>();
        if (Route.Length > 0) _agent?.SetDestination(Route[Next]);
    }

    protected override void Update()
    {
        if (_agent is null || Route.Length == 0) return;
        var to = Route[Next] - Transform.Position;
        to.Y = 0;
        // Height is ignored: within 2 units (4 squared), or without a path, the next point is
        // taken, the last wrapping to 0.
        if (to.LengthSquared() > 4f && _agent.HasPath) return;
        Next = (Next + 1) % Route.Length;
        _agent.SetDestination(Route[Next]);
    }
}
