/*
 * Keeps the homing projectile last reported through OnTrackedByProj and answers from that one
 * reference whether the unit is tracked.
 */
namespace Velkaris.Game.Mission.Units.Detection;

/// <summary>Lets a unit know that a homing projectile tracks it; optionally moves the unit to another layer meanwhile.</summary>
public class TrackedByProjScript : Behaviour
{
    public string m_LayerSwitchName = "";
    [NotCopied] public int m_DefaultLayer;
    [NotCopied] public GameObject? m_TrackingProj;

    public bool IsTracked => m_TrackingProj;

    protected override void Awake() => m_DefaultLayer = GameObject.Layer;

    protected override void OnEnable() => m_TrackingProj = null;

    protected override void OnDisable() => GameObject.Layer = m_DefaultLayer;

    public void OnTrackedByProj(GameObject proj)
    {
        if (!string.IsNullOrEmpty(m_LayerSwitchName))
        {
            var layer = LayerMask.NameToLayer(m_LayerSwitchName);
            // A name that matches no layer gives a negative number, and the unit then keeps its
            // layer.
            if (layer >= 0) GameObject.Layer = layer;
        }
        m_TrackingProj = proj;
    }

    public void OnEndTrackedByProj(GameObject proj)
    {
        // If B has replaced A, the end of A leaves B tracking.
        if (m_TrackingProj == proj) m_TrackingProj = null;
    }
}
