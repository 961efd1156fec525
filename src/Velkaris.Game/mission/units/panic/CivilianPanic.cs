using Velkaris.Engine.Navigation;
using Velkaris.Game.Mission.Units.Ai;
using Velkaris.Game.Mission.Units.Routes;

namespace Velkaris.Game.Mission.Units.Panic;

/// <summary>A civilian that panics when a soldier comes within its trigger: it runs, at its panic speed, on along its route.</summary>
public class CivilianPanic : Behaviour
{
    public const string SoldierTag = "Soldier";

    public AISoldierControllerScript? aiSoldier;
    public NavMeshAgent? m_navMeshAgent;
    public AgentPathFollowScript? m_pathFollow;

    protected override void Awake()
    {
        aiSoldier ??= GetComponentInParent<AISoldierControllerScript>();
        m_navMeshAgent ??= GetComponentInParent<NavMeshAgent>();
        m_pathFollow ??= GetComponentInParent<AgentPathFollowScript>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other is null || !other || !other.CompareTag(SoldierTag)) return;
        if (aiSoldier) aiSoldier!.Panic();
        if (!m_pathFollow) return;
        if (m_navMeshAgent) m_navMeshAgent!.Speed = m_pathFollow!.m_SpeedPanic;
        m_pathFollow!.OnReachedNextPathNode();
    }
}
