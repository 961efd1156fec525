namespace Velkaris.Engine.Input;

/// <summary>What an input backend reports once per frame.</summary>
public interface IInputDevice
{
    /// <summary>Fills <paramref name="into"/> with the state now: keys held, pointer (screen pixels, origin top-left), wheel, typed text.</summary>
    void Poll(RawInput into);
}
