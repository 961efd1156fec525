namespace Velkaris.Game.Mission.Spawning;

/// <summary>A spawned object takes on the speed of the moving body that spawned it (a unit dropped from a vehicle).</summary>
public class KeepSpawnerVelocityScript : Behaviour
{
    private Rigidbody? _body;

    protected override void Awake() => _body = GetComponent<Rigidbody>();

    public void OnSpawnedBy(GameObject? spawner)
    {
        if (_body is null || spawner is null || !spawner || spawner.GetComponent<Rigidbody>() is not { } carrier) return;
        _body.Velocity += carrier.Velocity;
    }
}
