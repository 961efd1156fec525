using Velkaris.Game.Async_Multiplayer.Account;

namespace Velkaris.Game.Async_Multiplayer.Friends;

/// <summary>Fills a contact record from the platform's attributes and from the user it stands for.</summary>
internal static class ContactRecord
{
    /// <summary>Takes the contact attributes the platform sends; other keys are left to the record.</summary>
    public static void ReadAttributes(this IContactRecord record, IEnumerable<KeyValuePair<string, string?>> attributes)
    {
        foreach (var (key, raw) in attributes)
        {
            var value = raw ?? "";
            switch (key)
            {
                case "src": record.source = value; break;
                case "first_name": record.firstName = value; break;
                case "last_name": record.lastName = value; break;
                case "email": record.email = value; break;
                case "picture_url": record.picUrl = value; break;
            }
        }
    }

    /// <summary>Takes the user's names and fills the contact fields the attributes left empty; the user in turn gets the record's picture where it has none.</summary>
    public static void TakeUser(this IContactRecord record, QV_User user, Texture2D? picture)
    {
        record.userName = user.userName ?? "";
        record.name = user.name ?? "";
        if (record.firstName.Length == 0) record.firstName = user.firstName ?? "";
        if (record.lastName.Length == 0) record.lastName = user.lastName ?? "";
        if (record.email.Length == 0) record.email = user.email ?? "";
        if (user.picUrl.Length == 0) user.picUrl = record.picUrl;
        if (user.GetPic() is null) user.SetPic(picture);
    }

    /// <summary>The record's picture key: the user name, else first and last name joined by "_".</summary>
    public static string Key(this IContactRecord record) => record.userName.Length > 0 ? record.userName : record.firstName + "_" + record.lastName;
}
