using System.Numerics;

namespace Velkaris.Engine.Input;

/// <summary>Keyboard, pointer and touch state of the current frame.</summary>
public static class Input
{
    private static InputSystem Sys => EngineRuntime.Require().Input;

    public static bool GetKey(KeyCode key) => Sys.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => Sys.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => Sys.GetKeyUp(key);
    /// <summary>Named buttons ("Fire1", "Fire2", "Jump"): see <see cref="InputSystem.Buttons"/>.</summary>
    public static bool GetButton(string name) => Sys.GetButton(name);
    public static bool GetButtonDown(string name) => Sys.GetButtonDown(name);
    public static bool GetButtonUp(string name) => Sys.GetButtonUp(name);
    public static bool GetMouseButton(int button) => Sys.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => Sys.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => Sys.GetMouseButtonUp(button);

    /// <summary>Pointer position in screen pixels, origin bottom-left.</summary>
    public static Vector2 MousePosition => Sys.MousePosition;
    public static Vector2 MouseScrollDelta => new(0, Sys.ScrollDelta);
    public static int TouchCount => Sys.TouchCount;
    public static Touch GetTouch(int index) => Sys.GetTouch(index);
    public static bool AnyKey => Sys.AnyKey;
    public static bool AnyKeyDown => Sys.AnyKeyDown;
    public static string InputString => Sys.TypedText;

    /// <summary>The device back key (Escape on desktop) went down this frame.</summary>
    public static bool BackKeyDown => Sys.GetKeyDown(KeyCode.Escape);
}
