/*
 * OnTargetAcquired accepts only objects with one of two tags and clears LockTarget, which lets
 * Update measure the distance each frame. Once the target is within m_TargetLockDistance, it is
 * told to halt. OnTargetLost tells it to resume and then resets the state.
 */
using System.Numerics;

namespace Velkaris.Game.Mission.Units.Ai;

/// <summary>Lets a soldier attack a vehicle at close quarters: halts the vehicle once near and hands over to the soldier's sequence.</summary>
public class AIVehicleDestroyerScript : Behaviour
{
    public float m_TargetLockDistance;
    public GameObject? m_Target;
    public bool LockTarget;

    public void OnTargetAcquired(GameObject target)
    {
        if (!target.CompareTag("Vehicle") && !target.CompareTag("SoundObject")) return;
        m_Target = target;
        LockTarget = false;
        SendMessage("OnAIAcquiredVehicleTarget");
    }

    protected override void Update()
    {
        if (!m_Target || LockTarget) return;
        if (Vector3.Distance(Transform.Position, m_Target!.Transform.Position) > m_TargetLockDistance) return;
        // Set along with the halt message, so the message goes out once per acquired target, not
        // every frame.
        LockTarget = true;
        m_Target.SendMessage("HaltTheAgent", SendMessageOptions.DontRequireReceiver);
    }

    public void OnTargetLost()
    {
        if (!m_Target) return;
        m_Target!.SendMessage("ResumeAgent", SendMessageOptions.DontRequireReceiver);
        m_Target = null;
        LockTarget = false;
        SendMessage("OnAILostVehicleTarget");
        SendMessage("OnUnitVehicleDestroyAnimEnd");
    }
}
