using System.Numerics;

namespace Velkaris.Engine.Input;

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
