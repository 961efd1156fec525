using Velkaris.Game.Hud.Results;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Missions;
using Velkaris.Game.Static_Data.Rewards;
using Velkaris.Game.Store.Rewards;

namespace Velkaris.Game.Menus.Rewards;

/// <summary>
/// The campaign screens' plain reward list: one line naming the items and amounts a win of the mission pays
/// ("Cash 500   XP 120"). Stands in wherever no richer reward list is given.
/// </summary>
public class MissionRewardLine : Behaviour, IMissionRewardView, IRewardCellView
{
    public TextGraphic? Label;

    public string Shown => Label?.Text ?? "";

    public void OnClear()
    {
        if (Label) Label!.Text = "";
    }

    public void OnPopulateRewardFromMilitaryMissionSelect(MissionStaticData mission) => Show(WinReward(mission));

    public void OnPopulateRewardFromZombieMissionSelect(MissionStaticData mission) => Show(WinReward(mission));

    // What a win pays now: a mission won before pays the replay reward, not the first win's again.
    private static RewardStaticData? WinReward(MissionStaticData? mission) =>
        mission?.RewardForAWin(PersistentDataManager.GetMissionStatusData(mission)?.IsCompleted() ?? false);

    public void OnChangePivot()
    {
    }

    public void OnInit(RewardItem item)
    {
        if (Label && item is not null) Label!.Text = Describe(item);
    }

    private void Show(RewardStaticData? reward)
    {
        if (!Label) return;
        if (reward is null)
        {
            Label!.Text = "";
            return;
        }
        var parts = reward.RewardItemList.Where(static i => i is not null).Select(Describe).ToList();
        Label!.Text = string.Join("   ", parts);
    }

    // The item's shown name ("Cash"), not its key ("Standard"); a name the tables lack falls back to the key.
    private static string Describe(RewardItem item)
    {
        var name = DailyRewardPictures.Name(item);
        if (string.IsNullOrEmpty(name) || name.StartsWith(']')) name = string.IsNullOrEmpty(item._itemName) ? item.type.ToString() : item._itemName;
        // Written as the results will write what the win paid.
        return name + " " + RewardCell.Amount(item.type, item.quantity);
    }
}
