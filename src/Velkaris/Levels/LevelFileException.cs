using Velkaris.Engine.Navigation;

namespace Velkaris.Levels;

/// <summary>
/// A level file that is missing, malformed or names something that does not exist; the message names the file and the
/// position. A file read whole reports every error it found in one exception: <see cref="Errors"/> holds each, and the
/// message gives one line to each, the first one's being this exception's own position and problem.
/// </summary>
public sealed class LevelFileException : Exception
{
    public LevelFileException(string source, SourcePosition position, string problem, Exception? inner = null)
        : base(Format(source, position, problem), inner)
    {
        FileName = source;
        Position = position;
        Problem = problem;
        Errors = [this];
    }

    private LevelFileException(IReadOnlyList<LevelFileException> errors)
        : base(string.Join("\n", errors.Select(e => e.Message)), errors[0].InnerException)
    {
        FileName = errors[0].FileName;
        Position = errors[0].Position;
        Problem = errors[0].Problem;
        Errors = errors;
    }

    /// <summary>One exception for the errors of a file: the error itself when there is one.</summary>
    public static LevelFileException Of(IReadOnlyList<LevelFileException> errors)
    {
        ArgumentOutOfRangeException.ThrowIfZero(errors.Count);
        return errors.Count == 1 ? errors[0] : new LevelFileException([.. errors]);
    }

    public string FileName { get; }

    public SourcePosition Position { get; }

    public string Problem { get; }

    /// <summary>Every error of the file, in the order of reading.</summary>
    public IReadOnlyList<LevelFileException> Errors { get; }

    private static string Format(string source, SourcePosition position, string problem)
    {
        if (position.IsKnown) return $"{source}:{position.Line}:{position.Column}: {problem}" + (position.Path.Length > 0 ? $" (at {position.Path})" : "");
        return position.Path.Length > 0 ? $"{source}: {position.Path}: {problem}" : $"{source}: {problem}";
    }
}
