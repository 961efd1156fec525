namespace Velkaris.Engine.Navigation;

/// <summary>Where an element of a level geometry description stands in its file: 1-based line and column, and its JSON path.</summary>
public readonly record struct SourcePosition(int Line, int Column, string Path)
{
    /// <summary>No file position (geometry built in code).</summary>
    public static readonly SourcePosition None = new(0, 0, "");

    public bool IsKnown => Line > 0;

    public override string ToString() =>
        IsKnown ? $"{Line}:{Column}" + (Path.Length > 0 ? $" ({Path})" : "") : Path;
}
