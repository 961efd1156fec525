using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Clans;

/// <summary>Raises the clan memberships updated or update-failed event.</summary>
public sealed class ClanUpdateMembershipsResponse(BaseRequest request, TQUser user, TQClan clan, IReadOnlyList<TQClanMembershipRequest>? accepted, IReadOnlyList<TQClanMembershipRequest>? rejected)
    : ClanResponse(request, "OnClanMembershipsUpdated", "OnClanMembershipUpdateFailed")
{
    public IReadOnlyList<TQClanMembershipRequest>? accepted = accepted;
    public IReadOnlyList<TQClanMembershipRequest>? rejected = rejected;

    protected override object?[] Read()
    {
        var failed = new List<TQClanMembershipRequest>();
        if (TQJson.Has(raw_data, "failed_requests"))
        {
            foreach (var node in TQJson.AsArray(raw_data["failed_requests"], "\"failed_requests\""))
            {
                var e = TQJson.AsObject(node, "a failed request");
                var id = GroupJson.ParseId(TQJson.Required(e, "request_id"), "\"request_id\"");
                var known = accepted?.FirstOrDefault(r => r.request_id == id) ?? rejected?.FirstOrDefault(r => r.request_id == id);
                // A copy: the caller's own lists stay as they were.
                var copy = known is null
                    ? new TQClanMembershipRequest()
                    : new TQClanMembershipRequest { request_id = known.request_id, user = known.user, expiry_time = known.expiry_time, extra_data = known.extra_data };
                copy.failed = true;
                if (TQJson.Has(e, "extra")) copy.extra_data = GroupJson.Map(e["extra"], "\"extra\"");
                failed.Add(copy);
            }
        }
        return [user, clan, failed];
    }
}
