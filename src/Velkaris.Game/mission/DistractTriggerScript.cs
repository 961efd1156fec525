namespace Velkaris.Game.Mission;

/// <summary>
/// A spot that can lure zombies for a while: a lure weapon or sound shot starts the distraction, unless the trigger is
/// destroyed or already luring. The zombies it draws read <see cref="IsDistracting"/> and its position.
/// </summary>
public class DistractTriggerScript : Behaviour
{
    public bool m_IsDestroyed;
    [NotCopied] public GameObject? m_DistractWeapon;
    [NotCopied] public float m_DistractRadius;
    [NotCopied] public int m_LureLevel;

    public bool IsDistracting => IsInvoking(nameof(EndDistract));

    public void AttemptDistract(GameObject? weapon, float radius, float duration, int lureLevel)
    {
        if (m_IsDestroyed || IsDistracting) return;
        m_DistractWeapon = weapon;
        m_DistractRadius = radius;
        m_LureLevel = lureLevel;
        Invoke(nameof(EndDistract), Math.Max(0f, duration));
    }

    public void EndDistract() => m_DistractWeapon = null;

    public void StartDistractIdelVFX() => GetComponentInChildren<ParticleSystem>()?.Play();
}
