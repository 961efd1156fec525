namespace Velkaris.Engine.Platform;

/// <summary>The user's data or log folder cannot be known (no home folder), or the data folder cannot be used: not created, not writable, or in use by another game.</summary>
public sealed class DataFolderException : IOException
{
    public DataFolderException() { }

    public DataFolderException(string message) : base(message) { }

    public DataFolderException(string message, Exception inner) : base(message, inner) { }
}
