/*
 * Checks how objects are copied from a template and later put back to its state, as a pool would
 * do. BuildTemplate() makes an inactive tank whose Unit component carries one example of each kind
 * of member the copier has to treat differently. The tests instantiate it, change the copy, call
 * ResetToTemplate() and compare values, object identity and wake counts. Identity matters as much
 * as value: a copy must not share mutable state with its template, yet a reset must keep the
 * copy's own lists and materials.
 */
using System.Numerics;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Engine.Tests.Templates;

public sealed class TemplateCopyTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Serializable]
    public sealed class Settings
    {
        public float Speed = 1f;
        public List<int> Steps = [];
    }

    /// <summary>
    /// Mixes public fields, properties, a list without a setter, arrays, a nested settings object
    /// and private fields, so one instance shows which members are carried over.
    /// </summary>
    private sealed class Unit : Behaviour
    {
        public float Health = 100f;
        public string Kind { get; set; } = "";
        /// <summary>
        /// One reference will point inside the copied hierarchy and the other outside it; the first
        /// must be redirected to the copy's own child, the second kept as it is.
        /// </summary>
        public Transform? Muzzle;
        public Transform? External;
        public List<string> Tags { get; } = [];
        public List<string> Route = [];
        public List<Vector3> Offsets = [];
        public float[] Weights = [];
        public Settings Config = new();
        /// <summary>
        /// Private state is copied where it carries the attribute; the unmarked field below keeps
        /// its initial -1 in a copy.
        /// </summary>
        [TemplateField] private int _authored;
        private int _runtimeOnly = -1;
        /// <summary>
        /// These three record what happened to this one instance. Were they copied, a copy of a
        /// template that had already woken would count 2 awakes instead of 1.
        /// </summary>
        [NotCopied] public float HealthSeenInAwake = -1;
        [NotCopied] public int Awakes;
        [NotCopied] public int Enables;

        public int Authored { get => _authored; set => _authored = value; }
        public int RuntimeOnly { get => _runtimeOnly; }
        public void SetRuntime(int v) => _runtimeOnly = v;

        /// <summary>
        /// Storing the health seen here reveals whether the settings were in place before Awake
        /// ran; a copy filled too late would record 100 and not 250.
        /// </summary>
        protected override void Awake() { Awakes++; HealthSeenInAwake = Health; }
        protected override void OnEnable() => Enables++;
    }

    private static (GameObject Root, Unit Unit, GameObject Muzzle, GameObject World) BuildTemplate()
    {
        var world = new GameObject("world");
        var root = new GameObject("tank") { Tag = "Vehicle", Layer = 16 };
        // Switched off before any component is added, so Unit does not wake while the template is
        // still being filled in.
        root.SetActive(false);
        var muzzle = new GameObject("muzzle") { Layer = 3 };
        muzzle.Transform.SetParent(root.Transform, false);
        muzzle.Transform.LocalPosition = new Vector3(0, 1, 2);
        var hidden = new GameObject("flash");
        hidden.Transform.SetParent(muzzle.Transform, false);
        // Hidden by its own flag, not just through its parent, so the tests can tell whether that
        // flag is carried over and reset.
        hidden.SetActive(false);
        var r = root.AddComponent<MeshRenderer>();
        r.Material.Color = Color.Green;
        var u = root.AddComponent<Unit>();
        u.Health = 250;
        u.Kind = "tank";
        u.Muzzle = muzzle.Transform;
        u.External = world.Transform;
        u.Tags.Add("armoured");
        u.Route.Add("west");
        u.Offsets.Add(new Vector3(1, 2, 3));
        u.Weights = [0.5f, 2f];
        u.Config.Speed = 7;
        u.Config.Steps.Add(3);
        u.Authored = 9;
        u.SetRuntime(5);
        return (root, u, muzzle, world);
    }

    [Fact]
    public void Instantiate_CarriesSettingsChildrenAndInnerReferences_AndWakesWithThemInPlace()
    {
        var (template, t, _, world) = BuildTemplate();
        // An active template gives an active copy, so the copy wakes inside Instantiate. It also
        // leaves the template with counts of 1 that must not leak into the copy.
        template.SetActive(true);
        Assert.Equal(1, t.Awakes);

        var copy = EngineObject.Instantiate(template, new Vector3(50, 0, 0), Quaternion.Identity);
        var u = copy.GetComponent<Unit>()!;

        Assert.Equal(("tank(Clone)", "Vehicle", 16), (copy.Name, copy.Tag, copy.Layer));
        Assert.Equal(new Vector3(50, 0, 0), copy.Transform.Position);
        // The template's runtime value is 5, but the copy shows -1, the field's initial value.
        Assert.Equal((250f, "tank", 9, -1), (u.Health, u.Kind, u.Authored, u.RuntimeOnly));
        Assert.Equal(250f, u.HealthSeenInAwake);
        Assert.Equal((1, 1), (u.Awakes, u.Enables));
        var muzzle = copy.Transform.Find("muzzle")!;
        Assert.Same(muzzle, u.Muzzle);
        // The child keeps its local offset (0, 1, 2) under the root placed at (50, 0, 0).
        Assert.Equal(new Vector3(50, 1, 2), muzzle.Position);
        Assert.Same(world.Transform, u.External);
        Assert.False(muzzle.Find("flash")!.GameObject.ActiveSelf);

        // Nothing mutable is shared with the template.
        u.Tags.Add("x");
        u.Config.Steps.Add(4);
        u.Config.Speed = 1;
        copy.GetComponent<MeshRenderer>()!.Material.Color = Color.Red;
        Assert.Equal(["armoured"], t.Tags);
        Assert.Equal([3], t.Config.Steps);
        Assert.Equal(7f, t.Config.Speed);
        Assert.Equal(Color.Green, template.GetComponent<MeshRenderer>()!.Material.Color);
    }

    [Fact]
    public void Instantiate_OfAnInactiveTemplate_GivesAnInactiveCopyThatWakesWhenActivated()
    {
        var (template, _, _, _) = BuildTemplate();
        var copy = EngineObject.Instantiate(template);
        var u = copy.GetComponent<Unit>()!;
        // The copy takes over the inactive flag, so none of its wake-up code has run yet.
        Assert.False(copy.ActiveSelf);
        Assert.Equal(0, u.Awakes);

        copy.SetActive(true);
        Assert.Equal((1, 1, 250f), (u.Awakes, u.Enables, u.HealthSeenInAwake));
        Assert.Same(template, copy.GetComponent<TemplateInstance>()!.Template);
    }

    [Fact]
    public void ResetToTemplate_UndoesAUse_WithoutWakingAgainOrReplacingLists()
    {
        var (template, _, _, _) = BuildTemplate();
        var copy = EngineObject.Instantiate(template);
        copy.SetActive(true);
        var u = copy.GetComponent<Unit>()!;
        // Held from before the use, so that the checks after the reset can tell a refilled list
        // from a replaced one.
        var tags = u.Tags;
        var offsets = u.Offsets;
        var weights = u.Weights;
        var material = copy.GetComponent<MeshRenderer>()!.Material;
        var muzzle = copy.Transform.Find("muzzle")!;

        // One use: damage, tint, state changes, a moved and hidden child.
        u.Health = 3;
        u.Tags.Add("burning");
        u.Config.Steps.Clear();
        // Changes an element and the length, so the reset has to restore both the content and the
        // count.
        u.Offsets[0] = Vector3.Zero;
        u.Offsets.Add(Vector3.One);
        u.Weights[1] = 9f;
        u.Authored = 0;
        u.Enabled = false;
        material.Color = Color.Red;
        copy.Layer = 0;
        muzzle.LocalPosition = Vector3.Zero;
        muzzle.GameObject.SetActive(false);
        muzzle.Find("flash")!.GameObject.SetActive(true);
        // The root's position and scale are changed together because the reset treats them
        // differently: the scale returns to 1, the position stays.
        copy.Transform.Position = new Vector3(9, 9, 9);
        copy.Transform.LocalScale = new Vector3(2, 2, 2);

        // Resetting while the copy is off turns the component's Enabled flag back on without a
        // call to OnEnable. That call comes with the activation below, which makes 2 in all.
        copy.SetActive(false);
        copy.GetComponent<TemplateInstance>()!.ResetToTemplate();
        copy.SetActive(true);

        Assert.Equal((250f, 9, true, 16), (u.Health, u.Authored, u.Enabled, copy.Layer));
        Assert.Same(tags, u.Tags);
        Assert.Equal(["armoured"], u.Tags);
        Assert.Equal([3], u.Config.Steps);
        Assert.Same(offsets, u.Offsets);
        Assert.Equal([new Vector3(1, 2, 3)], u.Offsets);
        Assert.Same(weights, u.Weights);
        Assert.Equal([0.5f, 2f], u.Weights);
        Assert.Same(material, copy.GetComponent<MeshRenderer>()!.Material);
        Assert.Equal(Color.Green, material.Color);
        Assert.Equal(new Vector3(0, 1, 2), muzzle.LocalPosition);
        Assert.True(muzzle.GameObject.ActiveSelf);
        Assert.False(muzzle.Find("flash")!.GameObject.ActiveSelf);
        // Where a copy stands belongs to its current use, so the root stays put although its child
        // went back to (0, 1, 2).
        Assert.Equal(new Vector3(9, 9, 9), copy.Transform.Position);
        Assert.Equal(Vector3.One, copy.Transform.LocalScale);
        Assert.Equal(1, u.Awakes);
        Assert.Equal(2, u.Enables);
    }

    [Fact]
    public void ResetToTemplate_LeavesAListOrMaterialTheCopyWasHandedInUseAlone()
    {
        var (template, _, _, _) = BuildTemplate();
        var copy = EngineObject.Instantiate(template);
        var u = copy.GetComponent<Unit>()!;
        var renderer = copy.GetComponent<MeshRenderer>()!;
        // The list and material the copy received at creation; the reset must return to these
        // objects.
        var ownRoute = u.Route;
        var ownMaterial = renderer.Material;

        // In use the copy is handed a route and a material that others share.
        List<string> shared = ["a", "b"];
        var sharedMaterial = new Material("shared") { Color = Color.Red };
        u.Route = shared;
        renderer.Material = sharedMaterial;
        copy.GetComponent<TemplateInstance>()!.ResetToTemplate();

        Assert.Equal(["a", "b"], shared);
        Assert.Equal(Color.Red, sharedMaterial.Color);
        // Putting the copy's own list back, instead of refilling whichever list the field now
        // holds, is what keeps the shared one at a, b.
        Assert.Same(ownRoute, u.Route);
        Assert.Equal(["west"], u.Route);
        Assert.Same(ownMaterial, renderer.Material);
        Assert.Equal(Color.Green, ownMaterial.Color);
    }

    [Fact]
    public void ResetToTemplate_KeepsTheRootWhereItWas_EvenForABodyWhosePositionWritesThrough()
    {
        var template = new GameObject("crate");
        template.SetActive(false);
        template.AddComponent<BoxCollider>();
        template.AddComponent<Rigidbody>().Mass = 30;
        // The template stands at the origin, so a reset that copied the root's position would move
        // the body there from (5, 1, 0).
        var copy = EngineObject.Instantiate(template, new Vector3(5, 1, 0), Quaternion.Identity);
        copy.SetActive(true);
        copy.GetComponent<Rigidbody>()!.Mass = 1;

        copy.GetComponent<TemplateInstance>()!.ResetToTemplate();

        Assert.Equal(new Vector3(5, 1, 0), copy.Transform.Position);
        Assert.Equal(30f, copy.GetComponent<Rigidbody>()!.Mass);
    }

    /// <summary>
    /// Holds lists of objects, strings and structs and an array, so the allocation check covers
    /// several element types.
    /// </summary>
    private sealed class Squad : Behaviour
    {
        public List<GameObject> Route = [];
        public List<string> Calls = ["alpha"];
        public List<Vector3> Offsets = [Vector3.UnitX];
        public int[] Counts = [1, 2];
    }

    // Pools reset copies all mission long; a full collection in between must not make the next reset allocate.
    [Fact]
    public void ResetToTemplate_OfAWarmCopy_AllocatesNothing_AlsoAfterAFullCollection()
    {
        var template = new GameObject("squad");
        template.SetActive(false);
        template.AddComponent<Squad>().Route.Add(new GameObject("point"));
        template.AddComponent<SphereCollider>();
        template.AddComponent<Rigidbody>().CenterOfMass = new Vector3(0, 0.5f, 0);
        var copy = EngineObject.Instantiate(template);
        // Pools switch a copy on for one use and off again before resetting it.
        copy.SetActive(true);
        _host.RunFrame();
        copy.SetActive(false);
        var instance = copy.GetComponent<TemplateInstance>()!;
        // This first reset warms the path up, so one-time allocations fall before the measurement.
        instance.ResetToTemplate();
        // The second collection takes what the finalizers released. A cache held only by weak
        // references would be lost here, and rebuilding it would show up as allocated bytes in the
        // next reset.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        // The counter covers the current thread alone, so work on other threads cannot disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        instance.ResetToTemplate();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void DestroyedTemplate_IsRefusedClearly()
    {
        var (template, _, _, _) = BuildTemplate();
        var copy = EngineObject.Instantiate(template);
        // Destroys at once, which this test needs because it runs no frame.
        EngineObject.DestroyImmediate(template);

        Assert.Throws<ArgumentException>(() => EngineObject.Instantiate(template));
        // The exception type differs because here the template is remembered by the instance and
        // not passed as an argument.
        Assert.Throws<InvalidOperationException>(() => copy.GetComponent<TemplateInstance>()!.ResetToTemplate());
    }
}
