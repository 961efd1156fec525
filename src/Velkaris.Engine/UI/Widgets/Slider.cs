/*
 * Turns presses and drags into a clamped number and shows that number by moving anchors. Pointer
 * handlers call UpdateDrag, which maps the position to a share of the track from 0 to 1 and
 * assigns NormalizedValue; that passes through Value to Set, the one place that writes _value,
 * redraws and raises OnValueChanged. Changes to the range or to whole numbers, and enabling, go
 * through Set too, but without the event.
 */
using System.Numerics;

namespace Velkaris.Engine.UI.Widgets;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> (whole numbers if asked) set by pressing or
/// dragging along its track. The fill rectangle stretches to the value and the handle sits at it (both by anchors).
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _whole;
    private Direction _direction;
    private RectTransform? _fill;
    private RectTransform? _handle;

    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>
    /// Redraws even after Set, which returns early when the value stays the same although its share
    /// of the range has moved: 5 is half of 0..10 but a quarter of 0..20.
    /// </summary>
    public float MinValue { get => _min; set { _min = value; Set(_value, false); UpdateVisuals(); } }
    public float MaxValue { get => _max; set { _max = value; Set(_value, false); UpdateVisuals(); } }
    public bool WholeNumbers { get => _whole; set { _whole = value; Set(_value, false); UpdateVisuals(); } }
    public Direction SliderDirection { get => _direction; set { _direction = value; UpdateVisuals(); } }
    public RectTransform? FillRect { get => _fill; set { _fill = value; UpdateVisuals(); } }
    public RectTransform? HandleRect { get => _handle; set { _handle = value; UpdateVisuals(); } }

    public float Value { get => _value; set => Set(value, true); }

    public float NormalizedValue
    {
        get => Mathf.Approximately(_min, _max) ? 0 : Mathf.InverseLerp(_min, _max, _value);
        set => Value = Mathf.Lerp(_min, _max, value);
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) UpdateDrag(eventData);
    }

    /// <summary>
    /// Without the threshold the handle follows the first small movement instead of waiting for a
    /// longer drag.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable()) UpdateDrag(eventData);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Set(_value, false);
        UpdateVisuals();
    }

    private void Set(float input, bool notify)
    {
        // NaN never equals itself, so once stored it would defeat the equality check below and
        // notify on every call.
        if (float.IsNaN(input)) return;
        // Ordering the bounds here lets MinValue lie above MaxValue, also for the moment between
        // setting one and the other.
        var lo = MathF.Min(_min, _max);
        var hi = MathF.Max(_min, _max);
        var v = Mathf.Clamp(input, lo, hi);
        if (_whole) v = MathF.Round(v);
        if (v == _value) return;
        _value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    private bool Reversed => _direction is Direction.RightToLeft or Direction.TopToBottom;
    private int Axis => _direction is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var axis = Axis;
        if (_fill is not null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            // At n = 0.25 a left-to-right fill spans 0 to 0.25 of its parent; reversed, it spans
            // 0.75 to 1, growing from the far edge.
            if (Reversed) { if (axis == 0) min.X = 1 - n; else min.Y = 1 - n; }
            else { if (axis == 0) max.X = n; else max.Y = n; }
            _fill.AnchorMin = min;
            _fill.AnchorMax = max;
        }
        if (_handle is not null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            var at = Reversed ? 1 - n : n;
            // Equal anchors pin the handle to one point along the axis, while across it the handle
            // still spans its parent.
            if (axis == 0) { min.X = max.X = at; } else { min.Y = max.Y = at; }
            _handle.AnchorMin = min;
            _handle.AnchorMax = max;
        }
    }

    private void UpdateDrag(PointerEventData e)
    {
        // The track is the parent of the handle (or of the fill), else the slider itself.
        var track = _handle?.ParentRect ?? _fill?.ParentRect ?? RectTransform.Of(GameObject);
        var canvas = track.NearestCanvas?.PassCanvas;
        if (canvas is null || !canvas.ScreenToLocal(track, e.Position, out var local)) return;
        var r = track.Rect;
        var axis = Axis;
        var size = axis == 0 ? r.Width : r.Height;
        // A track not laid out yet has no length to divide by, so the value is left alone.
        if (size <= 0) return;
        // With r.X = -200, a width of 400 and local.X = 100, t is 300 / 400 = 0.75; a reversed
        // slider takes 0.25.
        var t = Mathf.Clamp01(((axis == 0 ? local.X - r.X : local.Y - r.Y)) / size);
        NormalizedValue = Reversed ? 1 - t : t;
    }
}
