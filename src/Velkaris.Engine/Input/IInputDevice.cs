using System.Numerics;

namespace Velkaris.Engine.Input;

/// <summary>What an input backend reports once per frame.</summary>
public interface IInputDevice
{
    /// <summary>Fills <paramref name="into"/> with the state now: keys held, pointer (screen pixels, origin top-left), wheel, typed text.</summary>
    void Poll(RawInput into);
}

/// <summary>Raw input of one frame, as a backend reports it.</summary>
public sealed class RawInput
{
    public HashSet<KeyCode> KeysHeld { get; } = [];

    /// <summary>
    /// Every key that went down since the last poll, in order, a key as often as it was pressed: a tap that was
    /// pressed and released between two polls is here though it is not held.
    /// </summary>
    public List<KeyCode> KeyPresses { get; } = [];

    /// <summary>Keys whose held-down auto-repeat fired since the last poll (editing keys held down repeat).</summary>
    public List<KeyCode> KeyRepeats { get; } = [];

    /// <summary>Pointer position in window pixels, origin top-left (as windows report it).</summary>
    public Vector2 PointerTopLeft { get; set; }

    public float WheelDelta { get; set; }

    /// <summary>Characters typed since the last poll (for text fields).</summary>
    public List<char> TypedChars { get; } = [];

    /// <summary>
    /// The pointer's button presses and releases and the wheel's steps since the last poll, in the order they
    /// happened. A device that reports them lets a click pressed and released between two polls, or wheel steps
    /// both ways, reach the game one after another; <see cref="KeysHeld"/> and <see cref="WheelDelta"/> still
    /// say the state after them (the wheel delta is then ignored).
    /// </summary>
    public List<InputEvent> Events { get; } = [];

    public void Clear()
    {
        Events.Clear();
        KeysHeld.Clear();
        KeyPresses.Clear();
        KeyRepeats.Clear();
        TypedChars.Clear();
        WheelDelta = 0;
    }
}

/// <summary>What an input event did.</summary>
public enum InputEventKind
{
    KeyDown,
    KeyUp,
    Wheel,
}

/// <summary>One input event of a device: a key or pointer button going down or up, or a wheel step (up positive).</summary>
public readonly record struct InputEvent(InputEventKind Kind, KeyCode Key, float Wheel = 0f)
{
    public static InputEvent Down(KeyCode key) => new(InputEventKind.KeyDown, key);

    public static InputEvent Up(KeyCode key) => new(InputEventKind.KeyUp, key);

    public static InputEvent Step(float wheel) => new(InputEventKind.Wheel, KeyCode.None, wheel);
}
