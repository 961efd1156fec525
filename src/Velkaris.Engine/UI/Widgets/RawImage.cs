namespace Velkaris.Engine.UI.Widgets;

/// <summary>Draws a texture (a downloaded picture, say) through a UV rectangle: x, y, width, height in texture fractions, origin bottom-left.</summary>
public class RawImage : Graphic
{
    private TextureHandle _texture;
    private Rect _uvRect = new(0, 0, 1, 1);

    public TextureHandle Texture { get => _texture; set { if (_texture != value) { _texture = value; SetAllDirty(); } } }

    public Rect UvRect { get => _uvRect; set { if (_uvRect != value) { _uvRect = value; SetVerticesDirty(); } } }

    public override TextureHandle MainTexture => _texture;

    public override void SetNativeSize()
    {
        if (!_texture.IsValid) return;
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = new System.Numerics.Vector2(_texture.Width * _uvRect.Width, _texture.Height * _uvRect.Height);
    }

    protected override void OnPopulateMesh(UiMesh mesh, Rect rect)
    {
        var u = _uvRect;
        // Device texture rows run top to bottom, so v is flipped.
        mesh.AddQuad(rect.Min, rect.Max, new System.Numerics.Vector2(u.X, 1 - u.Y), new System.Numerics.Vector2(u.XMax, 1 - u.YMax), Color.White);
    }
}
