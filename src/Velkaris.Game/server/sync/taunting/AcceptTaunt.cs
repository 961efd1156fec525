using Velkaris.Game.Server.Service_Calls;

namespace Velkaris.Game.Server.Sync.Taunting;

/// <summary>Tells the taunt service that a taunt was read.</summary>
public sealed class AcceptTaunt(string tauntId, Action<GenericDTO> success, Action<GenericDTO> failure)
    : GiftServiceCall(Taunts.Backend.Urls.ACCEPT_TAUNT, Accept(tauntId), success, failure);
