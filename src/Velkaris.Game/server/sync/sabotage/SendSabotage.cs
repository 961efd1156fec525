using Velkaris.Game.Server.Service_Calls;

namespace Velkaris.Game.Server.Sync.Sabotage;

/// <summary>Sends a packed sabotage to another player through the sabotage service.</summary>
public sealed class SendSabotage(string to, string envelope, Action<GenericDTO> success, Action<GenericDTO> failure)
    : GiftServiceCall(Sabotaging.Backend.Urls.SEND_SABOTAGE, Send(to, envelope), success, failure);
