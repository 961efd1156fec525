namespace Velkaris.Engine.UI;

/// <summary>One entry of a canvas's drawing order: a graphic, or the start or end of a clipping mask.</summary>
internal struct CanvasItem
{
    public const byte GraphicKind = 0;
    public const byte ClipBegin = 1;
    public const byte ClipEnd = 2;

    public byte Kind;
    public Graphic? Graphic;
    /// <summary>Index of the innermost canvas group over the graphic, or -1.</summary>
    public int Group;
    /// <summary>Index of the innermost clip over the graphic (for a clip start: the clip it opens), or -1.</summary>
    public int Clip;
    /// <summary>False for a mask's own graphic when the mask hides it (it still takes rays).</summary>
    public bool Draws;
}
