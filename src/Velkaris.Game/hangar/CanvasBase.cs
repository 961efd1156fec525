/*
 * Moves a hangar panel between shown and hidden, with one transition style for both directions.
 * Enable and Disable call the prepare hook, then either jump to the end state or start a
 * PanelTween or a coroutine, and each route ends in CompleteEnable or CompleteDisable. Update
 * advances the current tween, while the delay style runs on coroutines. Initialize sets the first
 * state and registers the listeners, and DestroyPanelBase undoes this once.
 */
using System.Collections;
using System.Numerics;

namespace Velkaris.Game.Hangar;

/// <summary>
/// A hangar panel shown and hidden as a unit: it jumps, slides, fades or waits in and out, and calls the hooks
/// subclasses fill. A completed hide deactivates the panel's object.
/// </summary>
public class CanvasBase : Behaviour
{
    public enum PanelTransition
    {
        NULL = 0,
        TWEEN = 1,
        ALPHA = 2,
        DELAY = 3,
    }

    /// <summary>The tween start delay of a slide in.</summary>
    public const float TweenStartDelay = 0.1f;

    public string _prefix = "";
    public PanelTransition trans = PanelTransition.NULL;
    public bool autoEnable;
    public Vector3 posOn;
    public Vector3 posOff;
    public float delayOn;
    public float delayOff;
    public float alphaOn = 1f;
    public float alphaOff;

    /// <summary>
    /// True from the start of Enable or Disable until the matching completion.
    /// </summary>
    private bool _inTransition;
    /// <summary>
    /// Changes on completion, not on request, so a panel still sliding out counts as active.
    /// </summary>
    private bool _active = true;
    private bool _init;
    private bool _destroyed;
    private bool _listenersRegistered;
    /// <summary>The last slide or fade started, while it runs.</summary>
    private PanelTween? tweenAnimation;

    public bool InTransition { get => _inTransition; set => _inTransition = value; }

    public bool Active { get => _active; set => _active = value; }

    public bool Init => _init;

    protected virtual void RegisterListeners() { }

    protected virtual void UnRegisterListeners() { }

    protected virtual void InitializePanel() { }

    protected virtual void PrepareEnablePanel(bool instant) { }

    protected virtual void CompleteEnablePanel() { }

    protected virtual void PrepareDisablePanel(bool instant) { }

    protected virtual void CompleteDisablePanel() { }

    protected virtual void DestroyPanel() { }

    /// <summary>
    /// The first show or hide comes before the listeners are registered, so the hooks it calls
    /// cannot count on them. A repeated call unregisters first, which keeps the listeners from
    /// being added twice.
    /// </summary>
    public void Initialize()
    {
        InitializePanel();
        if (autoEnable) Enable(false);
        else Disable(true);
        if (_listenersRegistered) UnRegisterListeners();
        RegisterListeners();
        _listenersRegistered = true;
        _init = true;
    }

    /// <summary>
    /// Unregisters before registering, so enabling twice in a row leaves one set of listeners.
    /// </summary>
    public void EnableListeners(bool enable)
    {
        if (_listenersRegistered) UnRegisterListeners();
        if (enable) RegisterListeners();
        _listenersRegistered = enable;
    }

    public void Enable(bool instant)
    {
        // A completed hide left the object inactive, so it is switched on before anything is
        // prepared or animated.
        GameObject.SetActive(true);
        _inTransition = true;
        // Dropping the running tween also drops its completion, so an interrupted hide cannot
        // deactivate the panel after it has been shown again.
        tweenAnimation = null;
        switch (trans)
        {
            case PanelTransition.NULL:
                PrepareEnablePanel(instant);
                Transform.LocalPosition = posOn;
                CompleteEnable();
                break;
            case PanelTransition.TWEEN:
                PrepareEnablePanel(instant);
                // The slide starts from the present position, so a panel caught halfway out turns
                // back without a jump. With a delayOn of 0.3 it completes after 0.4 seconds, the
                // start delay included.
                if (instant) { Transform.LocalPosition = posOn; CompleteEnable(); }
                else tweenAnimation = new PanelTween(Transform.LocalPosition, posOn, null, null, delayOn, TweenStartDelay, CompleteEnable);
                break;
            case PanelTransition.ALPHA:
                PrepareEnablePanel(instant);
                if (!instant && delayOn > 0) tweenAnimation = new PanelTween(null, null, Group.Alpha, alphaOn, delayOn, 0, CompleteEnable);
                else { Group.Alpha = alphaOn; CompleteEnable(); }
                break;
            case PanelTransition.DELAY:
                // Stops a pending DelayedDisable, which would otherwise hide the panel again after
                // this show.
                StopAllCoroutines();
                PrepareEnablePanel(instant);
                // The delay style puts the panel in place at once; just the completion waits.
                Transform.LocalPosition = posOn;
                if (!instant && delayOn > 0) StartCoroutine(DelayedEnable());
                else CompleteEnable();
                break;
        }
    }

