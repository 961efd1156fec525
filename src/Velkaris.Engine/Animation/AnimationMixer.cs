/*
 * Play, CrossFade, Blend and Stop change only the states' flags, times and weights; transforms
 * move in Step. Step advances time and fades, collects the events that were passed, poses through
 * Apply, stops finished states and then fires the events. Apply goes through the layers in
 * ascending order: Accumulate samples each playing clip into the Bindings, EndLayer blends the
 * layer's average over the result so far, and Write puts the touched values on the transforms.
 * SlotsFor links a clip's curves to Bindings by path.
 */
using System.Numerics;

namespace Velkaris.Engine.Animation;

/// <summary>
/// Advances a set of <see cref="AnimationState"/>s and blends their poses onto the transforms below one root:
/// within a layer by weight, higher layers over lower ones by their own weight. Shared by <see cref="AnimationPlayer"/>
/// and <see cref="Animator"/>.
/// </summary>
internal sealed class AnimationMixer(Transform root, Action<AnimationEvent> fire)
{
    /// <summary>
    /// Upper limit on how often one event of a looping clip is raised in a single Step; passes
    /// beyond it are dropped, not carried over.
    /// </summary>
    private const int MaxEventLoopsPerStep = 64;

    private readonly List<AnimationState> _states = [];
    /// <summary>
    /// Path to index in _bindings, or -1 when the path led to no transform. Either answer is kept,
    /// so a path is searched for once per mixer.
    /// </summary>
    private readonly Dictionary<string, int> _bindingByPath = [];
    /// <summary>
    /// Only ever appended to, which keeps the slot numbers held in _bindingByPath and _clipSlots
    /// valid.
    /// </summary>
    private readonly List<Binding> _bindings = [];
    /// <summary>
    /// Slots run parallel to the clip's Curves. SetCurve can reorder the curves without changing
    /// their count, so the clip's Version decides whether the array still fits.
    /// </summary>
    private readonly Dictionary<AnimationClip, (int Version, int[] Slots)> _clipSlots = [];
    private readonly List<AnimationEvent> _pending = [];
    private readonly Dictionary<int, float> _layerWeights = [];
    private readonly List<int> _layers = [];
    /// <summary>
    /// Raised by Add, Play, CrossFade and Blend, so a Layer assigned after Add is picked up with
    /// the next start of a state.
    /// </summary>
    private bool _layersDirty = true;

    public IReadOnlyList<AnimationState> States => _states;

    public AnimationState Add(string name, AnimationClip clip)
    {
        var s = new AnimationState(name, clip);
        _states.Add(s);
        _layersDirty = true;
        return s;
    }

    public void SetLayerWeight(int layer, float weight) => _layerWeights[layer] = Mathf.Clamp01(weight);

    /// <summary>
    /// A layer whose weight was never set counts as 1, fully covering the layers below.
    /// </summary>
    public float GetLayerWeight(int layer) => _layerWeights.TryGetValue(layer, out var w) ? w : 1f;

    /// <summary>Starts <paramref name="state"/> at full weight and stops the other states of its layer.</summary>
    public void Play(AnimationState state)
    {
        foreach (var s in _states)
            if (s != state && s.Layer == state.Layer && s.Enabled) { s.Enabled = false; s.Rewind(); }
        // A state that already plays keeps its time, so repeated calls do not restart it. Rewind
        // zeroes the weight and fade fields, so it must come before they are set.
        if (!state.Enabled) { state.Rewind(); state.Enabled = true; }
        state.Weight = state.TargetWeight = 1f;
        state.FadeSpeed = 0;
        state.StopWhenFaded = false;
        _layersDirty = true;
    }

