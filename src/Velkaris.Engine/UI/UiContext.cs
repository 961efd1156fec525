using System.Runtime.CompilerServices;

namespace Velkaris.Engine.UI;

/// <summary>
/// The canvas layer's state for one running engine: its canvases in drawing order, the event system, the
/// assets and the glyph cache. Created on first use and dropped with the engine, so tests start clean.
/// </summary>
public sealed class UiContext
{
    private static readonly ConditionalWeakTable<EngineRuntime, UiContext> s_contexts = [];
    private readonly List<Canvas> _passes = [];
    private int _sequence;

    private UiContext(EngineRuntime runtime)
    {
        Runtime = runtime;
        Assets = new UiAssets(this);
    }

    /// <summary>The context of the running engine.</summary>
    public static UiContext Current
    {
        get
        {
            var rt = EngineRuntime.Current ?? throw new InvalidOperationException("No engine is running: start a host (or a HeadlessHost in tests) first.");
            return s_contexts.GetValue(rt, static r => new UiContext(r));
        }
    }

    public EngineRuntime Runtime { get; }

    public IGraphicsDevice Device => Runtime.Graphics;

    public UiAssets Assets { get; }

    internal FontCache Fonts { get; } = new();

    /// <summary>The event system that handles pointer input, or null when none is enabled.</summary>
    public EventSystem? EventSystem { get; internal set; }

    /// <summary>Grows whenever an object joins, leaves or moves within any canvas; cached canvas look-ups compare it.</summary>
    internal int StructureVersion { get; private set; }

    internal void BumpStructure()
    {
        StructureVersion++;
        RectEpoch++;
    }

    /// <summary>Grows whenever any rectangle is marked dirty or changes; a rectangle checked in the current epoch is known to be clean.</summary>
    internal int RectEpoch;

    /// <summary>The canvases that draw as passes (root canvases and nested ones that override sorting), lowest first.</summary>
    public IReadOnlyList<Canvas> Passes => _passes;

    internal void AddPass(Canvas c)
    {
        if (_passes.Contains(c)) return;
        c.PassSequence = ++_sequence;
        var i = _passes.Count;
        while (i > 0 && Compare(_passes[i - 1], c) > 0) i--;
        _passes.Insert(i, c);
        Runtime.Rendering.AddOverlay(c);
    }

    internal void RemovePass(Canvas c)
    {
        _passes.Remove(c);
        Runtime.Rendering.RemoveOverlay(c);
    }

    private static int Compare(Canvas a, Canvas b)
    {
        var o = a.Order.CompareTo(b.Order);
        return o != 0 ? o : a.PassSequence.CompareTo(b.PassSequence);
    }
}
