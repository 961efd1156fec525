using Velkaris.Game.Async_Multiplayer.Account;

namespace Velkaris.Game.Async_Multiplayer.Clans;

/// <summary>A posted text with a tag: the base of broadcasts, custom messages and info updates.</summary>
public abstract class QV_ClanActivityTaggedMessage : QV_ClanActivityPayload
{
    public string message = "";
    public string tag = "";
    public ClanRole role;

    public override void Clear()
    {
        base.Clear();
        message = tag = "";
        role = ClanRole.none;
    }
}
