using System.Numerics;
using Velkaris.Game.Mission.Units;

namespace Velkaris.Game.Mission.Weapons;

/// <summary>
/// Throws debris each time an explosion is shown again: copies of a piece at the explosion, each pushed up and, at
/// random, to either side or not at all. The first enabling (the template being set up in the scene) throws nothing.
/// </summary>
public class ExplosionPiecesAddForce : Behaviour
{
    public GameObject? Piece;
    public int PiecesNumber;
    public Vector3 Force;
    public bool startingScene = true;

    private UnitRandom? _random;

    /// <summary>Seed of the sideways draws; 0 takes the object's id.</summary>
    public int Seed { get; set; }

    protected override void OnEnable()
    {
        if (startingScene)
        {
            startingScene = false;
            return;
        }
        if (!Piece) return;
        var random = _random ??= new UnitRandom(Seed != 0 ? Seed : InstanceId);
        for (var i = 0; i < PiecesNumber; i++)
        {
            var copy = Instantiate(Piece!, Transform.Position, Transform.Rotation);
            copy.SetActive(true);
            var a = Side(random);
            var b = Side(random);
            copy.GetComponent<Rigidbody>()?.AddForce(new Vector3(Force.X * a, Force.Y, Force.Z * b));
        }
    }

    // -1, 0 or 1, each as likely.
    private static int Side(UnitRandom random) => Math.Min(2, (int)(random.NextFloat() * 3)) - 1;
}
