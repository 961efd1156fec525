namespace Velkaris.Engine.Input;

/// <summary>The life of one touch: began, moved or stationary each frame it is held, ended on release.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}
