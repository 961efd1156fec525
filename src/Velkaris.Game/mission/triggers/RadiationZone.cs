using System.Numerics;

namespace Velkaris.Game.Mission.Triggers;

/// <summary>
/// The lingering cloud of a neutron blast: a trigger volume that tells each soldier walking in to take radiation
/// damage over time ("OnEnterRadiationZone" with the zone) and to stop when it walks out or the zone goes away
/// ("OnExitRadiationZone"). The soldier's health component runs the ticks from <see cref="Damage"/>.
/// </summary>
public class RadiationZone : Behaviour
{
    public const string SoldierTag = "Soldier";

    public ParticleSystem? particle;
    public RadiationDamage? Damage = new(5f, 5f, 1f);

    /// <summary>The soldiers inside, by object id.</summary>
    [NotCopied] public Dictionary<int, GameObject> enteredZone = [];

    private readonly List<GameObject> _leaving = [];

    public RadiationDamage? getDamage() => Damage;

    /// <summary>Takes the zone's strength; the cloud and its particles grow to the radius.</summary>
    public void SetDamage(IRadiationDamage? damage)
    {
        Damage = damage as RadiationDamage;
        if (Damage is null) return;
        var r = Damage.Radius;
        Transform.LocalScale = new Vector3(r, r, r);
        if (particle) particle!.StartSize = r;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var unit = other.GameObject;
        if (!unit.CompareTag(SoldierTag)) return;
        enteredZone.TryAdd(unit.InstanceId, unit);
        unit.SendMessage("OnEnterRadiationZone", GameObject, SendMessageOptions.DontRequireReceiver);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var unit = other.GameObject;
        if (!unit.CompareTag(SoldierTag)) return;
        enteredZone.Remove(unit.InstanceId);
        unit.SendMessage("OnExitRadiationZone", SendMessageOptions.DontRequireReceiver);
    }

    // A zone going back to its pool releases everyone inside; the list is emptied so that a reused zone does not
    // release soldiers of its last use again.
    protected override void OnDisable()
    {
        _leaving.Clear();
        _leaving.AddRange(enteredZone.Values);
        enteredZone.Clear();
        foreach (var unit in _leaving)
            if (unit) unit.SendMessage("OnExitRadiationZone", GameObject, SendMessageOptions.DontRequireReceiver);
        _leaving.Clear();
    }
}
