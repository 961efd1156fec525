/*
 * Checks effect components and the ToggleAlly side switch by running them frame by frame in a
 * MissionScope. The constructor sets the host's frame step to 0.05 s, so a test that runs one
 * second covers about twenty frames. xUnit builds a new instance for each test case, which gives
 * each one its own scope, and Dispose closes it afterwards. The debris test builds its objects
 * while they are switched off and then activates them, because the moment of activation is what it
 * examines. Results are read back from engine state: body velocities, material offsets, layers and
 * a count of OnEnable calls.
 */
using System.Numerics;
using Velkaris.Game.Mission.Effects;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Mission.Units.Ai;
using Velkaris.Game.Mission.Units.Roles;
using Velkaris.Game.Mission.Weapons;
using Xunit;

namespace Velkaris.Game.Tests.Mission;

/// <summary>Debris throws, scrolling textures and the switch of a unit from the enemy side to the allies.</summary>
public sealed class VisualEffectHelperTests : IDisposable
{
    private readonly MissionScope _scope = new();

    public VisualEffectHelperTests() => _scope.Host.FrameDelta = 0.05f;

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// The piece is switched off before it gets its body, so it serves as a template to copy.
    /// Gravity is off so that a copy's velocity after a frame still shows the throw alone.
    /// </summary>
    private static GameObject Debris()
    {
        var piece = new GameObject("Debris");
        piece.SetActive(false);
        piece.AddComponent<Rigidbody>().UseGravity = false;
        return piece;
    }

    /// <summary>
    /// Copies are told from other bodies by a name that starts with the template's, and the
    /// template itself is left out by reference.
    /// </summary>
    private static List<Rigidbody> Thrown(GameObject piece) =>
        [.. EngineObject.FindObjectsOfType<Rigidbody>().Where(b => b.GameObject != piece && b.Name.StartsWith("Debris", StringComparison.Ordinal))];

    [Fact]
    public void AnExplosion_ThrowsNoDebrisWhenFirstSetUp_ThenItsPiecesEveryTimeItIsShown_UpAndToRandomSides()
    {
        var piece = Debris();
        var blast = new GameObject("Explosion");
        blast.Transform.Position = new Vector3(3, 1, 0);
        blast.SetActive(false);
        var pieces = blast.AddComponent<ExplosionPiecesAddForce>();
        pieces.Piece = piece;
        pieces.PiecesNumber = 30;
        pieces.Force = new Vector3(10, 10, 10);
        pieces.Seed = 5;
        blast.SetActive(true);
        _scope.Host.RunFrame();
        // The first activation is the set-up and must throw nothing; the off and on below is the
        // first showing that counts.
        Assert.Empty(Thrown(piece));

        blast.SetActive(false);
        blast.SetActive(true);
        _scope.Host.RunFrame();
        var thrown = Thrown(piece);
        Assert.Equal(30, thrown.Count);
        var sides = new HashSet<(int, int)>();
        foreach (var body in thrown)
        {
            var v = body.Velocity;
            Assert.True(v.Y > 0, $"thrown up: {v}");
            // Force is 10 on each axis, so dividing by the upward speed leaves the sideways
            // factor: a velocity of (-k, k, k) gives (-1, 1). The next check rebuilds the velocity
            // from the rounded factors and allows an error of 1% of v.Y, so an in-between
            // direction fails.
            var (a, b) = ((int)MathF.Round(v.X / v.Y), (int)MathF.Round(v.Z / v.Y));
            Assert.Equal(v.Y * new Vector3(a, 1, b), v, new VectorNear(0.01f * v.Y));
            sides.Add((a, b));
        }
        Assert.Contains((-1, 1), sides);
        Assert.Contains((0, 0), sides);
        Assert.Contains((1, -1), sides);

        // A further showing with zero pieces must add none, so the count stays at the 30 already
        // thrown.
        pieces.PiecesNumber = 0;
        blast.SetActive(false);
        blast.SetActive(true);
        Assert.Equal(30, Thrown(piece).Count);
    }

    /// <summary>
    /// Equality within a distance has no matching hash, so GetHashCode returns one constant, which
    /// keeps equal values from hashing differently.
    /// </summary>
    private sealed class VectorNear(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        public int GetHashCode(Vector3 obj) => 0;
    }

