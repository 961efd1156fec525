using Velkaris.Game.Server.Service_Calls;

namespace Velkaris.Game.Server.Sync.Taunting;

/// <summary>Sends a packed taunt to another player through the taunt service.</summary>
public sealed class SendTaunt(string to, string envelope, Action<GenericDTO> success, Action<GenericDTO> failure)
    : GiftServiceCall(Taunts.Backend.Urls.SEND_TAUNT, Send(to, envelope), success, failure);
