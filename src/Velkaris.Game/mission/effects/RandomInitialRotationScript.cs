using Velkaris.Game.Mission.Units;

namespace Velkaris.Game.Mission.Effects;

/// <summary>Points its object in a random direction when enabled; a moving body keeps its speed along the new heading.</summary>
public class RandomInitialRotationScript : Behaviour
{
    private UnitRandom? _random;

    protected override void OnEnable()
    {
        _random ??= new UnitRandom(InstanceId);
        var direction = _random.OnUnitSphere();
        Transform.Rotation = Mathf.LookRotation(direction);
        if (GetComponent<Rigidbody>() is { } body) body.Velocity = Transform.Forward * body.Velocity.Length();
    }
}
