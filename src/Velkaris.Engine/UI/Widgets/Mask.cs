namespace Velkaris.Engine.UI.Widgets;

/// <summary>
/// Clips the object's children to its rectangle (drawing and pointer rays alike). Clipping is by the
/// rectangle's screen bounds (a scissor), not by the graphic's shape. <see cref="ShowMaskGraphic"/> false hides
/// the object's own graphic while it still takes rays.
/// </summary>
public class Mask : Behaviour
{
    private bool _showMaskGraphic = true;

    public bool ShowMaskGraphic { get => _showMaskGraphic; set { if (_showMaskGraphic != value) { _showMaskGraphic = value; Changed(); } } }

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    protected override void OnEnable() => Changed();

    protected override void OnDisable() => Changed();

    private void Changed()
    {
        if (EngineRuntime.Current is null) return;
        UiContext.Current.BumpStructure();
        RectTransform.RootCanvas?.SetStructureDirty();
    }
}
