using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Player;

/// <summary>The player record's part of the screen framework's services: the mode, the login's origin, the popup marker, repairs and what a wall post says.</summary>
public sealed class PlayerScreenServices : IScreenPlayer
{
    public GameMode CurrentGameMode => PersistentDataManager.gameMode;

    public bool IsLoginStartedFromPvp => PersistentDataManager.isLoginStartedFromPVP;

    public void ClearOpenPopupMarker() => PersistentDataManager.PopUpObj = null;

    public void ShowBackKeyToast() => PersistentDataManager.ShowToastMethod();

    public bool CanShowRodezRepairPopup(string? rodezKey) => Repair.RodezRepairController.Instance?.CanShowReapirPopup(rodezKey) ?? false;

    /// <summary>The rank, the displayed name, the completed achievements and the current story mission; empty facts without a record.</summary>
    public PlayerPostFacts GetPlayerPostFacts()
    {
        if (PersistentDataManager.PlayerData is null) return new(0, null, 0, null);
        return new(PersistentDataManager.GetPlayerRank(), PersistentDataManager.GetDisplayedName(),
            PersistentDataManager.GetCompletedAchievements()?.Count ?? 0, PersistentDataManager.GetCurrentMissionStaticData()?.pk);
    }
}
