/*
 * Holds the league segment that LeagueJoinResponse reads from a join reply. The update method
 * fills the plain values and then calls update_members, which first settles what kind of members
 * the segment has and then builds one object for each element.
 */
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.Groups;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Competition;

/// <summary>The bracket a join placed the member in, with the members competing in it.</summary>
public sealed class TQLeagueSegmentInfo
{
    public Guid segment_id = Guid.Empty;
    public readonly string event_type = "league";
    public string? event_id;
    public string? segment_hint;
    public bool is_full;
    public DateTime created_at;
    public string? target;
    /// <summary>
    /// Null when the reply names a type other than the two mapped in update_members.
    /// </summary>
    public TQLeagueMemberType? member_type;
    public List<object?> members = [];

    public void update(JsonObject segment_info)
    {
        segment_id = WireRead.Guid(TQJson.Required(segment_info, "segment_id"), "\"segment_id\"");
        event_id = WireRead.TextOrNull(segment_info, "evt_id");
        segment_hint = WireRead.TextOrNull(segment_info, "segment_hint");
        is_full = WireRead.Bool(segment_info, "is_full");
        created_at = WireRead.ExactDate(TQJson.Required(segment_info, "created_at"), "\"created_at\"");
        update_members(segment_info);
    }

    public void update_members(JsonObject segment_info)
    {
        // Must be settled before the loop, which picks the class to build by it. The match is
        // exact, so "groups:faction" gives null.
        member_type = WireRead.Text(segment_info, "member_type") switch
        {
            "groups:clan" => TQLeagueMemberType.CLAN,
            "user" => TQLeagueMemberType.USER,
            _ => null,
        };
        // A new list replaces the old one, so a list taken from an earlier update keeps its
        // contents.
        members = [];
        foreach (var element in WireRead.Array(segment_info, "members"))
        {
            switch (member_type)
            {
                case TQLeagueMemberType.CLAN:
                    var clan = new TQClan();
                    clan.update(TQJson.AsObject(element, "a member clan"));
                    members.Add(clan);
                    break;
                case TQLeagueMemberType.USER:
                    var user = new TQUser(null, null);
                    user.update(TQJson.AsObject(element, "a member user"));
                    members.Add(user);
                    break;
                default:
                    // An unknown type still adds one null for each element, so three members give
                    // three nulls and the count stays right; readers must expect null entries.
                    members.Add(null);
                    break;
            }
        }
    }
}
