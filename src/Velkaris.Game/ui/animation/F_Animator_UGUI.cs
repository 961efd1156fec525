namespace Velkaris.Game.Ui.Animation;

/// <summary>
/// The animator of canvas objects: as <see cref="F_Animator"/>, and its colour track also drives the object's
/// image and plain text label, and (with the tween's children flag) those of its direct children.
/// </summary>
public class F_Animator_UGUI : F_Animator
{
    public Image? _sprite;
    public Text? _textMesh;
    public List<MeshRenderer> childRenderers = [];
    public List<Image> childSprites = [];
    public List<Text> childTexts = [];

    /// <summary>Collects the renderer, image and label of the object and of each direct child (grandchildren are not visited).</summary>
    public override void CacheColorReferences()
    {
        _renderer = GetComponent<MeshRenderer>();
        _sprite = GetComponent<Image>();
        _textMesh = GetComponent<Text>();
        childRenderers.Clear();
        childSprites.Clear();
        childTexts.Clear();
        foreach (var child in Transform.Children)
        {
            var go = child.GameObject;
            if (go.GetComponent<MeshRenderer>() is { } r) childRenderers.Add(r);
            if (go.GetComponent<Image>() is { } i) childSprites.Add(i);
            if (go.GetComponent<Text>() is { } t) childTexts.Add(t);
        }
        cachedColorRefs = true;
    }

    public override Color GetColor()
    {
        if (!cachedColorRefs) CacheColorReferences();
        if (_sprite) return _sprite!.Color;
        if (_textMesh) return _textMesh!.Color;
        if (_renderer) return _renderer!.Material.Color;
        return Color.White;
    }

    public override void AnimateColor(float progress)
    {
        var tween = currentAnimation;
        if (tween is null) return;
        var c = ToColor(tween.GetKeyframeAtTime(progress, F_Animation.AnimationType.Color));
        var alphaOnly = tween.animateAlphaOnly;
        if (tween.animColor.animate)
        {
            if (_renderer) ApplyTo(_renderer!, c, alphaOnly);
            if (_sprite) Apply(_sprite!, c, alphaOnly);
            if (_textMesh) Apply(_textMesh!, c, alphaOnly);
        }
        if (!tween.animateChildrenColor) return;
        foreach (var r in childRenderers) if (r) ApplyTo(r, c, alphaOnly);
        foreach (var s in childSprites) if (s) Apply(s, c, alphaOnly);
        foreach (var t in childTexts) if (t) Apply(t, c, alphaOnly);
    }

    private static void Apply(Graphic g, Color c, bool alphaOnly) => g.Color = alphaOnly ? GetAlphaOnly(g.Color, c) : c;
}
