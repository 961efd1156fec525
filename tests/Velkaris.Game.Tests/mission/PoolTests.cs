/*
 * Checks how the pool manager hands out, reuses and prefills copies of inactive templates, and
 * ends with shared materials and the weak-device rule. Each pool test opens its own MissionScope,
 * and most call Pools to set up a manager and a template. Requests go through static methods that
 * find the manager of the running scene, so the scope must stay open for the whole test. Listed
 * pools are filled at start, while dynamic ones appear when a request or a prefill needs them. A
 * recorder on the template logs the messages each copy receives, which lets tests check their
 * order.
 */
using System.Numerics;
using Velkaris.Game.Boot;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Effects;
using Velkaris.Game.Mission.Spawning;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Mission.Units.Routes;
using Velkaris.Game.Mission.Vehicles;
using Xunit;

namespace Velkaris.Game.Tests.Mission;

public sealed class PoolTests
{
    /// <summary>
    /// With listed at 0 the manager starts with no pools at all, so the template is served from a
    /// dynamic pool and staticOnly has no effect.
    /// </summary>
    private static (PoolManagerScript Manager, GameObject Template) Pools(MissionScope scope, int listed = 0, bool staticOnly = false)
    {
        var template = new GameObject("Unit_Tank");
        template.AddComponent<TypeInfoScript>();
        template.AddComponent<MessageRecorder>();
        var health = template.AddComponent<HealthScript>();
        health.m_HealthMax = 50;
        // Templates stay inactive so that they do not act in the scene themselves and their copies
        // start out switched off.
        template.SetActive(false);
        var go = new GameObject("Pools") { Tag = PoolManagerScript.PoolTag };
        // The manager must not wake before its list is filled; activation and the frame after it
        // then create the listed copies.
        go.SetActive(false);
        var manager = go.AddComponent<PoolManagerScript>();
        if (listed > 0) manager.m_PoolInfoList.Add(new PoolInfo { m_PoolPrefab = template, m_NumToPool = listed, m_StaticOnly = staticOnly });
        go.SetActive(true);
        scope.Host.RunFrame();
        return (manager, template);
    }

    [Fact]
    public void ListedPools_AreFilledAtStart_AndHandOutTheirCopies()
    {
        using var scope = new MissionScope();
        var (manager, template) = Pools(scope, listed: 3);
        Assert.Equal(3, manager.CountCopies(template));

        var copy = PoolManagerScript.FindPooledObject(template, new Vector3(1, 2, 3), Quaternion.Identity, -1)!;
        Assert.True(copy.ActiveSelf);
        Assert.Equal("Unit_Tank", copy.Name);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        // The −1 passed as team layer leaves the layer alone, so activation is the only message
        // recorded.
        Assert.Equal(["OnSetActive:True"], copy.GetComponent<MessageRecorder>()!.Messages);
        // Handing a copy out adds none: the count covers copies in use as well as free ones.
        Assert.Equal(3, manager.CountCopies(template));
    }

    [Fact]
    public void PooledCopiesOfAMovingUnit_CarryTheSpawnedFlag_AndTakeTheRouteHandedWithTheRequest()
    {
        using var scope = new MissionScope();
        var (manager, _) = Pools(scope);
        var template = new GameObject("Unit_Soldier");
        template.SetActive(false);
        template.AddComponent<AgentPathFollowScript>();
        // Set to false on purpose, so that a true flag on the copy can only come from the pool.
        template.AddComponent<AgentTankPhysicsMoveScript>().Spawned = false;
        var waypoint = new GameObject("Waypoint");
        var route = new DestinationModifier { traversalMode = AgentPathFollowScript.TraverseMode.PATROL, potentialDestinations = [waypoint] };

        var copy = PoolManagerScript.FindPooledObject(template, new Vector3(4, 0, 2), Quaternion.Identity, -1, route)!;
        Assert.True(copy.GetComponent<AgentTankPhysicsMoveScript>()!.Spawned);
        // The flag belongs to the copy alone; a write to the template would reach every later
        // copy.
        Assert.False(template.GetComponent<AgentTankPhysicsMoveScript>()!.Spawned);
        var follow = copy.GetComponent<AgentPathFollowScript>()!;
        Assert.Equal(AgentPathFollowScript.TraverseMode.PATROL, follow.traversalMode);
        // The copy refers to the very list in the request, so a later change to that list shows in
        // both.
        Assert.Same(route.potentialDestinations, follow.PotentialDestinations);
        Assert.Equal(new Vector3(4, 0, 2), copy.Transform.Position);

        copy.SetActive(false);
        PoolManagerScript.ReturnToPool(copy);
        // This request carries no route, and the flag must still be set on a copy that was reset
        // for reuse.
        var again = PoolManagerScript.FindPooledObject(template, Vector3.Zero, Quaternion.Identity)!;
        Assert.Same(copy, again);
        Assert.True(again.GetComponent<AgentTankPhysicsMoveScript>()!.Spawned);
        // No pool was listed, so this counts the dynamic one, and its single copy served both
        // requests.
        Assert.Equal(1, manager.CountCopies(template));
    }

