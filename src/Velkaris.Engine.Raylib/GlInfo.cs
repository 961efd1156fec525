using System.Runtime.InteropServices;

namespace Velkaris.Engine.Raylib;

/// <summary>What the window's OpenGL driver says of itself: the renderer's name (the graphics chip, or the software rasteriser).</summary>
internal static partial class GlInfo
{
    private const uint GlRenderer = 0x1F01;

    /// <summary>The driver's renderer string, read with the window's context current; empty when the driver cannot be asked.</summary>
    public static string Renderer()
    {
        try
        {
            var text = OperatingSystem.IsWindows() ? GlGetStringWindows(GlRenderer)
                : OperatingSystem.IsLinux() ? GlGetStringLinux(GlRenderer)
                : 0;
            return text == 0 ? "" : Marshal.PtrToStringUTF8(text) ?? "";
        }
        catch (DllNotFoundException) { return ""; }
        catch (EntryPointNotFoundException) { return ""; }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial nint GlGetStringLinux(uint name);

    [LibraryImport("opengl32.dll", EntryPoint = "glGetString")]
    private static partial nint GlGetStringWindows(uint name);
}
