using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Clans;

/// <summary>Accepts and rejects pending requests to join a clan, giving the accepted a role.</summary>
public sealed class ClanUpdateMembershipsRequest(TQUser user, TQClan clan, string? accepted_role, IReadOnlyList<TQClanMembershipRequest>? accepted, IReadOnlyList<TQClanMembershipRequest>? rejected, string? tag)
    : ClanRequest(REQ_TYPE.HTTP_POST, "groups/clan/{0}/membership/requests", tag)
{
    public TQUser user = user;
    public TQClan clan = clan;
    public string? accepted_role = accepted_role;
    public IReadOnlyList<TQClanMembershipRequest>? accepted = accepted;
    public IReadOnlyList<TQClanMembershipRequest>? rejected = rejected;

    protected override void populate_fields()
    {
        AddUser(user);
        var answers = new JsonArray();
        if (accepted is { Count: > 0 }) answers.Add(Answer(true, accepted));
        if (rejected is { Count: > 0 }) answers.Add(Answer(false, rejected));
        AddField("requests", answers.ToJsonString());
        if (!string.IsNullOrEmpty(accepted_role)) AddField("role", accepted_role);
    }

    private static JsonObject Answer(bool accept, IReadOnlyList<TQClanMembershipRequest> requests) => new()
    {
        ["accept"] = accept,
        ["request_ids"] = new JsonArray([.. requests.Select(r => (JsonNode)JsonValue.Create(r.IdToString))]),
    };

    public override string GetURL() => Path(clan.IdToString());

    protected override BaseResponse NewResponse() => new ClanUpdateMembershipsResponse(this, user, clan, accepted, rejected);
}
