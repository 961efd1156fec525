/*
 * Forwards each typed write straight to QVPlayerPref, the store that DeleteAllPrefebData empties,
 * so that call also drops the values put through these methods.
 */
namespace Velkaris.Game.Foundation.Utilities;

public static partial class Util
{
    public static void putFloatInPref(string key, float value) => QVPlayerPref.SetFloat(key, value);

    public static void putIntInPref(string key, int value) => QVPlayerPref.SetInt(key, value);

    public static void putStringInPref(string key, string? value) => QVPlayerPref.SetString(key, value);

    /// <summary>Removes every key of the package preference store.</summary>
    public static void DeleteAllPrefebData() => QVPlayerPref.DeleteAll();
}
