/*
 * Keeps one session side's identity, scores and result in plain fields; GetUser copies them one
 * way into a cached QV_User, while ToDictionary goes through the text ToJson makes, with the
 * picture and cached user marked to stay out.
 */
using System.Text.Json.Serialization;
using Velkaris.Game.Async_Multiplayer.Matches;

namespace Velkaris.Game.Async_Multiplayer.Account;

/// <summary>A flat view of one side of a session: the logged-in player's or the opponent's.</summary>
public sealed class QV_SessionUserInfo
{
    public string? id;
    public string? userName;
    public string? firstName, lastName, email, name;
    public string? leagueId;
    public bool bIsBot;
    public string? customData;
    public QV_GameData? gameData;
    public QV_ProfileScores? profileScores;
    public double score;
    public QV_AsyncMultiplayer.QV_Result_Type result;
    public string? picUrl;
    [JsonIgnore] public Texture2D? pic;
    [JsonIgnore] public QV_User? user;
    public bool bIsCreator;

    public void SetPic(Texture2D? tex)
    {
        // A null texture is ignored, so a failed load can't wipe a picture already set.
        if (tex is not null) pic = tex;
    }

    public Texture2D? GetPic() => pic;

    /// <summary>The side as a user record, made on first use and refreshed from the view.</summary>
    public QV_User? GetUser()
    {
        // Without a user name the cached record comes back unrefreshed, or null if there is none.
        if (string.IsNullOrEmpty(userName)) return user;
        user ??= new QV_User();
        user.userName = userName;
        // Null texts overwrite too: a null name turns the record's earlier "Ann" into "".
        user.name = name ?? "";
        user.picUrl = picUrl ?? "";
        user.firstName = firstName ?? "";
        user.lastName = lastName ?? "";
        user.email = email ?? "";
        user.bIsBot = bIsBot;
        user.TakeViewScores(profileScores);
        return user;
    }

    public void Clear()
    {
        userName = name = firstName = lastName = email = leagueId = customData = picUrl = null;
        gameData = null;
        pic = null;
        // A record already handed out keeps its values; the next GetUser with a user name makes a
        // new one.
        user = null;
        score = 0;
        result = QV_AsyncMultiplayer.QV_Result_Type.None;
        bIsCreator = false;
    }

    public string? ToJson() => QVJsonHelper.Serialize(this);

    public Dictionary<string, object?>? ToDictionary() => RecordJson.ToDictionary(ToJson());
}
