using Velkaris.Game.Async_Multiplayer.Account;

namespace Velkaris.Game.Async_Multiplayer.Clans;

/// <summary>A member's departure: the base of leaving and being removed.</summary>
public abstract class QV_ClanActivityDeparture : QV_ClanActivityPayload
{
    public string reason = "";
    public string customData = "";
    public long clanDuration;
    public ClanRole role;

    public override void Clear()
    {
        base.Clear();
        reason = customData = "";
        clanDuration = 0;
        role = ClanRole.none;
    }
}
