/*
 * Carries one chat text and a role; Clear resets the base's user as well as both fields here.
 */
using Velkaris.Game.Async_Multiplayer.Account;

namespace Velkaris.Game.Async_Multiplayer.Clans;

/// <summary>A clan chat line.</summary>
public sealed class QV_ClanActivityMessage : QV_ClanActivityPayload
{
    public string message = "";
    public ClanRole role;

    public override void Clear()
    {
        base.Clear();
        message = "";
        role = ClanRole.none;
    }
}
