using Velkaris.Game.Async_Multiplayer.Account;

namespace Velkaris.Game.Async_Multiplayer.Clans;

/// <summary>A member's role changed by another: the base of promotions and demotions.</summary>
public abstract class QV_ClanActivityRoleChange : QV_ClanActivityPayload
{
    public string customData = "";
    public ClanRole prevRole;
    public ClanRole role;

    /// <summary>Who changed the role.</summary>
    public abstract QV_User? ChangedBy { get; set; }

    public override void Clear()
    {
        base.Clear();
        ChangedBy = null;
        customData = "";
        prevRole = role = ClanRole.none;
    }
}
