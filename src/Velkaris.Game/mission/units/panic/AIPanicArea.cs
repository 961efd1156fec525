/*
 * Holds a group of characters back until a projectile enters the volume, then releases them
 * together. Start looks up each character's scripts once, stores them in m_PanicData and sets
 * agent movers to ForceStop. OnTriggerEnter leads to ActivatePanic, which works from that stored
 * data alone, so Start must have run first. IsAgent picks how each character is released.
 */
using Movement = Velkaris.Game.Mission.Vehicles.AITankPhysicsMoveScript.AIMovementOnTargetAcquired;

using Velkaris.Game.Mission.Units.Ai;
using Velkaris.Game.Mission.Units.Routes;
using Velkaris.Game.Mission.Vehicles;
using Velkaris.Game.Mission.Weapons;

namespace Velkaris.Game.Mission.Units.Panic;

/// <summary>
/// A trigger volume (tagged "AITrigger") over a group of characters: they hold their ground until the first
/// projectile flies into the area, then the whole group panics, once per scene.
/// </summary>
public class AIPanicArea : Behaviour
{
    public const string TriggerTag = "AITrigger";

    public List<GameObject?> m_PanicCharacterList = [];
    public bool deactivateTargetSelection;
    [NotCopied] public bool panicActivated;
    [NotCopied] public List<StructPanicData> m_PanicData = [];

    protected override void Start()
    {
        panicActivated = false;
        m_PanicData.Clear();
        foreach (var character in m_PanicCharacterList)
        {
            if (!character) continue;
            var data = new StructPanicData
            {
                Character = character!,
                aiTroopMoveScripts = character!.GetComponent<AITankPhysicsMoveScript>(),
                aiTargetScripts = character.GetComponent<AITargetSelectionScript>(),
                agentTroopMoveScripts = character.GetComponent<AgentTankPhysicsMoveScript>(),
                agentPathFollowScripts = character.GetComponent<AgentPathFollowScript>(),
            };
            if (data.agentTroopMoveScripts is { } mover)
            {
                // The mover's own reaction has to be saved before ForceStop overwrites it below,
                // because ActivatePanic restores it from here.
                data.m_MovementOnTargetAcquired = mover.m_MovementOnTargetAcquired;
                if (data.agentPathFollowScripts is { } follower) follower.traversalMode = AgentPathFollowScript.TraverseMode.NONE;
                mover.m_MovementOnTargetAcquired = Movement.ForceStop;
            }
            // A character with a target selection script is released by enabling its
            // AITankPhysicsMoveScript instead of through Soldier and the path follower.
            if (data.aiTargetScripts is not null) data.IsAgent = false;
            // A character with neither script is left out, so the panic does not touch it.
            if (data.aiTargetScripts is not null || data.agentTroopMoveScripts is not null) m_PanicData.Add(data);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.GetComponent<ProjectileScript>() is not null) ActivatePanic();
    }

    /// <summary>Sends the group into panic; only the first call acts.</summary>
    public void ActivatePanic()
    {
        if (panicActivated) return;
        // Set before the loop, so a second projectile, or a call made while the group is being
        // released, returns at once.
        panicActivated = true;
        foreach (var data in m_PanicData)
        {
            // The data dates from Start, and a character may have been destroyed since.
            if (!data.Character) continue;
            if (data.IsAgent)
            {
                if (data.agentTroopMoveScripts is { } mover) mover.m_MovementOnTargetAcquired = data.m_MovementOnTargetAcquired;
                if (deactivateTargetSelection && data.aiTargetScripts is { } targeting) targeting.Enabled = false;
                data.agentTroopMoveScripts?.Soldier?.Panic();
                data.agentPathFollowScripts?.ActivatePanic();
            }
            else
            {
                // Start does not switch this mover off, so enabling it changes something only if
                // it was disabled beforehand.
                if (data.aiTroopMoveScripts is { } older) older.Enabled = true;
                if (deactivateTargetSelection && data.aiTargetScripts is { } targeting) targeting.Enabled = false;
            }
        }
    }

    /// <summary>What the area controls of one character.</summary>
    public sealed class StructPanicData
    {
        public GameObject Character = null!;
        public AITankPhysicsMoveScript? aiTroopMoveScripts;
        public AITargetSelectionScript? aiTargetScripts;
        public AgentTankPhysicsMoveScript? agentTroopMoveScripts;
        public AgentPathFollowScript? agentPathFollowScripts;
        /// <summary>
        /// Filled only when there is an agent mover, and read only then.
        /// </summary>
        public Movement m_MovementOnTargetAcquired;
        public bool IsAgent = true;
    }
}
