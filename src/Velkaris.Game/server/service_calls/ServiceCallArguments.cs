namespace Velkaris.Game.Server.Service_Calls;

/// <summary>The named arguments of a call, in the order they were added; names may repeat.</summary>
public class ServiceCallArguments
{
    private readonly List<KeyValuePair<string, object?>> _arguments = [];

    public ServiceCallArguments AddArgument(string name, object? value)
    {
        _arguments.Add(new(name, value));
        return this;
    }

    /// <summary>One pair per element, all under <paramref name="name"/>, in list order.</summary>
    public ServiceCallArguments AddArgument(string name, IEnumerable<string> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        foreach (var value in values) _arguments.Add(new(name, value));
        return this;
    }

    /// <summary>The first pair named <paramref name="name"/>, or none.</summary>
    public KeyValuePair<string, object?>? GetArgument(string name)
    {
        foreach (var pair in _arguments)
            if (pair.Key == name) return pair;
        return null;
    }

    public IReadOnlyList<KeyValuePair<string, object?>> GetAllArguemnts() => _arguments;
}