    [Fact]
    public void ABusyPool_ServesFromADynamicPoolOfTheSameName_UnlessItIsStaticOnly()
    {
        using var scope = new MissionScope();
        var (manager, template) = Pools(scope, listed: 1);
        var first = PoolManagerScript.FindPooledObject(template, Vector3.Zero, Quaternion.Identity)!;
        // The first copy is still active, so the listed pool of one has nothing free. The
        // static-only side of the rule is covered by AnExhaustedStaticOnlyPool_GivesNone.
        var second = PoolManagerScript.FindPooledObject(template, Vector3.Zero, Quaternion.Identity)!;
        Assert.NotSame(first, second);
        Assert.Equal("Unit_Tank", second.Name);
        Assert.Single(manager.m_DynamicPoolInfoList);
        // The count adds up the listed and the dynamic pool: one copy in each.
        Assert.Equal(2, manager.CountCopies(template));
    }

    [Fact]
    public void ACopyOfADestroyedTemplate_IsNotHandedOut_ANewTemplateOfItsNameGetsItsOwn()
    {
        using var scope = new MissionScope();
        var (_, template) = Pools(scope);
        var old = PoolManagerScript.FindPooledObject(template, Vector3.Zero, Quaternion.Identity)!;
        // Switching the old copy off makes it look free. Otherwise the request below might pass it
        // over just for being busy, and the test would prove nothing.
        old.SetActive(false);
        // Destroyed at once, not at the end of a frame, so the template is already gone when the
        // next request comes.
        EngineObject.DestroyImmediate(template);
        var replacement = new GameObject("Unit_Tank");
        replacement.AddComponent<TypeInfoScript>();
        replacement.SetActive(false);

        var copy = PoolManagerScript.FindPooledObject(replacement, Vector3.Zero, Quaternion.Identity)!;

        Assert.NotSame(old, copy);
        // Copies are tied to the template object and not to its name, which both templates share
        // here.
        Assert.Same(replacement, copy.GetComponent<Engine.Templates.TemplateInstance>()!.Template);
    }

    [Fact]
    public void AnExhaustedStaticOnlyPool_GivesNone()
    {
        using var scope = new MissionScope();
        var (manager, template) = Pools(scope, listed: 1, staticOnly: true);
        Assert.NotNull(PoolManagerScript.FindPooledObject(template, Vector3.Zero, Quaternion.Identity));
        // The only copy is in use and static-only forbids growth, so callers have to be ready for
        // null.
        Assert.Null(PoolManagerScript.FindPooledObject(template, Vector3.Zero, Quaternion.Identity));
        Assert.Empty(manager.m_DynamicPoolInfoList);
    }

    [Fact]
    public void Prefills_GrowUncapped_AndStopWhenCapped()
    {
        using var scope = new MissionScope();
        var (manager, template) = Pools(scope);
        // Uncapped calls add up: 10 and 10 make 20, with no regard to what is there already.
        PoolManagerScript.PrefillObjectsIntoPool(template, 10, false);
        PoolManagerScript.PrefillObjectsIntoPool(template, 10, false);
        Assert.Equal(20, manager.CountCopies(template));
        // Capped, the amount acts as a target: 20 copies already exceed the 10 asked for, so none
        // is added.
        PoolManagerScript.PrefillObjectsIntoPool(template, 10, true);
        Assert.Equal(20, manager.CountCopies(template));
        Assert.All(manager.m_DynamicPoolInfoList[0].m_SpawnedRefList, c => Assert.False(c.ActiveSelf));
    }

    [Fact]
    public void ATeamLayer_IsAnnouncedWithTheOldLayerBeforeActivation()
    {
        using var scope = new MissionScope();
        var (_, template) = Pools(scope, listed: 1);
        var copy = PoolManagerScript.FindPooledObject(template, Vector3.Zero, Quaternion.Identity, MissionScope.Enemy)!;
        Assert.Equal(MissionScope.Enemy, copy.Layer);
        // The message carries the layer being left, 0 from the template. It comes before
        // activation, so a copy already has its team when it wakes.
        Assert.Equal(["OnChangedLayer:0", "OnSetActive:True"], copy.GetComponent<MessageRecorder>()!.Messages);
    }

