/*
 * Turns each entry of "membership_requests" into a record with its id, user, optional scores and
 * expiry time, and returns the list with the clan; the asking user is kept on the response but is
 * not an event argument.
 */
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Clans;

/// <summary>Reads a clan's pending membership requests and raises the retrieved or listing-failed event.</summary>
public sealed class ClanListMembershipsResponse(BaseRequest request, TQUser user, TQClan clan)
    : ClanResponse(request, "OnClanMembershipRequestsRetrieved", "OnClanMembershipReqListingFailed")
{
    public TQUser user = user;

    protected override object?[] Read()
    {
        var requests = new List<TQClanMembershipRequest>();
        foreach (var node in List("membership_requests"))
        {
            var e = TQJson.AsObject(node, "a membership request");
            // The request id and the user are required, so one entry lacking either stops the read
            // of the whole list.
            var request = new TQClanMembershipRequest { request_id = GroupJson.ParseId(TQJson.Required(e, "request_id"), "\"request_id\"") };
            var userData = TQJson.AsObject(TQJson.Required(e, "user"), "the request's \"user\"");
            request.user = AttribUser(userData);
            if (TQJson.Has(userData, "profile_scores"))
            {
                // The scores object is created for this user first and then filled from the reply;
                // without "profile_scores" the user is left as AttribUser made it.
                request.user.profile_scores = new TQProfileScores(request.user);
                request.user.profile_scores.set(userData["profile_scores"]);
            }
            request.expiry_time = GroupJson.OptionalTime(e, "expiry_time");
            requests.Add(request);
        }
        return [clan, requests];
    }
}
