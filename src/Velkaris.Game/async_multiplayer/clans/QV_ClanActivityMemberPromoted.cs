using Velkaris.Game.Async_Multiplayer.Account;

namespace Velkaris.Game.Async_Multiplayer.Clans;

public sealed class QV_ClanActivityMemberPromoted : QV_ClanActivityRoleChange
{
    public QV_User? promotedByUser;

    public override QV_User? ChangedBy { get => promotedByUser; set => promotedByUser = value; }
}
