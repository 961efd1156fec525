namespace Velkaris.Game.Foundation.Android;

/// <summary>A reference to an object on the Android side, such as the current activity.</summary>
public sealed class JavaObjectRef(string javaClassName)
{
    public string JavaClassName { get; } = javaClassName;

    public override string ToString() => JavaClassName;
}
