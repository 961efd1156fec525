namespace Velkaris.Engine.Input;

/// <summary>What an input event did.</summary>
public enum InputEventKind
{
    KeyDown,
    KeyUp,
    Wheel,
}