    /// <summary>Fades <paramref name="state"/> in and the other states of its layer out over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(AnimationState state, float duration)
    {
        // Written as a negated comparison so that NaN as well as zero and negative durations
        // switch at once.
        if (!(duration > 0)) { Play(state); return; }
        foreach (var s in _states)
        {
            if (s == state || s.Layer != state.Layer || !s.Enabled) continue;
            s.TargetWeight = 0;
            // Weight per second: a duration of 0.25 gives 4, so a full fade takes 0.25 s and a
            // state already at half weight is gone after 0.125 s.
            s.FadeSpeed = 1f / duration;
            s.StopWhenFaded = true;
        }
        if (!state.Enabled) { state.Rewind(); state.Enabled = true; }
        state.TargetWeight = 1f;
        state.FadeSpeed = 1f / duration;
        state.StopWhenFaded = false;
        _layersDirty = true;
    }

    /// <summary>Fades a state towards <paramref name="weight"/> without touching the others (additive use of a layer).</summary>
    public void Blend(AnimationState state, float weight, float duration)
    {
        if (!state.Enabled) { state.Rewind(); state.Enabled = true; }
        state.TargetWeight = Mathf.Clamp01(weight);
        state.FadeSpeed = duration > 0 ? 1f / duration : 0;
        if (duration <= 0) state.Weight = state.TargetWeight;
        // A target of zero means the state is to end: the Step that finds its weight at zero stops
        // and rewinds it.
        state.StopWhenFaded = state.TargetWeight <= 0;
        _layersDirty = true;
    }

    /// <summary>
    /// Apply skips a disabled state, so a transform that no other state drives stays in its last
    /// pose.
    /// </summary>
    public void Stop(AnimationState state)
    {
        state.Enabled = false;
        state.Rewind();
    }

    /// <summary>Advances time, fades and events by <paramref name="dt"/> seconds, then poses the transforms (unless <paramref name="pose"/> is false).</summary>
    public void Step(float dt, bool pose = true)
    {
        _pending.Clear();
        List<AnimationState>? ended = null;
        foreach (var s in _states)
        {
            if (!s.Enabled) continue;
            var prev = s.Time;
            s.Time += dt * s.Speed;
            // Fades run on plain dt, not scaled by Speed, so a slowed clip still fades in the
            // requested time.
            if (s.FadeSpeed > 0) s.Weight = Mathf.MoveTowards(s.Weight, s.TargetWeight, s.FadeSpeed * dt);
            // Runs before the time is held at the end below, because CollectEvents needs to see
            // how far the step went. The target is tested too, so a state just starting to fade in
            // from zero raises its events.
            if (s.Weight > 0 || s.TargetWeight > 0) CollectEvents(s, prev);
            if (s.WrapMode != WrapMode.Loop && s.Time >= s.Length)
            {
                s.Time = s.Length;
                // Stopping waits until after Apply; a state stopped here would be skipped and its
                // final pose at Length never shown. Modes other than Loop and Once stay enabled
                // and hold the end.
                if (s.WrapMode == WrapMode.Once) (ended ??= []).Add(s);
            }
        }
        if (pose) Apply();
        foreach (var s in _states)
            if (s.Enabled && s.StopWhenFaded && s.Weight <= 0) Stop(s);
        if (ended is not null)
            foreach (var s in ended) Stop(s);
        // Handlers may start or stop states; they run after the pose so they see this frame's.
        for (var i = 0; i < _pending.Count; i++) fire(_pending[i]);
    }

    /// <summary>
    /// Collects events in the half-open range from prev up to but not including now, so an event on
    /// the border of two steps is raised by the later one only. Backward playback raises none.
    /// </summary>
    private void CollectEvents(AnimationState s, float prev)
    {
        var events = s.Clip.Events;
        if (events.Count == 0) return;
        var now = s.Time;
        var length = s.Length;
        if (s.WrapMode == WrapMode.Loop)
        {
            if (now <= prev) return;
            foreach (var e in events)
            {
                // Number of the first pass at or after prev. With length 2, an event at 0.5 and a
                // step from 1.9 to 2.6, k is ceil(0.7) = 1, so it is raised at 2.5; the next pass,
                // 4.5, ends the loop. The check against prev below catches rounding.
                var k = MathF.Ceiling((prev - e.Time) / length);
                for (var n = 0; n < MaxEventLoopsPerStep; n++, k++)
                {
                    var at = e.Time + k * length;
                    if (at < prev) continue;
                    if (at >= now) break;
                    _pending.Add(e);
                }
            }
            return;
        }
        // A state held at its end was already handled by the step that got there. That step
        // includes events placed exactly at Length, which the strict comparison with now would
        // miss if it landed right on the end.
        if (prev >= length) return;
        var reachedEnd = now >= length;
        foreach (var e in events)
            if (e.Time >= prev && (e.Time < now || reachedEnd)) _pending.Add(e);
    }

