/*
 * Moves a content rectangle by changing its anchored position, and judges where it is from bounds
 * measured in the viewport's local space. Pointer handlers move it directly while a drag or wheel
 * step is under way; LateUpdate then does the spring-back and glide, samples the drag speed and
 * raises OnValueChanged. UpdateBounds fills the shared _viewBounds and _contentBounds, and must
 * run after any move or layout change before CalculateOffset or the normalized positions are
 * worked out. Drag, wheel and glide go through SetContentPosition, which holds the axes that are
 * switched off.
 */
using System.Numerics;

namespace Velkaris.Engine.UI.Widgets;

/// <summary>
/// Scrolls its content inside a viewport (its own rectangle unless set; give the viewport a <see cref="RectMask2D"/>
/// to clip) by dragging and by the wheel, horizontally and/or vertically. Past the edges the content is held
/// (clamped), pulled back with rubber-band resistance (elastic) or left free (unrestricted); released drags keep
/// their speed and slow down (inertia). <see cref="NormalizedPosition"/> is 0 at the left/bottom, 1 at the right/top.
/// Runs on unscaled time so it scrolls in a paused game.
/// </summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType { Unrestricted, Elastic, Clamped }

    private RectTransform? _viewport;
    /// <summary>
    /// Pointer and content positions at the start of the drag; each drag step is computed from this
    /// pair, not added to the last step.
    /// </summary>
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    /// <summary>
    /// Units per second: sampled during a drag, then spent by inertia or the spring.
    /// </summary>
    private Vector2 _velocity;
    private bool _dragging;
    /// <summary>
    /// True from a wheel step until the end of the next LateUpdate, where it softens the spring.
    /// </summary>
    private bool _scrolling;
    /// <summary>
    /// Both rectangles are in the viewport's local space and are only as fresh as the last
    /// UpdateBounds.
    /// </summary>
    private Rect _viewBounds;
    private Rect _contentBounds;
    /// <summary>
    /// State at the end of the last LateUpdate that saw a change. It decides whether OnValueChanged
    /// is due and gives the drag speed its starting point; _hasPrev is false until the first one is
    /// stored.
    /// </summary>
    private Rect _prevView;
    private Rect _prevContent;
    private Vector2 _prevPosition;
    private bool _hasPrev;

    public RectTransform? Content { get; set; }

    /// <summary>
    /// Falls back to the object's own rectangle on each read, so clearing it returns to that.
    /// </summary>
    public RectTransform Viewport { get => _viewport ?? RectTransform.Of(GameObject); set => _viewport = value; }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public MovementType Movement { get; set; } = MovementType.Elastic;

    /// <summary>Seconds the content takes to spring back when elastic.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units the content moves per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 30f;

    public Vector2 Velocity { get => _velocity; set => _velocity = value; }

    public bool IsDragging => _dragging;

    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set { SetNormalized(value.X, 0); SetNormalized(value.Y, 1); }
    }

    public float HorizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(value, 0); }

    public float VerticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(value, 1); }

    public void StopMovement() => _velocity = Vector2.Zero;

    /// <summary>
    /// Stops a glide before the drag begins, so old speed does not carry into it.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content is null) return;
        UpdateBounds();
        // If the pointer cannot be mapped into the viewport, the drag never starts and OnDrag
        // ignores the moves that follow.
        if (!ToViewportLocal(eventData.Position, out _pointerStart)) return;
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || !IsActiveAndEnabled || Content is null) return;
        if (!ToViewportLocal(eventData.Position, out var local)) return;
        UpdateBounds();
        // Working from the start pair keeps the content with the pointer: after being held at an
        // edge, it follows again only once the pointer has come back by the same distance.
        var position = _contentStart + (local - _pointerStart);
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        // Puts the content exactly on the edge it passed; for elastic movement, the lines below
        // then give back a damped part of the overshoot. Pulled 100 past the left edge of a view
        // 200 wide, the offset is -100 and the rubber delta about -43, so the content rests about
        // 43 past the edge.
        position += offset;
        if (Movement == MovementType.Elastic)
        {
            if (offset.X != 0) position.X -= RubberDelta(offset.X, _viewBounds.Width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, _viewBounds.Height);
        }
        SetContentPosition(position);
    }

    /// <summary>
    /// The sampled velocity is left in place, and the next LateUpdate carries on from it.
    /// </summary>
    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content is null) return;
        UpdateBounds();
        var delta = eventData.ScrollDelta;
        // Wheel up shows what is above: the content moves down.
        delta.Y = -delta.Y;
        if (Vertical && !Horizontal)
        {
            // A one-axis view uses whichever wheel direction is stronger, so a sideways wheel can
            // still scroll a vertical list.
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0;
        }
        if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0;
        }
        var position = Content.AnchoredPosition + delta * ScrollSensitivity;
        // Only clamped content is stopped here; elastic content may overshoot and is pulled back
        // in LateUpdate.
        if (Movement == MovementType.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
        _scrolling = true;
        SetContentPosition(position);
        UpdateBounds();
    }

    protected override void OnDisable()
    {
        // Drag events that arrive after re-enabling are ignored until a new OnBeginDrag.
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        if (Content is null) return;
        var dt = Time.UnscaledDeltaTime;
        UpdateBounds();
        var offset = CalculateOffset(Vector2.Zero);
        // While dragging, the pointer owns the position, so spring and glide wait for the release.
        // A zero time step is skipped.
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero) && dt > 0)
        {
            var position = Content.AnchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                var o = axis == 0 ? offset.X : offset.Y;
                var v = axis == 0 ? _velocity.X : _velocity.Y;
                var p = axis == 0 ? position.X : position.Y;
                if (Movement == MovementType.Elastic && o != 0)
                {
                    // A wheel step triples the smoothing time for that update, 0.1 to 0.3 seconds
                    // by default, so the spring resists the wheel less.
                    var smooth = Elasticity * (_scrolling ? 3f : 1f);
                    // The offset is the distance back to the edge, so p + o is the resting
                    // position. The lower bound keeps an Elasticity of 0 from dividing by zero.
                    p = SmoothDamp(p, p + o, ref v, Math.Max(0.0001f, smooth), dt);
                    if (MathF.Abs(v) < 1) v = 0;
                }
                else if (Inertia)
                {
                    // The power makes the decay independent of frame rate: at 0.135, half a second
                    // keeps about 0.37 of the speed and a full second 0.135. Below one unit per
                    // second it stops.
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    p += v * dt;
                }
                else v = 0;
                if (axis == 0) { position.X = p; _velocity.X = v; }
                else { position.Y = p; _velocity.Y = v; }
            }
            // The bounds still describe the position before this step, so the whole step is passed
            // as the delta.
            if (Movement == MovementType.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
            SetContentPosition(position);
        }
        if (_dragging && Inertia && dt > 0)
        {
            // Must be read before _prevPosition is renewed below. Blending by ten times the time
            // step smooths jitter: about a sixth of the new speed at 60 frames per second, all of
            // it from 0.1 seconds up.
            var v = (Content.AnchoredPosition - _prevPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, v, Math.Min(1f, dt * 10));
        }
        UpdateBounds();
        if (!_hasPrev || _viewBounds != _prevView || _contentBounds != _prevContent || Content.AnchoredPosition != _prevPosition)
        {
            // The first pass only records a baseline. Later ones raise a single event for whatever
            // moved or resized since, and a NormalizedPosition set by a handler goes into the
            // stored state below, so it does not raise another.
            if (_hasPrev) OnValueChanged.Invoke(NormalizedPosition);
            _prevView = _viewBounds;
            _prevContent = _contentBounds;
            _prevPosition = Content.AnchoredPosition;
            _hasPrev = true;
        }
        _scrolling = false;
    }

    private float GetNormalized(int axis)
    {
        UpdateBounds();
        float cMin, cSize, vMin, vSize;
        if (axis == 0) { cMin = _contentBounds.X; cSize = _contentBounds.Width; vMin = _viewBounds.X; vSize = _viewBounds.Width; }
        else { cMin = _contentBounds.Y; cSize = _contentBounds.Height; vMin = _viewBounds.Y; vSize = _viewBounds.Height; }
        // With nothing hidden there is no range to divide by, so the answer is one end or the
        // other.
        if (cSize <= vSize || Mathf.Approximately(cSize, vSize)) return vMin > cMin ? 1 : 0;
        // Share of the hidden length lying before the view: content 500 wide starting at -150 in a
        // view 200 wide starting at 0 gives 150 / 300 = 0.5.
        return (vMin - cMin) / (cSize - vSize);
    }

    private void SetNormalized(float value, int axis)
    {
        if (Content is null || float.IsNaN(value)) return;
        UpdateBounds();
        var hidden = axis == 0 ? _contentBounds.Width - _viewBounds.Width : _contentBounds.Height - _viewBounds.Height;
        // The inverse of GetNormalized: 0.5 with 300 hidden wants the content's edge 150 before
        // the view's edge. The value is not limited to 0 to 1.
        var wantMin = (axis == 0 ? _viewBounds.X : _viewBounds.Y) - value * hidden;
        var delta = wantMin - (axis == 0 ? _contentBounds.X : _contentBounds.Y);
        if (MathF.Abs(delta) < 0.001f) return;
        var p = Content.AnchoredPosition;
        if (axis == 0) p.X += delta; else p.Y += delta;
        // Written directly, not through SetContentPosition, so it also moves an axis that dragging
        // and the wheel may not.
        Content.AnchoredPosition = p;
        // Drops the speed on this axis, so an earlier glide does not carry the content away from
        // the requested position.
        _velocity = axis == 0 ? _velocity with { X = 0 } : _velocity with { Y = 0 };
        UpdateBounds();
    }

    private void SetContentPosition(Vector2 position)
    {
        var current = Content!.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (position != current) Content.AnchoredPosition = position;
    }

    /// <summary>How far the content must move to be back inside the view, after moving by <paramref name="delta"/>.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (Movement == MovementType.Unrestricted) return offset;
        // The delta is relative to the position at which the bounds were last measured.
        var min = _contentBounds.Min + delta;
        var max = _contentBounds.Max + delta;
        if (Horizontal)
        {
            // Content is never counted as smaller than the view, so a gap opens on one side at a
            // time. Content from 0 to 500 moved by 40 in a view from 0 to 200 leaves a gap of 40
            // at the left, and the offset is -40.
            if (min.X > _viewBounds.X) offset.X = _viewBounds.X - min.X;
            else if (max.X < _viewBounds.XMax) offset.X = _viewBounds.XMax - max.X;
        }
        if (Vertical)
        {
            if (max.Y < _viewBounds.YMax) offset.Y = _viewBounds.YMax - max.Y;
            else if (min.Y > _viewBounds.Y) offset.Y = _viewBounds.Y - min.Y;
        }
        return offset;
    }

    private void UpdateBounds()
    {
        var view = Viewport;
        _viewBounds = view.Rect;
        if (Content is null) { _contentBounds = default; return; }
        Span<Vector3> corners = stackalloc Vector3[4];
        Content.GetWorldCorners(corners);
        // Going through world space accounts for scale and rotation between content and viewport;
        // the result is the box around the four transformed corners.
        var toView = view.Transform.WorldToLocalMatrix;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var p = Vector3.Transform(c, toView);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        // Content smaller than the view counts as the view's size, placed by the content's pivot.
        var size = max - min;
        var centre = (min + max) / 2;
        var pivot = Content.Pivot;
        if (_viewBounds.Width > size.X) { centre.X -= (_viewBounds.Width - size.X) * (pivot.X - 0.5f); size.X = _viewBounds.Width; }
        // The padding goes to the side away from the pivot. Content 80 high at the top of a view
        // from 0 to 200, with pivot 1, has its centre moved from 160 to 100 and its bounds become
        // 0 to 200, so it counts as in place.
        if (_viewBounds.Height > size.Y) { centre.Y -= (_viewBounds.Height - size.Y) * (pivot.Y - 0.5f); size.Y = _viewBounds.Height; }
        _contentBounds = new Rect(centre.X - size.X / 2, centre.Y - size.Y / 2, size.X, size.Y);
    }

    private bool ToViewportLocal(Vector2 screen, out Vector2 local)
    {
        local = default;
        // Without a canvas to map through, this returns false and callers must not use the point.
        var canvas = Viewport.NearestCanvas?.PassCanvas;
        return canvas is not null && canvas.ScreenToLocal(Viewport, screen, out local);
    }

    /// <summary>
    /// Resistance grows with the pull: the result keeps the sign of the overshoot and approaches
    /// the view's size without reaching it. An empty view gives 0 and avoids the division.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    /// <summary>
    /// Critically damped spring step: moves current towards target and updates the velocity for the
    /// next frame.
    /// </summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        // True when the step has passed the target from either side; it then lands exactly there,
        // and the velocity works out as 0, so the content does not swing around the edge.
        if (target - current > 0 == output > target)
        {
            output = target;
            velocity = (output - target) / dt;
        }
        return output;
    }
}
