using Velkaris.Engine;

namespace Velkaris.Game.StaticData;

// Least the store bundles and lookups need (the clock they read); the server-clock issue completes it with the
// start from the device time, the server-time requests and the per-frame advance.
public class ServerTime : Behaviour
{
    /// <summary>The clock: seconds since 1970-01-01 00:00:00.</summary>
    public static double _realTime;

    /// <summary>The clock without advancing it.</summary>
    public static double RealTime => _realTime;
}
