using System.Numerics;

namespace Velkaris.Engine.Input;

/// <summary>The headless input device: tests and demo scripts press keys, move and click the pointer.</summary>
public sealed class ScriptedInput : IInputDevice
{
    private readonly Lock _lock = new();
    private readonly HashSet<KeyCode> _held = [];
    private readonly List<char> _typed = [];
    private readonly List<KeyCode> _presses = [];
    private readonly List<KeyCode> _repeats = [];
    private readonly List<InputEvent> _events = [];
    private Vector2 _pointer;
    private float _wheel;

    public void Press(KeyCode key)
    {
        lock (_lock)
            if (_held.Add(key))
            {
                _presses.Add(key);
                if (IsPointerButton(key)) _events.Add(InputEvent.Down(key));
            }
    }

    /// <summary>Presses and releases a pointer button before the next frame sees it, as a quick tap on a touchpad does.</summary>
    public void Click(KeyCode button = KeyCode.Mouse0)
    {
        if (!IsPointerButton(button)) throw new ArgumentOutOfRangeException(nameof(button), "Not a pointer button.");
        Press(button);
        Release(button);
    }

    /// <summary>Presses and releases the key <paramref name="times"/> times before the next frame sees it, as a fast typist does.</summary>
    public void Tap(KeyCode key, int times = 1)
    {
        lock (_lock)
            for (var i = 0; i < times; i++) _presses.Add(key);
    }

    /// <summary>One auto-repeat of a held key, as the keyboard sends while a key stays down.</summary>
    public void Repeat(KeyCode key)
    {
        lock (_lock) _repeats.Add(key);
    }
    public void Release(KeyCode key)
    {
        lock (_lock)
            if (_held.Remove(key) && IsPointerButton(key)) _events.Add(InputEvent.Up(key));
    }

    private static bool IsPointerButton(KeyCode key) => key is KeyCode.Mouse0 or KeyCode.Mouse1 or KeyCode.Mouse2;

    /// <summary>Moves the pointer to a screen position with origin bottom-left, like the rest of the engine.</summary>
    public void MovePointer(Vector2 bottomLeft, int screenHeight) { lock (_lock) _pointer = new Vector2(bottomLeft.X, screenHeight - bottomLeft.Y); }

    public void MovePointerTopLeft(Vector2 topLeft) { lock (_lock) _pointer = topLeft; }

    /// <summary>One wheel step (or several in one step's delta): reaches the game in order with the pointer's buttons.</summary>
    public void Scroll(float delta)
    {
        lock (_lock)
        {
            _wheel += delta;
            _events.Add(InputEvent.Step(delta));
        }
    }

    public void Type(string text) { lock (_lock) _typed.AddRange(text); }

    public void ReleaseAll()
    {
        lock (_lock)
        {
            foreach (var k in _held)
                if (IsPointerButton(k)) _events.Add(InputEvent.Up(k));
            _held.Clear();
        }
    }

    public void Poll(RawInput into)
    {
        lock (_lock)
        {
            into.Clear();
            foreach (var k in _held) into.KeysHeld.Add(k);
            into.PointerTopLeft = _pointer;
            into.WheelDelta = _wheel;
            into.TypedChars.AddRange(_typed);
            into.KeyPresses.AddRange(_presses);
            into.KeyRepeats.AddRange(_repeats);
            into.Events.AddRange(_events);
            _events.Clear();
            _typed.Clear();
            _presses.Clear();
            _repeats.Clear();
            _wheel = 0;
        }
    }
}
