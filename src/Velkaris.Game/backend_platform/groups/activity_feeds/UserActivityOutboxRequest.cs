using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Activity_Feeds;

/// <summary>Asks the backend for one page of the activities a player posted.</summary>
public sealed class UserActivityOutboxRequest(TQUser user, uint start, uint limit, string? tag)
    : UserActivityBoxRequest("activity/{0}/{1}/outbox", user, start, limit, "OnUserActivityOutboxRetrieved", "OnUserActivityOutboxRetrievalFailed", tag);
