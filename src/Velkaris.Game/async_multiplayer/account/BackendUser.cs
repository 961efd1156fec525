using System.Globalization;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Async_Multiplayer.Account;

/// <summary>The backend user a record stands for, made once and refreshed with the record's identity on every use.</summary>
internal static class BackendUser
{
    public const string Mode = "username";

    public static TQUser For(TQUser? cached, string userName, string firstName, string lastName, string country, string language,
        (string Latitude, string Longitude)? location, bool bot, bool deleted, bool locked)
    {
        if (cached is null)
        {
            var current = QV_AsyncMultiplayer.Instance?.currentPlayerUser;
            cached = current is not null && current.attribs.TryGetValue("username", out var name) && name == userName ? current : new TQUser(Mode, userName);
        }
        if (userName.Length == 0) return cached;
        cached.mode = Mode;
        cached.id = userName;
        SetIfAny(cached, "first_name", firstName);
        SetIfAny(cached, "last_name", lastName);
        SetIfAny(cached, "country", country);
        SetIfAny(cached, "language", language);
        if (location is { } at)
        {
            cached.SetAttribute("longitude", at.Longitude);
            cached.SetAttribute("latitude", at.Latitude);
        }
        cached.is_bot = bot;
        cached.deleted = deleted;
        cached.locked = locked;
        return cached;
    }

    /// <summary>The player's location as its texts (a 32-bit value's up to 7 digits); none unless both are set.</summary>
    public static (string, string)? Location(float latitude, float longitude) =>
        latitude != 0 && longitude != 0 ? (latitude.ToString("G7", CultureInfo.InvariantCulture), longitude.ToString("G7", CultureInfo.InvariantCulture)) : null;

    /// <summary>A user's location as its texts (a 64-bit value's up to 15 digits); none unless both are set.</summary>
    public static (string, string)? Location(double latitude, double longitude) =>
        latitude != 0 && longitude != 0 ? (latitude.ToString("G15", CultureInfo.InvariantCulture), longitude.ToString("G15", CultureInfo.InvariantCulture)) : null;

    private static void SetIfAny(TQUser user, string key, string value)
    {
        if (value.Length > 0) user.SetAttribute(key, value);
    }
}
