using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Mission.Drone;

/// <summary>
/// What the drone's revive does around the mission: the confirmation popup and the server save after a revive. The
/// mission's own <see cref="RevivePrompt"/> does both; a test puts its own in place with
/// <see cref="RodezReviveServices.Use(IRevivePrompt)"/>.
/// </summary>
public interface IRevivePrompt
{
    /// <summary>Sets up the confirmation popup and opens it.</summary>
    void OfferRevive(PurchaseConfirmation offer);

    /// <summary>Saves the game on the server after a revive.</summary>
    void SaveOnServer();
}