    [Fact]
    public void AReusedCopy_CarriesNoStateOfItsLastUse()
    {
        using var scope = new MissionScope();
        // One copy and no dynamic growth force the second request to reuse the copy from the
        // first.
        var (_, template) = Pools(scope, listed: 1, staticOnly: true);
        var copy = PoolManagerScript.FindPooledObject(template, Vector3.Zero, Quaternion.Identity, MissionScope.Enemy)!;
        var health = copy.GetComponent<HealthScript>()!;
        health.SetReactiveArmor(30);
        // 80 is the 50 health plus the 30 armour, just enough to kill, and death also switches the
        // copy off.
        health.OnTakeDamage(MissionScope.Causer(80));
        Assert.True(health.m_Dead);
        Assert.False(copy.ActiveSelf);
        PoolManagerScript.ReturnToPool(copy);

        var again = PoolManagerScript.FindPooledObject(template, Vector3.Zero, Quaternion.Identity, MissionScope.Ally)!;
        Assert.Same(copy, again);
        Assert.False(health.m_Dead);
        // Dead flag, health and armour are all back at template values. They are read through the
        // component reference taken in the first use, since the reset works on the same objects.
        Assert.Equal((50f, 0f), (health.m_Health, health.m_HealthReactiveArmorMax));
        // The layer was put back to the template's before the new team layer: the announced old layer is 0, not 16.
        Assert.Equal(["OnChangedLayer:0", "OnSetActive:True", "OnChangedLayer:0", "OnSetActive:True"], again.GetComponent<MessageRecorder>()!.Messages);
    }

    [Fact]
    public void WithoutAPoolManager_FindsGiveNone()
    {
        using var scope = new MissionScope();
        var template = new GameObject("Lonely");
        Assert.Null(PoolManagerScript.FindPooledObject(template, Vector3.Zero, Quaternion.Identity));
        // Prefilling without a manager must pass quietly; the lookup after it confirms that
        // nothing was created.
        PoolManagerScript.PrefillObjectsIntoPool(template, 3, false);
        Assert.Null(PoolManagerScript.FindFromPooledObject(template));
    }

    /// <summary>
    /// Two different owners named Tank share one copy, so it is the owner's name that counts and
    /// not the object. The copy is never the source itself, and a null source gives null.
    /// </summary>
    [Fact]
    public void SharedMaterials_AreOneCopyPerOwnerNameAndSource()
    {
        using var scope = new MissionScope();
        new GameObject("Materials") { Tag = SharedMaterialManagerScript.ManagerTag }.AddComponent<SharedMaterialManagerScript>();
        var source = new Material("Camo");
        var a = SharedMaterialManagerScript.GetSharedMaterial(new GameObject("Tank"), source);
        var b = SharedMaterialManagerScript.GetSharedMaterial(new GameObject("Tank"), source);
        var c = SharedMaterialManagerScript.GetSharedMaterial(new GameObject("Jeep"), source);
        Assert.NotNull(a);
        Assert.Same(a, b);
        Assert.NotSame(a, c);
        Assert.NotSame(source, a);
        Assert.Null(SharedMaterialManagerScript.GetSharedMaterial(new GameObject("Tank"), null));
    }

    /// <summary>
    /// Two cores on Android are not enough by themselves: at level Low the answer is still no. One
    /// core on an iPhone does not count either.
    /// </summary>
    [Theory]
    [InlineData(DeviceOptimizer.OptimizeLevel.Low, RuntimePlatform.Android, 2, false)]
    [InlineData(DeviceOptimizer.OptimizeLevel.Medium, RuntimePlatform.Android, 2, true)]
    [InlineData(DeviceOptimizer.OptimizeLevel.High, RuntimePlatform.Android, 4, false)]
    [InlineData(DeviceOptimizer.OptimizeLevel.High, RuntimePlatform.IPhonePlayer, 1, false)]
    public void WeakDevices_AreTheTwoCoreAndroids(DeviceOptimizer.OptimizeLevel level, RuntimePlatform platform, int cores, bool weak) =>
        Assert.Equal(weak, DeviceOptimizer.ShouldOptimize(level, platform, cores));

    /// <summary>
    /// The private handlers have no direct caller; the engine finds them by name when it sends the
    /// message.
    /// </summary>
    private sealed class MessageRecorder : Behaviour
    {
        /// <summary>
        /// Each copy has its own list, and the reset to the template leaves it alone, so the record
        /// can span several uses of one copy.
        /// </summary>
        [NotCopied] public List<string> Messages { get; private set; } = [];

        private void OnChangedLayer(int old) => Messages.Add("OnChangedLayer:" + old);

        private void OnSetActive(bool active) => Messages.Add("OnSetActive:" + active);

        private void OnPoolReturn() => Messages.Clear();
    }
}
