/*
 * Plays a shared controller asset on one object, keeping its own parameter values, an animation
 * mixer and a run record for each layer. The parameter and layer members go through Bind, which
 * builds all this for the assigned controller on first need and starts each layer's first state.
 * Each frame Update passes scaled time to Advance, which steps the mixer, finishes cross-fades and
 * then tests transitions. A transition that is taken clears its triggers and starts through Begin,
 * which the public CrossFade also uses. The layers run in index order and share the parameter
 * values.
 */
namespace Velkaris.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: parameter values, one current state per layer, the
/// transitions their conditions allow, cross-fades, layer weights and overlay layers from a bone. Clip events reach
/// the object as named messages (no receiver required). Advances on game time each frame.
/// </summary>
public sealed class Animator : Behaviour
{
    private AnimationMixer? _mixer;
    private readonly Dictionary<string, (AnimatorParameterType Type, float Value)> _values = [];
    private readonly HashSet<string> _reportedUnknown = [];
    private LayerRun[] _layers = [];
    /// <summary>
    /// The controller the fields above were built for. It stays set while Controller is null, so
    /// assigning the same controller again resumes with the old values and states.
    /// </summary>
    private AnimatorController? _bound;

    public AnimatorController? Controller { get; set; }

    /// <summary>Multiplies every state's speed; 0 freezes the pose.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Raised for every clip event, after its message.</summary>
    public event Action<AnimationEvent>? EventFired;

