using Velkaris.Game.Mission.Weapons;

namespace Velkaris.Game.Mission.Units.Damage;

/// <summary>On a child collider of a compound unit: forwards "OnTakeDamage" and "OnCollisionEnter" to the parent unit.</summary>
public class CompoundColliderScript : Behaviour
{
    public GameObject? m_InstigatorRef;

    protected override void Awake() => m_InstigatorRef = GetComponent<InstigatorScript>()?.m_InstigatorRef;

    public void OnTakeDamage(GameObject causer) => Forward("OnTakeDamage", causer);

    protected override void OnCollisionEnter(Collision collision) => Forward("OnCollisionEnter", collision);

    private void Forward(string message, object? argument)
    {
        if (!m_InstigatorRef || m_InstigatorRef == GameObject) return;
        m_InstigatorRef!.SendMessage(message, argument, SendMessageOptions.DontRequireReceiver);
    }
}
