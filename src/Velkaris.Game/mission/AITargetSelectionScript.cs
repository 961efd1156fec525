using System.Numerics;

namespace Velkaris.Game.Mission;

/// <summary>Chooses a ground unit's target.</summary>
public partial class AITargetSelectionScript : Behaviour
{
    public GameObject? m_Target;

    /// <summary>Where the current target is aimed at; the unit's own position without one.</summary>
    public Vector3 TargetPosition => m_Target ? m_Target!.Transform.Position : Transform.Position;

    public void ClearTarget()
    {
        if (!m_Target) return;
        m_Target = null;
        SendMessage("OnTargetLost", SendMessageOptions.DontRequireReceiver);
    }
}
