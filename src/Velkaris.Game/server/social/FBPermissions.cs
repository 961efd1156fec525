/*
 * Turns a set of permission flags into one comma-separated list of names. Callers set the public
 * flags, then GeneratePermissionsString pairs each flag with its constant and keeps the pairs that
 * are true. The constants also serve on their own, as when FacebookManager looks for the publish
 * permission in the current token.
 */
namespace Velkaris.Game.Server.Social;

/// <summary>Social-network permissions, each a flag paired with its permission name.</summary>
public sealed class FBPermissions
{
    /// <summary>
    /// The flags start false, so a fresh instance yields an empty string. A new flag also needs a
    /// constant and a pair in GeneratePermissionsString, or setting it changes nothing in the
    /// result.
    /// </summary>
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
        // With Location and NewsFeed set, the result is "read_stream,user_location": the order is
        // that of the array, whichever flag was set first.
        return string.Join(",", all.Where(p => p.Set).Select(p => p.Name));
    }
}
