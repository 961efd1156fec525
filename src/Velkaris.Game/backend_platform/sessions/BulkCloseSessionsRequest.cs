/*
 * Asks the backend to close a list of sessions and sorts the outcome into closed and failed. The
 * reply names just the failures, so OnSuccess works out the closed ones as the requested ids
 * without the failed ones. Those leave the user's active sessions before the event is raised.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Sessions;

/// <summary>Closes several of a player's game sessions at once and raises the bulk close event with what closed and what failed.</summary>
public sealed class BulkCloseSessionsRequest : SessionRequest
{
    public BulkCloseSessionsRequest(TQUser user, List<string> sess_ids, string? tag) : base("session/{0}/{1}/bulk_delete", "OnBulkSessionsCloseFailed", tag)
    {
        this.user = user;
        this.sess_ids = sess_ids;
        // The text is fixed at construction, while OnSuccess reads the list itself; changing the
        // list in between would make the two disagree.
        AddField("sessions", JsonSerializer.Serialize(sess_ids));
    }

    public TQUser user;
    public List<string> sess_ids;

    protected override object?[] PathValues => [user.mode, user.id];

    protected override void OnSuccess(JsonObject data)
    {
        var failures = new Dictionary<string, TQException>(StringComparer.Ordinal);
        if (TQJson.Has(data, "failed_requests"))
        {
            foreach (var item in TQJson.AsArray(data["failed_requests"], "\"failed_requests\""))
            {
                var entry = TQJson.AsObject(item, "a failed close");
                var id = TQJson.AsString(TQJson.Required(entry, "sess_id"), "\"sess_id\"");
                var error = TQJson.AsObject(TQJson.Required(entry, "error"), "\"error\"");
                // The unchecked cast lets a code beyond the int range wrap around instead of
                // throwing.
                failures[id] = new TQException(
                    unchecked((int)TQJson.AsLong(TQJson.Required(error, "code"), "\"code\"")),
                    TQJson.AsString(TQJson.Required(error, "code_str"), "\"code_str\""),
                    TQJson.AsString(TQJson.Required(error, "message"), "\"message\""),
                    null,
                    null);
            }
        }
        // Repeated ids count once: asking for a, b, a with b failed gives a closed list of just a.
        // Without "failed_requests", every requested id counts as closed.
        var closed = sess_ids.Distinct(StringComparer.Ordinal).Where(id => !failures.ContainsKey(id)).ToList();
        foreach (var id in closed) user.active_sessions.Remove(id);
        Events.Sessions.RaiseEvent("OnBulkSessionsClosed", [closed, failures, TAG]);
    }
}
