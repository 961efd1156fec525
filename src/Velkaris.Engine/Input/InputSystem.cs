using System.Numerics;

namespace Velkaris.Engine.Input;

/// <summary>
/// Keyboard and pointer state per frame, with the pointer's left button presented as a single touch.
/// Screen positions have their origin at the bottom-left, y up.
/// </summary>
public sealed class InputSystem
{
    private readonly RawInput _raw = new();
    private readonly HashSet<KeyCode> _held = [];
    private readonly HashSet<KeyCode> _previous = [];
    private readonly Dictionary<KeyCode, int> _downs = [];
    private readonly HashSet<KeyCode> _pressed = [];
    private readonly List<InputEvent> _queue = [];
    private readonly HashSet<KeyCode> _touched = [];
    private readonly HashSet<KeyCode> _pendingKeys = [];
    // Once a device reports wheel steps as events, the wheel is read from them only.
    private bool _eventWheel;
    private Vector2 _previousPointer;
    private bool _touchWasDown;
    private Touch _touch;
    private bool _hasTouch;

    /// <summary>The device polled each frame; the host sets it (scripted input when headless).</summary>
    public IInputDevice Device { get; set; } = new ScriptedInput();

    public Vector2 MousePosition { get; private set; }
    public Vector2 MouseDelta { get; private set; }
    public float ScrollDelta { get; private set; }
    public string TypedText { get; private set; } = "";
    public bool AnyKey => _held.Count > 0;
    public bool AnyKeyDown => _pressed.Count > 0;

    internal void BeginFrame(int screenWidth, int screenHeight)
    {
        _previous.Clear();
        _previous.UnionWith(_held);
        Device.Poll(_raw);
        var wheel = DrainEvents();
        // Keys the queue does not speak for follow the device's state.
        foreach (var k in _raw.KeysHeld)
            if (!_touched.Contains(k) && !_pendingKeys.Contains(k)) _held.Add(k);
        _held.RemoveWhere(k => !_raw.KeysHeld.Contains(k) && !_touched.Contains(k) && !_pendingKeys.Contains(k));
        var p = new Vector2(_raw.PointerTopLeft.X, screenHeight - _raw.PointerTopLeft.Y);
        MouseDelta = p - _previousPointer;
        MousePosition = p;
        ScrollDelta = _eventWheel ? wheel : _raw.WheelDelta;
        TypedText = _raw.TypedChars.Count == 0 ? "" : new string([.. _raw.TypedChars]);
        // A key goes down by the device's own press events (taps between two polls included) or, for a device
        // that reports none, by being held now and not before; auto-repeats of a held key count as further presses.
        _downs.Clear();
        foreach (var k in _raw.KeyPresses) _downs[k] = _downs.GetValueOrDefault(k) + 1;
        foreach (var k in _held)
            if (!_previous.Contains(k)) _downs.TryAdd(k, 1);
        _pressed.Clear();
        _pressed.UnionWith(_downs.Keys);
        foreach (var k in _raw.KeyRepeats)
            if (_held.Contains(k)) _downs[k] = _downs.GetValueOrDefault(k) + 1;

        var down = _held.Contains(KeyCode.Mouse0);
        if (down && !_touchWasDown) { _touch = new Touch(0, p, Vector2.Zero, TouchPhase.Began); _hasTouch = true; }
        else if (down) { _touch = new Touch(0, p, p - _previousPointer, p == _previousPointer ? TouchPhase.Stationary : TouchPhase.Moved); _hasTouch = true; }
        else if (_touchWasDown) { _touch = new Touch(0, p, p - _previousPointer, TouchPhase.Ended); _hasTouch = true; }
        else _hasTouch = false;
        _touchWasDown = down;
        _previousPointer = p;
    }

