namespace Velkaris.Game.Mission.Effects;

/// <summary>Turns its object to face a target, with the world's up axis, after every frame (the drone camera looks at its aim point).</summary>
public class LookAtScript : Behaviour
{
    public Transform? m_LookTargetRef;
    public bool IsUpdateRunning = true;

    protected override void LateUpdate()
    {
        if (!IsUpdateRunning || m_LookTargetRef is null || !m_LookTargetRef) return;
        Transform.LookAt(m_LookTargetRef.Position);
    }
}
