using Velkaris.Game.Async_Multiplayer.Account;

namespace Velkaris.Game.Async_Multiplayer.Clans;

/// <summary>A member removed by another.</summary>
public sealed class QV_ClanActivityKicked : QV_ClanActivityDeparture
{
    public QV_User? kickedByUser;

    public override void Clear()
    {
        base.Clear();
        kickedByUser = null;
    }
}
