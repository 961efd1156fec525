namespace Velkaris.Engine.Templates;

/// <summary>Which object and component of a copy stands for which of its template.</summary>
internal sealed class TemplateLink(GameObject template)
{
    public GameObject Template { get; } = template;

    /// <summary>Template object and its copy, the roots first, then in hierarchy order.</summary>
    public List<(GameObject Source, GameObject Copy)> Objects { get; } = [];

    public List<(Component Source, Component Copy)> Components { get; } = [];

    public Dictionary<EngineObject, EngineObject> Map { get; } = [];

    /// <summary>
    /// The lists, arrays, materials and other carried instances made for the copy, by component and member: a reset
    /// refills these and puts them back, and never touches an instance the copy was handed while in use.
    /// </summary>
    public Dictionary<(Component Copy, object Member), object> Owned { get; } = [];

    public void Add(GameObject source, GameObject copy)
    {
        Objects.Add((source, copy));
        Map[source] = copy;
        Map[source.Transform] = copy.Transform;
    }
}
