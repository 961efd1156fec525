using System.Text.Json.Nodes;
using Velkaris.Game.Async_Multiplayer.Account;

namespace Velkaris.Game.Async_Multiplayer.Clans;

/// <summary>A member removed by another.</summary>
public sealed class QV_ClanActivityKicked : QV_ClanActivityDeparture
{
    public QV_User? kickedByUser;

    /// <summary>A removal read from a record's extra data alone, with no feed item behind it; null without data.</summary>
    public static QV_ClanActivityKicked? Create(IReadOnlyDictionary<string, JsonNode?>? extra) => FromExtra<QV_ClanActivityKicked>(extra);

    internal override void Fill(IReadOnlyDictionary<string, JsonNode?> extra, QV_Clan? clan)
    {
        base.Fill(extra, clan);
        if (QV_ClanActivity.IdOf(extra, "initiator") is not { } kicker) return;
        kickedByUser = clan?.GetMember(kicker) ?? new QV_User { userName = kicker };
        kickedByUser.clanId = user?.clanId ?? "";
        kickedByUser.clanName = user?.clanName ?? "";
        if (QV_ClanActivity.Role(extra, "initiator_role") is { } kr) kickedByUser.clanRole = kr;
    }

    public override void Clear()
    {
        base.Clear();
        kickedByUser = null;
    }
}
