/*
 * Drives InputManagerScript with simulated mouse, key and touch input and compares the gesture
 * events it raises with an expected list. The constructor subscribes to the MessageManagerScript
 * events and writes each one as a short string into _events, so a test can check order, finger and
 * position together. Input changes take effect when frames run, which is why tests alternate
 * between pressing or releasing and calling Frames. A press that lands on an interface object goes
 * to that object's Pressable and leaves _events empty.
 */
using System.Numerics;
using Velkaris.Game.Boot;
using Velkaris.Game.Boot.Gestures;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Boot;

public sealed class GestureTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameDelta: 0.02f);
    private readonly List<string> _events = [];
    private readonly InputManagerScript _input;
    private static readonly Vector2 Centre = new(640, 360);

    public GestureTests()
    {
        var camera = new GameObject("UI Camera") { Tag = "UICamera" }.AddComponent<Camera>();
        // With the camera at the origin, the distance given to UiObject is the object's distance
        // from the camera along z.
        camera.Transform.Position = Vector3.Zero;
        _input = new GameObject("Input").AddComponent<InputManagerScript>();
        // Mouse mode: the left button acts as finger 0, the number that appears in the expected
        // strings.
        _input.touchMode = false;
        MessageManagerScript.InputTouchEventList += (f, p) => _events.Add($"touch {f} {p.X},{p.Y}");
        MessageManagerScript.InputTouchHoldEventList += (f, _) => _events.Add($"hold {f}");
        MessageManagerScript.InputTouchEndEventList += (f, p) => _events.Add($"end {f} {p.X},{p.Y}");
        MessageManagerScript.InputDragStartEventList += (f, _) => _events.Add($"dragstart {f}");
        MessageManagerScript.InputDragEventList += (f, _) => _events.Add($"drag {f}");
        MessageManagerScript.InputDragEndEventList += (f, p) => _events.Add($"dragend {f} {p.X},{p.Y}");
        MessageManagerScript.NamedEventList += (n, _) => _events.Add(n);
        _host.Input.MovePointer(Centre, 720);
    }

    public void Dispose()
    {
        _host.Dispose();
    }

    /// <summary>
    /// Places a target straight ahead of the camera, under the centred pointer. The collider gives
    /// the search something to hit, and the returned Pressable counts what reaches the object.
    /// </summary>
    private Pressable UiObject(float distance)
    {
        var go = new GameObject("Button") { Layer = 5 };
        go.Transform.Position = new Vector3(0, 0, distance);
        go.AddComponent<BoxCollider>();
        return go.AddComponent<Pressable>();
    }

    private void Frames(int n = 1) => _host.RunFrames(n);

    [Fact]
    public void MouseOnEmptySpace_TouchesAndDrags_ThenEndsBothOnRelease()
    {
        Frames();
        _host.Input.Press(KeyCode.Mouse0);
        Frames();
        Assert.Equal(["touch 0 640,360", "dragstart 0"], _events);
        // Two held frames give two drag events and no hold, because a finger that is dragging
        // reports drag instead. On release the drag ends before the touch does.
        Frames(2);
        _host.Input.Release(KeyCode.Mouse0);
        Frames();
        Assert.Equal(["touch 0 640,360", "dragstart 0", "drag 0", "drag 0", "dragend 0 640,360", "end 0 640,360"], _events);
    }

    [Fact]
    public void PressOnAnInterfaceObject_SendsPressAndRelease_AndNoGesture()
    {
        var button = UiObject(5f);
        Frames();
        _host.Input.Press(KeyCode.Mouse0);
        Frames();
        Assert.Equal(0, button.Presses); // held from the next frame on
        // Three held frames make three presses, as the press is repeated on every held frame,
        // while the release is sent once.
        Frames(3);
        _host.Input.Release(KeyCode.Mouse0);
        Frames();
        Assert.Equal((3, 1), (button.Presses, button.Releases));
        Assert.Empty(_events);
    }

    /// <summary>
    /// At 12 units the object is past the reach of 10, so the press is treated as one on empty
    /// space; the object at 5 units in the test above takes it instead.
    /// </summary>
    [Fact]
    public void InterfaceObjectBeyondTenUnits_IsNotFound()
    {
        var far = UiObject(12f);
        Frames();
        _host.Input.Press(KeyCode.Mouse0);
        Frames(2);
        Assert.Equal(0, far.Presses);
        Assert.Equal(["touch 0 640,360", "dragstart 0", "drag 0"], _events);
    }

    [Fact]
    public void Unpause_EndsDragAndTouchAtZero_AndTheLaterLiftRaisesNothing()
    {
        _host.Input.Press(KeyCode.Mouse0);
        Frames();
        _events.Clear();
        // Both ends are raised inside this call, without a frame, and carry 0,0 instead of the
        // pointer's 640,360. The button is still down afterwards, yet neither the held frame nor
        // the release may add a third event.
        MessageManagerScript.UnPauseGameEvent();
        Assert.Equal(["dragend 0 0,0", "end 0 0,0"], _events);
        Frames();
        _host.Input.Release(KeyCode.Mouse0);
        Frames();
        Assert.Equal(2, _events.Count);
    }

    [Fact]
    public void DragOverride_CancelsOrRestartsTheDrag()
    {
        _host.Input.Press(KeyCode.Mouse0);
        Frames();
        _events.Clear();
        // Passing true ends the drag but not the touch, so the finger, still down, reports hold
        // from the next frame. The drag finger is now -1, which leaves the later false with
        // nothing to restart.
        MessageManagerScript.InputDragWaitOverrideEvent(true);
        Assert.Equal(["dragend 0 0,0"], _events);
        Assert.Equal(-1, _input.m_DragFingerId);
        Frames(); // still held: touch hold only
        Assert.Equal("hold 0", _events[^1]);
        MessageManagerScript.InputDragWaitOverrideEvent(false); // no drag finger: nothing
        Assert.False(_input.m_Dragging);
    }

    [Fact]
    public void PausedFrame_IsProcessedOnce_ThoughTheFrameworkTimerAsksAgain()
    {
        // F_Timer works through the current ScreenFramework, so the scope must be in place before
        // the timer runs and stay until the test ends.
        using var scope = ScreenFramework.Use(new ScreenFramework { Services = new ScreenServices(ScreenServices.WithoutGame()) { Boot = new GameScreenServices() } });
        new GameObject("Timer").AddComponent<F_Timer>();
        _host.Input.Press(KeyCode.Mouse0);
        Frames();
        Time.TimeScale = 0f;
        _events.Clear();
        // With time stopped, three frames must give three drags, not six, although the timer also
        // asks for the paused frame. The direct call below comes after the last frame was handled
        // and adds nothing.
        Frames(3);
        Assert.Equal(["drag 0", "drag 0", "drag 0"], _events);
        InputManagerScript.RunPausedFrame();
        Assert.Equal(3, _events.Count);
    }

    [Fact]
    public void Jump_RaisesFireModeStartWhileHeld_AndEndOnce()
    {
        _host.Input.Press(KeyCode.Space);
        // The start event repeats on each of the two held frames; the end event comes once even
        // though two frames follow the release.
        Frames(2);
        _host.Input.Release(KeyCode.Space);
        Frames(2);
        Assert.Equal(["OnPlayerFireModeStart", "OnPlayerFireModeStart", "OnPlayerFireModeEnd"], _events);
    }

    [Fact]
    public void TouchMode_FingerPastTheTouchCount_FindsNothing()
    {
        UiObject(5f);
        _input.touchMode = true;
        _host.Input.Press(KeyCode.Mouse0);
        Frames();
        var camera = GameObject.FindWithTag("UICamera")!.GetComponent<Camera>();
        // The held button counts as one touch, so index 0 finds the object while index 1 is past
        // the count. A null camera gives null instead of an exception.
        Assert.NotNull(_input.FindTouchingByLayer(camera, 0, 0));
        Assert.Null(_input.FindTouchingByLayer(camera, 1, 0));
        Assert.Null(_input.FindTouchingByLayer(null, 0, 0));
        Assert.Empty(_events); // the touch began on the interface object
    }

    [Fact]
    public void SecondInputManager_DestroysItself()
    {
        var second = new GameObject("Input2").AddComponent<InputManagerScript>();
        Frames();
        // Uses the engine object's conversion to bool, which is false once the object is destroyed
        // even though the C# reference is not null. A surviving second manager would raise its own
        // touch and dragstart, making four events instead of two.
        Assert.False(second);
        _host.Input.Press(KeyCode.Mouse0);
        Frames();
        Assert.Equal(2, _events.Count);
    }

    /// <summary>
    /// These methods override nothing and the class is private to the test, so the input manager
    /// can reach them only by name; renaming one or changing its parameters would stop the counts.
    /// </summary>
    private sealed class Pressable : Behaviour
    {
        public int Presses { get; private set; }
        public int Releases { get; private set; }

        public void OnPress() => Presses++;

        public void OnRelease(bool _) => Releases++;
    }
}
