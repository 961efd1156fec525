using Velkaris.Game.Player;

namespace Velkaris.Game.Ui.Framework;

/// <summary>What the screen framework reads of the player record and its managers.</summary>
[Seam]
public interface IScreenPlayer
{
    /// <summary>The game mode selected in the player record.</summary>
    GameMode CurrentGameMode { get; }

    /// <summary>The current login was started from realtime PVP.</summary>
    bool IsLoginStartedFromPvp { get; }

    /// <summary>Clears the player-data manager's open-popup marker (whenever a popup closes).</summary>
    void ClearOpenPopupMarker();

    /// <summary>Shows the short "k_POP_BACK_INACTIVE" toast the back key gives while it may not act.</summary>
    void ShowBackKeyToast();

    /// <summary>Whether the drone of that key is damaged enough for the repair popup; false for a drone without repair data.</summary>
    bool CanShowRodezRepairPopup(string? rodezKey);

    /// <summary>The player's facts a wall post shows: rank index, displayed name, completed achievements, current mission key.</summary>
    PlayerPostFacts GetPlayerPostFacts();
}
