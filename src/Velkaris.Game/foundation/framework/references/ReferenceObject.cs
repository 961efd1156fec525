namespace Velkaris.Game.Foundation.Framework.References;

/// <summary>A target object: set directly, or looked up by resource path or scene-object name on first use.</summary>
[Serializable]
public class ReferenceObject
{
    public object? m_Object;
    public string m_ObjectPath = "";
    public bool lazyLoad;
    public bool fromResource;
    [NonSerialized] public object? engineObject;

    /// <summary>The two look-ups by name: 0 a shipped resource, 1 a scene object.</summary>
    public static IReadOnlyList<Func<string, object?>> GetObject { get; } =
    [
        path => FrameworkResources.Current.Load(path),
        name => EngineRuntime.Current is null ? null : GameObject.Find(name),
    ];

    public object? EngineObject
    {
        get
        {
            if (engineObject is null)
                engineObject = lazyLoad ? GetObject[fromResource ? 0 : 1](m_ObjectPath ?? "") : m_Object;
            return engineObject;
        }
    }

    public virtual bool isValid => Present(lazyLoad ? EngineObject : m_Object);

    // A destroyed engine object is not there, whatever still points at it; a plain object is there when set.
    private static bool Present(object? target) => target is Velkaris.Engine.Core.EngineObject engine ? engine : target is not null;

    public virtual void Reset(bool includeBase) => engineObject = null;

    /// <summary>Reported once per reference: scenes keep running with the reference giving none.</summary>
    private protected void WarnOnce(ref bool warned, string what)
    {
        if (warned) return;
        warned = true;
        EngineLog.LogWarning($"Framework reference: {what}; it gives none.");
    }
}
