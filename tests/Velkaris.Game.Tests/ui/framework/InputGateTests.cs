/*
 * Checks the touch helpers and the open or closed gate of InputManager, and the frame time and
 * gesture ticks of F_Timer. A headless host supplies the pointer, the clock and the physics steps,
 * so a test sets input or asks for a change, runs frames and then reads the static members back.
 * The installed framework uses recorded services, which is how gesture ticks are counted.
 */
using System.Numerics;
using Velkaris.Game.Ui.Framework;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Ui.Framework;

public sealed class InputGateTests : IDisposable
{
    // A 1000-pixel-high screen, so rectangle (10, 20, 100, 50) spans 930 < y < 980 in touch coordinates.
    private readonly HeadlessHost _host = new(width: 1280, height: 1000);
    private readonly IDisposable _framework;
    private readonly RecordingServices _services = new();

    /// <summary>
    /// xUnit builds the class anew for each test case. The field initialisers run before this body,
    /// so the host and the recorder already exist when the framework is installed.
    /// </summary>
    public InputGateTests() => _framework = ScreenFramework.Use(new ScreenFramework { Services = _services.Screen });

    public void Dispose()
    {
        _host.Dispose();
        _framework.Dispose();
    }

    /// <summary>
    /// The points with x of 10 or 110 and those with y of 930 or 980 lie exactly on an edge and
    /// count as outside, while (109, 979) is one pixel within the right and top edges.
    /// </summary>
    [Theory]
    [InlineData(50, 950, true)]
    [InlineData(10, 950, false)]
    [InlineData(110, 950, false)]
    [InlineData(109, 979, true)]
    [InlineData(50, 930, false)]
    [InlineData(50, 980, false)]
    public void TouchInsideArea_IsStrict_WithTheRectangleMeasuredFromTheTop(float x, float y, bool inside) =>
        Assert.Equal(inside, InputManager.touchInsideArea(new Vector2(x, y), new Rect(10, 20, 100, 50)));

    /// <summary>
    /// The snap goes to the multiple of 45 at or below the yaw, not to the nearest: 100 gives 90. A
    /// yaw of -30 is the heading 330, which goes down to 315, and 45 stays as it is.
    /// </summary>
    [Theory]
    [InlineData(100f, 90f)]
    [InlineData(-30f, 315f)]
    [InlineData(45f, 45f)]
    public void SnapRotation_SnapsTheYawDown(float yaw, float snapped)
    {
        var q = InputManager.SnapRotation(Mathf.Euler(0, yaw, 0), 45f);
        var y = Mathf.ToEuler(q).Y;
        // The remainder operator keeps the sign of its left side, so adding 360 and taking it
        // again brings -45 and 315 to the same 315 before they are compared to two decimals.
        Assert.Equal(snapped, (y % 360f + 360f) % 360f, 2);
    }

    [Fact]
    public void SingleInput_WithoutATouch_LeavesThePosition()
    {
        var position = new Vector2(7, 8);
        Assert.False(InputManager.GetSingleInput(ref position));
        Assert.Equal(new Vector2(7, 8), position);
        // Without a touch the world queries answer false before they need a camera.
        var world = new Vector3(1, 2, 3);
        var all = new[] { new Vector2(5, 5) };
        Assert.False(InputManager.GetSingleWorldInput(ref world, null!));
        Assert.False(InputManager.GetAllWorldInputs(ref all, null!));
        Assert.Equal(new Vector3(1, 2, 3), world);
        Assert.Single(all);
        _host.Input.MovePointer(new Vector2(40, 60), 1000);
        _host.Input.Press(KeyCode.Mouse0);
        _host.RunFrame();
        Assert.True(InputManager.GetSingleInput(ref position));
        Assert.Equal(new Vector2(40, 60), position);
        // With a height of 1000 the rectangle covers 0 < y < 100 in touch coordinates, so the
        // press at (40, 60) falls inside.
        Assert.True(InputManager.isAreaTouched(null!, new Rect(0, 900, 100, 100), false));
    }

    [Fact]
    public void TheGate_OpensOnlyAtAPhysicsStepAfterTheRequest()
    {
        new GameObject("Gate").AddComponent<InputManager>();
        Assert.True(InputManager.isActive);
        InputManager.Close();
        // The request is withdrawn before a frame runs, so the three frames that follow have
        // nothing to serve and the gate stays closed.
        InputManager.isActive = true;
        InputManager.isActive = false;
        _host.RunFrames(3);
        Assert.False(InputManager.isActive);
        InputManager.isActive = true;
        _host.RunFrames(3);
        Assert.True(InputManager.isActive);
    }

    [Fact]
    public void Timer_KeepsRealFrameTime_AndTicksTheGesturesOnlyWhilePaused()
    {
        new GameObject("Timer").AddComponent<F_Timer>();
        _host.RunFrames(3);
        Assert.Equal(_host.FrameDelta, F_Timer.UnscaledDeltaTime, 4);
        Assert.Equal(0, _services.Count("gestures"));
        // Three running frames recorded no gesture tick, and four paused ones must record four.
        // The unscaled time has to stay at the host's frame length even though scaled time stands
        // still.
        Time.TimeScale = 0f;
        _host.RunFrames(4);
        Assert.Equal(4, _services.Count("gestures"));
        Assert.Equal(_host.FrameDelta, F_Timer.UnscaledDeltaTime, 4);
    }
}
