namespace Velkaris.Game.Mission.Units.Roles;

/// <summary>A scene thrower: at the first frame it throws one copy of its lure at its target.</summary>
public class ThrowObject : Behaviour
{
    public Transform? Target;
    public float firingAngle = 45f;
    public float gravity = 9.8f;
    [NotCopied] public ThrowObjectProjectile? Projectile;
    [NotCopied] public Transform? myTransform;
    public GameObject? _projectileObject;

    protected override void Start()
    {
        myTransform = Transform;
        if (!_projectileObject) return;
        var copy = Instantiate(_projectileObject!);
        copy.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        copy.SetActive(true);
        Projectile = copy.GetComponent<ThrowObjectProjectile>();
        Projectile?.OnFired(Target);
    }
}
