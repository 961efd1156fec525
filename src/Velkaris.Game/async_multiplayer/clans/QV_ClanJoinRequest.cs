/*
 * Keeps one membership request in game form and converts it to and from the backend's type. The
 * static Create rejects incomplete input and then relies on CopyFrom, which can also run again on
 * the same object to refresh it. CopyFrom merges the backend user into the game user and settles
 * the names that GetKey turns into the picture key, so the picture is registered last. The answer
 * flags are not touched by CopyFrom and stay as the caller set them.
 */
using Velkaris.Game.Backend_Platform.Groups;
using Velkaris.Game.Async_Multiplayer.Account;

namespace Velkaris.Game.Async_Multiplayer.Clans;

/// <summary>One request to join the player's clan: the asking user, and the answer state the controller sets.</summary>
public sealed class QV_ClanJoinRequest
{
    public const string TypeName = "QV_Async.QV_ClanJoinRequest";

    public string type = TypeName;
    public string id = "";
    public string userName = "";
    public string name = "", firstName = "", lastName = "", email = "", picUrl = "";
    public bool bAccepted, bExpired, bReplied, bFailed;

    /// <summary>Whole Unix seconds the request expires; the largest date when the backend gives none.</summary>
    public double expiresAt;
    /// <summary>
    /// Left out of the JSON, so ToJson and ToDictionary carry only picUrl for the picture.
    /// </summary>
    [System.Text.Json.Serialization.JsonIgnore] public Texture2D? pic;
    public QV_User? user;

    /// <summary>
    /// The user name when there is one; otherwise first name "Ann" and last name "Lee" give
    /// "Ann_Lee".
    /// </summary>
    public string GetKey() => userName.Length > 0 ? userName : firstName + "_" + lastName;

    public static QV_ClanJoinRequest? Create(TQClanMembershipRequest? r)
    {
        if (r is null || r.user is null || r.IdToString.Length == 0 || r.request_id == Guid.Empty) return null;
        var q = new QV_ClanJoinRequest();
        q.CopyFrom(r);
        return q;
    }

    public void CopyFrom(TQClanMembershipRequest? r)
    {
        if (r is null || r.user is null || r.request_id == Guid.Empty) return;
        var u = r.user;
        picUrl = u.picture_url ?? "";
        pic = u.picture;
        id = r.IdToString;
        userName = u.id ?? "";
        // A missing expiry and DateTime.MinValue both count as no expiry and become the largest
        // date, so such a request is not marked expired below.
        var expiry = r.expiry_time is { } t && t != DateTime.MinValue ? t : DateTime.MaxValue;
        expiresAt = Math.Floor((DateTime.SpecifyKind(expiry, DateTimeKind.Utc) - DateTime.UnixEpoch).TotalSeconds);
        bExpired = expiresAt < 1;
        // Attributes are read after the user's own fields, so a "picture_url" here replaces the
        // one taken above; a null value becomes an empty text.
        foreach (var (k, v) in u.attribs)
        {
            switch (k)
            {
                case "first_name": firstName = v ?? ""; break;
                case "last_name": lastName = v ?? ""; break;
                case "email": email = v ?? ""; break;
                case "picture_url": picUrl = v ?? ""; break;
            }
        }
        // Merging into the present user lets a refresh reuse what is already known; the merged
        // user name then replaces the raw id.
        user = QV_User.Merge(user, u);
        userName = user.userName;
        // Only blanks are filled from the user, so attribute values win, and so do values left by
        // an earlier copy.
        if (firstName.Length == 0) firstName = user.firstName;
        if (lastName.Length == 0) lastName = user.lastName;
        if (email.Length == 0) email = user.email;
        if (name.Length == 0) name = user.name;
        if (user.picUrl.Length == 0) user.picUrl = picUrl;
        if (user.GetPic() is null) user.SetPic(u.picture);
        // Must follow the name steps, because GetKey depends on them; a picture without a positive
        // size is not registered.
        if (pic is { Width: > 0, Height: > 0 } loaded) QV_WWWRequest.AddTexture(loaded, GetKey());
    }

    public void LoadPicture(bool bForced) => PictureLoader.Load(bForced, GetKey(), picUrl, () => pic, p => pic = p, OnPicSuccess);

    public void OnPicSuccess(object loaded)
    {
        if (loaded is Texture2D tex) pic = tex;
    }

    public void SetPic(Texture2D? tex)
    {
        if (tex is not null) pic = tex;
    }

    public Texture2D? GetPic() => pic;

    public string? ToJson() => QVJsonHelper.Serialize(this);

    public Dictionary<string, object?>? ToDictionary() => RecordJson.ToDictionary(ToJson());

    /// <summary>The backend request that answers this one; an empty request without id or user.</summary>
    public static TQClanMembershipRequest Create(QV_ClanJoinRequest? q)
    {
        // The id must parse as a Guid, since the backend request holds its id in that form.
        if (q is null || q.id.Length == 0 || q.user is null || !Guid.TryParse(q.id, out var guid)) return new TQClanMembershipRequest();
        return new TQClanMembershipRequest { request_id = guid, user = q.user.GetTQUser() };
    }

    public void Update(double elapsed)
    {
        if (bReplied || bAccepted || bExpired) return;
        expiresAt -= elapsed;
        if (expiresAt < 0)
        {
            expiresAt = 0;
            bExpired = true;
        }
    }
}
