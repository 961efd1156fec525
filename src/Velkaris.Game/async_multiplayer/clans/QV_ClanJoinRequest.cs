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
    public QV_User? user;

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
        id = r.IdToString;
        picUrl = u.attribs.GetValueOrDefault("picture_url") ?? picUrl;
        userName = u.id ?? "";
        var expiry = r.expiry_time is { } t && t != DateTime.MinValue ? t : DateTime.MaxValue;
        expiresAt = Math.Floor((DateTime.SpecifyKind(expiry, DateTimeKind.Utc) - DateTime.UnixEpoch).TotalSeconds);
        bExpired = expiresAt < 1;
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
        user = QV_User.Merge(user, u);
        userName = user.userName;
        if (firstName.Length == 0) firstName = user.firstName;
        if (lastName.Length == 0) lastName = user.lastName;
        if (email.Length == 0) email = user.email;
        if (name.Length == 0) name = user.name;
        if (user.picUrl.Length == 0) user.picUrl = picUrl;
    }

    /// <summary>The backend request that answers this one; an empty request without id or user.</summary>
    public static TQClanMembershipRequest Create(QV_ClanJoinRequest? q)
    {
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