    private void Apply()
    {
        if (_layersDirty)
        {
            // The distinct layers in ascending order, rebuilt in place.
            _layers.Clear();
            foreach (var s in _states)
            {
                var at = _layers.BinarySearch(s.Layer);
                // BinarySearch returns the complement of the insertion index for a missing value:
                // 3 in [0, 5] gives ~1, so it goes in at 1.
                if (at < 0) _layers.Insert(~at, s.Layer);
            }
            _layersDirty = false;
        }
        for (var i = 0; i < _bindings.Count; i++) _bindings[i].BeginFrame();
        foreach (var layer in _layers)
        {
            var any = false;
            foreach (var s in _states)
            {
                if (!s.Enabled || s.Layer != layer || s.Weight <= 0) continue;
                any = true;
                Accumulate(s);
            }
            if (!any) continue;
            var lw = GetLayerWeight(layer);
            for (var i = 0; i < _bindings.Count; i++) _bindings[i].EndLayer(lw);
        }
        for (var i = 0; i < _bindings.Count; i++) _bindings[i].Write();
    }

    private void Accumulate(AnimationState s)
    {
        var slots = SlotsFor(s.Clip);
        var curves = s.Clip.Curves;
        var t = s.SampleTime;
        var w = s.Weight;
        // Curves of one path come in any order: gather the sampled values per binding first.
        for (var i = 0; i < curves.Count; i++)
        {
            var slot = slots[i];
            if (slot < 0) continue;
            var b = _bindings[slot];
            if (b.Target is null || !s.Affects(b.Target)) continue;
            b.Sample(curves[i].Channel, curves[i].Curve.Evaluate(t));
        }
        // Bindings this clip did not sample add neither value nor weight.
        for (var i = 0; i < _bindings.Count; i++) _bindings[i].CommitSample(w);
    }

    private int[] SlotsFor(AnimationClip clip)
    {
        if (_clipSlots.TryGetValue(clip, out var cached) && cached.Version == clip.Version) return cached.Slots;
        var slots = new int[clip.Curves.Count];
        for (var i = 0; i < slots.Length; i++)
        {
            var path = clip.Curves[i].Path;
            if (!_bindingByPath.TryGetValue(path, out var slot))
            {
                var target = path.Length == 0 ? root : root.Find(path);
                slot = target is null ? -1 : _bindings.Count;
                _bindingByPath[path] = slot;
                if (target is not null) _bindings.Add(new Binding(target));
            }
            slots[i] = slot;
        }
        _clipSlots[clip] = (clip.Version, slots);
        return slots;
    }

    /// <summary>One animated transform: its rest values and this frame's blend.</summary>
    private sealed class Binding
    {
        private readonly Vector3 _restPos;
        private readonly Vector3 _restEuler;
        private readonly Vector3 _restScale;
        private Vector3 _samplePos, _sampleEuler, _sampleScale;
        private bool _hasPos, _hasRot, _hasScale;
        private Vector3 _layerPos, _layerScale;
        private Quaternion _layerRot;
        private float _wPos, _wRot, _wScale;
        private Vector3 _pos, _scale;
        private Quaternion _rot;
        private bool _touchPos, _touchRot, _touchScale;

        public Binding(Transform target)
        {
            Target = target;
            _restPos = target.LocalPosition;
            _restEuler = target.LocalEulerAngles;
            _restScale = target.LocalScale;
        }

