namespace Velkaris.Game.Foundation.Android;

/// <summary>A failure on the Android side (missing class, method or field, mismatched signature, or the method's own error).</summary>
public sealed class JavaCallException : Exception
{
    public JavaCallException()
    {
    }

    public JavaCallException(string message) : base(message)
    {
    }

    public JavaCallException(string message, Exception inner) : base(message, inner)
    {
    }
}
