namespace Velkaris.Engine.Animation;

/// <summary>
/// A layer of a controller: states, transitions, the state it starts in, its weight, and optionally the bone
/// (a path below the animated object) from which it takes effect, for overlays such as an upper-body aim.
/// </summary>
[SharedAsset]
public sealed class AnimatorLayer(string name)
{
    public string Name { get; } = name;

    public float DefaultWeight { get; set; } = 1f;

    /// <summary>Path of the bone this layer moves, with everything below it; null for the whole object.</summary>
    public string? MaskPath { get; set; }

    public List<AnimatorStateDefinition> States { get; } = [];

    public List<AnimatorTransition> Transitions { get; } = [];

    /// <summary>The state the layer starts in; the first state when null.</summary>
    public string? DefaultState { get; set; }

    public AnimatorLayer AddState(string name, AnimationClip clip, float speed = 1f)
    {
        States.Add(new AnimatorStateDefinition(name, clip, speed));
        return this;
    }

    public AnimatorLayer AddTransition(AnimatorTransition transition)
    {
        Transitions.Add(transition);
        return this;
    }
}
