/*
 * Starts the calls for activity feeds, activity posts and group state. Each method packs its
 * arguments into a new request object and executes it at once. Nothing is returned: results come
 * later through the events of Events.ActivityFeed and Events.Groups.Storage, so a caller
 * subscribes there before it calls. TAG goes along with the request to tell one call from another.
 */
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Groups;
using Velkaris.Game.Backend_Platform.Groups.Activity_Feeds;
using Velkaris.Game.Backend_Platform.Groups.Shared_State;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Core;

public sealed partial class TQManager
{
    /// <summary>The clan activity poll's settings; the game sets them before it starts the poll.</summary>
    public ClanActivityPollConfig clanActivityPollConfig = new();

    /// <summary>
    /// The start and limit are unsigned, so a negative value computed by the caller must be dealt
    /// with before the call.
    /// </summary>
    public static void FetchAppActivityFeed(uint start, uint limit, string? TAG) => new AppActivityFeedRequest(start, limit, TAG).Execute();

    public static void FetchUserActivityInbox(TQUser user, uint start, uint limit, string? TAG) => new UserActivityInboxRequest(user, start, limit, TAG).Execute();

    public static void FetchUserActivityOutbox(TQUser user, uint start, uint limit, string? TAG) => new UserActivityOutboxRequest(user, start, limit, TAG).Execute();

    /// <summary>Posts an activity of <paramref name="user"/>; no scopes post it with the single scope <c>ALL</c>.</summary>
    public static void PostActivity(TQUser user, string activity_type, IReadOnlyList<TQActivityRecord.Scopes>? scopes, IReadOnlyDictionary<string, JsonNode?>? extra_data, string? TAG) =>
        new PostActivityRequest(user, activity_type, scopes ?? [TQActivityRecord.Scopes.ALL], extra_data, TAG).Execute();
}

public sealed partial class TQManager
{
    public static void ListGroupStateKeys(TQUserGroup group, string version, string? TAG) => new ListGroupStateKeysRequest(group, version, TAG).Execute();

    /// <summary>
    /// A null user or null keys is handed to the request unchanged; nothing is defaulted here,
    /// unlike the scopes in PostActivity.
    /// </summary>
    public static void FetchGroupState(TQUserGroup group, TQUser? user, string version, IReadOnlyList<string>? keys, string? TAG) =>
        new FetchGroupStateRequest(group, user, version, keys, TAG).Execute();

    /// <summary>
    /// Here the states come before the version, while FetchGroupState takes the version before the
    /// keys.
    /// </summary>
    public static void UpdateGroupState(TQUserGroup group, TQUser? user, IEnumerable<KeyValuePair<string, string>> states, string version, string? TAG) =>
        new UpdateGroupStateRequest(group, user, states, version, TAG).Execute();
}
