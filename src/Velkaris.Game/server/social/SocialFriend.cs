using System.Text.Json.Serialization;

namespace Velkaris.Game.Server.Social;

/// <summary>A friend on a social service; friends sort ascending by score.</summary>
public abstract class SocialFriend : IComparable
{
    protected string? _name;
    protected string? _firstname;
    protected string? _lastname;
    protected string? _id;
    protected int _score;
    protected Texture2D? _profilePic;

    [JsonPropertyName("name")] public string? name { get => _name; set => _name = value; }
    [JsonPropertyName("first_name")] public string? first_name { get => _firstname; set => _firstname = value; }
    [JsonPropertyName("last_name")] public string? last_name { get => _lastname; set => _lastname = value; }
    [JsonPropertyName("id")] public string? id { get => _id; set => _id = value; }
    [JsonPropertyName("score")] public int score { get => _score; set => _score = value; }

    public Texture2D? ProfilePic => _profilePic;

    public string? GetName() => _name;

    /// <summary>-1, 0 or 1 as this friend's score is lower, equal or higher; only friends compare.</summary>
    public virtual int CompareTo(object? obj)
    {
        if (obj is not SocialFriend other) throw new ArgumentException("A social friend compares only with another social friend.", nameof(obj));
        return _score < other._score ? -1 : _score > other._score ? 1 : 0;
    }

    public virtual void LoadProfilePicture()
    {
    }

    public virtual void LoadScores()
    {
    }

    /// <summary>Orders friends by the first one's <see cref="CompareTo"/>.</summary>
    public sealed class ScoreComparer : IComparer<SocialFriend>
    {
        public int Compare(SocialFriend? x, SocialFriend? y) => x is null ? (y is null ? 0 : -1) : x.CompareTo(y);
    }
}

/// <summary>A social-network friend, with whether the friend has the game installed.</summary>
public class FBFriend : SocialFriend
{
    private bool _installed;

    public FBFriend()
    {
    }

    public FBFriend(string? name, string? id)
    {
        _name = name;
        _id = id;
    }

    public FBFriend(string? name, string? id, bool installed) : this(name, id) => _installed = installed;

    [JsonPropertyName("installed")] public bool installed { get => _installed; set => _installed = value; }

    public override string ToString() => string.Format(System.Globalization.CultureInfo.InvariantCulture, "NAME: {0}, ID: {1}, INSTALLED: {2}", _name, _id, _installed);

    public override void LoadProfilePicture()
    {
        if (!FacebookManager.Exists || _id is null) return;
        FacebookManager.Get!.LoadProfilePicture(_id, OnPicture);
    }

    public override void LoadScores()
    {
        if (!FacebookManager.Exists || _id is null) return;
        FacebookManager.Get!.GetScores(_id, OnScores);
    }

    private void OnPicture(GraphResult result)
    {
        if (!string.IsNullOrEmpty(result.Error))
        {
            EngineLog.LogWarning("A friend's picture did not load: " + result.Error);
            return;
        }
        _profilePic = result.Texture;
    }

    private void OnScores(GraphResult result)
    {
        if (!string.IsNullOrEmpty(result.Error))
        {
            EngineLog.LogWarning("A friend's scores did not load: " + result.Error);
            return;
        }
        var container = FacebookManager.Map<DeserializedFBScoreContainer>(result.RawResult);
        foreach (var entry in container?.data ?? [])
        {
            if (entry is null || !entry.ScoreBelongsToApplication(FacebookManager.ApplicationName)) continue;
            _score = entry.score;
            return;
        }
    }
}

/// <summary>A platform-account friend; nothing in this build makes one.</summary>
public class GCFriend : SocialFriend
{
    private string status = "";

    public GCFriend(string? name, string? id, Texture2D? profilePic)
    {
        _name = name;
        _id = id;
        _profilePic = profilePic;
    }

    public string Status => status;

    public void SetStatus(string? value) => status = value ?? "";

    public override string ToString() => string.Format(System.Globalization.CultureInfo.InvariantCulture, "GCFriend: {0} : {1}", _name, _id);

    public override void LoadProfilePicture()
    {
    }
}

public class GameCenter
{
}

/// <summary>The friend-list reply of the social network.</summary>
public sealed class DeserializedFBFriendInfo
{
    public FBFriend?[]? data { get; set; }

    public Dictionary<string, object>? paging { get; set; }
}

/// <summary>The scores reply of the social network.</summary>
public sealed class DeserializedFBScoreContainer
{
    public FBScore?[]? data { get; set; }
}

public sealed class FBScore
{
    public FBFriend? user { get; set; }

    public int score { get; set; }

    public Dictionary<string, string>? application { get; set; }

    public bool ScoreBelongsToApplication(string? applicationName) =>
        application is not null && application.TryGetValue("name", out var n) && n == applicationName;
}

/// <summary>Social-network permissions, each a flag paired with its permission name.</summary>
public sealed class FBPermissions
{
    public bool NewsFeed;
    public bool OnlinePresence;
    public bool FriendsOnlinePresence;
    public bool GamesActivity;
    public bool FriendsGamesActivity;
    public bool PublishActions;
    public bool Location;
    public bool FriendsLocation;
    public bool UserPhotos;
    public bool FriendsPhotos;
    public bool Status;
    public bool FriendsStatus;

    public const string NewsFeedPermission = "read_stream";
    public const string OnlinePresencePermission = "user_online_presence";
    public const string FriendsOnlinePresencePermission = "friends_online_presence";
    public const string GamesActivityPermission = "user_games_activity";
    public const string FriendsGamesActivityPermission = "friends_games_activity";
    public const string PublishActionsPermission = "publish_actions";
    public const string LocationPermission = "user_location";
    public const string FriendsLocationPermission = "friends_location";
    public const string UserPhotosPermission = "user_photos";
    public const string FriendsPhotosPermission = "friends_photos";
    public const string StatusPermission = "user_status";
    public const string FriendsStatusPermission = "friends_status";

    /// <summary>The names of the set flags in table order, joined by "," with no spaces.</summary>
    public string GeneratePermissionsString()
    {
        (bool Set, string Name)[] all =
        [
            (NewsFeed, NewsFeedPermission), (OnlinePresence, OnlinePresencePermission), (FriendsOnlinePresence, FriendsOnlinePresencePermission),
            (GamesActivity, GamesActivityPermission), (FriendsGamesActivity, FriendsGamesActivityPermission), (PublishActions, PublishActionsPermission),
            (Location, LocationPermission), (FriendsLocation, FriendsLocationPermission), (UserPhotos, UserPhotosPermission),
            (FriendsPhotos, FriendsPhotosPermission), (Status, StatusPermission), (FriendsStatus, FriendsStatusPermission),
        ];
        return string.Join(",", all.Where(p => p.Set).Select(p => p.Name));
    }
}
