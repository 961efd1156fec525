namespace Velkaris.Game.Backend_Platform.Core;

/// <summary>Retry and time-out defaults of the requests that set none.</summary>
public sealed class TCPSettings
{
    /// <summary>Attempt budget; a configuring caller keeps it at 1 or more.</summary>
    public int retryCount = 3;

    /// <summary>Seconds per attempt.</summary>
    public int connectTimeout = 13;
}
