using Movement = Velkaris.Game.Mission.Vehicles.AITankPhysicsMoveScript.AIMovementOnTargetAcquired;

using Velkaris.Game.Mission.Units.Ai;
using Velkaris.Game.Mission.Units.Routes;
using Velkaris.Game.Mission.Vehicles;
using Velkaris.Game.Mission.Weapons;

namespace Velkaris.Game.Mission.Units.Panic;

/// <summary>
/// The panic volume of a ground unit (a child object of it): the unit stands still whenever it has a target until a
/// projectile passes through the volume or a shot hits nearby; then it panics once and flees along its panic route.
/// </summary>
public class UnitPanicScript : Behaviour
{
    public bool deactivateTargetSelection;
    [NotCopied] public AITargetSelectionScript? aiTargetScript;
    [NotCopied] public AgentTankPhysicsMoveScript? agentTroopMoveScripts;
    [NotCopied] public Movement m_MovementOnTargetAcquired;
    [NotCopied] public AgentPathFollowScript? agentFollowScript;
    public bool panicActivated;

    private bool _started;
    private bool _saved;

    protected override void Start()
    {
        _started = true;
        Calm();
    }

    // A pooled unit comes back calm: its mover was put back to its template's reaction, so it stands again on a target.
    protected override void OnEnable()
    {
        if (_started) Calm();
    }

    private void Calm()
    {
        panicActivated = false;
        var unit = Transform.Parent?.GameObject;
        aiTargetScript = unit?.GetComponent<AITargetSelectionScript>();
        agentTroopMoveScripts = unit?.GetComponent<AgentTankPhysicsMoveScript>();
        agentFollowScript = unit?.GetComponent<AgentPathFollowScript>();
        if (agentTroopMoveScripts is not { } mover) return;
        // A unit enabled again without a reset still stands on its targets from last time: its own reaction is kept.
        if (!_saved || mover.m_MovementOnTargetAcquired != Movement.ForceStop) m_MovementOnTargetAcquired = mover.m_MovementOnTargetAcquired;
        _saved = true;
        mover.m_MovementOnTargetAcquired = Movement.ForceStop;
    }

    /// <summary>The unit panics: it gives up standing on its targets and flees; only the first call acts.</summary>
    public void ActivatePanic()
    {
        if (panicActivated) return;
        panicActivated = true;
        if (deactivateTargetSelection && aiTargetScript) aiTargetScript!.Enabled = false;
        if (agentTroopMoveScripts is { } mover && mover)
        {
            mover.m_MovementOnTargetAcquired = m_MovementOnTargetAcquired;
            mover.Soldier?.Panic();
        }
        if (agentFollowScript) agentFollowScript!.ActivatePanic();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.GetComponent<ProjectileScript>() is not null) ActivatePanic();
    }
}
