namespace Velkaris.Game.Mission;

/// <summary>Turns its object to face a target after every frame (the drone camera looks at its aim point).</summary>
public class LookAtScript : Behaviour
{
    public Transform? m_Target;
    public bool IsUpdateRunning = true;

    protected override void LateUpdate()
    {
        if (!IsUpdateRunning || m_Target is null || !m_Target) return;
        Transform.LookAt(m_Target.Position);
    }
}
