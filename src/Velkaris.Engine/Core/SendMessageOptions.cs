namespace Velkaris.Engine.Core;

/// <summary>Whether a named message that no component handles is an error.</summary>
public enum SendMessageOptions
{
    /// <summary>Log an error when no component of the object has a method of that name.</summary>
    RequireReceiver,
    /// <summary>Silently do nothing when no component handles the message.</summary>
    DontRequireReceiver,
}
