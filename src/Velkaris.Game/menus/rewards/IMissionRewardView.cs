using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Menus.Rewards;

/// <summary>The reward list beside a campaign map: filled for the selected mission, cleared, re-pivoted once laid out.</summary>
public interface IMissionRewardView
{
    void OnClear();

    void OnPopulateRewardFromMilitaryMissionSelect(MissionStaticData mission);

    void OnPopulateRewardFromZombieMissionSelect(MissionStaticData mission);

    void OnChangePivot();
}
