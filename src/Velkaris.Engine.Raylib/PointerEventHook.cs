using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Velkaris.Engine.Raylib;

/// <summary>
/// The window library keeps one state per mouse button and one wheel value per frame, so a click pressed and released
/// between two frames (a quick tap on a touchpad) never shows in its state. This hook sits in front of the library's
/// own mouse-button and scroll callbacks of the window system, records every press, release and wheel step in order,
/// and hands each on to the library's callback unchanged.
/// </summary>
/// <remarks>
/// The window system's setters are not exported by the shipped native library, but its symbol table names them: on
/// Linux the hook finds them there, relative to an exported function. Where they cannot be found (another platform,
/// a stripped build) <see cref="TryInstall"/> answers false and the input falls back to the per-frame state.
/// Callbacks arrive on the main thread, inside the library's event poll at the end of a frame.
/// </remarks>
[ProcessWide("The window's native callbacks belong to the process: one window per process.")]
internal static unsafe class PointerEventHook
{
    private const int Press = 1, Release = 0;
    private static readonly List<InputEvent> s_events = [];
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> s_nextButton;
    private static delegate* unmanaged[Cdecl]<nint, double, double, void> s_nextScroll;

    public static bool Installed { get; private set; }

    /// <summary>Puts the hook in front of the window's callbacks; false (and nothing changed) where it cannot.</summary>
    public static bool TryInstall(nint window)
    {
        if (Installed) return true;
        if (!OperatingSystem.IsLinux() || window == 0) return false;
        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var library)
                || !NativeLibrary.TryGetExport(library, "InitWindow", out var anchor)
                || LibraryPathOf(anchor) is not { } path) return false;
            var symbols = ElfSymbols.Read(path, "InitWindow", "glfwSetMouseButtonCallback", "glfwSetScrollCallback");
            if (symbols.Count != 3) return false;
            var bias = anchor - (nint)symbols["InitWindow"];
            var setButton = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)(bias + (nint)symbols["glfwSetMouseButtonCallback"]);
            var setScroll = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, double, double, void>, delegate* unmanaged[Cdecl]<nint, double, double, void>>)(bias + (nint)symbols["glfwSetScrollCallback"]);
            s_nextButton = setButton(window, &OnButton);
            s_nextScroll = setScroll(window, &OnScroll);
            Installed = true;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or DllNotFoundException)
        {
            EngineLog.LogWarning("Quick clicks within one frame may be lost: " + e.Message);
            return false;
        }
    }

    /// <summary>Moves the events recorded since the last call into <paramref name="into"/>, oldest first.</summary>
    public static void Drain(List<InputEvent> into)
    {
        into.AddRange(s_events);
        s_events.Clear();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (button is >= 0 and <= 2 && action is Press or Release)
        {
            var key = KeyCode.Mouse0 + button;
            s_events.Add(action == Press ? InputEvent.Down(key) : InputEvent.Up(key));
        }
        if (s_nextButton != null) s_nextButton(window, button, action, mods);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnScroll(nint window, double x, double y)
    {
        if (y != 0) s_events.Add(InputEvent.Step((float)y));
        if (s_nextScroll != null) s_nextScroll(window, x, y);
    }

    // The file the loader mapped at the address, from the process's own map.
    private static string? LibraryPathOf(nint address)
    {
        var at = (ulong)address;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var dash = line.IndexOf('-', StringComparison.Ordinal);
            var space = line.IndexOf(' ', StringComparison.Ordinal);
            if (dash < 0 || space < dash) continue;
            var from = Convert.ToUInt64(line[..dash], 16);
            var to = Convert.ToUInt64(line[(dash + 1)..space], 16);
            if (at < from || at >= to) continue;
            var slash = line.IndexOf('/', StringComparison.Ordinal);
            return slash < 0 ? null : line[slash..];
        }
        return null;
    }

    /// <summary>Reads symbol values by name from a 64-bit little-endian ELF file's symbol table.</summary>
    internal static class ElfSymbols
    {
        public static Dictionary<string, ulong> Read(string path, params string[] names)
        {
            var file = File.ReadAllBytes(path);
            var span = file.AsSpan();
            if (span.Length < 64 || !span[..4].SequenceEqual("\u007fELF"u8) || span[4] != 2 || span[5] != 1) throw new InvalidDataException(path + " is not a 64-bit little-endian ELF file.");
            var sectionsAt = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]));
            int entrySize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]), count = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
            var wanted = new HashSet<string>(names, StringComparer.Ordinal);
            var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
            for (var i = 0; i < count; i++)
            {
                var header = span.Slice(sectionsAt + i * entrySize, entrySize);
                if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != 2) continue; // the full symbol table
                var tableAt = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]));
                var tableSize = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]));
                var strings = span.Slice(sectionsAt + (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]) * entrySize, entrySize);
                var stringsAt = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]));
                for (var at = tableAt; at + 24 <= tableAt + tableSize; at += 24)
                {
                    var symbol = span.Slice(at, 24);
                    var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                    if (value == 0) continue;
                    var nameAt = stringsAt + (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                    var end = span[nameAt..].IndexOf((byte)0);
                    var name = System.Text.Encoding.ASCII.GetString(span.Slice(nameAt, end));
                    if (wanted.Contains(name)) found.TryAdd(name, value);
                }
            }
            return found;
        }
    }
}
