namespace Velkaris.Game.Foundation.Android;

/// <summary>
/// A handle on an Android-side class, resolved by its dotted Java name; calls its static methods with boxed
/// arguments and converts the result. Every failure is a <see cref="JavaCallException"/>.
/// </summary>
public sealed class JavaClassRef
{
    private readonly JavaClassStandIn _cls;

    public JavaClassRef(string className) => _cls = AndroidJava.Runtime.Require(className);

    public string ClassName => _cls.Name;

    public void CallStatic(string methodName, params object?[] args) => _cls.Invoke(methodName, args ?? []);

    public TReturn? CallStatic<TReturn>(string methodName, params object?[] args) => Convert<TReturn>(_cls.Invoke(methodName, args ?? []), methodName);

    /// <summary>A call made on the class reference itself; the Android side resolves it like a static call.</summary>
    public void Call(string methodName, params object?[] args) => _cls.Invoke(methodName, args ?? []);

    public TReturn? Call<TReturn>(string methodName, params object?[] args) => Convert<TReturn>(_cls.Invoke(methodName, args ?? []), methodName);

    public TValue? GetStatic<TValue>(string fieldName) => Convert<TValue>(_cls.GetField(fieldName), fieldName);

    public void SetStatic<TValue>(string fieldName, TValue value) => _cls.SetField(fieldName, value);

    private TReturn? Convert<TReturn>(object? value, string member) => value switch
    {
        null => default,
        TReturn t => t,
        _ => throw new JavaCallException($"java.lang.NoSuchMethodError: {_cls.Name}.{member} does not return {typeof(TReturn).Name}"),
    };
}
