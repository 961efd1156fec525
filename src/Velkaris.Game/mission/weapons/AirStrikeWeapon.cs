using System.Numerics;
using Velkaris.Game.Mission.Spawning;

namespace Velkaris.Game.Mission.Weapons;

/// <summary>
/// The air strike: an aircraft flies a straight run from the firing weapon's position and drops a stick of bombs
/// spread evenly over the run, each launched straight down as if the firing weapon had fired it. Three seconds after
/// the run the bombs go back to their pools and the strike object switches off for its own pool.
/// </summary>
public class AirStrikeWeapon : Behaviour, IOrdinanceScript
{
    public const float ClearDelay = 3f;
    public static readonly Vector3 StraightDown = new(0f, -1f, 0f);

    [NotCopied] public WeaponScript? parent;
    public Transform? airplane;
    public GameObject? bombToDrop;
    public float speed = 100f;
    public float lifeTime;
    public int bombsToDrop;
    public float delay;
    [NotCopied] public Vector3 direction;
    [NotCopied] public Transform? _transform;
    [NotCopied] public float timer;
    [NotCopied] public bool started;
    [NotCopied] public int bombsDropped;
    [NotCopied] public List<Transform?> droppedBombs = [];

    protected override void Awake()
    {
        _transform = Transform;
        PoolManagerScript.PrefillObjectsIntoPool(bombToDrop, bombsToDrop, true);
    }

    /// <summary>Starts a run from <paramref name="position"/> along <paramref name="runDirection"/> for <paramref name="weapon"/>.</summary>
    public void SetStartPositions(Vector3 position, Vector3 runDirection, WeaponScript? weapon)
    {
        parent = weapon;
        Transform.Position = position;
        direction = SkeetMath.UnitOrZero(runDirection);
        timer = 0f;
        if (delay != 0f)
        {
            ShowAirplane(false);
            Invoke(nameof(StartRun), delay);
        }
        else
        {
            StartRun();
        }
        if (airplane) airplane!.LookAt(position + runDirection);
    }

    /// <summary>The firing weapon's shot: the run itself was set up by <see cref="SetStartPositions"/>.</summary>
    public void OnFired(WeaponScript weapon) => parent ??= weapon;

    public void StartRun()
    {
        ShowAirplane(true);
        started = true;
    }

    protected override void FixedUpdate()
    {
        if (!started) return;
        var step = Time.FixedDeltaTime;
        Transform.Position += direction * speed * step;
        timer += step;
        // The summed steps can fall just short of the run's length: the stick never grows past its count.
        if (bombsDropped < bombsToDrop && timer / lifeTime * bombsToDrop > bombsDropped) DropBomb();
        if (timer >= lifeTime)
        {
            started = false;
            ShowAirplane(false);
            Invoke(nameof(EmptyCachedList), ClearDelay);
        }
    }

    private void DropBomb()
    {
        var bomb = PoolManagerScript.FindPooledObject(bombToDrop, Transform.Position, Transform.Rotation);
        droppedBombs.Add(bomb ? bomb!.Transform : null);
        if (bomb && parent)
        {
            if (bomb!.GetComponent<IOrdinanceScript>() is { } ordnance)
            {
                parent!.m_Target = null;
                parent.m_TargetPos = StraightDown;
                ordnance.OnFired(parent);
            }
            bomb.GetComponent<InstigatorScript>()?.SetInstigator(parent!.GameObject);
        }
        bombsDropped++;
    }

    /// <summary>Hands the run's bombs back to their pools; the strike object is then free for its pool.</summary>
    public void EmptyCachedList()
    {
        bombsDropped = 0;
        foreach (var bomb in droppedBombs)
            if (bomb) PoolManagerScript.ReturnToPool(bomb!.GameObject);
        droppedBombs.Clear();
        GameObject.SetActive(false);
    }

    private void ShowAirplane(bool shown)
    {
        if (airplane) airplane!.GameObject.SetActive(shown);
    }
}
