using Velkaris.Engine.Navigation;

namespace Velkaris.Game.Mission.Units.Routes;

/// <summary>
/// When created, starts its navigation agent towards a target, stopping 1 to 2 m short of it (drawn per unit); with
/// <see cref="usePath"/> only the path to the target is worked out.
/// </summary>
public class AgentMovement : Behaviour
{
    public Transform? target;
    public bool usePath;
    public List<Transform> path = [];

    /// <summary>Seed of the stopping-distance draw; 0 takes the object's id.</summary>
    public int Seed { get; set; }

    /// <summary>The path worked out with <see cref="usePath"/>.</summary>
    public NavMeshPath? CalculatedPath { get; private set; }

    protected override void Awake()
    {
        if (GetComponent<NavMeshAgent>() is not { } agent) return;
        agent.StoppingDistance = new UnitRandom(Seed != 0 ? Seed : InstanceId).Range(1f, 2f);
        if (target is null || !target) return;
        if (!usePath)
        {
            agent.SetDestination(target.Position);
            return;
        }
        CalculatedPath = new NavMeshPath();
        agent.CalculatePath(target.Position, CalculatedPath);
    }
}
