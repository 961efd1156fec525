namespace Velkaris.Engine.Preferences;

/// <summary>A store file that was refused before it was read: not a regular file, too large, or not openable.</summary>
public sealed class StoreFileException : IOException
{
    public StoreFileException(string path, string reason, bool tooLarge)
        : base($"{path} {reason}")
    {
        FilePath = path;
        Reason = reason;
        TooLarge = tooLarge;
    }

    public StoreFileException() { }

    public StoreFileException(string message) : base(message) { }

    public StoreFileException(string message, Exception inner) : base(message, inner) { }

    public string FilePath { get; } = "";

    public string Reason { get; } = "";

    /// <summary>True for a regular file over its cap: it is kept aside like a damaged one.</summary>
    public bool TooLarge { get; }
}