        public Transform? Target { get; }

        public void BeginFrame()
        {
            _touchPos = _touchRot = _touchScale = false;
            // Layers blend over the rest pose, so a clip fading out returns its transforms to where they started.
            _pos = _restPos;
            _rot = Mathf.Euler(_restEuler);
            _scale = _restScale;
            ClearLayer();
        }

        private void ClearLayer()
        {
            _layerPos = _layerScale = Vector3.Zero;
            _layerRot = default;
            _wPos = _wRot = _wScale = 0;
            ClearSample();
        }

        /// <summary>
        /// From here a clip that writes only PositionY commits the rest X and Z along with it.
        /// </summary>
        private void ClearSample()
        {
            _hasPos = _hasRot = _hasScale = false;
            _samplePos = _restPos;
            _sampleEuler = _restEuler;
            _sampleScale = _restScale;
        }

        public void Sample(AnimatedChannel channel, float v)
        {
            switch (channel)
            {
                case AnimatedChannel.PositionX: _samplePos.X = v; _hasPos = true; break;
                case AnimatedChannel.PositionY: _samplePos.Y = v; _hasPos = true; break;
                case AnimatedChannel.PositionZ: _samplePos.Z = v; _hasPos = true; break;
                case AnimatedChannel.RotationX: _sampleEuler.X = v; _hasRot = true; break;
                case AnimatedChannel.RotationY: _sampleEuler.Y = v; _hasRot = true; break;
                case AnimatedChannel.RotationZ: _sampleEuler.Z = v; _hasRot = true; break;
                case AnimatedChannel.ScaleX: _sampleScale.X = v; _hasScale = true; break;
                case AnimatedChannel.ScaleY: _sampleScale.Y = v; _hasScale = true; break;
                case AnimatedChannel.ScaleZ: _sampleScale.Z = v; _hasScale = true; break;
            }
        }

        public void CommitSample(float w)
        {
            if (_hasPos) { _layerPos += _samplePos * w; _wPos += w; }
            if (_hasScale) { _layerScale += _sampleScale * w; _wScale += w; }
            if (_hasRot)
            {
                var q = Mathf.Euler(_sampleEuler);
                // q and -q are the same rotation; without matching signs, two nearly equal
                // rotations could cancel out in the sum.
                if (_wRot > 0 && Quaternion.Dot(_layerRot, q) < 0) q = Quaternion.Negate(q);
                _layerRot += q * w;
                _wRot += w;
            }
            ClearSample();
        }

        /// <summary>
        /// Divides by the total weight, then uses that total, capped at 1, as the strength over the
        /// layers below. Weights 0.75 and 0.25 with X 2 and 6 average to 3 at full strength; a lone
        /// state at 0.4 with X 10 over 0 gives 4.
        /// </summary>
        public void EndLayer(float layerWeight)
        {
            if (_wPos > 0)
            {
                var avg = _layerPos / _wPos;
                _pos = Vector3.Lerp(_pos, avg, MathF.Min(1f, _wPos) * layerWeight);
                _touchPos = true;
            }
            if (_wScale > 0)
            {
                var avg = _layerScale / _wScale;
                _scale = Vector3.Lerp(_scale, avg, MathF.Min(1f, _wScale) * layerWeight);
                _touchScale = true;
            }
            if (_wRot > 0)
            {
                // Normalizing the weighted sum replaces the division by _wRot, which only sets the
                // strength.
                var avg = Quaternion.Normalize(_layerRot);
                _rot = Quaternion.Slerp(_rot, avg, MathF.Min(1f, _wRot) * layerWeight);
                _touchRot = true;
            }
            ClearLayer();
        }

        /// <summary>
        /// Values no layer touched are not written, so other code can move them freely.
        /// </summary>
        public void Write()
        {
            var t = Target!;
            if (_touchPos) t.LocalPosition = _pos;
            if (_touchRot) t.LocalRotation = _rot;
            if (_touchScale) t.LocalScale = _scale;
        }
    }
}
