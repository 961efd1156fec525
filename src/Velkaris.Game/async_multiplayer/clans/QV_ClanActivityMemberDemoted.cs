using Velkaris.Game.Async_Multiplayer.Account;

namespace Velkaris.Game.Async_Multiplayer.Clans;

public sealed class QV_ClanActivityMemberDemoted : QV_ClanActivityRoleChange
{
    public QV_User? demotedByUser;

    public override QV_User? ChangedBy { get => demotedByUser; set => demotedByUser = value; }
}
