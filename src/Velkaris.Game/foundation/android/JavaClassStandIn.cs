namespace Velkaris.Game.Foundation.Android;

/// <summary>
/// One Android-side class: static methods by name (taking the ordered argument list) and static fields.
/// A test may replace a method to make it fail or answer differently.
/// </summary>
public sealed class JavaClassStandIn(string name)
{
    private readonly Lock _lock = new();
    private readonly Dictionary<string, Func<object?[], object?>> _methods = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object?> _fields = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _calls = new(StringComparer.Ordinal);

    public string Name { get; } = name;

    public JavaClassStandIn Define(string method, Func<object?[], object?> body)
    {
        lock (_lock) _methods[method] = body;
        return this;
    }

    public JavaClassStandIn DefineField(string field, object? value)
    {
        lock (_lock) _fields[field] = value;
        return this;
    }

    public bool Remove(string method)
    {
        lock (_lock) return _methods.Remove(method);
    }

    /// <summary>How often the method was called (found or not).</summary>
    public int CallCount(string method)
    {
        lock (_lock) return _calls.GetValueOrDefault(method);
    }

    public object? Invoke(string method, object?[] args)
    {
        Func<object?[], object?>? body;
        lock (_lock)
        {
            _calls[method] = _calls.GetValueOrDefault(method) + 1;
            _methods.TryGetValue(method, out body);
        }
        if (body is null) throw new JavaCallException($"java.lang.NoSuchMethodError: no static method \"{method}\" in class {Name}");
        try
        {
            return body(args);
        }
        catch (JavaCallException)
        {
            throw;
        }
        catch (Exception e)
        {
            throw new JavaCallException($"java.lang.RuntimeException in {Name}.{method}: {e.Message}", e);
        }
    }

    public object? GetField(string field)
    {
        lock (_lock)
        {
            if (_fields.TryGetValue(field, out var v)) return v;
        }
        throw new JavaCallException($"java.lang.NoSuchFieldError: no static field \"{field}\" in class {Name}");
    }

    public void SetField(string field, object? value)
    {
        lock (_lock) _fields[field] = value;
    }
}
