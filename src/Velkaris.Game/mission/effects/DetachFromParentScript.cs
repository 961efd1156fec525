using System.Numerics;

namespace Velkaris.Game.Mission.Effects;

/// <summary>Takes its object out from under its parent each time it is enabled, onto a recentring point when one is set.</summary>
public class DetachFromParentScript : Behaviour
{
    public Transform? m_RecenterRef;

    protected override void OnEnable()
    {
        Transform.SetParent(null);
        UpdatePosition();
    }

    /// <summary>Moves the object onto the recentring point with a neutral rotation (nothing without one).</summary>
    public void UpdatePosition()
    {
        if (m_RecenterRef is null || !m_RecenterRef) return;
        Transform.Position = m_RecenterRef.Position;
        Transform.Rotation = Quaternion.Identity;
    }
}
