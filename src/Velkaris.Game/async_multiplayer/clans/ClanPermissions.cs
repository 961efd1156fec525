

namespace Velkaris.Game.Async_Multiplayer.Clans;

/// <summary>What a clan role may do; the names are the backend's permission texts.</summary>
public enum ClanPermissions
{
    none = 0,
    update_attribs = 1,
    invite = 2,
    inventory_credit = 3,
    inventory_debit = 4,
    dissolve_group = 5,
    initiate_event = 6,
    update_group_message = 7,
    demote = 8,
    promote = 9,
    kick = 10,
    donate = 11,
    ask_donate = 12,
    max = 13,
}
