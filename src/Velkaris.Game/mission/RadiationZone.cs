namespace Velkaris.Game.Mission;

/// <summary>A trigger volume that irradiates the units inside it: it tells each unit when it enters and leaves.</summary>
public class RadiationZone : Behaviour
{
    public RadiationDamage Damage = new() { defaultValue = 5f, interval = 1f, radius = 5f };

    protected override void OnEnable()
    {
        if (GetComponent<Collider>() is { } collider) collider.IsTrigger = true;
    }

    protected override void OnTriggerEnter(Collider other) =>
        other.GameObject.SendMessage("OnEnterRadiationZone", GameObject, SendMessageOptions.DontRequireReceiver);

    protected override void OnTriggerExit(Collider other) =>
        other.GameObject.SendMessage("OnExitRadiationZone", SendMessageOptions.DontRequireReceiver);
}
