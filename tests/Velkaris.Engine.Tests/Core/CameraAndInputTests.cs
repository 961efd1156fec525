/*
 * Checks camera projection, input state per frame and the headless screenshot. Input is queued on
 * the host, and the static Input class shows it only after RunFrame, so each test alternates
 * between queueing events and running frames. Several events queued before one frame may share it
 * or be spread over later ones, depending on their kind.
 */
using System.Numerics;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Engine.Tests.Core;

using Input = Velkaris.Engine.Input.Input;

public sealed class CameraAndInputTests : IDisposable
{
    private readonly HeadlessHost _host = new(width: 800, height: 600);

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WorldToScreen_AndScreenPointToRay_AreInverse(bool orthographic)
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.Orthographic = orthographic;
        cam.Transform.Position = new Vector3(0, 5, -10);
        cam.Transform.LookAt(Vector3.Zero);

        var centre = cam.WorldToScreenPoint(Vector3.Zero);
        Assert.Equal(400f, centre.X, 2);
        Assert.Equal(300f, centre.Y, 2);
        // Z is the distance in front of the camera. It looks straight at the origin from (0, 5,
        // -10), so that is the square root of 25 + 100.
        Assert.Equal(MathF.Sqrt(125), centre.Z, 3);

        // A point to the right and above lands right of and above the centre (origin bottom-left).
        var p = new Vector3(2, 1, 0);
        var s = cam.WorldToScreenPoint(p);
        Assert.True(s.X > 400 && s.Y > 300);
        var ray = cam.ScreenPointToRay(new Vector2(s.X, s.Y));
        // Measured from the ray's own origin, because in an orthographic view rays start at
        // different points and run parallel.
        var toPoint = Vector3.Normalize(p - ray.Origin);
        Assert.True(Vector3.Dot(toPoint, ray.Direction) > 0.9999f, $"ray {ray.Direction} misses {toPoint}");
    }

    [Fact]
    public void PointerButton_IsOneTouch_WithItsPhases()
    {
        var phases = new List<TouchPhase>();
        // Frames without a touch record nothing, so the six frames below leave four phases:
        // neither the hover before the press nor the frame after the release adds one.
        void Frame()
        {
            _host.RunFrame();
            if (Input.TouchCount == 1) phases.Add(Input.GetTouch(0).Phase);
        }
        _host.Input.MovePointer(new Vector2(100, 100), 600);
        Frame();
        _host.Input.Press(KeyCode.Mouse0);
        Frame();
        Frame();
        _host.Input.MovePointer(new Vector2(120, 90), 600);
        Frame();
        _host.Input.Release(KeyCode.Mouse0);
        Frame();
        Frame();
        Assert.Equal([TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended], phases);
        Assert.Equal(new Vector2(120, 90), Input.MousePosition);
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void Keys_ReportDownHeldAndUp_AndEscapeIsTheBackKey()
    {
        _host.Input.Press(KeyCode.Escape);
        _host.RunFrame();
        Assert.True(Input.GetKeyDown(KeyCode.Escape));
        Assert.True(Input.BackKeyDown);
        _host.RunFrame();
        Assert.False(Input.GetKeyDown(KeyCode.Escape));
        Assert.True(Input.GetKey(KeyCode.Escape));
        _host.Input.Release(KeyCode.Escape);
        _host.RunFrame();
        Assert.True(Input.GetKeyUp(KeyCode.Escape));
    }

    [Fact]
    public void TapsWithinOneFrame_AreDownAndUpInThatFrame_AndEachCounts()
    {
        _host.Input.Tap(KeyCode.Space, times: 3);
        _host.Input.Tap(KeyCode.Mouse0);
        _host.RunFrame();
        // Down and up are both reported for a key pressed and released between two frames, but it
        // does not count as held.
        Assert.True(Input.GetKeyDown(KeyCode.Space) && Input.GetKeyUp(KeyCode.Space) && !Input.GetKey(KeyCode.Space));
        // GetKeyDown can only say that the key went down; the count keeps all three taps.
        Assert.Equal(3, _host.Runtime.Input.GetKeyPressCount(KeyCode.Space));
        Assert.True(Input.GetMouseButtonDown(0) && Input.GetMouseButtonUp(0));
        Assert.True(Input.AnyKeyDown);
        _host.RunFrame();
        Assert.False(Input.GetKeyDown(KeyCode.Space) || Input.GetKeyUp(KeyCode.Space) || Input.AnyKeyDown);

        // A held key counts once when it goes down, then once per auto-repeat; a repeat is no new press.
        _host.Input.Press(KeyCode.Backspace);
        _host.RunFrame();
        Assert.Equal(1, _host.Runtime.Input.GetKeyPressCount(KeyCode.Backspace));
        // The repeat adds to the press count for this frame only and leaves GetKeyDown false; the
        // next frame without one reads 0.
        _host.Input.Repeat(KeyCode.Backspace);
        _host.RunFrame();
        Assert.Equal(1, _host.Runtime.Input.GetKeyPressCount(KeyCode.Backspace));
        Assert.False(Input.GetKeyDown(KeyCode.Backspace));
        _host.RunFrame();
        Assert.Equal(0, _host.Runtime.Input.GetKeyPressCount(KeyCode.Backspace));
    }

    [Fact]
    public void ClicksAndWheelStepsWithinOneFrame_ReachTheGameInOrder_AFrameApart()
    {
        var frames = new List<string>();
        _host.Input.Click();
        _host.Input.Click();
        _host.Input.Scroll(1);
        _host.Input.Scroll(1);
        _host.Input.Scroll(-1);
        // The two clicks take frames one to four. The wheel steps 1 + 1 arrive as 2 with the last
        // release, the step back waits for frame five, and frame six shows that the delta returns
        // to 0.
        for (var i = 0; i < 6; i++)
        {
            _host.RunFrame();
            var touch = Input.TouchCount == 1 ? Input.GetTouch(0).Phase.ToString() : "-";
            frames.Add($"{(Input.GetMouseButtonDown(0) ? "down" : "")}{(Input.GetMouseButtonUp(0) ? "up" : "")} {touch} {Input.MouseScrollDelta.Y}");
        }
        // Each press gets its own frame and each release the next; wheel steps one way add up, a turn back waits.
        Assert.Equal(["down Began 0", "up Ended 0", "down Began 0", "up Ended 2", " - -1", " - 0"], frames);
        // Nothing may stay behind in the queue, or it would reach the game in a later frame.
        Assert.Equal(0, _host.Runtime.Input.QueuedEvents);
    }

    [Fact]
    public void HeadlessScreenshot_IsAPngOfTheFrame()
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.BackgroundColor = Color.Black;
        var cube = Primitives.Create(PrimitiveType.Cube, "cube", Color.Red);
        cube.Transform.Position = new Vector3(0, 0, 5);
        var path = Path.Combine(_host.DataDirectory, "shot.png");
        // The request is only noted here; the file is written while the next frame runs.
        _host.Graphics.RequestScreenshot(path);
        _host.RunFrame();
        var bytes = File.ReadAllBytes(path);
        // 0x89 is the first byte of the PNG signature.
        Assert.Equal(0x89, bytes[0]);
        // The frame was drawn: the centre is the cube's red, a corner the black background.
        var px = _host.Graphics.Pixels;
        // Four bytes per pixel, row after row: row 300, column 400 of an 800-wide image starts at
        // 240400 * 4 = 961600. The byte there is the red channel.
        var centre = (300 * 800 + 400) * 4;
        Assert.Equal(255, px[centre]);
        Assert.Equal(0, px[0]);
    }
}
