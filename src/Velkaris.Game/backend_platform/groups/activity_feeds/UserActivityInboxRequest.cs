using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Activity_Feeds;

/// <summary>Asks the backend for one page of the activities addressed to a player.</summary>
public sealed class UserActivityInboxRequest(TQUser user, uint start, uint limit, string? tag)
    : UserActivityBoxRequest("activity/{0}/{1}/inbox", user, start, limit, "OnUserActivityInboxRetrieved", "OnUserActivityInboxRetrievalFailed", tag);
