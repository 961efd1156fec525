/*
 * Turns a platform leaderboard entry, or its saved JSON, into a record the game can show, store
 * and refresh. Create fills it from the entry and its user's attributes, deciding there whether
 * the row stands for a clan, then calls the picture loader. On a clan row userName holds the
 * clan's name, which lookups by userName must allow for. GetUser and GetProfileScores go the other
 * way, building a user record and asking for scores that UpdateProfileScores can then attach.
 */
using System.Text.Json.Serialization;
using Velkaris.Game.Backend_Platform.Competition;
using Velkaris.Game.Async_Multiplayer.Account;
using Velkaris.Game.Async_Multiplayer.Clans;
using Velkaris.Game.Async_Multiplayer.Matches;

namespace Velkaris.Game.Async_Multiplayer.Leagues;

/// <summary>One leaderboard entry: a user, or a clan on a clan board, with its score, ranks and the board's totals.</summary>
public sealed class QV_GameScore
{
    public const string TypeName = "QV_Async.QV_GameScore";

    public string type { get; set; } = TypeName;
    public string userName { get; set; } = "";
    public string firstName { get; set; } = "";
    public string lastName { get; set; } = "";
    public string email { get; set; } = "";
    public string country { get; set; } = "";
    public string customData { get; set; } = "";
    public string clanId { get; set; } = "";
    public string name { get; set; } = "";
    public string event_group_id { get; set; } = "";
    public string id { get; set; } = "";
    public double score { get; set; }
    public long rank { get; set; }
    public long bestRank { get; set; }
    /// <summary>
    /// A reported change of 0 still counts as played, because DidPlayed tests only for a value.
    /// </summary>
    public long? delta { get; set; }
    public long rankFriends { get; set; }
    public long totalEntries { get; set; } = -1;
    public double totalScore { get; set; } = -1;
    public string picUrl { get; set; } = "";
    [JsonIgnore] public Texture2D? pic;
    [JsonIgnore] public QV_User? user { get; private set; }
    public QV_ProfileScores? profileScores { get; set; }
    public bool IsClanBased { get; set; }

    /// <summary>The entry's user played the board: the platform reported a position change for it.</summary>
    public bool DidPlayed => delta.HasValue;

    public static QV_GameScore? Create(LBEntry? entry, long totalEntries, double totalScore)
    {
        if (entry is null) return null;
        var u = entry.user;
        // A missing user or attribute reads as an empty string, so the text fields filled through
        // it don't become null.
        string A(string k) => u?.attribs.GetValueOrDefault(k) ?? "";
        var e = new QV_GameScore { userName = A("username"), name = A("name") };
        // A user carrying tag, name and id together is taken as a clan: with name Foxes and id 7,
        // userName becomes Foxes and clanId 7. Lacking any one of the three, the row stays a
        // user's.
        e.IsClanBased = u is not null && u.attribs.ContainsKey("tag") && u.attribs.ContainsKey("name") && u.attribs.ContainsKey("id");
        if (e.IsClanBased)
        {
            e.userName = A("name");
            e.clanId = A("id");
        }
        e.score = entry.score;
        e.rank = (long)entry.rank;
        e.rankFriends = (long)entry.rank_friends;
        e.delta = entry.pos_delta;
        e.totalEntries = totalEntries;
        e.totalScore = totalScore;
        if (u is not null && u.attribs.Count > 0)
        {
            if (!e.IsClanBased)
            {
                e.userName = A("username");
                e.name = A("name");
            }
            e.firstName = A("first_name");
            e.lastName = A("last_name");
            e.customData = A("customData");
            // The short keys are read only when the long ones gave nothing, so first_name wins
            // over fname.
            if (e.firstName.Length == 0) e.firstName = A("fname");
            if (e.lastName.Length == 0) e.lastName = A("lname");
            e.email = A("email");
            e.country = A("country");
            e.event_group_id = A("event_group_id");
        }
        e.picUrl = u?.picture_url ?? "";
        if (u?.profile_scores is not null) e.profileScores = QV_ProfileScores.Create(u);
        if (u?.picture is { } tex) e.SetPic(tex);
        // Comes last because the loader is handed userName, picUrl and access to the current
        // picture, which are set above.
        e.LoadPicture(false);
        return e;
    }

    /// <summary>
    /// Text without the type name is turned away before parsing and gives null, as does null or
    /// empty text.
    /// </summary>
    public static QV_GameScore? Create(string? json) =>
        string.IsNullOrEmpty(json) || !json.Contains(TypeName, StringComparison.Ordinal) ? null : QVJsonHelper.Deserialize<QV_GameScore>(json);

    public void SetPic(Texture2D? tex)
    {
        if (tex is not null) pic = tex;
    }

    public Texture2D? GetPic() => pic;

    public void LoadPicture(bool bForced) => PictureLoader.Load(bForced, userName, picUrl, () => pic, p => pic = p, loaded =>
    {
        if (loaded is Texture2D tex) pic = tex;
    });

    /// <summary>
    /// Takes over only the clan's identity; score, rank and totals stay this entry's own.
    /// </summary>
    public void CopyFromClanEntry(QV_GameScore? entry)
    {
        if (entry is not { IsClanBased: true }) return;
        userName = entry.userName;
        clanId = entry.clanId;
        IsClanBased = true;
    }

    /// <summary>Makes the entry the clan's, for a clan the entry's user belongs to or the player's own clan.</summary>
    public void CopyFromClan(QV_Clan? clan)
    {
        if (clan is not { IsValid: true }) return;
        // Membership is looked up by userName, so this test must run before userName is
        // overwritten with the clan's name.
        if (clan.GetMember(userName) is null && QV_AsyncMultiplayer.Instance?.player?.IsJoinedToClan(clan.id) != true) return;
        userName = clan.name;
        clanId = clan.id;
        IsClanBased = true;
    }

    /// <summary>The entry as a user record, made on first use and refreshed from the entry.</summary>
    public QV_User? GetUser()
    {
        // Without a name nothing is refreshed, and the result is the earlier record or null.
        if (userName.Length == 0) return user;
        var u = user ??= new QV_User();
        u.userName = userName;
        u.picUrl = picUrl;
        u.firstName = firstName;
        u.lastName = lastName;
        u.email = email;
        u.country = country;
        u.event_group_id = event_group_id;
        u.customData = customData;
        u.name = name;
        if (IsClanBased)
        {
            u.clanName = userName;
            u.clanId = clanId;
        }
        u.TakeViewScores(profileScores);
        return u;
    }

    /// <summary>Asks for the entry's profile scores; the reply finds this board and entry by the tag.</summary>
    public void GetProfileScores()
    {
        if (userName.Length == 0) return;
        // The tag reads like QV_Async.QV_GameScore;lb1;ann, which is type, board id, then user
        // name.
        QV_AsyncMultiplayer.Instance?.GetProfileScores(GetUser(), type + ";" + id + ";" + userName);
    }

    /// <summary>
    /// Scores are taken only when both the user name and the non-empty board id match, so a reply
    /// for another board or player changes nothing.
    /// </summary>
    public void UpdateProfileScores(QV_ProfileScores? pScores, string? lb_id)
    {
        if (pScores is { userName.Length: > 0 } && pScores.userName == userName && id.Length > 0 && id == lb_id) profileScores = pScores;
    }

    /// <summary>
    /// JsonIgnore leaves out pic and user; GetUser can rebuild the user from the other fields.
    /// </summary>
    public string? ToJson() => QVJsonHelper.Serialize(this);

    public Dictionary<string, object?>? ToDictionary() => RecordJson.ToDictionary(ToJson());
}
