using System.Globalization;
using System.Text.Json;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Sessions;

/// <summary>An invitation of people, each named by a map (usually "mode" and "id"), sent as one JSON list.</summary>
public sealed class InviteUsersRequest : BaseRequest
{
    public InviteUsersRequest(TQUser inviter, List<Dictionary<string, string>> invitees, string? tag) : base(REQ_TYPE.HTTP_POST, "invites/{0}/{1}/send", tag)
    {
        this.inviter = inviter;
        this.invitees = invitees;
        AddField("to", JsonSerializer.Serialize(invitees));
    }

    public TQUser inviter;
    public List<Dictionary<string, string>> invitees;

    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, inviter.mode, inviter.id);

    public override bool ProcessResponse(string? text)
    {
        var reply = new InviteUsersResponse(this);
        reply.Parse(text);
        if (reply.status == ResponseStatus.ERR)
        {
            Events.Invites.RaiseEvent("OnInviteUsersFailed", [(TQException)reply, TAG]);
            return true;
        }
        var lists = new[] { "new_invites", "already_invited", "existing_users" }.Select(reply.People).ToArray();
        Events.Invites.RaiseEvent("OnInviteUsersSuccess", [lists[0], lists[1], lists[2], TAG]);
        return true;
    }
}

public sealed class InviteUsersResponse(InviteUsersRequest request) : BaseResponse(request)
{
    public TQUser inviter = request.inviter;
    public List<Dictionary<string, string>> invitees = request.invitees;

    /// <summary>The people listed under <paramref name="key"/>, each kept as its "mode" and "id" only; an absent key gives none.</summary>
    internal List<Dictionary<string, string>> People(string key)
    {
        var people = new List<Dictionary<string, string>>();
        if (!raw_data.ContainsKey(key)) return people;
        foreach (var entry in TQJson.AsArray(raw_data[key], $"\"{key}\""))
        {
            var person = TQJson.AsObject(entry, $"an entry of \"{key}\"");
            people.Add(new Dictionary<string, string>(StringComparer.Ordinal)
            {
                ["mode"] = TQJson.AsString(TQJson.Required(person, "mode"), "\"mode\""),
                ["id"] = TQJson.AsString(TQJson.Required(person, "id"), "\"id\""),
            });
        }
        return people;
    }
}

/// <summary>Reports a received invite by its tracking code once the invited person has an account.</summary>
public sealed class InviteTrackRequest : BaseRequest
{
    public InviteTrackRequest(TQUser user, string tracking_code, string? tag) : base(REQ_TYPE.HTTP_GET, "invites/trackback/{0}", tag)
    {
        this.user = user;
        this.tracking_code = tracking_code;
        AddField("mode", user.mode ?? "");
        AddField("id", user.id ?? "");
    }

    public TQUser user;
    public string tracking_code;

    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, tracking_code);

    public override bool ProcessResponse(string? text)
    {
        var reply = new InviteTrackResponse(this);
        reply.Parse(text);
        if (reply.status == ResponseStatus.ERR) Events.Invites.RaiseEvent("OnInviteTrackbackFailed", [(TQException)reply, TAG]);
        else Events.Invites.RaiseEvent("OnInviteTrackbackSuccess", [user, tracking_code, TAG]);
        return true;
    }
}

public sealed class InviteTrackResponse(InviteTrackRequest request) : BaseResponse(request)
{
    public TQUser user = request.user;
    public string tracking_code = request.tracking_code;
}
