/*
 * Renders small scenes in a headless 64 by 48 host and checks materials, render textures and post
 * effects by the pixels and counters they leave. The constructor turns rasterising on, so Pixel()
 * can read colours after a frame. Each test changes a component between frames and runs another
 * one before it looks again, since the picture is the result of the last frame.
 */
using System.Numerics;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Engine.Tests.Rendering;

public sealed class RenderEffectTests : IDisposable
{
    private readonly HeadlessHost _host = new(width: 64, height: 48);

    public RenderEffectTests() => _host.Graphics.Rasterize = true;

    public void Dispose() => _host.Dispose();

    private static Camera MainCamera(Color background)
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = go.AddComponent<Camera>();
        cam.BackgroundColor = background;
        // Standing back on the Z axis puts the origin, where the tests place their cube, in the
        // middle of the picture.
        go.Transform.Position = new Vector3(0, 0, -5);
        return cam;
    }

    private (byte R, byte G, byte B) Pixel(int x, int y)
    {
        var p = _host.Graphics.Pixels;
        // Pixels lie row by row with four bytes each, so (10, 11) starts at (11 * 64 + 10) * 4 =
        // 2856.
        var i = (y * _host.Graphics.Width + x) * 4;
        return (p[i], p[i + 1], p[i + 2]);
    }

    [Fact]
    public void MaterialColourAndShader_SwapAtRunTime()
    {
        MainCamera(Color.Black);
        var unit = Primitives.Create(PrimitiveType.Cube, "tank", Color.Green);
        unit.Transform.LocalScale = new Vector3(3, 3, 3);
        _host.RunFrame();
        Assert.Equal([SurfaceShaders.Standard], _host.Graphics.SurfaceShadersUsed);
        Assert.Equal((0, 255, 0), Pixel(32, 24));

        var m = unit.GetComponent<MeshRenderer>()!.Material;
        m.Color = Color.Lerp(Color.Green, Color.Red, 0.5f); // a damage tint
        m.ShaderName = SurfaceShaders.Thermal;
        _host.RunFrame();

        Assert.Contains(SurfaceShaders.Thermal, _host.Graphics.SurfaceShadersUsed);
        // Halfway from green to red is (0.5, 0.5, 0), and 127.5 rounds up to 128.
        Assert.Equal((128, 128, 0), Pixel(32, 24));
    }

    [Fact]
    public void SecondCamera_DrawsIntoItsRenderTexture_NotOntoTheScreen()
    {
        MainCamera(Color.Black);
        var killCam = new GameObject("KillCam").AddComponent<Camera>();
        killCam.BackgroundColor = Color.Red;
        var picture = new RenderTexture(256, 128);
        killCam.TargetTexture = picture;
        // The higher depth draws this camera after the main one, so a red pass that leaked onto
        // the screen would cover the black checked below.
        killCam.Depth = 5;

        _host.RunFrame();

        Assert.Equal(1, _host.Graphics.RenderTargetPasses);
        Assert.True(picture.Texture.IsValid);
        Assert.Equal((256, 128), (picture.Texture.Width, picture.Texture.Height));
        // The aspect follows the target, 256 / 128 = 2, and not the 64 by 48 screen.
        Assert.Equal(2f, killCam.Aspect);
        Assert.Equal((0, 0, 0), Pixel(5, 5));

        killCam.Enabled = false;
        _host.RunFrame();
        Assert.Equal(0, _host.Graphics.RenderTargetPasses);
        picture.Release();
        Assert.False(picture.Texture.IsValid);
    }

    [Fact]
    public void PostEffects_AddUp_SwapByProfile_AndStopWhenDisabled()
    {
        var cam = MainCamera(new Color(0.8f, 0.2f, 0.2f));
        var thermal = cam.GameObject.AddComponent<PostEffect>();
        thermal.Profile = new PostProfile { Thermal = 1 };
        var pause = cam.GameObject.AddComponent<PostEffect>();
        pause.Profile = new PostProfile { ScanLines = 1 };

        _host.RunFrame();
        var even = Pixel(10, 10);
        var odd = Pixel(10, 11);
        // Equal channels show that the thermal effect turned the reddish background grey; the
        // darker odd row shows the scan lines working on top of it.
        Assert.Equal(even.R, even.G);
        Assert.Equal(even.G, even.B);
        Assert.True(odd.R < even.R);

        thermal.Profile = new PostProfile { Tint = new Color(0, 1, 1) };
        pause.Enabled = false;
        _host.RunFrame();
        // The tint removes red and keeps 0.2 * 255 = 51 in the others. Row 11 is odd, so the full
        // 51 also proves that the scan lines are gone.
        Assert.Equal((0, 51, 51), Pixel(10, 11));

        thermal.Enabled = false;
        _host.RunFrame();
        Assert.False(_host.Runtime.Rendering.LastPostProcess.IsActive);
        // With both effects off the plain background returns: 0.8 * 255 = 204.
        Assert.Equal((204, 51, 51), Pixel(10, 11));
    }
}
