/*
 * Checks that NavigationDebugDraw shades the walkable mesh on screen and leaves holes unshaded.
 * The test sets up a mesh, a camera, an agent with a route and the drawing component, renders a
 * frame into memory and reads single pixels back. PixelAt finds the pixel that shows a given world
 * point.
 */
using System.Numerics;
using Velkaris.Engine.Navigation;
using Velkaris.Testing;
using Xunit;
using static Velkaris.Engine.Tests.Navigation.NavFixtures;

namespace Velkaris.Engine.Tests.Navigation;

public sealed class NavigationDebugDrawTests : IDisposable
{
    private readonly HeadlessHost _host = new(width: 320, height: 240);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void DebugDraw_ShadesTheMeshWhereItIsAndNotInsideTheWall()
    {
        NavMesh.Active = LShapeMesh();
        var cam = new GameObject("cam") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.BackgroundColor = Color.Black;
        cam.Transform.Position = V(10, -8, 25);
        cam.Transform.LookAt(V(10, 10));
        var agent = new GameObject("unit").AddComponent<NavMeshAgent>();
        agent.Warp(V(10, 10));
        agent.SetDestination(V(2, 12));
        var draw = new GameObject("nav debug").AddComponent<NavigationDebugDraw>();
        // Must be on before the frame runs, since the checks below read that frame's pixels.
        _host.Graphics.Rasterize = true;

        _host.RunFrame();

        Assert.True(draw.LastTriangleCount > 0);
        Assert.True(Blue(PixelAt(cam, V(2, 2))) > 20, "open ground is shaded");
        // (6, 10) lies inside the wall bar, so the black background must show through with no blue
        // at all.
        Assert.Equal(0, Blue(PixelAt(cam, V(6, 10))));

        // Looking away, with the whole mesh behind the camera, nothing is drawn and nothing breaks.
        cam.Transform.LookAt(V(10, 10, 200));
        _host.RunFrame();
        Assert.Equal(0, draw.LastTriangleCount);
    }

    private (byte R, byte G, byte B) PixelAt(Camera cam, Vector3 world)
    {
        var s = cam.WorldToScreenPoint(world);
        var x = (int)s.X;
        // Screen y counts up from the bottom while pixel rows count down from the top. With a
        // height of 240, screen y 0 is row 239.
        var y = _host.Graphics.Height - 1 - (int)s.Y;
        var i = (y * _host.Graphics.Width + x) * 4;
        var px = _host.Graphics.Pixels;
        return (px[i], px[i + 1], px[i + 2]);
    }

    private static int Blue((byte R, byte G, byte B) p) => p.B;
}
