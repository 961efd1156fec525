using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Menus.Campaigns;

/// <summary>The menus' popups and tutorial state the campaign screens use (a test records them instead of opening them).</summary>
public interface ICampaignPopups
{
    /// <summary>Opens the mission-unlock popup for a mission; when it closes it raises the next-mission selection with the mission's key.</summary>
    void ShowMissionUnlocked(MissionStaticData mission);

    /// <summary>Opens the challenge-skip popup for a challenge; it raises the confirm or cancel event.</summary>
    void ShowChallengeSkip(MissionChallangeReward challenge);

    /// <summary>Opens the go-to-store popup: the player lacks <paramref name="amount"/> of a currency.</summary>
    void CreateGoToStore(CurrencyManagerScript.CurrencyType currency, int amount);

    /// <summary>Whether the menu tutorial has finished its training step (no tutorial: finished).</summary>
    bool IsTrainingComplete { get; }

    /// <summary>Whether the menu tutorial stands at its Living Hell step.</summary>
    bool IsTutorialAtLivingHell { get; }
}
