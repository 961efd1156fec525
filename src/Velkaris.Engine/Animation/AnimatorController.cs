namespace Velkaris.Engine.Animation;

/// <summary>
/// What an <see cref="Animator"/> runs: named parameters with defaults and layers of states and transitions.
/// An asset: every animator that uses it shares it and keeps its own parameter values and state.
/// </summary>
[SharedAsset]
public sealed class AnimatorController(string name = "Controller")
{
    private readonly List<(string Name, AnimatorParameterType Type, float Default)> _parameters = [];

    public string Name { get; } = name;

    public List<AnimatorLayer> Layers { get; } = [];

    public IReadOnlyList<(string Name, AnimatorParameterType Type, float Default)> Parameters => _parameters;

    /// <summary>Adds a parameter; bools and triggers take a default of 0 or 1.</summary>
    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        if (_parameters.Any(p => p.Name == name)) throw new ArgumentException($"The controller '{Name}' already has a parameter '{name}'.", nameof(name));
        _parameters.Add((name, type, defaultValue));
        return this;
    }

    public AnimatorLayer AddLayer(string name)
    {
        var l = new AnimatorLayer(name);
        Layers.Add(l);
        return l;
    }
}
