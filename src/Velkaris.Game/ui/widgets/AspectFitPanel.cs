using System.Numerics;

namespace Velkaris.Game.Ui.Widgets;

/// <summary>
/// What the two aspect-ratio panel scalers share: the layout's base size, the scale limits, and the rectangle, size
/// and anchors captured when the panel is created, which <see cref="SetAncherPos"/> pins or restores.
/// </summary>
public abstract class AspectFitPanel : Behaviour
{
    public Vector2 baseSize = new(1920, 1080);
    public float MIN_SIZE = 0.75f;
    public float MAX_SIZE = 1.1f;

    protected Transform? objTrans;
    protected RectTransform? rectTrans;
    protected Rect TransFormSize;
    protected Vector2 _defaultMinAnchor;
    protected Vector2 _defaultMaxAnchor;
    protected float _dRat;

    protected override void Awake()
    {
        objTrans = Transform;
        rectTrans = GetComponent<RectTransform>();
        if (rectTrans)
        {
            TransFormSize = rectTrans!.Rect;
            _defaultMinAnchor = rectTrans.AnchorMin;
            _defaultMaxAnchor = rectTrans.AnchorMax;
        }
        _dRat = baseSize.X / baseSize.Y;
        UpdateSize();
    }

    public abstract void UpdateSize();

    /// <summary>The screen's aspect ratio relative to the base size's.</summary>
    protected float AspectScale()
    {
        _dRat = baseSize.X / baseSize.Y;
        return (float)Screen.Width / Screen.Height / _dRat;
    }

    /// <summary>A uniform scale of <paramref name="reqScale"/> clamped to [<see cref="MIN_SIZE"/>, <see cref="MAX_SIZE"/>].</summary>
    public void SetScaleValue(float reqScale)
    {
        if (!objTrans) return;
        var s = Math.Clamp(reqScale, MIN_SIZE, MAX_SIZE);
        objTrans!.LocalScale = new Vector3(s, s, s);
    }

    /// <summary>
    /// Pins both anchors to the named point with the captured size; <see cref="AnchorsEnum.None"/> (or any other
    /// value) restores the captured anchors with a zero size delta.
    /// </summary>
    public void SetAncherPos(AnchorsEnum value)
    {
        if (!rectTrans) return;
        Vector2? point = value switch
        {
            AnchorsEnum.UppewrLeft => new Vector2(0, 1),
            AnchorsEnum.UpperCenter => new Vector2(0.5f, 1),
            AnchorsEnum.UpperRight => new Vector2(1, 1),
            AnchorsEnum.MiddleLeft => new Vector2(0, 0.5f),
            AnchorsEnum.MiddleCenter => new Vector2(0.5f, 0.5f),
            AnchorsEnum.MiddleRight => new Vector2(1, 0.5f),
            AnchorsEnum.LowerLeft => new Vector2(0, 0),
            AnchorsEnum.LowerCenter => new Vector2(0.5f, 0),
            AnchorsEnum.LowerRight => new Vector2(1, 0),
            _ => null,
        };
        if (point is { } p)
        {
            rectTrans!.AnchorMin = p;
            rectTrans.AnchorMax = p;
            rectTrans.SizeDelta = TransFormSize.Size;
        }
        else
        {
            rectTrans!.AnchorMin = _defaultMinAnchor;
            rectTrans.AnchorMax = _defaultMaxAnchor;
            rectTrans.SizeDelta = Vector2.Zero;
        }
    }
}
