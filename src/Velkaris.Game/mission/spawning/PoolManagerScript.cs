using System.Numerics;
using Velkaris.Game.Mission.Units.Routes;
using Velkaris.Game.Mission.Vehicles;

namespace Velkaris.Game.Mission.Spawning;

/// <summary>
/// Keeps inactive copies of object templates and hands them out again instead of creating new ones. Pools listed in
/// the scene are filled at start (the static pools); others are created on demand. Copies are found by the hash of
/// their template's name, are children of the manager while idle, and are free while inactive.
/// </summary>
[HeldState]
public class PoolManagerScript : Behaviour
{
    public const string PoolTag = "ObjectPool";

    private static PoolManagerScript? s_manager { get => s_perGame.Value.s_manager; set => s_perGame.Value.s_manager = value; }
    private static readonly object s_true = true;
    private static object[] s_layers => s_perGame.Value.s_layers;

    public List<PoolInfo> m_PoolInfoList = [];
    [NotCopied] public List<PoolInfo> m_DynamicPoolInfoList = [];

    /// <summary>The pool manager; when none is known, the component on the object tagged "ObjectPool". May be none.</summary>
    public static PoolManagerScript? Instance
    {
        get
        {
            if (s_manager) return s_manager;
            s_manager = EngineRuntime.Current is null ? null : GameObject.FindWithTag(PoolTag)?.GetComponent<PoolManagerScript>();
            return s_manager;
        }
    }

    public static PoolManagerScript? m_PoolManager => Instance;

    protected override void Awake() => s_manager = this;

    protected override void OnDestroy()
    {
        if (s_manager == this) s_manager = null;
    }

    protected override void Start()
    {
        m_DynamicPoolInfoList = [];
        foreach (var pool in m_PoolInfoList)
        {
            if (pool.m_PoolPrefab is not { } template || !template) continue;
            pool.m_SpawnedRefList = [];
            pool.m_HashCode = HashOf(template.Name);
            for (var i = 0; i < pool.m_NumToPool; i++)
            {
                EngineLog.LogError("Instantiate >>>>>>>>>>> ======== " + template.Name);
                if (CreateObjectInPool(pool, template) is { } copy) copy.SetActive(false);
            }
        }
    }

    /// <summary>Makes sure a dynamic pool for the template exists and adds copies (none when capped and it holds enough).</summary>
    public static void PrefillObjectsIntoPool(GameObject? template, int numToSpawn, bool capSpawn, IDestinationModifier? destinationModifier = null)
    {
        if (!template || Instance is not { } manager) return;
        if (template!.Name.Contains("FX_", StringComparison.OrdinalIgnoreCase)) Utility.DebugLogError("FX PrefillObjectsIntoPool Name ::  " + template.Name);
        var hash = HashOf(template.Name);
        var pool = manager.FindDynamic(hash);
        if (pool is null)
        {
            pool = new PoolInfo { m_HashCode = hash, m_NumToPool = 25 };
            manager.m_DynamicPoolInfoList.Add(pool);
        }
        if (capSpawn && pool.m_SpawnedRefList.Count >= numToSpawn) return;
        for (var i = 0; i < numToSpawn; i++) manager.CreateObjectInPool(pool, template);
    }

    /// <summary>A free copy of the template, activated at the pose; none without a manager or when a static-only pool is exhausted.</summary>
    public static GameObject? FindPooledObject(GameObject? template, Vector3 position, Quaternion rotation, int poolLayer = -1, IDestinationModifier? destinationModifier = null)
    {
        if (Instance is not { } manager || manager.FindPooledObjectFromPrefab(template, destinationModifier) is not { } copy) return null;
        ActivatePooledObject(copy, position, rotation, poolLayer, destinationModifier);
        return copy;
    }

    /// <summary>As <see cref="FindPooledObject"/>, with the copy first re-parented under <paramref name="newParent"/>.</summary>
    public static GameObject? FindAndParentPooledObject(Transform? newParent, GameObject? template, Vector3 position, Quaternion rotation, int poolLayer = -1, IDestinationModifier? destinationModifier = null)
    {
        if (Instance is not { } manager || manager.FindPooledObjectFromPrefab(template, destinationModifier) is not { } copy) return null;
        copy.Transform.SetParent(newParent);
        ActivatePooledObject(copy, position, rotation, poolLayer, destinationModifier);
        return copy;
    }

