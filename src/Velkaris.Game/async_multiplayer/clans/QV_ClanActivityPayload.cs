using Velkaris.Game.Async_Multiplayer.Account;

namespace Velkaris.Game.Async_Multiplayer.Clans;

/// <summary>
/// The typed payload of a feed item other than an item request: who it is about, what the record said and the roles
/// it names. One class serves every kind; which fields a kind fills is the feed's parse.
/// </summary>
public sealed class QV_ClanActivityPayload
{
    public QV_ClanActivity? activityRef;
    public QV_User? user;

    /// <summary>The other party: who accepted a join, removed, promoted or demoted a member, or the previous owner.</summary>
    public QV_User? actor;
    public string message = "";
    public string customData = "";
    public string tag = "";
    public string inviteId = "";
    public string clanName = "";
    public string reason = "";
    public string event_id = "";
    public string event_type = "";
    public long clanDuration;
    public bool bIsForced;
    public ClanRole role;
    public ClanRole prevRole;

    public QV_ClanActivity? Activity => activityRef;

    public void Clear()
    {
        user = null;
        actor = null;
        message = customData = tag = inviteId = clanName = reason = event_id = event_type = "";
        clanDuration = 0;
        bIsForced = false;
        role = prevRole = ClanRole.none;
    }
}
