using System.Globalization;
using System.Text.Json.Nodes;
using Velkaris.Game.Async_Multiplayer.Account;

namespace Velkaris.Game.Async_Multiplayer.Clans;

/// <summary>A member's departure: the base of leaving and being removed.</summary>
public abstract class QV_ClanActivityDeparture : QV_ClanActivityPayload
{
    public string reason = "";
    public string customData = "";
    public long clanDuration;
    public ClanRole role;

    /// <summary>
    /// Takes what a departure record's extra data says; the player's clan, when known, gives the member records and
    /// the clan's id and name.
    /// </summary>
    internal virtual void Fill(IReadOnlyDictionary<string, JsonNode?> extra, QV_Clan? clan)
    {
        customData = QV_ClanActivity.Text(extra, "customData");
        reason = QV_ClanActivity.Text(extra, "reason");
        if (QV_ClanActivity.Role(extra, "prev_role") is { } prev) role = prev;
        if (int.TryParse(QV_ClanActivity.Text(extra, "membership_duration"), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var duration)) clanDuration = duration;
        if (clan is not null && user is not null && (QV_ClanActivity.Text(extra, "clan_name") == clan.name || user.clanId.Length == 0))
        {
            user.clanId = clan.id;
            user.clanName = clan.name;
        }
    }

    internal static T? FromExtra<T>(IReadOnlyDictionary<string, JsonNode?>? extra) where T : QV_ClanActivityDeparture, new()
    {
        if (extra is null) return null;
        var payload = new T();
        payload.Fill(extra, QV_AsyncMultiplayer.Instance?.player?.clan);
        return payload;
    }

    public override void Clear()
    {
        base.Clear();
        reason = customData = "";
        clanDuration = 0;
        role = ClanRole.none;
    }
}
