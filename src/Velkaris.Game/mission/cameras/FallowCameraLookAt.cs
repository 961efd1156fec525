using System.Numerics;

namespace Velkaris.Game.Mission.Cameras;

/// <summary>Keeps a rig object on its target's local position plus <see cref="offset"/>, facing the target (while <see cref="IsUpdateRunning"/>) after every frame.</summary>
public class FallowCameraLookAt : Behaviour
{
    public Transform? m_LookTargetRef;
    public bool IsUpdateRunning = true;
    public Vector3 offset;

    protected override void LateUpdate()
    {
        if (m_LookTargetRef is null || !m_LookTargetRef) return;
        if (IsUpdateRunning && (m_LookTargetRef.Position - Transform.Position).LengthSquared() > 1e-8f)
            Transform.LookAt(m_LookTargetRef.Position, new Vector3(-1f, 0f, 0f));
        Transform.LocalPosition = m_LookTargetRef.LocalPosition + offset;
    }
}
