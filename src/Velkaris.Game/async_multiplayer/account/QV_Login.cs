/*
 * Holds a player's login identity and fills it either from a backend user or from saved JSON. Both
 * factories return null when the input has nothing to read; the backend one creates an empty login
 * and leaves the filling to the merge, which can be run again later on the same object. The merged
 * ids, addresses and picture then feed the user view and the picture loader, which share one
 * picture field.
 */
using System.Text.Json.Serialization;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Async_Multiplayer.Account;

/// <summary>The login identity of a user: names, device and game ids, roles and flags, and the linked social accounts.</summary>
public sealed class QV_Login
{
    /// <summary>
    /// Doubles as the marker the JSON factory searches for, so changing it makes previously saved
    /// logins come back as null.
    /// </summary>
    public const string TypeName = "QV_Async.QV_Login";

    public string type { get; set; } = TypeName;
    public string userName { get; set; } = "";
    public string firstName { get; set; } = "";
    public string lastName { get; set; } = "";
    public string name { get; set; } = "";
    public string deviceID { get; set; } = "";
    public string device { get; set; } = "";
    public string qv_game_id { get; set; } = "";
    public string qv_device_id { get; set; } = "";
    public string qv_version { get; set; } = "";
    public string prev_qv_version { get; set; } = "";
    public string roles { get; set; } = "";
    public bool IsBot { get; private set; }
    public bool IsGuest { get; private set; }
    public bool IsLocked { get; private set; }
    public bool IsDeleted { get; private set; }
    public string QV_ID { get; set; } = "";
    public string FB_ID { get; set; } = "";
    public string FB_Email { get; set; } = "";
    public string FB_PicUrl { get; set; } = "";
    public string GP_ID { get; set; } = "";
    public string GP_Email { get; set; } = "";
    public string GP_PicUrl { get; set; } = "";
    public string Email { get; set; } = "";

    /// <summary>The Facebook picture when there is one, else the Google one.</summary>
    public string picUrl => FB_PicUrl.Length > 0 ? FB_PicUrl : GP_PicUrl;

    [JsonIgnore] private Texture2D? pic;
    private QV_User? tempUser;

    public static QV_Login? Create(TQUser? tqUser)
    {
        if (tqUser?.attribs is not { Count: > 0 }) return null;
        var login = new QV_Login();
        login.CopyFrom(tqUser);
        return login;
    }

    public static QV_Login? Create(string? json) =>
        string.IsNullOrEmpty(json) || !json.Contains(TypeName, StringComparison.Ordinal) ? null : QVJsonHelper.Deserialize<QV_Login>(json);

    /// <summary>Merges the backend user's identity into this login; members the user lacks keep their values.</summary>
    public void CopyFrom(TQUser? tqUser)
    {
        if (tqUser?.attribs is not { Count: > 0 } a) return;
        // An absent key leaves the member alone, while a key present with a null value resets it
        // to empty.
        void Take(string key, Action<string> set)
        {
            if (a.TryGetValue(key, out var v)) set(v ?? "");
        }
        Take("username", v => userName = v);
        Take("name", v => name = v);
        Take("email", v => Email = v);
        Take("deviceid", v => deviceID = v);
        Take("fbid", v => FB_ID = v);
        Take("googleid", v => GP_ID = v);
        Take("device", v => device = v);
        Take("qv_game_id", v => qv_game_id = v);
        Take("qv_device_id", v => qv_device_id = v);
        Take("qv_version", v => qv_version = v);
        Take("first_name", v => firstName = v);
        Take("last_name", v => lastName = v);
        Take("roles", v => roles = v);
        // Without roles the guest flag keeps its earlier value; the match is case-sensitive, so
        // "guest" does not count.
        if (roles.Length > 0) IsGuest = roles.Contains("Guest", StringComparison.Ordinal);
        // Unlike the attributes, these three flags do not survive a merge that lacks them: null
        // becomes false.
        IsBot = tqUser.is_bot ?? false;
        IsDeleted = tqUser.deleted ?? false;
        IsLocked = tqUser.locked ?? false;
        // Runs after "deviceid", so this value wins when both keys exist.
        Take("device_id", v => deviceID = v);
        // The ids tested here come from "googleid" and "fbid" or an earlier merge, since the
        // fallback keys are read further down. With both ids set, both addresses get the same
        // picture; a specific "GP_PicUrl" or "FB_PicUrl" attribute then overrides it.
        if (GP_ID.Length > 0) GP_PicUrl = tqUser.picture_url ?? "";
        if (FB_ID.Length > 0) FB_PicUrl = tqUser.picture_url ?? "";
        // Replaces the held picture even when the backend user has none.
        pic = tqUser.picture;
        if (FB_ID.Length == 0) Take("FB_ID", v => FB_ID = v);
        Take("FB_Email", v => FB_Email = v);
        Take("FB_PicUrl", v => FB_PicUrl = v);
        Take("QV_ID", v => QV_ID = v);
        if (GP_ID.Length == 0) Take("GP_ID", v => GP_ID = v);
        Take("GP_Email", v => GP_Email = v);
        Take("GP_PicUrl", v => GP_PicUrl = v);
        if (Email.Length == 0) Take("Email", v => Email = v);
    }

    /// <summary>This login as a user, the same object every time, sharing the login's picture.</summary>
    public QV_User CreateUser()
    {
        // Callers holding an earlier result see it change, because the same object is refilled.
        tempUser ??= new QV_User();
        tempUser.userName = userName;
        tempUser.roles = roles;
        tempUser.firstName = firstName;
        tempUser.lastName = lastName;
        tempUser.name = name;
        tempUser.bIsGuest = IsGuest;
        tempUser.bIsBot = IsBot;
        tempUser.picUrl = picUrl;
        tempUser.SetPic(pic);
        return tempUser;
    }

    public Texture2D? GetPic() => pic;

    public void SetPic(Texture2D? tex)
    {
        // Null is ignored, so a picture cannot be cleared here; a forced load clears it by writing
        // the field directly.
        if (tex is null) return;
        pic = tex;
    }

    public void LoadPicture(bool bForced) => PictureLoader.Load(bForced, userName, picUrl, () => pic, p => pic = p, OnPicSuccess);

    public void OnPicSuccess(object loaded)
    {
        if (loaded is Texture2D tex) pic = tex;
    }

    public void OnPicFailure(string error)
    {
    }

    public string? ToJson() => QVJsonHelper.Serialize(this);

    public Dictionary<string, object?>? ToDictionary() => RecordJson.ToDictionary(ToJson());
}
