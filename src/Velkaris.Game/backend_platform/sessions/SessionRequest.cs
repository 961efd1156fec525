using System.Globalization;
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Sessions;

/// <summary>
/// A request of the sessions module: a POST whose path names the session and a user; its reply goes through the
/// envelope, an error raises the request's failure event, and a success is read by <see cref="OnSuccess"/>.
/// </summary>
public abstract class SessionRequest : BaseRequest
{
    private readonly string _failure;

    protected SessionRequest(string path, string failure, string? tag) : base(REQ_TYPE.HTTP_POST, path, tag) => _failure = failure;

    /// <summary>The path's placeholders, in order.</summary>
    protected abstract object?[] PathValues { get; }

    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, PathValues);

    public override bool ProcessResponse(string? text)
    {
        var reply = new BaseResponse(this);
        reply.Parse(text);
        if (reply.status == ResponseStatus.ERR)
        {
            Events.Sessions.RaiseEvent(_failure, [(TQException)reply, TAG]);
            return true;
        }
        OnSuccess(reply.raw_data);
        return true;
    }

    protected abstract void OnSuccess(JsonObject data);

    protected void AddFlag(string name, bool value) => AddField(name, value ? "1" : "0");

    protected void AddPrefixed(string prefix, IEnumerable<KeyValuePair<string, string>>? values)
    {
        foreach (var (key, value) in values ?? []) AddField(PostNotificationRequest.PrefixedField(prefix, key), value);
    }

    /// <summary>A score as decimal text: whole values without a decimal point (1500, not 1500.0).</summary>
    internal static string Number(double value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Turns every "play" user to "waiting" and the user equal to <paramref name="next"/> to "play".</summary>
    internal static void SwitchPlay(TQSession session, TQUser next)
    {
        foreach (var user in session.users.Keys.ToList())
        {
            if (session.users[user] == "play") session.users[user] = "waiting";
            if (user.Equals(next)) session.users[user] = "play";
        }
    }

    /// <summary>A user with no mode and no id, holding the attributes of an object {"attribs": {...}}.</summary>
    internal static TQUser UserFromAttribs(JsonNode? node, string what)
    {
        var user = new TQUser(null, null);
        user.update_attribs(TQJson.AsObject(node, what));
        return user;
    }
}
