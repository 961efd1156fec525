namespace Velkaris.Game.Foundation.Framework.References;

/// <summary>A public method that method paths may call, with its call compiled once.</summary>
public sealed class BindableMethod
{
    internal BindableMethod(string name, Type[] parameters, Func<object?, object?[], object?> invoke)
    {
        Name = name;
        Parameters = parameters;
        Invoke = invoke;
    }

    public string Name { get; }
    public IReadOnlyList<Type> Parameters { get; }
    public Func<object?, object?[], object?> Invoke { get; }
}
