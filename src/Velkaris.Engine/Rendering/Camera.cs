using System.Numerics;

namespace Velkaris.Engine.Rendering;

/// <summary>
/// A perspective or orthographic camera at its object's transform, looking along +Z.
/// Screen points are pixels with the origin bottom-left; the z of a screen point is the distance along the view direction.
/// </summary>
public class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public bool Orthographic { get; set; }
    /// <summary>Half the vertical size of the view in world units, for orthographic cameras.</summary>
    public float OrthographicSize { get; set; } = 5f;
    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;
    /// <summary>Cameras draw in increasing depth order.</summary>
    public float Depth { get; set; }
    public Color BackgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f, 1f);
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;
    /// <summary>Bit mask of the layers this camera draws.</summary>
    public int CullingMask { get; set; } = -1;
    /// <summary>The normalised part of the screen this camera draws to.</summary>
    public Rect ViewportRect { get; set; } = new(0, 0, 1, 1);

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? Main => EngineRuntime.Require().Rendering.MainCamera;

    public static IReadOnlyList<Camera> AllCameras => EngineRuntime.Require().Rendering.Cameras;

    public int PixelWidth => (int)(ScreenWidth * ViewportRect.Width);
    public int PixelHeight => (int)(ScreenHeight * ViewportRect.Height);
    public float Aspect => PixelHeight == 0 ? 1f : (float)PixelWidth / PixelHeight;

    /// <summary>When set, the camera draws into this picture (before the screen cameras) instead of onto the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    private int ScreenWidth => TargetTexture?.Width ?? EngineRuntime.Require().Graphics.Width;
    private int ScreenHeight => TargetTexture?.Height ?? EngineRuntime.Require().Graphics.Height;

    protected override void OnEnable() => EngineRuntime.Require().Rendering.AddCamera(this);

    protected override void OnDisable() => EngineRuntime.Require().Rendering.RemoveCamera(this);

    /// <summary>A world point in camera space (x right, y up, z forward).</summary>
    public Vector3 WorldToCameraPoint(Vector3 world) =>
        Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));

    /// <summary>A world point as normalised viewport coordinates (0–1, origin bottom-left) and its depth.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var p = WorldToCameraPoint(world);
        var (hw, hh) = HalfExtentsAt(p.Z);
        var depth = MathF.Abs(p.Z) < 1e-6f ? 1e-6f : p.Z;
        if (!Orthographic) (hw, hh) = HalfExtentsAt(depth);
        return new Vector3(0.5f + p.X / (2 * hw), 0.5f + p.Y / (2 * hh), p.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(ViewportRect.X * ScreenWidth + v.X * PixelWidth, ViewportRect.Y * ScreenHeight + v.Y * PixelHeight, v.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var (hw, hh) = HalfExtentsAt(viewport.Z);
        var local = new Vector3((viewport.X - 0.5f) * 2 * hw, (viewport.Y - 0.5f) * 2 * hh, viewport.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen) =>
        new((screen.X - ViewportRect.X * ScreenWidth) / Math.Max(1, PixelWidth), (screen.Y - ViewportRect.Y * ScreenHeight) / Math.Max(1, PixelHeight), screen.Z);

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>The ray from the camera through a screen point, starting on the near plane.</summary>
    public Ray ScreenPointToRay(Vector2 screen) => ViewportPointToRay(ScreenToViewportPoint(new Vector3(screen, 0)));

    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var near = ViewportToWorldPoint(viewport with { Z = NearClipPlane });
        var far = ViewportToWorldPoint(viewport with { Z = FarClipPlane });
        return new Ray(near, Vector3.Normalize(far - near));
    }

    internal CameraView GetView()
    {
        var pos = Transform.Position;
        var vp = ViewportRect;
        var w = ScreenWidth;
        var h = ScreenHeight;
        // The device wants a top-left viewport in pixels.
        var pixelRect = new Rect(vp.X * w, (1 - vp.Y - vp.Height) * h, vp.Width * w, vp.Height * h);
        return new CameraView(pos, pos + Transform.Forward, Transform.Up, FieldOfView, Orthographic, OrthographicSize,
            NearClipPlane, FarClipPlane, pixelRect);
    }

    private (float HalfWidth, float HalfHeight) HalfExtentsAt(float depth)
    {
        var hh = Orthographic ? OrthographicSize : MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad) * depth;
        return (hh * Aspect, hh);
    }
}