    /// <summary>The first active child of the pool manager with the template's name; none without one.</summary>
    public static GameObject? FindFromPooledObject(GameObject? template, IDestinationModifier? destinationModifier = null)
    {
        if (!template || Instance is not { } manager) return null;
        var children = manager.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.ActiveSelf && child.Name == template!.Name) return child;
        }
        return null;
    }

    /// <summary>Puts an instance back under the manager and tells it "OnPoolReturn"; it is free again once inactive.</summary>
    public static void ReturnToPool(GameObject? instance)
    {
        if (!instance || Instance is not { } manager) return;
        instance!.Transform.SetParent(manager.Transform);
        instance.SendMessage("OnPoolReturn", SendMessageOptions.DontRequireReceiver);
    }

    /// <summary>The number of copies made for the template's pools, static and dynamic (for tools and tests).</summary>
    public int CountCopies(GameObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        var hash = HashOf(template.Name);
        var total = 0;
        foreach (var pool in m_PoolInfoList) if (pool.m_HashCode == hash) total += pool.m_SpawnedRefList.Count;
        foreach (var pool in m_DynamicPoolInfoList) if (pool.m_HashCode == hash) total += pool.m_SpawnedRefList.Count;
        return total;
    }

    private GameObject? FindPooledObjectFromPrefab(GameObject? template, IDestinationModifier? destinationModifier)
    {
        if (!template) return null;
        if (template!.Name.Contains("FX_", StringComparison.OrdinalIgnoreCase)) Utility.DebugLogError("FX FindPooledObjectFromPrefab Name ::  " + template.Name);
        var hash = HashOf(template.Name);
        GameObject? copy = null;
        foreach (var pool in m_PoolInfoList)
        {
            if (pool.m_HashCode != hash || pool.m_PoolPrefab is null) continue;
            copy = TakeFree(pool, destinationModifier);
            if (pool.m_StaticOnly) return Prepare(copy);
            break;
        }
        if (copy is null && FindDynamic(hash) is { } dynamicPool) copy = TakeFree(dynamicPool, destinationModifier) ?? CreateObjectInPool(dynamicPool, template);
        if (copy is null)
        {
            var created = new PoolInfo { m_HashCode = hash, m_NumToPool = 25 };
            copy = CreateObjectInPool(created, template);
            m_DynamicPoolInfoList.Add(created);
        }
        return Prepare(copy);
    }

    // A reused copy starts from its template's state: nothing of its last use carries over.
    private static GameObject? Prepare(GameObject? copy)
    {
        if (copy is null) return null;
        copy.SetActive(false);
        copy.GetComponent<TemplateInstance>()?.ResetToTemplate();
        if (copy.GetComponent<AgentTankPhysicsMoveScript>() is { } mover) mover.Spawned = true;
        return copy;
    }

    private PoolInfo? FindDynamic(int hash)
    {
        foreach (var pool in m_DynamicPoolInfoList)
        {
            if (pool.m_HashCode == hash) return pool;
        }
        return null;
    }

    // The first free copy; a path follower on it without a destination takes the modifier's route.
    private static GameObject? TakeFree(PoolInfo pool, IDestinationModifier? destinationModifier)
    {
        var list = pool.m_SpawnedRefList;
        for (var i = 0; i < list.Count; i++)
        {
            var copy = list[i];
            if (!copy || copy.ActiveSelf) continue;
            // A copy whose template is gone (a weapon swapped out with its effects) cannot be put back into shape:
            // it leaves the pool, and a copy of the template now asked for takes its place.
            if (copy.GetComponent<TemplateInstance>() is { Template: null })
            {
                list.RemoveAt(i--);
                Destroy(copy);
                continue;
            }
            RouteFollower(copy, destinationModifier);
            return copy;
        }
        return null;
    }

    private static void RouteFollower(GameObject copy, IDestinationModifier? destinationModifier)
    {
        if (destinationModifier is not null && copy.GetComponent<AgentPathFollowScript>() is { HasDestination: false } follow)
            follow.ModifyDestination(destinationModifier);
    }

    private GameObject? CreateObjectInPool(PoolInfo pool, GameObject template)
    {
        try
        {
            var wasActive = template.ActiveSelf;
            template.SetActive(false);
            // Copies carry the mover's spawned flag: enabling one does not start its route, the spawner hands it over.
            var mover = template.GetComponent<AgentTankPhysicsMoveScript>();
            var wasSpawned = mover?.Spawned ?? false;
            if (mover is not null) mover.Spawned = true;
            GameObject copy;
            try { copy = Instantiate(template); }
            finally
            {
                template.SetActive(wasActive);
                if (mover is not null) mover.Spawned = wasSpawned;
            }
            if (!this || !copy) return null;
            copy.Name = template.Name;
            copy.Transform.SetParent(Transform);
            pool.m_SpawnedRefList.Add(copy);
            return copy;
        }
#pragma warning disable CA1031 // any failure of one copy costs only that copy
        catch (Exception e)
#pragma warning restore CA1031
        {
            EngineLog.LogError(" Instantiate from Pool Obj " + e.Message);
            return null;
        }
    }

    private static void ActivatePooledObject(GameObject copy, Vector3 position, Quaternion rotation, int poolLayer, IDestinationModifier? destinationModifier)
    {
        try
        {
            if (copy.GetComponent<AgentPathFollowScript>() is not null)
            {
                RouteFollower(copy, destinationModifier);
                // Off the navigation mesh the agent cannot be warped; the unit is still put where it was asked for.
                if (copy.GetComponent<Velkaris.Engine.Navigation.NavMeshAgent>() is not { } agent || !agent.Warp(position)) copy.Transform.Position = position;
            }
            else
            {
                copy.Transform.Position = position;
            }
            copy.Transform.Rotation = rotation;
            if (!copy.ActiveSelf) copy.SetActive(true);
            if (poolLayer >= 0)
            {
                var old = copy.Layer;
                copy.Layer = poolLayer;
                copy.SendMessage("OnChangedLayer", old is >= 0 and < 32 ? s_layers[old] : old, SendMessageOptions.DontRequireReceiver);
            }
            copy.SendMessage("OnSetActive", s_true, SendMessageOptions.DontRequireReceiver);
        }
#pragma warning disable CA1031 // any failure of one activation costs only that activation
        catch (Exception e)
#pragma warning restore CA1031
        {
            EngineLog.LogError("PoolManager scripts ::  " + e.Message);
        }
    }

    private static int HashOf(string name) => StringComparer.Ordinal.GetHashCode(name);

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public PoolManagerScript? s_manager;
        public object[] s_layers = Enumerable.Range(0, 32).Select(i => (object)i).ToArray();
    }
}
