using System.Numerics;

namespace Velkaris.Game.Ui.Framework;

/// <summary>
/// The gate of panel dispatch (panels and the panel manager run panel functions only while it is open) and small
/// touch queries. The gate starts open; writing <see cref="isActive"/> only arms or withdraws a request to open it
/// at the next physics step of an <see cref="InputManager"/> component.
/// </summary>
/// <remarks>Touch positions have their origin at the bottom-left of the screen; area rectangles at the top-left, y down.</remarks>
public class InputManager : Behaviour
{
    private static ScreenFramework Gate => ScreenFramework.Current;

    /// <summary>The gate is open.</summary>
    private static bool _isActive { get => Gate.GateOpen; set => Gate.GateOpen = value; }

    /// <summary>A request to open the gate at the next physics step.</summary>
    private static bool unlock { get => Gate.GateUnlockRequested; set => Gate.GateUnlockRequested = value; }

    /// <summary>An animation holds the gate closed.</summary>
    private static bool _Animating => Gate.GateAnimating;

    public static bool isActive
    {
        get => _isActive && !_Animating;
        set => unlock = value;
    }

    protected override void FixedUpdate()
    {
        if (!unlock) return;
        _isActive = true;
        unlock = false;
    }

    /// <summary>Closes the gate until an open request is served (the game itself never does; panels and tests may).</summary>
    public static void Close() => _isActive = false;

    public static bool GetSingleInput() => Input.TouchCount > 0;

    public static bool GetSingleInput(ref Vector2 position)
    {
        if (Input.TouchCount <= 0) return false;
        position = Input.GetTouch(0).Position;
        return true;
    }

    public static bool GetSingleWorldInput(ref Vector3 position, Camera camera)
    {
        if (Input.TouchCount <= 0) return false;
        // The camera is needed only once there is a touch to turn into a world point.
        ArgumentNullException.ThrowIfNull(camera);
        var touch = Input.GetTouch(0).Position;
        position = camera.ScreenToWorldPoint(new Vector3(touch.X, touch.Y, 0));
        return true;
    }

    public static bool GetAllInputs(ref Vector2[] positions)
    {
        var count = Input.TouchCount;
        if (count <= 0) return false;
        positions = new Vector2[count];
        for (var i = 0; i < count; i++) positions[i] = Input.GetTouch(i).Position;
        return true;
    }

    public static bool GetAllWorldInputs(ref Vector2[] positions, Camera camera)
    {
        var count = Input.TouchCount;
        if (count <= 0) return false;
        ArgumentNullException.ThrowIfNull(camera);
        positions = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var t = Input.GetTouch(i).Position;
            var w = camera.ScreenToWorldPoint(new Vector3(t.X, t.Y, 0));
            positions[i] = new Vector2(w.X, w.Y);
        }
        return true;
    }

    public static bool isAreaTouched(Camera camera, Vector3 centre, Vector3 size, bool mouse) =>
        isAreaTouched(camera, new Bounds(centre, size / 2f), mouse);

    public static bool isAreaTouched(Camera camera, Bounds bounds, bool mouse)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var a = camera.WorldToScreenPoint(bounds.Center - bounds.Extents);
        var b = camera.WorldToScreenPoint(bounds.Center + bounds.Extents);
        var h = Screen.Height;
        return isAreaTouched(camera, new Rect(a.X, h - b.Y, b.X - a.X, b.Y - a.Y), mouse);
    }

    /// <summary>The renderer's world bounds: its unit shape scaled by the object's world scale.</summary>
    public static bool isAreaTouched(Camera camera, MeshRenderer renderer, bool mouse)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        var t = renderer.Transform;
        return isAreaTouched(camera, new Bounds(t.Position, t.LossyScale / 2f), mouse);
    }

    /// <summary>Whether any active touch lies strictly inside the rectangle (the mouse flag is not used).</summary>
    public static bool isAreaTouched(Camera camera, Rect rectangle, bool mouse)
    {
        for (var i = 0; i < Input.TouchCount; i++)
            if (touchInsideArea(Input.GetTouch(i).Position, rectangle)) return true;
        return false;
    }

    public static bool touchInsideArea(Vector2 position, Rect rectangle)
    {
        var bottom = Screen.Height - (rectangle.Y + rectangle.Height);
        return rectangle.X < position.X && position.X < rectangle.X + rectangle.Width
            && bottom < position.Y && position.Y < bottom + rectangle.Height;
    }

    /// <summary>Snaps the yaw down to a multiple of <paramref name="snapDegree"/>; pitch and roll are kept.</summary>
    public static Quaternion SnapRotation(Quaternion rotation, float snapDegree)
    {
        var e = Mathf.ToEuler(rotation);
        var x = Positive(e.X);
        var y = Positive(e.Y);
        var z = Positive(e.Z);
        y -= y % snapDegree;
        return Mathf.Euler(x, y, z);
    }

    private static float Positive(float degrees)
    {
        var d = degrees % 360f;
        return d < 0 ? d + 360f : d;
    }
}
