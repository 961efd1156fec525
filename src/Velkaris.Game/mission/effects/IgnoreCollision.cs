namespace Velkaris.Game.Mission.Effects;

/// <summary>Keeps two colliders from touching each other (a moving part and the body that carries it).</summary>
public class IgnoreCollision : Behaviour
{
    public Collider? m_colliderDynamic;
    public Collider? m_colliderKynematic;

    protected override void Awake()
    {
        if (m_colliderDynamic is null || !m_colliderDynamic || m_colliderKynematic is null || !m_colliderKynematic) return;
        Physics.IgnoreCollision(m_colliderDynamic, m_colliderKynematic);
    }
}
