namespace Velkaris.Game.Boot.Panels;

/// <summary>One tween call packaged for later: the function, its target and a table of its named values.</summary>
public sealed class TweenContainer
{
    public TweenDelegate tweenFunction;
    public GameObject target;
    public Dictionary<string, object?> args;

    /// <summary>From alternating names and values.</summary>
    public TweenContainer(TweenDelegate function, GameObject target, params object?[] namesAndValues)
    {
        ArgumentNullException.ThrowIfNull(namesAndValues);
        if (namesAndValues.Length % 2 != 0) throw new ArgumentException("Tween arguments come in name and value pairs.", nameof(namesAndValues));
        tweenFunction = function;
        this.target = target;
        args = new Dictionary<string, object?>(StringComparer.OrdinalIgnoreCase);
        for (var i = 0; i < namesAndValues.Length; i += 2) args[(string)namesAndValues[i]!] = namesAndValues[i + 1];
    }

    /// <summary>From a table, which is copied.</summary>
    public TweenContainer(TweenDelegate function, GameObject target, IDictionary<string, object?> table)
    {
        tweenFunction = function;
        this.target = target;
        args = new Dictionary<string, object?>(table, StringComparer.OrdinalIgnoreCase);
    }

    /// <summary>From another container, with a copy of its table.</summary>
    public TweenContainer(TweenContainer other)
        : this(other?.tweenFunction ?? throw new ArgumentNullException(nameof(other)), other.target, other.args)
    {
    }

    public void Run() => tweenFunction(target, args);
}
