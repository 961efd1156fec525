/*
 * Gives a user record its activity calls, each passing the record itself and the caller's
 * arguments unchanged to TQManager and returning no result to the caller.
 */
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.Groups;

namespace Velkaris.Game.Backend_Platform.User;

// The user's activity feeds and posts, handed over to the activity feed module.
public partial class TQUser
{
    public void FetchActivityInbox(uint start = 0, uint limit = 100, string? TAG = null) => TQManager.FetchUserActivityInbox(this, start, limit, TAG);

    public void FetchActivityOutbox(uint start = 0, uint limit = 100, string? TAG = null) => TQManager.FetchUserActivityOutbox(this, start, limit, TAG);

    /// <summary>
    /// Scopes and extra_data left out go on as null; no default list or map is put in their place
    /// here.
    /// </summary>
    public void PostActivity(string activity_type, IReadOnlyList<TQActivityRecord.Scopes>? scopes = null, IReadOnlyDictionary<string, JsonNode?>? extra_data = null, string? TAG = null) =>
        TQManager.PostActivity(this, activity_type, scopes, extra_data, TAG);
}
