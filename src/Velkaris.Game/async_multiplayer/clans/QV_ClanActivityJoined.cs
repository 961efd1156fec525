/*
 * Holds what one join entry carries beyond its subject user; Clear runs the base reset first, then
 * empties the texts, drops the accepting user and sets the role to none.
 */
using Velkaris.Game.Async_Multiplayer.Account;

namespace Velkaris.Game.Async_Multiplayer.Clans;

/// <summary>A member joined, with whoever accepted the join.</summary>
public sealed class QV_ClanActivityJoined : QV_ClanActivityPayload
{
    public QV_User? acceptedByUser;
    public string inviteId = "";
    public string customData = "";
    public ClanRole role;
    public string clanName = "";

    public override void Clear()
    {
        base.Clear();
        acceptedByUser = null;
        inviteId = customData = clanName = "";
        role = ClanRole.none;
    }
}
