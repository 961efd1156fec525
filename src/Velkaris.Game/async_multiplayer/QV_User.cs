using System.Text.Json.Serialization;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Async_Multiplayer;

/// <summary>The role of a user in a clan.</summary>
public enum ClanRole
{
    none = 0,
    owner = 1,
    co_leader = 2,
    member = 3,
    rookie = 4,
    max = 5,
}

/// <summary>A user of the asynchronous layer as the other records see it: an opponent, a friend, a clan member.</summary>
public sealed class QV_User
{
    public const string TypeName = "QV_Async.QV_User";

    public string type = TypeName;
    public string userName = "";
    public string group = "";
    public string roles = "";
    public string firstName = "";
    public string lastName = "";
    public string name = "";
    public string email = "";
    public string country = "";
    public string language = "";
    public string FB_ID = "";
    public string clanId = "";
    public string clanName = "";
    public ClanRole clanRole;
    public string picUrl = "";
    [JsonIgnore] private Texture2D? pic;
    public double latitude;
    public double longitude;
    public QV_GameData? gameData;
    public object? customData = "";
    public object? extras;
    public string? event_group_id;
    public bool bDeleted;
    public bool bLocked;
    public bool bIsGuest;
    public bool bIsBot;
    public bool bIsClanOwner;
    public QV_ProfileScores? profileScores;
    public Dictionary<string, string>? existingLeagues;
    public Dictionary<string, string>? existingEventsData;
    public Dictionary<string, string>? clanMiscData;
    private TQUser? tqUser;

    public bool IsFBLinked => FB_ID.Length > 0;

    public bool HasJoinedClan => clanId.Length > 0;

    public Texture2D? GetPic() => pic;

    /// <summary>Holds the picture; a missing one leaves the current picture.</summary>
    public void SetPic(Texture2D? tex)
    {
        if (tex is null) return;
        pic = tex;
    }

    public void DeletePic() => pic = null;

    public void LoadPicture(bool bForced) => PictureLoader.Load(bForced, userName, picUrl, () => pic, p => pic = p, OnPicSuccess);

    public void OnPicSuccess(object loaded)
    {
        if (loaded is Texture2D tex) pic = tex;
    }

    /// <summary>The backend user for this record (mode "username", id the user name).</summary>
    public TQUser GetTQUser() => tqUser = BackendUser.For(tqUser, userName, firstName, lastName, country, language, (float)latitude, (float)longitude, bIsBot, bDeleted, bLocked);
}