    /// <summary>
    /// Takes the device's events into the queue and applies them in order until one would undo what an earlier
    /// one did this frame (a release of a button pressed this frame, a press of one released, a wheel step against
    /// this frame's direction): the rest wait for the next frame. So a click pressed and released within one poll
    /// is a press in this frame and a release in the next, as if the player had held it for a frame.
    /// </summary>
    private float DrainEvents()
    {
        _queue.AddRange(_raw.Events);
        _eventWheel |= _raw.Events.Exists(static e => e.Kind == InputEventKind.Wheel);
        _touched.Clear();
        var wheel = 0f;
        var taken = 0;
        for (; taken < _queue.Count; taken++)
        {
            var e = _queue[taken];
            if (e.Kind == InputEventKind.Wheel)
            {
                if (wheel != 0f && MathF.Sign(e.Wheel) != MathF.Sign(wheel)) break;
                wheel += e.Wheel;
                continue;
            }
            if (!_touched.Add(e.Key)) break;
            if (e.Kind == InputEventKind.KeyDown) _held.Add(e.Key);
            else _held.Remove(e.Key);
        }
        _queue.RemoveRange(0, taken);
        _pendingKeys.Clear();
        foreach (var e in _queue)
            if (e.Kind != InputEventKind.Wheel) _pendingKeys.Add(e.Key);
        return wheel;
    }

    /// <summary>Events the device reported that wait for a later frame (a click's release waits one frame).</summary>
    public int QueuedEvents => _queue.Count;

    public bool GetKey(KeyCode key) => _held.Contains(key);
    /// <summary>The key went down this frame: pressed now, or tapped (down and up again) since the last frame.</summary>
    public bool GetKeyDown(KeyCode key) => _pressed.Contains(key);

    /// <summary>The key came up this frame; a tap within one frame is down and up in the same frame.</summary>
    public bool GetKeyUp(KeyCode key) => !_held.Contains(key) && (_previous.Contains(key) || _pressed.Contains(key));

    /// <summary>
    /// How often the key acted this frame: each press (several quick taps count apiece) and each auto-repeat while it
    /// is held. Editing keys use it, so a held Backspace keeps deleting and no tap is lost.
    /// </summary>
    public int GetKeyPressCount(KeyCode key) => _downs.GetValueOrDefault(key);

    /// <summary>
    /// Named virtual buttons and the keys that work them: "Fire1" is the pointer's left button or the left Control key,
    /// "Fire2" the right button, "Jump" the space bar. A caller may add or replace names.
    /// </summary>
    public Dictionary<string, KeyCode[]> Buttons { get; } = new(StringComparer.Ordinal)
    {
        ["Fire1"] = [KeyCode.Mouse0, KeyCode.LeftControl],
        ["Fire2"] = [KeyCode.Mouse1],
        ["Jump"] = [KeyCode.Space],
    };

    /// <summary>True while any key of the named button is held; an unknown name is an error, as a misspelt button never works.</summary>
    public bool GetButton(string name) => AnyHeld(KeysOf(name));

    /// <summary>The button went down this frame (none of its keys was held before).</summary>
    public bool GetButtonDown(string name)
    {
        var keys = KeysOf(name);
        return AnyDown(keys) && !AnyHeldBefore(keys);
    }

    /// <summary>The button came up this frame (held before, no key held now).</summary>
    public bool GetButtonUp(string name)
    {
        var keys = KeysOf(name);
        return !AnyHeld(keys) && AnyUp(keys);
    }

    // Buttons are asked every frame: plain loops, as passing the key tests as delegates would allocate each call.
    private bool AnyHeld(KeyCode[] keys)
    {
        foreach (var k in keys) if (GetKey(k)) return true;
        return false;
    }

    private bool AnyDown(KeyCode[] keys)
    {
        foreach (var k in keys) if (GetKeyDown(k)) return true;
        return false;
    }

    private bool AnyUp(KeyCode[] keys)
    {
        foreach (var k in keys) if (GetKeyUp(k)) return true;
        return false;
    }

    private bool AnyHeldBefore(KeyCode[] keys)
    {
        foreach (var k in keys) if (_previous.Contains(k)) return true;
        return false;
    }

    private KeyCode[] KeysOf(string name) =>
        Buttons.TryGetValue(name, out var keys) ? keys : throw new ArgumentException($"Input button '{name}' is not set up.", nameof(name));

    public bool GetMouseButton(int button) => GetKey(KeyCode.Mouse0 + button);
    public bool GetMouseButtonDown(int button) => GetKeyDown(KeyCode.Mouse0 + button);
    public bool GetMouseButtonUp(int button) => GetKeyUp(KeyCode.Mouse0 + button);

    /// <summary>1 while the pointer's left button is held and in the frame it is released; else 0.</summary>
    public int TouchCount => _hasTouch ? 1 : 0;

    public Touch GetTouch(int index) =>
        _hasTouch && index == 0 ? _touch : throw new ArgumentOutOfRangeException(nameof(index), "No touch with that index.");
}
