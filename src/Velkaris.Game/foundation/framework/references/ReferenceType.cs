namespace Velkaris.Game.Foundation.Framework.References;

/// <summary>A registered class named by its full name, made once with its parameterless constructor.</summary>
[Serializable]
public class ReferenceType<T> where T : class
{
    public string typeName = "";
    [NonSerialized] public T? m_instance;

    public ReferenceType() { }

    public ReferenceType(string typeName) => this.typeName = typeName;

    public Type? type => TypeExtension.GetType(typeName);

    /// <summary>An unknown or unmakeable class is an error; one that does not implement T an invalid cast.</summary>
    public T instance
    {
        get
        {
            if (m_instance is not null) return m_instance;
            var entry = BindableTypes.Current.Find(typeName) ?? throw new TypeLoadException($"'{typeName}' is not a bindable type.");
            var made = entry.Create() ?? throw new MissingMethodException($"'{typeName}' has no parameterless constructor.");
            return m_instance = made as T ?? throw new InvalidCastException($"'{typeName}' is not a {typeof(T).Name}.");
        }
    }

    public bool isValid
    {
        get
        {
            if (!typeName.isNotEmpty()) return false;
            try { return instance is not null; }
            catch (Exception e) when (e is TypeLoadException or MissingMethodException or InvalidCastException) { return false; }
        }
    }

    public void Reset() => m_instance = null;
}