    public int LayerCount => Bind() ? _layers.Length : 0;

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1 : 0);
    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0;
    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);
    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float);
    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);
    public int GetInteger(string name) => (int)Get(name, AnimatorParameterType.Int);
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1);
    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0);

    /// <summary>The state the layer is in; during a transition, the state it leaves.</summary>
    public string? GetCurrentStateName(int layer = 0) => LayerAt(layer)?.Current?.Name;

    /// <summary>The state a running transition leads to, or null.</summary>
    public string? GetNextStateName(int layer = 0) => LayerAt(layer)?.Next?.Name;

    public bool IsInTransition(int layer = 0) => LayerAt(layer)?.Next is not null;

    /// <summary>The play position of the current state in clip lengths.</summary>
    public float GetCurrentNormalizedTime(int layer = 0) => LayerAt(layer)?.Current?.NormalizedTime ?? 0f;

    /// <summary>The running state of a layer by name (time, weight), for tools and tests.</summary>
    public AnimationState? GetState(string name, int layer = 0) =>
        LayerAt(layer) is { } l && l.States.TryGetValue(name, out var s) ? s : null;

    public void SetLayerWeight(int layer, float weight)
    {
        if (LayerAt(layer) is not null) _mixer!.SetLayerWeight(layer, weight);
    }

    public float GetLayerWeight(int layer) => LayerAt(layer) is null ? 0f : _mixer!.GetLayerWeight(layer);

    /// <summary>Jumps to a state at once (no fade) at a play position in clip lengths.</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        if (StateOf(stateName, layer) is not { } s) return;
        var l = _layers[layer];
        _mixer!.Play(s);
        s.NormalizedTime = normalizedTime;
        l.Current = s;
        l.Next = null;
        // Exit points before the start position do not count as passed: after a start at 0.8, an
        // exit time of 0.75 is first reached at 1.75.
        l.PrevNormalized = normalizedTime;
    }

    /// <summary>Cross-fades to a state over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string stateName, float duration, int layer = 0)
    {
        if (StateOf(stateName, layer) is not { } s) return;
        Begin(_layers[layer], s, duration);
    }

    /// <summary>Advances by <paramref name="seconds"/> at once (for tools and tests; frames do it by themselves).</summary>
    public void Step(float seconds)
    {
        if (!Bind()) return;
        Advance(seconds * Speed);
    }

    protected override void Update()
    {
        if (Bind()) Advance(Time.DeltaTime * Speed);
    }

    /// <summary>
    /// The time given already includes Speed. At Speed 0 it is 0, yet transitions are still tested,
    /// so one without an exit time can start.
    /// </summary>
    private void Advance(float dt)
    {
        // The mixer goes first, so the weights and times read below are this step's.
        _mixer!.Step(dt);
        for (var i = 0; i < _layers.Length; i++)
        {
            var l = _layers[i];
            // A fade is over when the state it leaves is no longer enabled (or there is none), or
            // when the new state has full weight. Exit times then count from the new state's
            // present position, so one passed during the fade does not fire now.
            if (l.Next is { } next && !(l.Current?.Enabled ?? false) || l.Next is { Weight: >= 1f })
            {
                l.Current = l.Next;
                l.Next = null;
                l.PrevNormalized = l.Current!.NormalizedTime;
            }
            // No transition is tested during a fade; a trigger set meanwhile waits for its end,
            // unless another layer uses it up.
            if (l.Next is null && l.Current is { } cur)
            {
                var now = cur.NormalizedTime;
                foreach (var t in l.Definition.Transitions)
                {
                    if (t.From is not null && t.From != cur.Name) continue;
                    if (t.From is null && t.To == cur.Name && !t.CanTransitionToSelf) continue;
                    // An exit time is passed when the floor of position minus exit time grows.
                    // With 0.75, going from 0.7 to 0.8 gives -1 and 0 and passes, 0.8 to 0.9 gives
                    // 0 and 0 and does not, and 1.7 to 1.8 gives 0 and 1, the next loop. If a
                    // condition fails in the step that crosses the point, the chance is gone until
                    // the next loop.
                    if (t.ExitTime is { } exit && MathF.Floor(l.PrevNormalized - exit) >= MathF.Floor(now - exit)) continue;
                    if (!ConditionsHold(t.Conditions)) continue;
                    if (!l.States.TryGetValue(t.To, out var to)) continue;
                    // Triggers are cleared only once the target is found, so a transition to an
                    // unknown state does not use them up. Later layers see them cleared within
                    // this same step.
                    ConsumeTriggers(t.Conditions);
                    Begin(l, to, t.Duration);
                    break;
                }
                l.PrevNormalized = now;
            }
        }
    }

    private void Begin(LayerRun l, AnimationState to, float duration)
    {
        if (to == l.Current && l.Next is null)
        {
            // Re-entering the same state restarts it.
            _mixer!.Play(to);
            l.PrevNormalized = 0;
            return;
        }
        _mixer!.CrossFade(to, duration);
        // With no time to fade or no state to leave, the switch is immediate. A fade begun during
        // another replaces Next, while Current stays the state being left.
        if (duration > 0 && l.Current is not null) l.Next = to;
        else { l.Current = to; l.Next = null; }
        l.PrevNormalized = 0;
    }

    /// <summary>
    /// An empty list holds, so a transition with neither conditions nor an exit time is taken at
    /// its first check. Equals compares floats exactly, and an unknown parameter fails the whole
    /// list.
    /// </summary>
    private bool ConditionsHold(AnimatorCondition[] conditions)
    {
        foreach (var c in conditions)
        {
            if (!_values.TryGetValue(c.Parameter, out var p)) { ReportUnknown(c.Parameter); return false; }
            var ok = c.Mode switch
            {
                AnimatorConditionMode.If => p.Value != 0,
                AnimatorConditionMode.IfNot => p.Value == 0,
                AnimatorConditionMode.Greater => p.Value > c.Threshold,
                AnimatorConditionMode.Less => p.Value < c.Threshold,
                AnimatorConditionMode.Equals => p.Value == c.Threshold,
                AnimatorConditionMode.NotEqual => p.Value != c.Threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    private void ConsumeTriggers(AnimatorCondition[] conditions)
    {
        foreach (var c in conditions)
            if (_values.TryGetValue(c.Parameter, out var p) && p.Type == AnimatorParameterType.Trigger)
                _values[c.Parameter] = (p.Type, 0);
    }

    private void Set(string name, AnimatorParameterType type, float value)
    {
        if (!Bind()) return;
        if (!_values.TryGetValue(name, out var p)) { ReportUnknown(name); return; }
        // Bools and triggers accept each other's setters. The declared type is kept, so a trigger
        // set through SetBool is still cleared by the transition it starts.
        if (p.Type != type && !(p.Type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger && type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger))
        {
            EngineLog.LogError($"Animator on '{GameObject.Name}': parameter '{name}' is a {p.Type}, not a {type}.");
            return;
        }
        _values[name] = (p.Type, type == AnimatorParameterType.Int ? MathF.Round(value) : value);
    }

    private float Get(string name, AnimatorParameterType type)
    {
        if (!Bind()) return 0;
        if (_values.TryGetValue(name, out var p)) return p.Value;
        ReportUnknown(name);
        return 0;
    }

    /// <summary>
    /// Conditions can be tested every frame, so each name is logged once per animator; swapping the
    /// controller does not clear the set.
    /// </summary>
    private void ReportUnknown(string name)
    {
        if (_reportedUnknown.Add(name)) EngineLog.LogError($"Animator on '{GameObject.Name}' has no parameter '{name}'.");
    }

    /// <summary>
    /// Bind runs before the array is read, so a non-null result also means that _mixer exists,
    /// which the callers rely on.
    /// </summary>
    private LayerRun? LayerAt(int layer) => Bind() && layer >= 0 && layer < _layers.Length ? _layers[layer] : null;

    private AnimationState? StateOf(string stateName, int layer)
    {
        if (LayerAt(layer) is not { } l) return null;
        if (l.States.TryGetValue(stateName, out var s)) return s;
        EngineLog.LogError($"Animator on '{GameObject.Name}' has no state '{stateName}' in layer {layer}.");
        return null;
    }

    /// <summary>Builds the run-time state for the controller the first time it is needed, and again when it is swapped.</summary>
    private bool Bind()
    {
        if (Controller is null) return false;
        // Parameters, layers and states added to the same controller after this point are not
        // picked up, while transitions are read from the asset at each check.
        if (_bound == Controller) return true;
        _bound = Controller;
        _values.Clear();
        foreach (var p in Controller.Parameters) _values[p.Name] = (p.Type, p.Default);
        _mixer = new AnimationMixer(Transform, e =>
        {
            GameObject.SendMessage(e.FunctionName, e.Parameter, SendMessageOptions.DontRequireReceiver);
            EventFired?.Invoke(e);
        });
        _layers = new LayerRun[Controller.Layers.Count];
        for (var i = 0; i < _layers.Length; i++)
        {
            var def = Controller.Layers[i];
            var run = new LayerRun(def);
            var mask = def.MaskPath is null ? null : Transform.Find(def.MaskPath);
            // Without the bone the layer's states get no mixing transform, just as in a layer with
            // no mask path.
            if (def.MaskPath is not null && mask is null)
                EngineLog.LogError($"Animator on '{GameObject.Name}': layer '{def.Name}' names the bone '{def.MaskPath}', which is not there.");
            foreach (var sd in def.States)
            {
                var s = _mixer.Add(sd.Name, sd.Clip);
                s.Layer = i;
                s.Speed = sd.Speed;
                if (mask is not null) s.AddMixingTransform(mask);
                run.States[sd.Name] = s;
            }
            _mixer.SetLayerWeight(i, def.DefaultWeight);
            // A DefaultState that names no state of the layer leaves Current null, and no
            // transition is tested there until Play or CrossFade sets a state.
            var start = def.DefaultState ?? (def.States.Count > 0 ? def.States[0].Name : null);
            if (start is not null && run.States.TryGetValue(start, out var first))
            {
                _mixer.Play(first);
                run.Current = first;
            }
            _layers[i] = run;
        }
        return true;
    }

    private sealed class LayerRun(AnimatorLayer definition)
    {
        public AnimatorLayer Definition { get; } = definition;
        public Dictionary<string, AnimationState> States { get; } = [];
        public AnimationState? Current;
        public AnimationState? Next;
        public float PrevNormalized;
    }
}
