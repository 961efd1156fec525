using Velkaris.Game.Server.Service_Calls;

namespace Velkaris.Game.Server.Sync.Sabotage;

/// <summary>Accepts many messages: one "gift_ids" field per id, in list order (none for an empty list).</summary>
public sealed class ClearSabotages(IEnumerable<string> ids, Action<GenericDTO> success, Action<GenericDTO> failure)
    : GiftServiceCall(Sabotaging.Backend.Urls.CLEAR_SABOTAGES, new ServiceCallArguments().AddArgument("gift_ids", ids), success, failure);
