namespace Velkaris.Engine.Input;

/// <summary>One input event of a device: a key or pointer button going down or up, or a wheel step (up positive).</summary>
public readonly record struct InputEvent(InputEventKind Kind, KeyCode Key, float Wheel = 0f)
{
    public static InputEvent Down(KeyCode key) => new(InputEventKind.KeyDown, key);

    public static InputEvent Up(KeyCode key) => new(InputEventKind.KeyUp, key);

    public static InputEvent Step(float wheel) => new(InputEventKind.Wheel, KeyCode.None, wheel);
}
