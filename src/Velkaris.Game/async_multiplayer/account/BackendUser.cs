using System.Globalization;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Async_Multiplayer.Account;

/// <summary>The backend user a record stands for, made once and refreshed with the record's identity on every use.</summary>
internal static class BackendUser
{
    public const string Mode = "username";

    public static TQUser For(TQUser? cached, string userName, string firstName, string lastName, string country, string language,
        float latitude, float longitude, bool bot, bool deleted, bool locked)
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
        if (longitude != 0 && latitude != 0)
        {
            cached.SetAttribute("longitude", longitude.ToString(CultureInfo.InvariantCulture));
            cached.SetAttribute("latitude", latitude.ToString(CultureInfo.InvariantCulture));
        }
        cached.is_bot = bot;
        cached.deleted = deleted;
        cached.locked = locked;
        return cached;
    }

    private static void SetIfAny(TQUser user, string key, string value)
    {
        if (value.Length > 0) user.SetAttribute(key, value);
    }
}
