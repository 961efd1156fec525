using Velkaris.Game.Async_Multiplayer.Account;

namespace Velkaris.Game.Async_Multiplayer.Clans;

/// <summary>A member lowered to a lesser role, with who did it, as one entry of the clan's activity feed.</summary>
public sealed class QV_ClanActivityMemberDemoted : QV_ClanActivityRoleChange
{
    public QV_User? demotedByUser;

    public override QV_User? ChangedBy { get => demotedByUser; set => demotedByUser = value; }
}
