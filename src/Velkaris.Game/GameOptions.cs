namespace Velkaris.Game;

/// <summary>What a game is built from besides the engine: where it keeps its data, how it reads time and the network.</summary>
public sealed record GameOptions
{
    /// <summary>The data folder saves and settings go to (the engine's persistent data path when unset).</summary>
    public string? DataFolder { get; init; }

    /// <summary>The clock game code reads device time from; the system's when unset.</summary>
    public TimeProvider? Clock { get; init; }

    /// <summary>The server-time service's base address ("https://host"); the shipped configuration's when unset.</summary>
    public string? ServerTimeAddress { get; init; }

    /// <summary>Our own server every online client talks to (https, or http to a loopback host); "ServerURL" of the service keys when unset.</summary>
    public string? ServerAddress { get; init; }

    /// <summary>A fixed answer to "is the network reachable"; the machine's own when unset.</summary>
    public NetworkReachability? Reachability { get; init; }

    /// <summary>Whether the plug-in layer's debug logging starts switched on.</summary>
    public bool Debug { get; init; }
}
