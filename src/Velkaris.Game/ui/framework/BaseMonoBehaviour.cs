/*
 * Serves component lookups from cached fields, which the properties fill on demand and AssignVars
 * overwrites during Awake and Start.
 */
namespace Velkaris.Game.Ui.Framework;

/// <summary>A component base that caches its object, transform, renderer, collider and rigid body, each filled on first use.</summary>
public abstract class BaseMonoBehaviour : Behaviour
{
    private Transform? _transform;
    private GameObject? _gameObject;
    private MeshRenderer? _renderer;
    private Collider? _collider;
    private Rigidbody? _rigidbody;

    public Transform transform => _transform ??= Transform;

    public GameObject gameObject => _gameObject ??= GameObject;

    /// <summary>
    /// A missing component leaves the field null, so the next read searches again.
    /// </summary>
    public MeshRenderer? renderer => _renderer ??= GetComponent<MeshRenderer>();

    public Collider? collider => _collider ??= GetComponent<Collider>();

    public Rigidbody? rigidbody => _rigidbody ??= GetComponent<Rigidbody>();

    protected override void Awake() => AssignVars();

    /// <summary>
    /// Picks up components added or replaced since Awake.
    /// </summary>
    protected override void Start() => AssignVars();

    /// <summary>
    /// Overwrites filled fields too; call it after swapping a component, because ??= keeps any
    /// non-null reference.
    /// </summary>
    public void AssignVars()
    {
        _transform = Transform;
        _gameObject = GameObject;
        _renderer = GetComponent<MeshRenderer>();
        _collider = GetComponent<Collider>();
        _rigidbody = GetComponent<Rigidbody>();
    }
}
