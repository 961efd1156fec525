using Velkaris.Game.Server.Service_Calls;

namespace Velkaris.Game.Server.Sync.Sabotage;

/// <summary>Asks the sabotage service for the sabotages waiting for the player.</summary>
public sealed class GetSabotages(Action<GenericDTO> success, Action<GenericDTO> failure)
    : GiftServiceCall(Sabotaging.Backend.Urls.GET_SABOTAGES, new ServiceCallArguments(), success, failure);
