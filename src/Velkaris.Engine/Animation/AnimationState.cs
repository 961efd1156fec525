namespace Velkaris.Engine.Animation;

/// <summary>
/// One clip as an object plays it: time, speed, weight, layer and the part of the hierarchy it moves.
/// Higher layers play over lower ones; states of one layer share it by weight.
/// </summary>
public sealed class AnimationState
{
    private List<(Transform Root, bool Recursive)>? _mixing;

    internal AnimationState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
        WrapMode = clip.WrapMode;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    /// <summary>The clip's length in seconds.</summary>
    public float Length => Clip.Length;

    /// <summary>Play position in seconds; past the length for a looping clip once it has looped (the pose wraps).</summary>
    public float Time { get; set; }

    /// <summary>Play position in clip lengths (1.5 = half way through the second loop).</summary>
    public float NormalizedTime
    {
        get => Time / Length;
        set => Time = value * Length;
    }

    public float Speed { get; set; } = 1f;

    /// <summary>Share of its layer, 0–1; cross-fades move it.</summary>
    public float Weight { get; set; }

    public int Layer { get; set; }

    /// <summary>True while the state plays (its time advances and it moves transforms).</summary>
    public bool Enabled { get; set; }

    public WrapMode WrapMode { get; set; }

    internal float TargetWeight;
    internal float FadeSpeed; // weight per second towards TargetWeight; 0 = no fade
    internal bool StopWhenFaded;

    /// <summary>
    /// Limits the state to <paramref name="root"/> and, when <paramref name="recursive"/>, everything below it
    /// (an upper-body overlay from the spine). Several roots add up; none means the whole object.
    /// </summary>
    public void AddMixingTransform(Transform root, bool recursive = true)
    {
        ArgumentNullException.ThrowIfNull(root);
        (_mixing ??= []).Add((root, recursive));
    }

    public void RemoveMixingTransform(Transform root) => _mixing?.RemoveAll(m => m.Root == root);

    internal bool Affects(Transform t)
    {
        if (_mixing is null || _mixing.Count == 0) return true;
        foreach (var (root, recursive) in _mixing)
            if (t == root || (recursive && t.IsChildOf(root))) return true;
        return false;
    }

    /// <summary>The time inside the clip at which to sample the pose.</summary>
    internal float SampleTime => WrapMode == WrapMode.Loop ? Mathf.Repeat(Time, Length) : Math.Clamp(Time, 0f, Length);

    internal void Rewind()
    {
        Time = 0;
        Weight = 0;
        TargetWeight = 0;
        FadeSpeed = 0;
        StopWhenFaded = false;
    }
}