    public void Disable(bool instant)
    {
        _inTransition = true;
        tweenAnimation = null;
        PrepareDisablePanel(instant);
        switch (trans)
        {
            case PanelTransition.NULL:
                Transform.LocalPosition = posOff;
                CompleteDisable();
                break;
            case PanelTransition.TWEEN:
                if (instant || delayOff <= 0) { Transform.LocalPosition = posOff; CompleteDisable(); }
                else tweenAnimation = new PanelTween(Transform.LocalPosition, posOff, null, null, delayOff, 0, CompleteDisable);
                break;
            case PanelTransition.ALPHA:
                if (!instant && delayOff > 0) tweenAnimation = new PanelTween(null, null, Group.Alpha, alphaOff, delayOff, 0, CompleteDisable);
                else { Group.Alpha = alphaOff; CompleteDisable(); }
                break;
            case PanelTransition.DELAY:
                StopAllCoroutines();
                // A coroutine needs an active object, so a panel that is inactive itself or under
                // an inactive parent is hidden at once.
                if (_active && !instant && delayOff > 0 && GameObject.ActiveInHierarchy) StartCoroutine(DelayedDisable());
                else { Transform.LocalPosition = posOff; CompleteDisable(); }
                break;
        }
    }

    /// <summary>
    /// The hook runs after InTransition is cleared but before Active turns true, so it still sees
    /// the earlier Active value.
    /// </summary>
    public void CompleteEnable()
    {
        _inTransition = false;
        CompleteEnablePanel();
        _active = true;
    }

    public void CompleteDisable()
    {
        _inTransition = false;
        CompleteDisablePanel();
        _active = false;
        // Deactivation comes last so that the hook above still runs on an active object.
        GameObject.SetActive(false);
    }

    /// <summary>
    /// Runs once per panel. The full form calls DestroyPanel on this panel and the panels below it,
    /// inactive ones included; a child's own teardown calls its hook again, so an override must
    /// bear repeated calls.
    /// </summary>
    public void DestroyPanelBase(bool full)
    {
        if (_destroyed) return;
        _destroyed = true;
        StopAllCoroutines();
        if (_listenersRegistered) UnRegisterListeners();
        _listenersRegistered = false;
        if (!full)
        {
            DestroyPanel();
            return;
        }
        foreach (var panel in GetComponentsInChildren<CanvasBase>(true)) panel.DestroyPanel();
    }

    /// <summary>
    /// Finds the group that carries the alpha, adding one the first time a fade needs it.
    /// </summary>
    private CanvasGroup Group => GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();

    private IEnumerator DelayedEnable()
    {
        yield return new WaitForSeconds(delayOn);
        CompleteEnable();
    }

    private IEnumerator DelayedDisable()
    {
        yield return new WaitForSeconds(delayOff);
        // The panel stays in place during the wait and moves off just before it is deactivated.
        Transform.LocalPosition = posOff;
        CompleteDisable();
    }

    protected override void Update()
    {
        if (tweenAnimation is not { } tween) return;
        if (tween.Step(Time.DeltaTime, out var position, out var alpha))
        {
            // Cleared before Done, because a completion hook may start a new transition whose
            // tween would be lost if the field were cleared afterwards.
            tweenAnimation = null;
            Apply(position, alpha);
            tween.Done();
            return;
        }
        Apply(position, alpha);
    }

    private void Apply(Vector3? position, float? alpha)
    {
        // Slides snap to whole units.
        if (position is { } p) Transform.LocalPosition = new Vector3(MathF.Round(p.X), MathF.Round(p.Y), MathF.Round(p.Z));
        if (alpha is { } a) Group.Alpha = a;
    }

    protected override void OnDestroy()
    {
        DestroyPanelBase(true);
        foreach (var image in GetComponentsInChildren<Image>(true)) if (image.Sprite is not null) image.Sprite = null;
        foreach (var raw in GetComponentsInChildren<RawImage>(true)) raw.Texture = default;
    }

    /// <summary>One slide or fade: eased from its start to its end over a duration after a start delay.</summary>
    private sealed class PanelTween(Vector3? from, Vector3? to, float? alphaFrom, float? alphaTo, float duration, float startDelay, Action done)
    {
        /// <summary>
        /// Seconds since the tween was created, the start delay included.
        /// </summary>
        private float _elapsed;

        public void Done() => done();

        /// <summary>
        /// Advances the tween and returns true at its end. With a start delay of 0.1, a duration of
        /// 0.4 and 0.3 elapsed, t is 0.5 and eased is 0.75, so a slide from 0 to 200 stands at 150.
        /// </summary>
        public bool Step(float dt, out Vector3? position, out float? alpha)
        {
            _elapsed += dt;
            var t = duration <= 0 ? 1f : Math.Clamp((_elapsed - startDelay) / duration, 0f, 1f);
            // Holds the start state through the delay even when a zero duration has already made t
            // 1.
            if (_elapsed < startDelay) t = 0;
            var eased = 1f - (1f - t) * (1f - t);
            // A missing end gives null, which Apply skips, so a fade leaves the position alone and
            // a slide leaves the alpha alone.
            position = from is { } f && to is { } e ? Vector3.Lerp(f, e, eased) : null;
            alpha = alphaFrom is { } af && alphaTo is { } at ? af + (at - af) * eased : null;
            return t >= 1f;
        }
    }
}
