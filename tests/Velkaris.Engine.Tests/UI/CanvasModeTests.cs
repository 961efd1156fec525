/*
 * Checks where canvases are placed, in which order they draw and which widget receives a click, on
 * an 800 by 600 headless screen. The tests build canvases and widgets, run a frame so that layout
 * and drawing catch up, and then read pixels, positions or graphic counts. Clicks go through a
 * UiDriver bound to the same host. Drawing order and ray order are tested together, because the
 * widget seen on top should also be the one that is hit.
 */
using System.Numerics;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Engine.Tests.UI;

public sealed class CanvasModeTests : IDisposable
{
    private readonly HeadlessHost _host = new(width: 800, height: 600);
    private readonly UiDriver _ui;

    public CanvasModeTests() => _ui = new UiDriver(_host);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void CameraCanvas_SitsInFrontOfItsCamera_SoWorldAndScreenPointsAgree()
    {
        var camGo = new GameObject("UICamera");
        var cam = camGo.AddComponent<Camera>();
        camGo.Transform.Position = new Vector3(5, 0, 0);
        var canvas = new GameObject("Hud").AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = cam;
        canvas.PlaneDistance = 10;
        var clicked = 0;
        var button = UiFactory.CreateButton("Fire", canvas.Transform, "Fire", new Vector2(100, 60), new Vector2(200, -100));
        button.OnClick.AddListener(() => clicked++);
        _host.RunFrame();

        // The camera stands at x = 5 and looks along +Z, so a plane distance of 10 puts the canvas
        // at (5, 0, 10).
        Assert.Equal(new Vector3(5, 0, 10), canvas.Transform.Position);
        // The screen centre plus the button's offset, with Y pointing up, gives (600, 200).
        var expected = new Vector2(400 + 200, 300 - 100);
        var world = button.Transform.Position;
        var viaCamera = cam.WorldToScreenPoint(world);
        // Compared to one decimal place, since projecting through the camera brings rounding
        // errors.
        Assert.Equal(expected.X, viaCamera.X, 1);
        Assert.Equal(expected.Y, viaCamera.Y, 1);
        Assert.Equal(expected, _ui.CentreOf(button.GameObject));
        _ui.Click("Fire");
        Assert.Equal(1, clicked);
    }

    // A backdrop: a camera-space canvas of a camera drawn first, under the 3D scene of the camera after it and under
    // the overlay canvases. As an overlay, its opaque picture covered the cube.
    [Fact]
    public void CameraCanvas_DrawsInItsCamerasTurn_UnderLaterCamerasAndOverlays()
    {
        var back = new GameObject("BackCamera").AddComponent<Camera>();
        back.Depth = -1;
        // An empty mask keeps the cube out of this camera's picture, so the green pixel below can
        // only come from the front camera.
        back.CullingMask = 0;
        var front = new GameObject("FrontCamera").AddComponent<Camera>();
        front.Transform.Position = new Vector3(0, 0, -5);
        Primitives.Create(PrimitiveType.Cube, "Cube", Color.Green);
        var backdrop = new GameObject("Backdrop").AddComponent<Canvas>();
        backdrop.RenderMode = RenderMode.ScreenSpaceCamera;
        backdrop.WorldCamera = back;
        // Higher than the overlay's untouched order, to show that a camera canvas keeps its
        // camera's turn and is not sorted among the overlays.
        backdrop.SortingOrder = 5;
        UiFactory.Stretch(UiFactory.CreateImage("Wall", backdrop.Transform, Color.Red).RectTransform);
        var overlay = new GameObject("Overlay").AddComponent<Canvas>();
        // The offset (-350, 250) from the centre lands at (50, 550) with Y up, which is pixel row
        // 50 because rows count from the top.
        UiFactory.CreateImage("Badge", overlay.Transform, Color.Blue, new Vector2(100, 100), new Vector2(-350, 250));
        _host.Graphics.Rasterize = true;
        _host.RunFrame();

        (byte, byte, byte) At(int x, int y)
        {
            var i = (y * _host.Graphics.Width + x) * 4;
            return (_host.Graphics.Pixels[i], _host.Graphics.Pixels[i + 1], _host.Graphics.Pixels[i + 2]);
        }
        Assert.Equal(((byte)0, (byte)255, (byte)0), At(400, 300));
        // The cube does not reach this point, so the wall shows through: the front camera's pass
        // leaves the backdrop standing.
        Assert.Equal(((byte)255, (byte)0, (byte)0), At(700, 500));
        Assert.Equal(((byte)0, (byte)0, (byte)255), At(50, 50));

        // Without its camera drawing, the canvas falls back to an overlay over the whole frame.
        back.Enabled = false;
        _host.RunFrame();
        // Now the wall covers even the cube, as an overlay is drawn after the 3D scene.
        Assert.Equal(((byte)255, (byte)0, (byte)0), At(400, 300));
    }

    [Fact]
    public void NestedCanvas_OverridingSorting_DrawsAndTakesRaysAboveLaterSiblings()
    {
        var canvas = new GameObject("Menu").AddComponent<Canvas>();
        var popupRoot = new GameObject("Popup");
        popupRoot.Transform.SetParent(canvas.Transform, false);
        UiFactory.Stretch(RectTransform.Of(popupRoot));
        var nested = popupRoot.AddComponent<Canvas>();
        var log = new List<string>();
        // Both buttons use the default position and overlap at the screen centre, so a click there
        // goes to whichever is on top.
        var under = UiFactory.CreateButton("Under", popupRoot.Transform, "Under");
        under.OnClick.AddListener(() => log.Add("popup"));
        var over = UiFactory.CreateButton("Over", canvas.Transform, "Over");
        over.OnClick.AddListener(() => log.Add("menu"));
        _ui.ClickAt(new Vector2(400, 300));
        Assert.Equal(["menu"], log);
        // Without the override the nested canvas shares its parent's pass, where the later sibling
        // wins.
        Assert.False(nested.IsPass);

        nested.OverrideSorting = true;
        // An order of 3 lifts the popup above the menu canvas, whose order is left at its default.
        nested.SortingOrder = 3;
        _ui.ClickAt(new Vector2(400, 300));
        Assert.Equal(["menu", "popup"], log);
        Assert.True(nested.IsPass);
        // Each pass holds one button and its caption now.
        Assert.Equal(2, nested.GraphicCount);
        Assert.Equal(2, canvas.GraphicCount);
    }

    [Fact]
    public void DestroyingAWidget_RemovesItFromDrawingAndRays()
    {
        var canvas = new GameObject("Menu").AddComponent<Canvas>();
        var b = UiFactory.CreateButton("Gone", canvas.Transform, "Gone");
        _host.RunFrame();
        var before = canvas.GraphicCount;
        EngineObject.Destroy(b.GameObject);
        // Destroy is deferred, unlike DestroyImmediate, so frames must run before the widget is
        // gone from the count.
        _host.RunFrames(2);
        // A button counts as two graphics, its background and its caption.
        Assert.Equal(before - 2, canvas.GraphicCount);
        Assert.Null(_ui.HitAt(new Vector2(400, 300)));
    }
}
