namespace Velkaris.Engine.Core;

/// <summary>
/// Base of everything that lives in a scene: objects and their components. A destroyed object
/// compares as false in a boolean test, so game code can write <c>if (target)</c> for "exists and alive".
/// </summary>
[ProcessWide("Instance ids only have to be unique.")]
public abstract class EngineObject
{
    private static int s_nextId;

    protected EngineObject() => InstanceId = Interlocked.Increment(ref s_nextId);

    /// <summary>A process-unique id, stable for the object's life.</summary>
    public int InstanceId { get; }

    public abstract string Name { get; set; }

    /// <summary>True once the object is destroyed (the destroy has taken effect, not only been asked for).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the call to <see cref="Destroy"/> until the end of that frame.</summary>
    public bool IsPendingDestroy { get; internal set; }

    public static implicit operator bool(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Destroys an object or component at the end of the current frame, or after <paramref name="delay"/> scaled seconds.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed) return;
        EngineRuntime.Require().ScheduleDestroy(obj, delay);
    }

    /// <summary>Destroys at once, running the disable and destroy callbacks now. Prefer <see cref="Destroy"/>.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        EngineRuntime.Require().DestroyNow(obj);
    }

    /// <summary>Keeps a root object (and its children) alive across whole-scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.GameObject;
        if (go is null) return;
        EngineRuntime.Require().MarkPersistent(go.Transform.Root.GameObject);
    }

    /// <summary>
    /// Copies a template object with its components and children (see <see cref="TemplateCopier"/> for what a copy
    /// carries). The copy lands at the root of the scene being built, or of the active scene, at the template's world
    /// pose, takes the template's active flag, and wakes its components before this returns.
    /// </summary>
    public static GameObject Instantiate(GameObject template) => TemplateCopier.Copy(template, null, null, null);

    /// <summary>Copies a template and places the copy at a world pose.</summary>
    public static GameObject Instantiate(GameObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation) =>
        TemplateCopier.Copy(template, null, position, rotation);

    /// <summary>Copies a template under <paramref name="parent"/>, keeping the template's local pose.</summary>
    public static GameObject Instantiate(GameObject template, Transform parent) => TemplateCopier.Copy(template, parent, null, null);

    /// <summary>Copies the object that carries <paramref name="component"/> and returns the copy's counterpart of it.</summary>
    public static T Instantiate<T>(T component) where T : Component
    {
        var copy = TemplateCopier.Copy(component.GameObject, null, null, null);
        return (T)copy.GetComponent<TemplateInstance>()!.Link!.Map[component];
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : Component =>
        EngineRuntime.Require().FindObjectOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : Component =>
        EngineRuntime.Require().FindObjectsOfType<T>(includeInactive);

    public override string ToString() => $"{Name} ({GetType().Name})";
}
