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

    public void Clear()
    {
        KeysHeld.Clear();
        KeyPresses.Clear();
        KeyRepeats.Clear();
        TypedChars.Clear();
        WheelDelta = 0;
    }
}
