namespace Velkaris.Game.Devtools;

/// <summary>A failed assertion, with the test's source position when the compiler knew it.</summary>
public sealed class AssertionFailure : Exception
{
    public AssertionFailure(string message, Exception? inner = null, string? file = null, int line = 0)
        : base(message, inner)
    {
        File = string.IsNullOrEmpty(file) ? null : Path.GetFileName(file);
        Line = line;
    }

    public string? File { get; }

    public int Line { get; }
}
