using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Velkaris.Engine.Raylib;

/// <summary>
/// Reads the window's keyboard and mouse once per frame. Key presses come from the window library's queue of key
/// events, so taps shorter than a frame still count, and held editing keys report the keyboard's auto-repeat.
/// The library keeps one state per mouse button and one wheel value per frame; where the pointer hook is in place
/// (<see cref="PointerEventHook"/>) every press, release and wheel step is also reported in order, so a click
/// pressed and released within one frame is not lost.
/// </summary>
public sealed class RaylibInput : IInputDevice
{
    [ProcessWide("A constant table.")]
    private static readonly (KeyCode Ours, KeyboardKey Theirs)[] s_keys = BuildKeyMap();
    [ProcessWide("A constant table.")]
    private static readonly Dictionary<KeyboardKey, KeyCode> s_ours = s_keys.ToDictionary(k => k.Theirs, k => k.Ours);

    // The keys whose auto-repeat edits text or moves a caret.
    [ProcessWide("A constant table.")]
    private static readonly (KeyCode Ours, KeyboardKey Theirs)[] s_repeating =
    [
        (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Delete, KeyboardKey.Delete),
        (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right),
        (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down),
        (KeyCode.PageUp, KeyboardKey.PageUp), (KeyCode.PageDown, KeyboardKey.PageDown),
    ];

    private string _mirroredClipboard = "";

    public void Poll(RawInput into)
    {
        into.Clear();
        MirrorClipboard();
        foreach (var (ours, theirs) in s_keys)
            if (RL.IsKeyDown(theirs)) into.KeysHeld.Add(ours);
        if (RL.IsMouseButtonDown(MouseButton.Left)) into.KeysHeld.Add(KeyCode.Mouse0);
        if (RL.IsMouseButtonDown(MouseButton.Right)) into.KeysHeld.Add(KeyCode.Mouse1);
        if (RL.IsMouseButtonDown(MouseButton.Middle)) into.KeysHeld.Add(KeyCode.Mouse2);
        for (var k = RL.GetKeyPressed(); k != 0; k = RL.GetKeyPressed())
            if (s_ours.TryGetValue((KeyboardKey)k, out var ours)) into.KeyPresses.Add(ours);
        foreach (var (ours, theirs) in s_repeating)
            if (RL.IsKeyPressedRepeat(theirs)) into.KeyRepeats.Add(ours);
        // A button that went down and is already up again still shows as a press (when the library saw it at all).
        if (RL.IsMouseButtonPressed(MouseButton.Left)) into.KeyPresses.Add(KeyCode.Mouse0);
        if (RL.IsMouseButtonPressed(MouseButton.Right)) into.KeyPresses.Add(KeyCode.Mouse1);
        if (RL.IsMouseButtonPressed(MouseButton.Middle)) into.KeyPresses.Add(KeyCode.Mouse2);
        into.PointerTopLeft = RL.GetMousePosition();
        into.WheelDelta = RL.GetMouseWheelMove();
        PointerEventHook.Drain(into.Events);
        for (var c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
            if (c < 0x10000) into.TypedChars.Add((char)c);
    }

    private static (KeyCode, KeyboardKey)[] BuildKeyMap()
    {
        var list = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Space, KeyboardKey.Space), (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down), (KeyCode.LeftArrow, KeyboardKey.Left),
            (KeyCode.RightArrow, KeyboardKey.Right), (KeyCode.Insert, KeyboardKey.Insert), (KeyCode.Home, KeyboardKey.Home),
            (KeyCode.End, KeyboardKey.End), (KeyCode.PageUp, KeyboardKey.PageUp), (KeyCode.PageDown, KeyboardKey.PageDown),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
        };
        for (var i = 0; i < 26; i++) list.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 10; i++) list.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (var i = 0; i < 12; i++) list.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        return [.. list];
    }

    /// <summary>
    /// The game's copy buffer goes to the desktop's: a copied room code is there to paste into a message to a friend,
    /// not only inside the game.
    /// </summary>
    private void MirrorClipboard()
    {
        if (EngineRuntime.Current is not { } runtime) return;
        var text = runtime.App.ClipboardText;
        if (text == _mirroredClipboard) return;
        _mirroredClipboard = text;
        if (text.Length > 0) RL.SetClipboardText(text);
    }
}
