using Velkaris.Engine.Navigation;

namespace Velkaris.Levels;

/// <summary>A level file that is missing, malformed or names something that does not exist; the message names the file and the position.</summary>
public sealed class LevelFileException(string source, SourcePosition position, string problem, Exception? inner = null)
    : Exception(Format(source, position, problem), inner)
{
    public string FileName { get; } = source;

    public SourcePosition Position { get; } = position;

    public string Problem { get; } = problem;

    private static string Format(string source, SourcePosition position, string problem)
    {
        if (position.IsKnown) return $"{source}:{position.Line}:{position.Column}: {problem}" + (position.Path.Length > 0 ? $" (at {position.Path})" : "");
        return position.Path.Length > 0 ? $"{source}: {position.Path}: {problem}" : $"{source}: {problem}";
    }
}
