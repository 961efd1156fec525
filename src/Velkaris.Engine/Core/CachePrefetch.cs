using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Velkaris.Engine.Core;

/// <summary>
/// Asks the processor to start loading an object's memory before a walk reaches it. Walks over thousands of objects
/// (starts, updates, destroys) otherwise wait on every object in turn once they no longer fit the cache. A hint only:
/// an object the collector moved in between just loads the wrong line, and processors without the instruction skip it.
/// </summary>
internal static class CachePrefetch
{
    /// <summary>The size of a cache line.</summary>
    private const int LineBytes = 64;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Object(object? o, int lines = 1)
    {
        if (!Sse.IsSupported || o is null) return;
        var p = (byte*)Unsafe.As<object, nint>(ref o);
        for (var i = 0; i < lines; i++) Sse.Prefetch0(p + i * LineBytes);
    }
}
