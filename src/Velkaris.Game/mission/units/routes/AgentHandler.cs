using Velkaris.Engine.Navigation;

namespace Velkaris.Game.Mission.Units.Routes;

/// <summary>Sends its navigation agent to a target when it is created.</summary>
public class AgentHandler : Behaviour
{
    public Transform? Target;

    protected override void Awake()
    {
        if (Target is null || !Target || GetComponent<NavMeshAgent>() is not { } agent) return;
        agent.SetDestination(Target.Position);
    }
}
