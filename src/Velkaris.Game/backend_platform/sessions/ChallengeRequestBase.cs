using System.Globalization;
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Sessions;

/// <summary>
/// A challenge and its reply carry the same fields: the opponent, the score and the custom attributes. Their replies
/// are read under one guard: anything that cannot be read (a key missing, a value of another form, a user or a score
/// not found by login id) drops the reply without an event.
/// </summary>
public abstract class ChallengeRequestBase : SessionRequest
{
    protected ChallengeRequestBase(string path, string failure, TQUser oppn, float score, Dictionary<string, string>? custom_attribs, bool send_notification, string? tag)
        : base(path, failure, tag)
    {
        this.oppn = oppn;
        this.score = score;
        this.custom_attribs = custom_attribs;
        this.send_notification = send_notification;
        AddField("oppn:mode", oppn.mode ?? "");
        AddField("oppn:id", oppn.id ?? "");
        AddField("score", score.ToString(CultureInfo.InvariantCulture));
        if (send_notification) AddField("send_notification", "1");
        AddPrefixed("custom:", custom_attribs);
    }

    public TQUser oppn;
    public float score;
    public Dictionary<string, string>? custom_attribs;
    public bool send_notification = true;

    protected override void OnSuccess(JsonObject data)
    {
        try { Read(data); }
        catch (Exception)
        {
            // A challenge reply that does not read is dropped without a word: no event, nothing logged.
        }
    }

    protected abstract void Read(JsonObject data);

    internal static SessionScore ScoreOf(TQSession session, TQUser user) =>
        session.getSessScoreForUser(user) ?? throw new TQReadException("no session score for " + user);

    internal static RoundScore RoundOf(TQSession session, TQUser user) =>
        session.getRoundScoreForUser(user) ?? throw new TQReadException("no round score for " + user);

    /// <summary>Every entry of the reply's required "custom" object (texts) into the round's extra values, replacing.</summary>
    internal static void AddExtra(RoundScore round, JsonObject data)
    {
        var custom = TQJson.AsObject(TQJson.Required(data, "custom"), "\"custom\"");
        round.extra ??= new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in custom) round.extra[key] = TQJson.AsString(value, $"the custom value \"{key}\"");
    }
}
