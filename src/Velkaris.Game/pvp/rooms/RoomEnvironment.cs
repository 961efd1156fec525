/*
 * Gathers the room layer's outside dependencies as delegates that can be replaced when the object
 * is built. The defaults go to the plugins manager, the connection monitor and PlayerPrefs.
 */
using Velkaris.Game.Plugins.Internet;
using Velkaris.Game.Plugins.Manager;

namespace Velkaris.Game.Pvp.Rooms;

#pragma warning disable CA5394 // a made-up nick name for a player who has none; nothing secret
/// <summary>What the room layer reads from around it: remote variables, preferences, the internet monitor, a random source.</summary>
public sealed class RoomEnvironment
{
    public Func<string, string?> Variable { get; init; } = PluginsManager.GetVariableValue;

    public Func<bool> InternetConnected { get; init; } = static () => QVInternetConnection.IsInternetConnected;

    /// <summary>
    /// Null means either no running engine or no stored value; PlayerPrefs is not touched without
    /// an engine.
    /// </summary>
    public Func<string, string?> GetPreference { get; init; } = static key => EngineRuntime.Current is not null && PlayerPrefs.HasKey(key) ? PlayerPrefs.GetString(key) : null;

    public Action<string, string> SetPreference { get; init; } = static (key, value) =>
    {
        if (EngineRuntime.Current is not null) PlayerPrefs.SetString(key, value);
    };

    /// <summary>
    /// The fixed seed gives each environment with this default the same sequence of numbers.
    /// </summary>
    public Random Random { get; init; } = new(786);
}
