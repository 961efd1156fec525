using System.Numerics;

namespace Velkaris.Engine.Rendering;

/// <summary>
/// Immediate-mode drawing for developer overlays, valid only inside <see cref="Behaviour.OnGUI"/>.
/// Coordinates are window pixels with the origin top-left.
/// </summary>
public static class Gui
{
    [ThreadStatic] private static int t_calls;

    // Set around a runtime's OnGUI calls, which run on that runtime's thread.
    [ThreadStatic] private static IGraphicsDevice? t_device;

    internal static IGraphicsDevice? Device { get => t_device; set => t_device = value; }

    public static void Box(Rect rect, Color color)
    {
        Device?.DrawRectangle(rect, color);
        t_calls++;
    }

    public static void Label(Vector2 position, string text, float fontSize = 20f, Color? color = null)
    {
        Device?.DrawText(text, position, fontSize, color ?? Color.White);
        t_calls++;
    }

    public static Vector2 Measure(string text, float fontSize = 20f) => Device?.MeasureText(text, fontSize) ?? Vector2.Zero;

    internal static int TakeCallCount()
    {
        var c = t_calls;
        t_calls = 0;
        return c;
    }
}
