namespace Velkaris.Game.Player.QV_DailyRewards;

/// <summary>What the daily reward service asks of the reward popup of the menus.</summary>
public interface IDailyRewardPopup
{
    bool IsCloseShown { get; }

    void OnReferesh();
}
