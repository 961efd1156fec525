namespace Velkaris.Game.Mission.Cameras;

/// <summary>A camera that keeps its parent camera's field of view (an overlay camera drawn over the main one).</summary>
public class MimicParentCameraScript : Behaviour
{
    public Camera? m_Camera;
    public Camera? m_ParentCamera;

    protected override void Awake()
    {
        m_Camera ??= GetComponent<Camera>();
        m_ParentCamera ??= Transform.Parent?.GameObject.GetComponent<Camera>();
    }

    protected override void LateUpdate()
    {
        if (m_Camera is null || !m_Camera || m_ParentCamera is null || !m_ParentCamera) return;
        m_Camera.FieldOfView = m_ParentCamera.FieldOfView;
    }
}
