using Velkaris.Game.Async_Multiplayer.Account;

namespace Velkaris.Game.Async_Multiplayer.Clans;

/// <summary>A member raised to a higher role, with who did it, as one entry of the clan's activity feed.</summary>
public sealed class QV_ClanActivityMemberPromoted : QV_ClanActivityRoleChange
{
    public QV_User? promotedByUser;

    public override QV_User? ChangedBy { get => promotedByUser; set => promotedByUser = value; }
}
