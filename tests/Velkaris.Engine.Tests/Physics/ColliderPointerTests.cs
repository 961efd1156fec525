/*
 * Feeds simulated mouse input to the host and checks which pointer callbacks reach a collider's
 * object. Input changes are queued between frames, and the callbacks come while the host runs the
 * next frames, so the order of input calls and RunFrame decides the log. Recorder keeps the
 * callbacks in the order they arrive.
 */
using System.Numerics;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Engine.Tests.Physics;

public sealed class ColliderPointerTests : IDisposable
{
    private readonly HeadlessHost _host = new(width: 1280, height: 720);

    public void Dispose() => _host.Dispose();

    private sealed class Recorder : Behaviour, IColliderPointerHandler
    {
        public readonly List<string> Seen = [];

        public void OnPointerDown(Vector2 pointer) => Seen.Add("down");

        public void OnPointerDrag(Vector2 pointer) => Seen.Add("drag");

        public void OnPointerUp() => Seen.Add("up");
    }

    /// <summary>
    /// The handler sits on the same object as the box that the pointer has to hit.
    /// </summary>
    private Recorder Target(Vector3 position)
    {
        var go = new GameObject("target");
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>();
        return go.AddComponent<Recorder>();
    }

    [Fact]
    public void APressOnACollider_IsTheObjectsUntilRelease_AndAPressBesideItTellsNothing()
    {
        var camera = new GameObject("camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        var target = Target(Vector3.Zero);
        _host.RunFrame();

        // The centre of the 1280 × 720 view, where the camera at z = -10 looks straight at the
        // box.
        _host.Input.MovePointerTopLeft(new Vector2(640, 360));
        _host.Input.Press(KeyCode.Mouse0);
        _host.RunFrame();
        // The pointer leaves the box with the button still down. Both frames must still report a
        // drag, because the press decides who receives the events until release.
        _host.Input.MovePointerTopLeft(new Vector2(20, 20));
        _host.RunFrames(2);
        _host.Input.Release(KeyCode.Mouse0);
        _host.RunFrame();
        Assert.Equal(["down", "drag", "drag", "up"], target.Seen);

        // A tap between two frames is a press and a release; a press on empty space reaches no one.
        target.Seen.Clear();
        _host.Input.MovePointerTopLeft(new Vector2(640, 360));
        // Press and release both happen before a frame runs; neither may be lost, and no drag
        // comes between them.
        _host.Input.Click();
        _host.RunFrames(2);
        Assert.Equal(["down", "up"], target.Seen);
        target.Seen.Clear();
        _host.Input.MovePointerTopLeft(new Vector2(20, 20));
        _host.Input.Click();
        _host.RunFrames(2);
        Assert.Empty(target.Seen);
    }
}
