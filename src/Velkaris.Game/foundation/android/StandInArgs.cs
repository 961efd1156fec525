namespace Velkaris.Game.Foundation.Android;

/// <summary>Reads the ordered arguments of an Android-side call the way the Java signature would take them.</summary>
internal static class StandInArgs
{
    public static T? At<T>(object?[] args, int index)
    {
        if (index >= args.Length) throw new JavaCallException($"java.lang.IllegalArgumentException: missing argument {index}");
        return args[index] switch
        {
            null => default,
            T t => t,
            var other => throw new JavaCallException($"java.lang.IllegalArgumentException: argument {index} is {other.GetType().Name}, not {typeof(T).Name}"),
        };
    }
}
