/*
 * Sends the score that answers a challenge and applies the reply to the session. Read updates the
 * player's profile scores, the session totals of both sides and their current round scores, and
 * only then raises the replied event, so handlers see the updated session.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Sessions;

/// <summary>Answers a challenge with the replying player's score, storing the result and the new profile scores.</summary>
public sealed class ReplyChallengeRequest(TQSession session, TQUser oppn, float score, Dictionary<string, string>? custom_attribs, bool send_notification, string? tag)
    : ChallengeRequestBase("session/challenge/{0}/{1}/{2}/reply", "OnChallengeReplyFailed", oppn, score, custom_attribs, send_notification, tag)
{
    public TQSession session = session;

    /// <summary>The replying user: the session's own user.</summary>
    public TQUser sender => session.user ?? throw new InvalidOperationException("A challenge is answered by the session's own user.");

    /// <summary>
    /// Fills the three path places in order: session id, mode, user id. A session without a user
    /// gives nulls here, whereas sender throws.
    /// </summary>
    protected override object?[] PathValues => [session.sess_id, session.user?.mode, session.user?.id];

    protected override void Read(JsonObject data)
    {
        // Score and result are read before anything is changed, so a reply lacking either leaves
        // the session and profile as they were.
        var score = TQJson.AsObject(TQJson.Required(data, "score"), "\"score\"");
        var result = TQJson.AsString(TQJson.Required(data, "result"), "\"result\"");
        sender.profile_scores.set(data["your_profile_scores"]);
        var scores = TQJson.AsObject(TQJson.Required(data, "sess_scores"), "\"sess_scores\"");
        // "sess_scores" updates the session totals, while "score" below holds the scores of the
        // round.
        Fill(ScoreOf(session, sender), TQJson.AsObject(TQJson.Required(scores, "you"), "\"you\""));
        Fill(ScoreOf(session, oppn), TQJson.AsObject(TQJson.Required(scores, "oppn"), "\"oppn\""));
        var mine = RoundOf(session, sender);
        mine.score = (float)TQJson.AsDouble(TQJson.Required(score, "you"), "\"you\"");
        // The opponent's round score is optional; when absent, the stored one stays.
        if (TQJson.Has(score, "oppn")) RoundOf(session, oppn).score = (float)TQJson.AsDouble(score["oppn"], "\"oppn\"");
        AddExtra(mine, data);
        Events.Sessions.RaiseEvent("OnChallengeReplied", [session, sender, result, TAG]);
    }

    // Here every value is text: counts parse as decimal integers and the score in any numeric style; unreadable text gives 0.
    private static void Fill(SessionScore target, JsonObject values)
    {
        // A missing value leaves the target's present one in place; only a value that is present
        // but unreadable becomes 0.
        if (TQJson.Has(values, "xp")) target.xp = Count(values["xp"], "\"xp\"");
        if (TQJson.Has(values, "hp")) target.hp = Count(values["hp"], "\"hp\"");
        if (TQJson.Has(values, "rp")) target.rp = Count(values["rp"], "\"rp\"");
        if (TQJson.Has(values, "score"))
        {
            var text = TQJson.AsString(values["score"], "\"score\"");
            // Thousands separators and exponents are accepted: "1,234.5" gives 1234.5 and "1e3"
            // gives 1000.
            target.score = double.TryParse(text, NumberStyles.Any, CultureInfo.InvariantCulture, out var d) ? (float)d : 0f;
        }
    }

    /// <summary>
    /// Stricter than the score: "12" gives 12, but "12.5" and "1,200" both give 0.
    /// </summary>
    private static int Count(JsonNode? node, string what) =>
        int.TryParse(TQJson.AsString(node, what), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
}