    [Fact]
    public void ATexture_ScrollsAtItsRateWhileItsRendererDraws_AndARandomOneJittersWithinItsRange()
    {
        var water = new GameObject("Water");
        var renderer = water.AddComponent<MeshRenderer>();
        var scroll = water.AddComponent<UVAnimation>();
        scroll.uvAnimationRate = new Vector2(0.5f, -1f);
        scroll.textureName = "_DetailTex";
        _scope.Host.RunSeconds(1f);
        Assert.Equal(0.5f, renderer.Material.GetTextureOffset("_DetailTex").X, 3);
        Assert.Equal(-1f, renderer.Material.GetTextureOffset("_DetailTex").Y, 3);
        // Only the named texture scrolls; the main one keeps its zero offset.
        Assert.Equal(Vector2.Zero, renderer.Material.GetTextureOffset(Material.MainTexProperty));

        renderer.Enabled = false;
        _scope.Host.RunSeconds(1f);
        Assert.Equal(0.5f, renderer.Material.GetTextureOffset("_DetailTex").X, 3);
        // The offset goes on counting while the renderer is off, 0.5 + 0.5 = 1, although the
        // material stays at 0.5.
        Assert.Equal(1f, scroll.uvOffset.X, 3);

        var screen = new GameObject("Static");
        // The jitter component is added before the renderer, so it has to cope with finding none
        // at that moment.
        var jitter = screen.AddComponent<UVRandomAnimation>();
        var drawn = screen.AddComponent<MeshRenderer>();
        var seen = new HashSet<Vector2>();
        for (var i = 0; i < 20; i++)
        {
            _scope.Host.RunFrame();
            var o = drawn.Material.GetTextureOffset(Material.MainTexProperty);
            Assert.InRange(o.X, 0.1f, 0.5f);
            Assert.InRange(o.Y, 0.1f, 0.5f);
            seen.Add(o);
        }
        Assert.True(seen.Count > 15, "a new offset every frame");
    }

    /// <summary>
    /// Counts activations: one when it is added to the active unit, and a second if the change of
    /// side switches the marker off and on.
    /// </summary>
    private sealed class Marker : Behaviour, IUnitMarkerView
    {
        [NotCopied] public int Enables { get; private set; }

        public bool IsMarkerOnScreen => true;

        protected override void OnEnable() => Enables++;
    }

    [Theory]
    [InlineData(MissionScope.Enemy, true, true)]
    [InlineData(MissionScope.Ally, true, false)]
    [InlineData(MissionScope.Enemy, false, false)]
    public void AUnit_ChangesFromTheEnemyToTheAlliesOnce_WhenItStartedAsAnEnemyThatMayTurn(int layer, bool canTurn, bool turns)
    {
        var unit = new GameObject("Raider") { Layer = layer };
        var gun = new GameObject("gun") { Layer = layer };
        gun.Transform.SetParent(unit.Transform, false);
        // The gun is inactive, so the layer check below also proves that the change reaches
        // switched-off children.
        gun.SetActive(false);
        var targeting = unit.AddComponent<AITargetSelectionScript>();
        targeting.m_TargetLayer = 1 << MissionScope.Ally;
        var marker = unit.AddComponent<Marker>();
        unit.AddComponent<ToggleAlly>().canTurn = canTurn;
        _scope.Host.RunFrame();

        unit.GetComponent<ToggleAlly>()!.ChangeLayer();
        var expected = turns ? MissionScope.Ally : layer;
        Assert.Equal((expected, expected), (unit.Layer, gun.Layer));
        // The target mask swaps with the side: a turned unit aims at the enemy layer, an unturned
        // one keeps the allied layer.
        Assert.Equal(turns ? 1 << MissionScope.Enemy : 1 << MissionScope.Ally, targeting.m_TargetLayer);
        Assert.Equal(turns ? 2 : 1, marker.Enables);

        // Once only: back on the enemy layer, a second call changes nothing.
        unit.Layer = MissionScope.Enemy;
        unit.GetComponent<ToggleAlly>()!.ChangeLayer();
        Assert.Equal(MissionScope.Enemy, unit.Layer);
    }
}
