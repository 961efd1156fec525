using Velkaris.Game.Foundation.Framework.References;
using Velkaris.Game.Foundation.Framework.Tables;

namespace Velkaris.Game.Foundation.Framework.Behaviours;

/// <summary>
/// Builds the children of its object from data: one cell per item of a collection (with separators), the panel set
/// whose tag matches a choice, or the panel sets whose own controls hold their tags.
/// </summary>
[HeldState]
public sealed class GroupConstructor : Behaviour
{
    /// <summary>
    /// Collection items offered to the constructors and couplers made next: each copies the top entry into its
    /// <c>genericItem</c> when it is created. Cells find their item through their position instead, so nothing pushes here.
    /// </summary>
    public static Stack<object?> collectionItemStack => s_perGame.Value.collectionItemStack;

    /// <summary>The top entry of <see cref="collectionItemStack"/>, or none when it is empty.</summary>
    public static object? PeekCollectionItem() => collectionItemStack.TryPeek(out var item) ? item : null;

    public ReferenceIterator collection = new();
    public Record m_commonPanel = new();
    public List<Record> m_panels = [];
    public Record? currentPanel;
    public GameObject? thisSceneObject;
    public bool inGroupEdit, foldOpen;
    public GameObject? TemplateCell;
    public GameObject? TemplateSeperator;
    public List<GameObject> collectionItems = [];
    public List<GameObject> collectionSeperators = [];

    [Serializable]
    public sealed class Record
    {
        public bool requiresCommon;
        public bool inHierachy;
        public bool toWorld;
        public string tag = "";
        public ReferenceProperty control = new();
        public List<ReferenceObject> panels = [];
        public List<GameObject> panelObjects = [];

        public void InstantiateTo(GameObject parent)
        {
            inHierachy = true;
            foreach (var p in panels)
                if (p.isValid && p.EngineObject is GameObject template && template) panelObjects.Add(parent.InstantiateChild(template, toWorld));
        }

        public void Clear()
        {
            inHierachy = false;
            foreach (var o in panelObjects) if (!o.IsDestroyed) EngineObject.Destroy(o);
            panelObjects.Clear();
        }
    }

    protected override void OnEnable()
    {
        thisSceneObject = GameObject;
        if (collection.Value is not null) CreateGroup();
        else CreateControlGroup();
    }

    protected override void LateUpdate()
    {
        if (collection.hasUpdated) CreateGroup();
        else if (collection.Value is null) CreateControlGroup();
    }

    public void CreateGroup()
    {
        var value = collection.Value;
        if ((value is not null && value.GetType().IsGenericType) || collection.EngineObject is Container) CreateCollectionGroup();
        else CreateTemplateGroup();
    }

    public void CreateCollectionGroup()
    {
        ClearGroup();
        var parent = thisSceneObject ?? GameObject;
        var remaining = collection.Count;
        collection.ForEachItem(_ =>
        {
            // An empty template is skipped on its own: the separators between the items are still made.
            if (TemplateCell) collectionItems.Add(parent.InstantiateChild(TemplateCell!, false));
            if (TemplateSeperator && collection.Count > 1)
            {
                remaining--;
                if (remaining >= 1) collectionSeperators.Add(parent.InstantiateChild(TemplateSeperator!, false));
            }
        });
    }

    public void ClearGroup()
    {
        foreach (var s in collectionSeperators) if (!s.IsDestroyed) EngineObject.DestroyImmediate(s);
        foreach (var c in collectionItems) if (!c.IsDestroyed) EngineObject.DestroyImmediate(c);
        collectionSeperators.Clear();
        collectionItems.Clear();
    }

    public void CreateTemplateGroup()
    {
        var text = collection.Value?.ToString();
        var choice = m_panels.Find(p => string.Equals(p.tag, text, StringComparison.OrdinalIgnoreCase));
        if (choice is null || choice == currentPanel) return;
        currentPanel?.Clear();
        currentPanel = choice;
        var parent = thisSceneObject ?? GameObject;
        if (choice.requiresCommon)
        {
            if (!m_commonPanel.inHierachy) m_commonPanel.InstantiateTo(parent);
        }
        else if (m_commonPanel.inHierachy) m_commonPanel.Clear();
        choice.InstantiateTo(parent);
    }

    public void CreateControlGroup()
    {
        var parent = thisSceneObject ?? GameObject;
        var requiredSoFar = false;
        foreach (var p in m_panels)
        {
            if (!p.control.hasUpdated) continue;
            if (string.Equals(p.control.Value?.ToString(), p.tag, StringComparison.OrdinalIgnoreCase))
            {
                if (!p.inHierachy)
                {
                    if (p.requiresCommon) { if (!m_commonPanel.inHierachy) m_commonPanel.InstantiateTo(parent); }
                    else if (m_commonPanel.inHierachy) m_commonPanel.Clear();
                    requiredSoFar = p.requiresCommon;
                    p.InstantiateTo(parent);
                }
            }
            else if (p.inHierachy)
            {
                p.Clear();
                if (!requiredSoFar && m_commonPanel.inHierachy) m_commonPanel.Clear();
            }
        }
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Stack<object?> collectionItemStack = new();
    }
}
