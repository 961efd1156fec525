namespace Velkaris.Engine.UI;

/// <summary>
/// Alpha and input of a whole subtree: its graphics draw at the product of the groups' alphas, its selectables
/// are interactable only if every group above them is, and its graphics take pointer rays only if every group
/// blocks raycasts. <see cref="IgnoreParentGroups"/> stops the chain at this group.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;
    private bool _interactable = true;
    private bool _blocksRaycasts = true;
    private bool _ignoreParentGroups;

    public float Alpha { get => _alpha; set => _alpha = Mathf.Clamp01(value); }
    public bool Interactable { get => _interactable; set => _interactable = value; }
    public bool BlocksRaycasts { get => _blocksRaycasts; set => _blocksRaycasts = value; }
    public bool IgnoreParentGroups { get => _ignoreParentGroups; set { if (_ignoreParentGroups != value) { _ignoreParentGroups = value; Changed(); } } }

    protected override void OnEnable() => Changed();

    protected override void OnDisable() => Changed();

    private void Changed()
    {
        if (EngineRuntime.Current is null) return;
        UiContext.Current.BumpStructure();
        RectTransform.Of(GameObject).RootCanvas?.SetStructureDirty();
    }

    /// <summary>Whether the groups at and above an object allow interaction.</summary>
    public static bool AllowsInteraction(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g is null || !g.IsActiveAndEnabled) continue;
            if (!g.Interactable) return false;
            if (g.IgnoreParentGroups) return true;
        }
        return true;
    }
}
