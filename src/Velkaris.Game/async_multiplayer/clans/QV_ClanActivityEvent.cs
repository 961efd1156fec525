using Velkaris.Game.Async_Multiplayer.Account;

namespace Velkaris.Game.Async_Multiplayer.Clans;

/// <summary>A clan event's start or end as a member posted it.</summary>
public abstract class QV_ClanActivityEvent : QV_ClanActivityPayload
{
    public string customData = "";
    public string event_id = "";
    public string event_type = "";
    public string tag = "";
    public ClanRole role;

    public override void Clear()
    {
        base.Clear();
        customData = event_id = event_type = tag = "";
        role = ClanRole.none;
    }
}
