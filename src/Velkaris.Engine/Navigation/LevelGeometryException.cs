namespace Velkaris.Engine.Navigation;

/// <summary>
/// A level geometry description that cannot be read or gives no walkable area. The message names the source
/// (the file, or the name given to geometry built in code) and the position of the offending element.
/// </summary>
public sealed class LevelGeometryException : Exception
{
    public LevelGeometryException(string sourceName, SourcePosition position, string problem, Exception? inner = null)
        : base(Format(sourceName, position, problem), inner)
    {
        SourceName = sourceName;
        Position = position;
        Problem = problem;
    }

    public string SourceName { get; }

    public SourcePosition Position { get; }

    /// <summary>The problem alone, without source and position.</summary>
    public string Problem { get; }

    private static string Format(string source, SourcePosition position, string problem)
    {
        if (!position.IsKnown)
            return position.Path.Length > 0 ? $"{source}: {position.Path}: {problem}" : $"{source}: {problem}";
        return $"{source}:{position.Line}:{position.Column}: {problem}" + (position.Path.Length > 0 ? $" (at {position.Path})" : "");
    }
}
