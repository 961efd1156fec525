using Velkaris.Game.Server.Service_Calls;

namespace Velkaris.Game.Server.Sync.Taunting;

/// <summary>Asks the taunt service for the taunts waiting for the player.</summary>
public sealed class GetTaunts(Action<GenericDTO> success, Action<GenericDTO> failure)
    : GiftServiceCall(Taunts.Backend.Urls.GET_TAUNTS, new ServiceCallArguments(), success, failure);
