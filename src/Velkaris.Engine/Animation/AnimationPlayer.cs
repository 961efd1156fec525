namespace Velkaris.Engine.Animation;

/// <summary>
/// Plays named clips on its object and the transforms below it: play, cross-fade, stop, per-clip states with time,
/// speed and weight, layers and mixing transforms for overlays. Advances on game time after the object's
/// <see cref="Behaviour.Update"/> calls of the frame would see it, and sends clip events as named messages.
/// </summary>
public sealed class AnimationPlayer : Behaviour
{
    private AnimationMixer? _mixer;
    private MeshRenderer[]? _renderers;
    private readonly List<AnimationClip> _clips = [];

    /// <summary>The clip <see cref="Play()"/> starts, and that plays when the object wakes with <see cref="PlayAutomatically"/>.</summary>
    public AnimationClip? Clip { get; set; }

    public bool PlayAutomatically { get; set; } = true;

    /// <summary>Whether the pose is applied while none of the object's renderers is in view.</summary>
    public AnimationCullingType CullingType { get; set; } = AnimationCullingType.AlwaysAnimate;

    /// <summary>Clips added before the object wakes; copies of a template share them.</summary>
    public List<AnimationClip> Clips => _clips;

    private AnimationMixer Mixer => _mixer ??= CreateMixer();

    /// <summary>Raised for every clip event, after its message.</summary>
    public event Action<AnimationEvent>? EventFired;

    /// <summary>True while any state plays.</summary>
    public bool IsPlaying
    {
        get
        {
            var states = Mixer.States;
            for (var i = 0; i < states.Count; i++) if (states[i].Enabled) return true;
            return false;
        }
    }

    /// <summary>The state of a clip by name, or null.</summary>
    public AnimationState? this[string name]
    {
        get
        {
            var states = Mixer.States;
            for (var i = 0; i < states.Count; i++) if (states[i].Name == name) return states[i];
            return null;
        }
    }

    public IReadOnlyList<AnimationState> States => Mixer.States;

    public int ClipCount => Mixer.States.Count;

    /// <summary>Adds a clip under its own name or <paramref name="name"/>; a name already taken is replaced by nothing and logged.</summary>
    public AnimationState AddClip(AnimationClip clip, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        name ??= clip.Name;
        if (this[name] is { } existing)
        {
            if (existing.Clip != clip) EngineLog.LogError($"Animation player on '{GameObject.Name}' already has a clip named '{name}'.");
            return existing;
        }
        return Mixer.Add(name, clip);
    }

    public bool Play()
    {
        if (Clip is null) return false;
        AddClip(Clip);
        return Play(Clip.Name);
    }

    /// <summary>Plays the named clip at full weight, stopping the others of its layer; false (and a log line) for an unknown name.</summary>
    public bool Play(string name)
    {
        if (Find(name) is not { } s) return false;
        Mixer.Play(s);
        return true;
    }

    /// <summary>Fades the named clip in over <paramref name="fadeLength"/> seconds while the others of its layer fade out.</summary>
    public bool CrossFade(string name, float fadeLength = 0.3f)
    {
        if (Find(name) is not { } s) return false;
        Mixer.CrossFade(s, fadeLength);
        return true;
    }

    /// <summary>Fades one clip towards a weight without touching the others.</summary>
    public bool Blend(string name, float targetWeight = 1f, float fadeLength = 0.3f)
    {
        if (Find(name) is not { } s) return false;
        Mixer.Blend(s, targetWeight, fadeLength);
        return true;
    }

    public bool IsPlayingClip(string name) => this[name] is { Enabled: true };

    /// <summary>Stops every clip and rewinds it; transforms keep their last pose.</summary>
    public void Stop()
    {
        foreach (var s in Mixer.States) Mixer.Stop(s);
    }

    public void Stop(string name)
    {
        if (this[name] is { } s) Mixer.Stop(s);
    }

    /// <summary>Advances the clips by <paramref name="seconds"/> at once (for tools and tests; frames do it by themselves).</summary>
    public void Sample(float seconds) => Mixer.Step(seconds);

    protected override void Awake()
    {
        foreach (var c in _clips) AddClip(c);
        if (Clip is not null) AddClip(Clip);
    }

    protected override void Start()
    {
        if (PlayAutomatically && Clip is not null && !IsPlaying) Play();
    }

    protected override void Update() =>
        Mixer.Step(Time.DeltaTime, CullingType == AnimationCullingType.AlwaysAnimate || AnyRendererInView());

    // Within the view of an enabled camera that draws its layer, by its position, with a small margin round the edges.
    private bool AnyRendererInView()
    {
        _renderers ??= GetComponentsInChildren<MeshRenderer>(true);
        var cameras = Camera.AllCameras;
        foreach (var renderer in _renderers)
        {
            if (!renderer || !renderer.IsVisible) continue;
            var layer = 1 << (renderer.GameObject.Layer & 31);
            var at = renderer.Transform.Position;
            for (var i = 0; i < cameras.Count; i++)
            {
                var camera = cameras[i];
                if ((camera.CullingMask & layer) == 0) continue;
                var v = camera.WorldToViewportPoint(at);
                if (v.Z > 0 && v.Z < camera.FarClipPlane && v.X is > -ViewMargin and < 1 + ViewMargin && v.Y is > -ViewMargin and < 1 + ViewMargin) return true;
            }
        }
        return false;
    }

    private const float ViewMargin = 0.1f;

    private AnimationState? Find(string name)
    {
        if (this[name] is { } s) return s;
        EngineLog.LogError($"Animation player on '{GameObject.Name}' has no clip named '{name}'.");
        return null;
    }

    private AnimationMixer CreateMixer() => new(Transform, e =>
    {
        GameObject.SendMessage(e.FunctionName, e.Parameter, SendMessageOptions.DontRequireReceiver);
        EventFired?.Invoke(e);
    });
}
