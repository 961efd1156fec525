using Velkaris.Game.Async_Multiplayer.Account;

namespace Velkaris.Game.Async_Multiplayer.Clans;

/// <summary>The clan passed to a new owner (<see cref="QV_ClanActivityPayload.user"/>) from the old one.</summary>
public sealed class QV_ClanActivityOwnershipTransfer : QV_ClanActivityPayload
{
    public QV_User? oldOwner;
    public string customData = "";
    public bool bIsForced;

    public override void Clear()
    {
        base.Clear();
        oldOwner = null;
        customData = "";
        bIsForced = false;
    }
}
