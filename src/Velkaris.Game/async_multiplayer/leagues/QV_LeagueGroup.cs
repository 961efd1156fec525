using Velkaris.Game.Backend_Platform.Competition;
using Velkaris.Game.Backend_Platform.Groups;
using Velkaris.Game.Backend_Platform.User;
using Velkaris.Game.Async_Multiplayer.Account;
using Velkaris.Game.Async_Multiplayer.Clans;

namespace Velkaris.Game.Async_Multiplayer.Leagues;

/// <summary>
/// The group (segment) of a league the player, or the player's clan, was placed in on joining: its id, league, and
/// members in the platform's order.
/// </summary>
public sealed class QV_LeagueGroup
{
    /// <summary>The segment id in its hyphenated lower-case form (36 characters).</summary>
    public string id { get; set; } = "";
    public string leagueId { get; set; } = "";
    public bool bIsFull { get; set; }
    public bool bIsUserBased { get; set; }
    public bool bIsClanBased { get; set; }
    public DateTime createdAt { get; set; }

    /// <summary>The clans of a clan-based group, in the platform's order.</summary>
    public List<QV_Clan>? clanList { get; set; } = [];
    public List<QV_User>? userList { get; set; } = [];

    public static QV_LeagueGroup? Create(TQLeagueSegmentInfo? segment)
    {
        if (segment is null) return null;
        var g = new QV_LeagueGroup();
        g.CopyFrom(segment);
        return g;
    }

    public int Count => (bIsUserBased ? userList?.Count : clanList?.Count) ?? 0;

    public void CopyFrom(TQLeagueSegmentInfo? segment)
    {
        if (segment is null) return;
        id = segment.segment_id.ToString("D");
        leagueId = segment.event_id ?? "";
        bIsFull = segment.is_full;
        createdAt = segment.created_at;
        if (segment.members is null) return;
        (clanList ??= []).Clear();
        (userList ??= []).Clear();
        // The member type turns its flag on; a refresh of another type leaves the earlier flag as it was.
        var clans = segment.member_type == TQLeagueMemberType.CLAN;
        var users = !clans && segment.member_type == TQLeagueMemberType.USER;
        if (clans) bIsClanBased = true;
        else if (users) bIsUserBased = true;
        foreach (var member in segment.members)
        {
            if (clans && member is TQClan clan && clan.IdToString().Length > 0 && QV_Clan.Create(clan) is { } c) clanList.Add(c);
            else if (users && member is TQUser user && !string.IsNullOrEmpty(user.attribs.GetValueOrDefault("username"))
                     && QV_User.Create(user) is { } u) userList.Add(u);
        }
    }

    public void Clear()
    {
        clanList?.Clear();
        clanList = null;
        userList?.Clear();
        userList = null;
    }
}
