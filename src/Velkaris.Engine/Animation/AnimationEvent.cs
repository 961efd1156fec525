namespace Velkaris.Engine.Animation;

/// <summary>
/// A call a clip makes at a time in seconds: the named message <see cref="FunctionName"/> goes to the animated object
/// with <see cref="Parameter"/> (no receiver required), once each time playback passes the time.
/// </summary>
public sealed record AnimationEvent(float Time, string FunctionName, object? Parameter = null);
